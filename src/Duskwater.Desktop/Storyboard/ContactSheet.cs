/*
 * Turns a finished storyboard report into one HTML page, returned as a string; saving it is left
 * to the caller. Write passes a single StringBuilder through the private helpers, and each appends
 * its piece at the end, so the order of the calls is the order of the page. After the summary
 * table it walks the story's scenes, giving a captured one to Card and any other to Missing. Both
 * use the scene's key as the section's id, which is what the links in the summary, choices and
 * routes jump to. Story text and keys are escaped as they are appended, so a new piece of output
 * must escape its own.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.RegularExpressions;
using Duskwater.Desktop.Storyboard.Checks;
using Duskwater.Game.Host;
using Duskwater.Game.Story;

namespace Duskwater.Desktop.Storyboard;

/// <summary>
/// The storyboard's one page: every scene of the story in the table's order, as a card with its
/// picture, key, text, look, choices, the route that reached it and what the checks found; the
/// scenes never reached as cards without a picture, saying why where that is known. Plain HTML and
/// CSS, no scripts, so it opens anywhere and prints.
/// </summary>
public static partial class ContactSheet
{
    /// <summary>How many scenes before a card's own the route shows; the whole route folds out below.</summary>
    private const int RouteTail = 6;

    /// <summary>
    /// The loop follows the story's scenes and only looks captures up by key, so a capture whose
    /// key is not in the story would get no card, though the summary still counts it.
    /// </summary>
    public static string Write(StoryboardReport report)
    {
        var b = new StringBuilder();
        b.Append("<!DOCTYPE html>\n<html lang=\"ko\">\n<head>\n<meta charset=\"utf-8\">\n<title>Duskwater storyboard</title>\n<style>\n").Append(Style).Append("</style>\n</head>\n<body>\n");
        Summary(b, report);
        b.Append("<main class=\"sheet\">\n");
        foreach (var scene in report.Story.All)
        {
            // A scene without a known reason yields null here, and Missing then puts in its own
            // wording.
            if (report.Captures.TryGetValue(scene.Key, out var capture)) Card(b, capture, report.FindingsOf(scene.Key));
            else Missing(b, scene, report.Unreached.GetValueOrDefault(scene.Key));
        }
        b.Append("</main>\n</body>\n</html>\n");
        return b.ToString();
    }

    /// <summary>
    /// Findings are matched to a table row by the check's name, so a finding whose name is missing
    /// from the report's checks shows on its card but is not counted here.
    /// </summary>
    private static void Summary(StringBuilder b, StoryboardReport r)
    {
        var inv = CultureInfo.InvariantCulture;
        b.Append("<header>\n<h1>Duskwater storyboard</h1>\n<p class=\"facts\">")
            .Append(inv, $"{r.Captures.Count} of {r.Story.All.Count} scenes captured from {r.Routes.RunsPlayed} random runs (seed {r.Seed})");
        if (r.Unreached.Count > 0)
            b.Append(inv, $"; {r.Unreached.Count} never reached: ").AppendJoin(", ", r.Unreached.Keys.Select(k => "<a href=\"#" + Attr(k) + "\">" + Html(k) + "</a>"));
        b.Append(".</p>\n<table class=\"counts\">\n<tr><th>check</th><th>what it looks for</th><th>errors</th><th>warnings</th><th>scenes</th></tr>\n");
        foreach (var (check, description) in r.Checks)
        {
            var of = r.Findings.Where(f => f.Check == check).ToList();
            // Whatever is not an error counts as a warning: five findings with two errors give
            // three warnings. A third level would land among the warnings unless this changes.
            var errors = of.Count(f => f.Level == FindingLevel.Error);
            var warnings = of.Count - errors;
            // A scene with several findings of one check is listed once, so this count can be
            // lower than errors plus warnings. The cell links the first 12 scenes; with 15 it ends
            // in "… 15 in all".
            var scenes = of.Select(f => f.SceneKey).Distinct().ToList();
            b.Append("<tr><td>").Append(Html(check)).Append("</td><td>").Append(Html(description)).Append("</td><td class=\"").Append(errors > 0 ? "error" : "ok").Append("\">").Append(errors)
                .Append("</td><td class=\"").Append(warnings > 0 ? "warning" : "ok").Append("\">").Append(warnings).Append("</td><td>")
                .AppendJoin(" ", scenes.Take(12).Select(k => "<a href=\"#" + Attr(k) + "\">" + Html(k) + "</a>"))
                .Append(scenes.Count > 12 ? " … " + scenes.Count.ToString(inv) + " in all" : "").Append("</td></tr>\n");
        }
        b.Append("</table>\n");
        if (r.Problems.Count > 0)
            b.Append("<p class=\"stuck\">Problems: ").AppendJoin("; ", r.Problems.Select(Html)).Append("</p>\n");
        b.Append("</header>\n");
    }

    private static void Card(StringBuilder b, SceneCapture c, IReadOnlyList<Finding> findings)
    {
        var s = c.Scene;
        // One error outranks any number of warnings. The leading space matters, because the result
        // is appended straight after "card" to make a second class name.
        var level = findings.Any(f => f.Level == FindingLevel.Error) ? " has-error" : findings.Count > 0 ? " has-warning" : "";
        b.Append("<section class=\"card").Append(level).Append("\" id=\"").Append(Attr(s.Key)).Append("\">\n");
        b.Append("<div class=\"shots\">");
        Thumb(b, c.Shot, s.Key);
        if (c.RollShot != null) Thumb(b, c.RollShot, s.Key + " roll");
        b.Append("</div>\n<div class=\"about\">\n");
        Heading(b, s);
        // The capture's own text is preferred, since it is what the screen showed; when that is
        // empty, the scene's table text is converted instead.
        b.Append("<p class=\"text\">").Append(Readable(c.ShownText.Length > 0 ? c.ShownText : DialogText.Convert(s.Contents))).Append("</p>\n");
        Choices(b, s, c.Buttons);
        Look(b, s);
        Route(b, c);
        if (findings.Count > 0)
        {
            b.Append("<ul class=\"findings\">\n");
            foreach (var f in findings)
                b.Append("<li class=\"").Append(f.Level == FindingLevel.Error ? "error" : "warning").Append("\"><b>").Append(Html(f.Check)).Append("</b> ").Append(Html(f.Message)).Append("</li>\n");
            b.Append("</ul>\n");
        }
        b.Append("</div>\n</section>\n");
    }

    /// <summary>
    /// Uses the same id scheme as a captured card, so links to an unreached scene still land
    /// somewhere. Passing null for the buttons tells Choices that there is no screen to compare
    /// with, and so no choice is dimmed.
    /// </summary>
    private static void Missing(StringBuilder b, StoryScene s, string? reason)
    {
        b.Append("<section class=\"card missing\" id=\"").Append(Attr(s.Key)).Append("\">\n<div class=\"shots\"><div class=\"none\">not reached</div></div>\n<div class=\"about\">\n");
        Heading(b, s);
        b.Append("<p class=\"text\">").Append(Readable(DialogText.Convert(s.Contents))).Append("</p>\n");
        Choices(b, s, null);
        Look(b, s);
        b.Append("<p class=\"reason\"><b>Not reached:</b> ").Append(Html(reason ?? "random play never showed it")).Append("</p>\n</div>\n</section>\n");
    }

    /// <summary>
    /// Shows the thumbnail and links to the full shot. The style sheet fixes the displayed size at
    /// 135 by 240, which overrides the width and height attributes, so a new thumbnail size must be
    /// changed there too.
    /// </summary>
    private static void Thumb(StringBuilder b, string shot, string alt) =>
        b.Append("<a href=\"").Append(Attr(shot)).Append("\"><img loading=\"lazy\" src=\"").Append(Attr(ShotDeveloper.ThumbOf(shot))).Append("\" width=\"")
            .Append(ShotDeveloper.ThumbWidth).Append("\" height=\"").Append(ShotDeveloper.ThumbHeight).Append("\" alt=\"").Append(Attr(alt)).Append("\"></a>");

    private static void Heading(StringBuilder b, StoryScene s) =>
        b.Append("<h2><a href=\"#").Append(Attr(s.Key)).Append("\">").Append(Html(s.Key)).Append("</a> <span class=\"mode\">").Append(Html(ModeText(s.Mode))).Append("</span></h2>\n");

    /// <summary>"B · location: house_inside", "a · travel"; what a mode letter asks of the panels.</summary>
    public static string ModeText(string mode)
    {
        // Only the first character decides the wording, while the whole mode is printed. The empty
        // case must come first, or reading that character would throw.
        if (mode.Length == 0) return "no mode: panels unchanged";
        var c = mode[0];
        if (char.IsAsciiLetterUpper(c)) return mode + " · location: " + ScenePresenter.LocationStateFor(c.ToString());
        return char.IsAsciiLetterLower(c) ? mode + " · travel" : mode;
    }

    private static void Choices(StringBuilder b, StoryScene s, IReadOnlyList<(string Label, bool Pressable)>? shown)
    {
        if (s.Choices.Count == 0) return;
        b.Append("<ol class=\"choices\">\n");
        foreach (var choice in s.Choices)
        {
            var label = choice.Label.Length > 0 ? choice.Label : "(tap)";
            // A choice is dimmed when no button in the capture has exactly its label. A choice
            // without a label has nothing to compare and stays undimmed, and a button that was
            // shown but not pressable still counts as shown.
            var dim = shown != null && choice.Label.Length > 0 && !shown.Any(x => x.Label == label) ? " class=\"hidden\" title=\"not shown in this capture\"" : "";
            b.Append("<li").Append(dim).Append('>').Append(Readable(label));
            // The plain "next" kind is left out as noise, and a condition on such a choice is left
            // out with it.
            if (choice.Kind.Length > 0 && choice.Kind != "next") b.Append(" <code>").Append(Html(choice.Kind)).Append(choice.Condition.Length > 0 ? " " + Html(choice.Condition) : "").Append("</code>");
            if (choice.Pass.Length > 0) b.Append(" → ").Append(Links(choice.Pass));
            if (choice.Fail.Length > 0) b.Append(" <span class=\"fail\">✗ ").Append(Links(choice.Fail)).Append("</span>");
            b.Append("</li>\n");
        }
        b.Append("</ol>\n");
    }

    private static void Look(StringBuilder b, StoryScene s)
    {
        if (s.AnimationTokens.Count == 0 && s.EffectList.Count == 0) return;
        b.Append("<p class=\"look\">");
        if (s.AnimationTokens.Count > 0) b.Append("<span class=\"label\">animation</span> ").AppendJoin(" ", s.AnimationTokens.Select(t => "<code>" + Html(t) + "</code>"));
        // The line break is needed only when an animation row stands above the effects.
        if (s.EffectList.Count > 0) b.Append(s.AnimationTokens.Count > 0 ? "<br>" : "").Append("<span class=\"label\">effects</span> ").AppendJoin(" ", s.EffectList.Select(t => "<code class=\"effect\">" + Html(t) + "</code>"));
        b.Append("</p>\n");
    }

    private static void Route(StringBuilder b, SceneCapture c)
    {
        var route = c.Route;
        // Entries opening with a parenthesis are marks, not scenes, so they are not counted. An
        // empty entry would throw here and in Step.
        var scenes = route.Count(k => k[0] != '(');
        // The extra one is the card's own scene at the route's end. With 10 entries, 10 - 6 - 1 =
        // 3 are skipped and 7 shown after an ellipsis; with 5, the maximum keeps the skip at 0 and
        // all are shown. Marks take up places in this tail.
        var tail = route.Skip(Math.Max(0, route.Count - RouteTail - 1)).ToList();
        b.Append("<details class=\"route\"><summary><span class=\"label\">route</span> run ").Append(c.Run).Append(", scene ").Append(scenes).Append(": ");
        if (route.Count > tail.Count) b.Append("… ");
        b.AppendJoin(" → ", tail.Select(Step)).Append("</summary>\n<p>").AppendJoin(" → ", route.Select(Step)).Append("</p></details>\n");
    }

    /// <summary>
    /// A mark has no card to jump to, so it is set in italics without its parentheses instead of
    /// being linked.
    /// </summary>
    private static string Step(string key) => key[0] == '(' ? "<i>" + Html(key.Trim('(', ')')) + "</i>" : "<a href=\"#" + Attr(key) + "\">" + Html(key) + "</a>";

    private static string Links(string expression) =>
        string.Join(" | ", StoryScenes.KeysOf(expression).Select(k => "<a href=\"#" + Attr(k) + "\">" + Html(k) + "</a>"));

    /// <summary>
    /// The game's rich text as a reader sees it: its line breaks kept, the other markup (colours,
    /// sizes, emphasis) dropped, and everything else escaped.
    /// </summary>
    public static string Readable(string rich)
    {
        // Splitting comes before escaping, which would otherwise turn the breaks into visible
        // text. For example, "a<br/><b>b</b> & c" splits into "a" and "<b>b</b> & c", and comes
        // out as "a<br>b &amp; c".
        var parts = BreakTag().Split(rich);
        return string.Join("<br>", parts.Select(p => Html(OtherTag().Replace(p, ""))));
    }

    private static string Html(string text) => WebUtility.HtmlEncode(text);

    /// <summary>
    /// The encoder also escapes quotes, so its result can stand inside the double-quoted attributes
    /// written here.
    /// </summary>
    private static string Attr(string text) => WebUtility.HtmlEncode(text);

    /// <summary>
    /// Keep this free of capturing groups: Split would add the captured text to the parts, and it
    /// would appear on the page.
    /// </summary>
    [GeneratedRegex(@"<br\s*/?>", RegexOptions.IgnoreCase)]
    private static partial Regex BreakTag();

    /// <summary>
    /// The closing bracket must follow the name or its "=" value, so "b" does not match the start
    /// of a longer tag name. A tag not listed here is kept and shows up escaped as text.
    /// </summary>
    [GeneratedRegex(@"</?(color|size|b|i)(=[^<>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex OtherTag();

    /// <summary>
    /// The class names here are tied by spelling alone to those the methods append, so rename them
    /// in both places. The text goes into the page unescaped.
    /// </summary>
    private const string Style = """
        body { font-family: "Noto Sans CJK KR", "Noto Sans KR", sans-serif; background: #f4efe6; color: #2a211b; margin: 0; }
        header { padding: 16px 24px; background: #2a211b; color: #f4efe6; }
        header a { color: #f2c77b; }
        h1 { margin: 0 0 6px; font-size: 22px; }
        .facts { margin: 0 0 10px; }
        table.counts { border-collapse: collapse; font-size: 14px; }
        table.counts th, table.counts td { border: 1px solid #5a4a3c; padding: 3px 8px; text-align: left; vertical-align: top; }
        td.error { background: #a8322a; color: #fff; font-weight: bold; }
        td.warning { background: #c98a1c; color: #fff; font-weight: bold; }
        td.ok { color: #9fc79a; }
        .stuck { color: #ffb4a8; }
        .sheet { display: grid; grid-template-columns: repeat(auto-fill, minmax(560px, 1fr)); gap: 14px; padding: 14px; }
        .card { display: flex; gap: 12px; background: #fffdf8; border: 1px solid #d8ccb8; border-left: 6px solid #8aa37f; border-radius: 6px; padding: 10px; }
        .card.has-warning { border-left-color: #c98a1c; }
        .card.has-error { border-left-color: #a8322a; }
        .card.missing { border-left-color: #9a9a9a; background: #f0ece4; }
        .shots { display: flex; flex-direction: column; gap: 6px; flex: none; }
        .shots img { display: block; width: 135px; height: 240px; border: 1px solid #b9ab95; background: #222; }
        .none { width: 135px; height: 240px; display: flex; align-items: center; justify-content: center; color: #777; border: 1px dashed #aaa; }
        .about { min-width: 0; font-size: 14px; }
        h2 { margin: 0 0 6px; font-size: 15px; font-family: monospace; }
        h2 a { color: inherit; text-decoration: none; }
        .mode { font-family: sans-serif; font-weight: normal; color: #6b5a49; font-size: 13px; }
        .text { margin: 0 0 8px; line-height: 1.5; font-size: 15px; }
        ol.choices { margin: 0 0 8px; padding-left: 20px; }
        ol.choices li.hidden { color: #998; }
        .fail { color: #a8322a; }
        code { background: #efe6d6; padding: 0 3px; border-radius: 3px; font-size: 12px; }
        code.effect { background: #e0ead8; }
        .look { margin: 0 0 6px; line-height: 1.8; }
        .label { color: #8a7763; font-size: 12px; text-transform: uppercase; letter-spacing: 0.05em; }
        .route { font-size: 12px; color: #5a4a3c; margin-bottom: 6px; }
        .route summary { cursor: pointer; }
        .route p { margin: 4px 0; word-break: break-all; }
        .route a { color: #6b5a49; }
        ul.findings { margin: 6px 0 0; padding-left: 18px; }
        ul.findings li.error { color: #a8322a; }
        ul.findings li.warning { color: #9a6a10; }
        .reason { color: #5a4a3c; }
        """;
}
