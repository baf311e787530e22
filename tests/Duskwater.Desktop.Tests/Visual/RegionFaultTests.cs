using Duskwater.Game.Scene;

namespace Duskwater.Desktop.Tests.Visual;

/// <summary>
/// Each region's comparison sees a fault of its own: a real capture of the gallery is changed at the
/// image level (pixel blocks copied or moved, as the fault would draw them) and compared with itself
/// unchanged, which must fail in the fault's region and in no other. The pictures land in
/// visual-out/faults, to show a person what each check looks at.
/// </summary>
[Collection(GalleryCollection.Name)]
public sealed class RegionFaultTests(GalleryStoryRun run)
{
    public static TheoryData<string, string> Faults => new()
    {
        { "health-fill-drawn-100px-longer", ScreenRegions.Status.Name },
        { "bar-picture-pasted-over-the-house", ScreenRegions.Picture.Name },
        { "text-pixels-copied-below-the-dialog-box", ScreenRegions.Dialog.Name },
        { "button-label-copied-from-another-button", ScreenRegions.Buttons.Name },
    };

    [XvfbTheory]
    [MemberData(nameof(Faults))]
    public void An_image_level_fault_fails_its_own_region_and_no_other(string fault, string region)
    {
        var (capture, faulty) = Inject(fault);
        var comparison = ScreenComparison.Compare(capture, faulty, ScreenRegions.Story);
        comparison.DiffImage().Save(Path.Combine(ReferenceImages.OutputFolder, "faults", fault + ".diff.png"));
        Assert.True(comparison.FailedRegionNames.SequenceEqual(new[] { region }),
            $"{fault} should fail the {region} alone; {string.Join("; ", comparison.Regions)}");
    }

    private (Picture Capture, Picture Faulty) Inject(string fault)
    {
        switch (fault)
        {
            case "health-fill-drawn-100px-longer":
            {
                // The fill's end 100 px further right than the health allows: its last column drawn on
                // over the next hundred. The fill is the first run of columns in which full and low health
                // differ; the figures written over the bar differ further right.
                var capture = run.Screen(GalleryStoryRun.Health("full"));
                var low = run.Screen(GalleryStoryRun.Health("low"));
                var bar = ScreenRegions.WidgetBox("HealthBar");
                var middle = (bar.Y0 + bar.Y1) / 2;
                bool Filled(int x) => capture.At(x, middle) != low.At(x, middle);
                var start = Enumerable.Range(bar.X0, bar.Width).First(Filled);
                var end = Enumerable.Range(start, bar.X1 - start).TakeWhile(Filled).Last();
                var faulty = capture.Clone();
                for (var x = end + 1; x <= end + 100; x++)
                    faulty.Paste(capture, new PixelBox(end, bar.Y0, end + 1, bar.Y1), x, bar.Y0);
                return (capture, faulty);
            }
            case "bar-picture-pasted-over-the-house":
            {
                // The house's screen showing the bar's picture: the two location pictures swapped.
                var capture = run.Screen(GalleryStoryRun.Location("house", "day"));
                var faulty = capture.Clone();
                faulty.Paste(run.Screen(GalleryStoryRun.Location("bar", "day")), ScreenRegions.Picture.Box, ScreenRegions.Picture.Box.X0, ScreenRegions.Picture.Box.Y0);
                return (capture, faulty);
            }
            case "text-pixels-copied-below-the-dialog-box":
            {
                // The ink of the first line's middle rows drawn again, in its own colours, on the margin
                // between the box and the buttons: what a line that runs out of the box leaves there.
                var capture = run.Screen(GalleryStoryRun.Health("full"));
                var text = ScreenRegions.WidgetBox("ScriptExcel");
                var margin = new PixelBox(text.X0, ScreenRegions.WidgetBox("DialogButton").Y1, text.X1, ScreenRegions.WidgetBox(ButtonSlot.Top.Button).Y0);
                bool Ink(int x, int y) => capture.Luma(x, y) < 110;
                var inkRows = Enumerable.Range(text.Y0, text.Height).Where(y => Enumerable.Range(text.X0, text.Width).Any(x => Ink(x, y))).ToList();
                var lineTop = inkRows[0];
                var lineBottom = inkRows.TakeWhile((y, i) => y == lineTop + i).Last() + 1;
                var from = (lineTop + lineBottom - margin.Height) / 2;
                var faulty = capture.Clone();
                for (var y = from; y < from + margin.Height; y++)
                    for (var x = text.X0; x < text.X1; x++)
                        if (Ink(x, y)) faulty.Set(x, margin.Y0 + y - from, capture.At(x, y));
                return (capture, faulty);
            }
            case "button-label-copied-from-another-button":
            {
                // The top button showing the middle one's label.
                var capture = run.Screen(GalleryStoryRun.Health("full"));
                var top = ScreenRegions.WidgetBox(ButtonSlot.Top.Label);
                var faulty = capture.Clone();
                faulty.Paste(capture, ScreenRegions.WidgetBox(ButtonSlot.Middle.Label), top.X0, top.Y0);
                return (capture, faulty);
            }
            default:
                throw new ArgumentException("no such fault: " + fault, nameof(fault));
        }
    }
}
