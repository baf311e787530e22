/*
 * Checks how a font file is found: by reading the two-line answer of a font query, by an override
 * from the command line or the environment, and by looking in a folder beside the program. The
 * tests share one path, that of the test assembly itself, as a file sure to exist. No installed
 * font is needed.
 */
using Duskwater.Desktop.Fonts;
using Duskwater.Game.Host;

namespace Duskwater.Desktop.Tests;

public class FontLocatorTests
{
    private static readonly string Existing = typeof(FontLocatorTests).Assembly.Location;

    /// <summary>
    /// The answer's first line may list several names split by commas, and one match is enough.
    /// Spaces inside a name do not count, so "Nanum Gothic" matches, but the whole name must:
    /// "NanumMyeongjo ExtraBold" does not.
    /// </summary>
    [Theory]
    [InlineData("NanumMyeongjo", "NanumMyeongjo,나눔명조", true)]
    [InlineData("NanumGothic", "Nanum Gothic", true)]
    [InlineData("NanumGothic", "나눔고딕,NanumGothic", true)]
    [InlineData("NanumMyeongjo", "DejaVu Sans", false)]          // fontconfig's substitute has no Hangul
    [InlineData("NanumMyeongjo", "NanumMyeongjo ExtraBold", false)]
    public void Only_the_family_asked_for_is_accepted(string family, string answeredFamily, bool accepted)
    {
        var found = FontLocator.ParseMatch(family, answeredFamily + "\n" + Existing + "\n");
        Assert.Equal(accepted ? Existing : null, found);
    }

    [Theory]
    [InlineData("")]
    [InlineData("NanumMyeongjo\n")]
    [InlineData("NanumMyeongjo\n/no/such/font.ttf\n")]
    public void A_short_answer_or_a_missing_file_finds_nothing(string output) =>
        Assert.Null(FontLocator.ParseMatch("NanumMyeongjo", output));

    [Fact]
    public void The_story_is_set_in_a_serif_and_the_interface_in_a_sans()
    {
        Assert.Equal("NanumMyeongjo", FontLocator.FamilyOf(TextFace.Story));
        Assert.Equal("NanumGothic", FontLocator.FamilyOf(TextFace.Interface));
    }

    [Fact]
    public void The_command_line_overrides_the_environment_and_a_named_file_must_exist()
    {
        // Answers only to the locator's own variable name, so the next assertion also proves which
        // name is asked for.
        string? Env(string name) => name == FontLocator.EnvironmentVariable ? Existing : null;
        Assert.Equal(Existing, FontLocator.Override(null, Env));
        Assert.Equal(Existing, FontLocator.Override(Existing, _ => "/no/such.ttf"));
        Assert.Null(FontLocator.Override(null, _ => null));
        // Env offers a good file here, yet the missing one named on the command line throws
        // instead of falling back to it.
        Assert.Throws<UsageException>(() => FontLocator.Override("/no/such.ttf", Env));
        Assert.Throws<UsageException>(() => FontLocator.Override(null, _ => "/no/such.ttf"));
    }

    [Fact]
    public void A_package_brings_its_own_faces_beside_the_program()
    {
        var dir = Directory.CreateTempSubdirectory("duskwater-fonts-").FullName;
        try
        {
            Assert.Null(FontLocator.Bundled("NanumGothic", dir));
            Directory.CreateDirectory(Path.Combine(dir, FontLocator.BundledFolder));
            File.WriteAllText(Path.Combine(dir, FontLocator.BundledFolder, "NanumGothic.ttf"), "a face");
            // The folder is spelled out here, so changing the BundledFolder constant alone fails
            // the test.
            Assert.Equal(Path.Combine(dir, "fonts", "NanumGothic.ttf"), FontLocator.Bundled("NanumGothic", dir));
            Assert.Null(FontLocator.Bundled("NanumMyeongjo", dir));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
