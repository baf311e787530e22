/*
 * Checks the set of characters a font atlas must hold, and the seeds that fill it from basics,
 * content tables and an assembly's string literals. A GlyphSet grows through Add, which tells
 * whether anything new came in, and its Version lets a holder of an older atlas notice growth. The
 * content tests write real tables into a temporary folder and remove it afterwards.
 */
using Duskwater.Desktop.Fonts;
using Microsoft.Extensions.Logging.Abstractions;

namespace Duskwater.Desktop.Tests;

public class GlyphSetTests
{
    [Fact]
    public void A_text_grows_the_set_once_and_the_same_text_never_again()
    {
        var set = new GlyphSet();
        Assert.True(set.Add("총성이 울린다"));
        var version = set.Version;
        // The same characters in another order bring nothing new, so Add answers false and the
        // version stays put.
        Assert.False(set.Add("울린다 총성이"));
        Assert.Equal(version, set.Version);
        Assert.True(set.Add("총성이 들린다"));    // one new syllable
        Assert.Equal(version + 1, set.Version);
        // Eight in all: seven distinct characters from the first text, its space among them, and
        // the one new syllable.
        Assert.Equal("총성이 울린다들".Distinct().Count(), set.Count);
    }

    [Fact]
    public void Controls_and_invisible_marks_take_no_glyph_but_a_space_does()
    {
        var set = new GlyphSet();
        // Line breaks, a tab, the next-line control, a zero-width space and a byte order mark:
        // with none of them kept, Add reports no growth.
        Assert.False(set.Add("\n\r\t\u0085\u200B\uFEFF"));
        Assert.True(set.Add(" "));
        Assert.Equal([32], set.ToArray());
    }

    [Fact]
    public void Characters_beyond_the_basic_plane_count_as_one()
    {
        var set = new GlyphSet();
        set.Add("🤠");
        // The string holds two UTF-16 units, but the set keeps the single code point they encode.
        Assert.Equal([0x1F920], set.ToArray());
    }

    [Fact]
    public void A_lone_surrogate_takes_the_replacement_glyph_the_text_reaches_raylib_with()
    {
        var set = new GlyphSet();
        // The two halves of one emoji, parted by a letter, do not join. Each becomes U+FFFD, which
        // is kept once, and the array comes out in ascending order rather than in order of
        // arrival.
        set.Add("a\uD83Eb\uDD20");
        Assert.Equal(['a', 'b', 0xFFFD], set.ToArray());
    }

    [Fact]
    public void The_basics_cover_ascii_hangul_letters_and_korean_punctuation()
    {
        var set = new GlyphSet();
        GlyphSeeds.AddBasics(set);
        foreach (var c in "Az09~ ㄱㅎㅏㅣ—…「」·“”‘’")
            Assert.True(set.Contains(c), $"U+{(int)c:X4} {c}");
    }

    [Fact]
    public void Every_table_of_the_content_folder_is_read_for_characters()
    {
        var dir = Directory.CreateTempSubdirectory("glyphs-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "MainText.csv"), "scene_number,contents\nQ1_a_T1_0002,말발굽\n");
            Directory.CreateDirectory(Path.Combine(dir, "TextFile"));
            File.WriteAllText(Path.Combine(dir, "TextFile", "BeforeEncounterStory.csv"), "key,text\nk,휘파람\n");
            // Only .csv files are read, so this syllable must stay out of the set.
            File.WriteAllText(Path.Combine(dir, "notes.txt"), "냥");
            var set = new GlyphSet();
            GlyphSeeds.AddContent(set, dir, NullLogger.Instance);
            foreach (var c in "말발굽휘파람") Assert.True(set.Contains(c), c.ToString());
            Assert.False(set.Contains('냥'));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_table_that_cannot_be_read_is_passed_over_with_a_warning_and_the_rest_still_read()
    {
        var dir = Directory.CreateTempSubdirectory("glyphs-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "MainText.csv"), "scene_number,contents\nQ1_a_T1_0002,말발굽\n");
            // This file is readable on disk; only the reader passed in below refuses it. Its
            // syllable would turn up if the seeding went round that reader.
            File.WriteAllText(Path.Combine(dir, "Locked.csv"), "key\n냥\n");
            var log = new CountingLogger();
            var set = new GlyphSet();

            // As the system refuses a file its user may not read; a test run as root is never refused.
            GlyphSeeds.AddContent(set, dir, log, path => Path.GetFileName(path) == "Locked.csv"
                ? throw new UnauthorizedAccessException("Access to the path '" + path + "' is denied.")
                : File.ReadAllText(path));

            foreach (var c in "말발굽") Assert.True(set.Contains(c), c.ToString());
            Assert.False(set.Contains('냥'));
            // One refused file gives one warning, and the readable table adds none.
            Assert.Equal(1, log.Warnings);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private sealed class CountingLogger : Microsoft.Extensions.Logging.ILogger
    {
        public int Warnings { get; private set; }
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        /// <summary>
        /// True for every level, so a caller that asks before logging does not skip the warning to
        /// be counted.
        /// </summary>
        public bool IsEnabled(Microsoft.Extensions.Logging.LogLevel logLevel) => true;
        public void Log<TState>(Microsoft.Extensions.Logging.LogLevel logLevel, Microsoft.Extensions.Logging.EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (logLevel == Microsoft.Extensions.Logging.LogLevel.Warning) Warnings++;
        }
    }

    [Fact]
    public void The_string_literals_of_code_are_read_for_characters()
    {
        var set = new GlyphSet();
        GlyphSeeds.AddLiterals(set, typeof(GlyphSetTests).Assembly, NullLogger.Instance);
        // This literal exists only here, so finding its characters proves the assembly was read.
        const string Marker = "뷁똠";
        // The loop also keeps the literal in the assembly: a local constant that nothing uses is
        // not compiled into it.
        foreach (var c in Marker) Assert.True(set.Contains(c), c.ToString());
    }
}
