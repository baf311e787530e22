using Duskwater.Desktop;
using Duskwater.Desktop.Fonts;
using Duskwater.Desktop.Text;
using Duskwater.Game.Host;
using Microsoft.Extensions.Logging.Abstractions;

namespace Duskwater.Cli.Lint;

/// <summary>
/// The font lint measures dialog texts with: the one the window draws the story face with. That is
/// --font, else DUSKWATER_FONT, else what fontconfig finds for the story's family, else for the
/// interface's (the window draws the story with the interface's face when it has no other).
/// </summary>
public static class LintFont
{
    /// <summary>Said once, on standard error, when no font is found; lint then skips the check and still passes.</summary>
    public const string NoFontNote = "note: no font for the story text was found (install fonts-nanum, or name one with --font or " + FontLocator.EnvironmentVariable +
        "), so the check that scene texts fit the dialog box is skipped";

    /// <param name="match">Fontconfig's file for a family, or null.</param>
    /// <exception cref="CliException">--font or DUSKWATER_FONT names no file.</exception>
    public static string? Find(string? argument, Func<string, string?> getEnvironment, Func<string, string?> match)
    {
        try
        {
            return FontLocator.Override(argument, getEnvironment) ?? match(FontLocator.FamilyOf(TextFace.Story)) ?? match(FontLocator.FamilyOf(TextFace.Interface));
        }
        catch (UsageException e)
        {
            throw new CliException(e.Message);
        }
    }

    /// <summary>The system's font for a family through fontconfig, without any message of its own: lint says one thing, once, if nothing is found.</summary>
    public static string? Match(string family) => FontLocator.Match(family, NullLogger.Instance);

    /// <summary>The measurer for the font found, or null after saying why not.</summary>
    public static ITextMeasurer? Open(string? file, TextWriter stderr)
    {
        if (file == null)
        {
            stderr.WriteLine("duskwater lint: " + NoFontNote);
            return null;
        }
        if (FontFileMeasurer.TryLoad(file) is { } measurer) return measurer;
        stderr.WriteLine("duskwater lint: note: the font " + file + " cannot be read, so the check that scene texts fit the dialog box is skipped");
        return null;
    }
}
