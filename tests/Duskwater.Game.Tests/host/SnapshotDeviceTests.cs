/*
 * Checks what Snapshot.Take reports of a game's device and overlays. The test raises toasts,
 * vibrations and overlays, then takes two snapshots in a row: the first hands over the toasts and
 * vibrations still waiting, while open overlays and the sound mix appear in both. Members flattens
 * four JSON fields into one string for comparing.
 */
using System.Text.Json;
using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Host;

/// <summary>What a snapshot says of the device and the screens over the story, which the fixture stories do not reach.</summary>
public sealed class SnapshotDeviceTests
{
    [Fact]
    public void Toasts_and_vibrations_show_once_and_still_reach_the_device_and_overlays_list_topmost_last()
    {
        using var t = TestGame.Start();
        var game = t.Game;
        game.Platform.ShowToast("하나");
        game.Platform.Vibrate(300);
        game.Platform.ShowToast("둘");
        game.Platform.Vibrate(300);
        game.Overlays.Opened("log");
        game.Overlays.Opened("options");
        game.Overlays.Opened("map");
        game.Overlays.Closed("options");
        // Opening an overlay that is already open moves it to the top instead of listing it twice:
        // log,map becomes map,log.
        game.Overlays.Opened("log");
        game.SoundMix = SoundMix.Effects;

        var first = Members(Snapshot.Take(game, 0));
        var second = Members(Snapshot.Take(game, 0));

        Assert.Equal("하나,둘 | 2 | map,log | effects", first);
        Assert.Equal(" | 0 | map,log | effects", second);
        Assert.Equal(["하나", "둘"], t.Platform.Toasts);
        Assert.Equal(2, t.Platform.Vibrations);
    }

    private static string Members(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        string Strings(string name) => string.Join(",", root.GetProperty(name).EnumerateArray().Select(e => e.GetString()));
        return Strings("toasts") + " | " + root.GetProperty("vibrations").GetInt32() + " | " + Strings("overlays") + " | " + root.GetProperty("sound_mix").GetString();
    }
}
