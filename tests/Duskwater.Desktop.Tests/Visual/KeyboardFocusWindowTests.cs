using Duskwater.Desktop.Drawing;

namespace Duskwater.Desktop.Tests.Visual;

/// <summary>The window played from the keyboard alone, as xdotool sends a player's keys on a virtual screen.</summary>
public sealed class KeyboardFocusWindowTests
{
    [XdotoolFact]
    public void The_arrows_reach_an_item_slot_with_a_gold_ring_and_Enter_shows_the_item()
    {
        var save = Directory.CreateTempSubdirectory("duskwater-focus-save-").FullName;
        var shots = Directory.CreateTempSubdirectory("duskwater-focus-shots-").FullName;
        File.WriteAllText(Path.Combine(save, "tutorial_check"), "1");
        var ringed = Path.Combine(shots, "ringed.png");
        var shown = Path.Combine(shots, "shown.png");
        var pictures = XvfbRun.Import != null;
        try
        {
            // Past the title and the first scene to the one that hands over the revolver, the silver
            // coin, the whiskies and the bandage; then the drawer's item page, two arrows down, Enter.
            List<string> actions =
            [
                "sleep", "5", "key", "a", "sleep", "1.5", "key", "space", "sleep", "1", "key", "space", "sleep", "1", "key", "space", "sleep", "1",
                "key", "space", "sleep", "6", "key", "Tab", "sleep", "1", "key", "3", "sleep", "1", "key", "Down", "sleep", "0.5", "key", "Down", "sleep", "1",
            ];
            if (pictures) actions.AddRange(["shot", ringed]);
            actions.AddRange(["key", "Return", "sleep", "1.5"]);
            if (pictures) actions.AddRange(["shot", shown]);
            var r = XvfbRun.RunProgram("bash",
                [Path.Combine(AppContext.BaseDirectory, "Fixtures", "drive.sh"), Path.Combine(AppContext.BaseDirectory, "Duskwater.Desktop.dll"), Path.Combine(AppContext.BaseDirectory, "Fixtures", "drawer"), save, .. actions],
                TimeSpan.FromMinutes(2));
            var presses = r.Stderr.Split('\n').Where(l => l.Contains(" pressed ", StringComparison.Ordinal)).Select(l => l.Trim()).ToList();
            Assert.True(presses.Any(p => p.EndsWith("Enter pressed Item_Slot_10002", StringComparison.Ordinal)), $"presses: {string.Join(" / ", presses)}\n{r.Stderr}");
            if (!pictures) return;

            // The window shows the canvas at half size: the second slot's box is (340, 800, 220, 270) on the canvas.
            var before = Picture.Load(ringed);
            var after = Picture.Load(shown);
            var ringX = (340 - FocusRingPainter.Gap - FocusRingPainter.Band / 2) / 2;
            var (red, green, blue) = Pixel(before, (int)ringX, (800 + 135) / 2);
            Assert.True(red > 200 && green > 150 && blue < 140, $"no gold ring left of the second slot: ({red}, {green}, {blue}) in {ringed}");
            // The case at the top now shows the whisky, not the bag.
            var changed = 0;
            for (var y = 90; y < 230; y++)
                for (var x = 70; x < 490; x++)
                    if (Pixel(before, x, y) != Pixel(after, x, y)) changed++;
            Assert.True(changed > 500, $"the case at the top did not change ({changed} pixels): {shown}");
        }
        finally
        {
            Directory.Delete(save, recursive: true);
            if (Environment.GetEnvironmentVariable("DUSKWATER_KEEP_SHOTS") == null) Directory.Delete(shots, recursive: true);
        }
    }

    private static (byte R, byte G, byte B) Pixel(Picture p, int x, int y)
    {
        var i = (y * p.Width + x) * 4;
        return (p.Rgba[i], p.Rgba[i + 1], p.Rgba[i + 2]);
    }
}
