using Duskwater.Desktop.Speech;
using Duskwater.Desktop.Tests.Speech;

namespace Duskwater.Desktop.Tests.Visual;

/// <summary>The window reading aloud, recorded to WAV files and measured: the R key, and the options' switch turned on from the keys.</summary>
public sealed class ReadAloudWindowTests
{
    [XdotoolFact]
    public void R_reads_the_scene_and_the_switch_turned_on_reads_each_new_scene_as_it_comes()
    {
        if (SoxMeasure.Find("espeak-ng") == null || SoxMeasure.Find("sox") == null) Assert.Fail("espeak-ng and sox are needed: scripts/setup-desktop installs them");
        var save = Directory.CreateTempSubdirectory("duskwater-speech-save-").FullName;
        var wavs = Directory.CreateTempSubdirectory("duskwater-speech-wav-").FullName;
        File.WriteAllText(Path.Combine(save, "tutorial_check"), "1");
        try
        {
            // The title, the first scene, R; then the drawer's options page, down to the fourth switch,
            // Enter turns it on, Escape closes the drawer, and Space moves on to the next scene.
            var r = XvfbRun.RunProgram("bash",
                [Path.Combine(AppContext.BaseDirectory, "Fixtures", "drive.sh"), Path.Combine(AppContext.BaseDirectory, "Duskwater.Desktop.dll"), Path.Combine(AppContext.BaseDirectory, "Fixtures", "drawer"), save,
                    "sleep", "5", "key", "a", "sleep", "2", "key", "r", "sleep", "1.5",
                    "key", "Tab", "sleep", "1", "key", "7", "sleep", "1", "key", "Down", "key", "Down", "key", "Down", "key", "Down", "sleep", "0.5", "key", "Return", "sleep", "1",
                    "key", "Escape", "sleep", "1.5", "key", "space", "sleep", "3"],
                TimeSpan.FromMinutes(2),
                new Dictionary<string, string> { [EspeakSpeech.RecordVariable] = wavs });
            var files = Directory.GetFiles(wavs, "*.wav").Order(StringComparer.Ordinal).ToList();
            Assert.True(files.Count == 2, $"recordings: {string.Join(", ", files.Select(Path.GetFileName))}\n{r.Stderr}");
            Assert.Contains("Enter pressed Option_Speech", r.Stderr, StringComparison.Ordinal);
            // "해 질 녘의 능선. 발아래로 작은 마을의 불빛이 켜진다." and the scene after it, each a few seconds of voice.
            foreach (var wav in files)
            {
                Assert.InRange(SoxMeasure.Seconds(wav), 2, 20);
                Assert.True(SoxMeasure.Loudness(wav) > 0.02, $"{wav} is silent");
            }
            Assert.True(SoxMeasure.Seconds(files[1]) > SoxMeasure.Seconds(files[0]), "the second scene's text is the longer one");
        }
        finally
        {
            Directory.Delete(save, recursive: true);
            Directory.Delete(wavs, recursive: true);
        }
    }
}
