/*
 * Judges the picture cell of one choice by parsing it with ButtonDecoration and then applying the
 * rules of the kind that comes out. Check branches on that kind: dice and image decorations hand
 * their picture part to Picture, while a money counter is judged by its text and number alone.
 * Results reach the caller only as errors or warnings recorded through the context against the
 * cell.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Story;

namespace Duskwater.Cli.Lint;

/// <summary>The _image cell: a money counter, the star price, a dice picture or an image, tested in that order.</summary>
public static class DecorationCheck
{
    public static void Check(StoryContext ctx, StoryRow row, int n)
    {
        var column = "selection" + n + "_image";
        var text = row[column];
        if (string.IsNullOrWhiteSpace(text)) return;
        var d = ButtonDecoration.Parse(text);
        switch (d.What)
        {
            case ButtonDecoration.Kind.Money:
                // These tests form a chain, so only the first failure is reported: money alone
                // gives the empty-counter error, money|abc the whole-number warning, and money|5
                // passes.
                if (!text.StartsWith("money", StringComparison.Ordinal))
                    ctx.Warn(row, column, "decoration", LintText.Quote(text) + " contains 'money', so it is shown as a money counter and not as a picture; rename the picture");
                else if (!text.Contains('|'))
                    ctx.Error(row, column, "decoration", LintText.Quote(text) + " shows an empty counter; write money|N with the price");
                else if (!TextNumber.TryInt(d.Number, out _))
                    ctx.Warn(row, column, "decoration", LintText.Quote(text) + " shows " + LintText.Quote(d.Number) + " on the counter; write money|N with a whole number");
                break;
            case ButtonDecoration.Kind.Star:
                break;
            case ButtonDecoration.Kind.DiceRoll or ButtonDecoration.Kind.DiceNeed:
                // A picture finding does not stop the number test below, so one cell can yield
                // both.
                Picture(ctx, row, column, text, d.Picture);
                // Only a need is counted in '_' fields; a roll goes straight to the number test.
                // PICTURE_x_3 splits into three fields, so its number is judged next.
                if (d.What == ButtonDecoration.Kind.DiceNeed && text.Split('_').Length < 3)
                    ctx.Error(row, column, "decoration", LintText.Quote(text) + " has no third '_' field, so no number picture is shown; write PICTURE_x_N");
                else if (!TextNumber.TryInt(d.Number, out var number) || number < 0)
                    ctx.Warn(row, column, "decoration", LintText.Quote(text) + " asks for the number picture " + LintText.Quote(d.Number) + ", which is not a whole number; write a number of 0 or more");
                break;
            case ButtonDecoration.Kind.Image:
                Picture(ctx, row, column, text, d.Picture);
                break;
            default:
                ctx.Error(row, column, "decoration", LintText.Quote(text) + " is not a decoration, so nothing is shown; write money|N, star, PICTURE|N (a roll), PICTURE_x_N (a need) or a picture path with '/'");
                break;
        }
    }

    /// <summary>
    /// An empty path is caught first to get its own advice. Any other path is judged with the Icon/
    /// prefix added, but the message quotes it without the prefix, as the writer knows it.
    /// </summary>
    private static void Picture(StoryContext ctx, StoryRow row, string column, string text, string path)
    {
        // The button's picture widgets look pictures up under the icon folder.
        if (path.Length == 0) ctx.Error(row, column, "decoration", LintText.Quote(text) + " names no picture before its number; write the picture path first");
        else if (PicturePath.Problem("Icon/" + path) is { } problem) ctx.Error(row, column, "picture-path", "picture " + LintText.Quote(path) + " " + problem);
    }
}
