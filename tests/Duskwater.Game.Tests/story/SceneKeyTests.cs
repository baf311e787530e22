/*
 * Pins down the two pure string helpers for scene keys: NextSerial, which counts up the number
 * after the last underscore, and Clean, which strips spaces before a lookup.
 */
using Duskwater.Game.Story;

namespace Duskwater.Game.Tests.Story;

public sealed class SceneKeyTests
{
    /// <summary>
    /// Four digits are a minimum: 12 becomes 0013, and 9999 grows to 10000. A key whose last part
    /// is not a number comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Q1_a_S3_0040", "Q1_a_S3_0041")]
    [InlineData("Q1_a_S3_0009", "Q1_a_S3_0010")]
    [InlineData("Q1_a_S3_9999", "Q1_a_S3_10000")]
    [InlineData("Q1_a_S3_12", "Q1_a_S3_0013")]
    [InlineData("Q1_a_S3", "Q1_a_S3")]
    [InlineData("Q1_a_S3_00x1", "Q1_a_S3_00x1")]
    [InlineData("", "")]
    public void Next_serial_adds_one_and_pads_to_four_digits(string key, string next) => Assert.Equal(next, SceneKey.NextSerial(key));

    [Theory]
    [InlineData(" Q1_a_T1_0002 ", "Q1_a_T1_0002")]
    [InlineData("Q1_a _T1_00 02", "Q1_a_T1_0002")]
    [InlineData("Q1_a_T1_0002", "Q1_a_T1_0002")]
    public void Lookup_key_loses_every_space(string key, string clean) => Assert.Equal(clean, SceneKey.Clean(key));

    [FsCheck.Xunit.Property]
    public bool Clean_and_next_serial_never_throw(string key)
    {
        SceneKey.Clean(key ?? "");
        SceneKey.NextSerial(key ?? "");
        return true;
    }
}
