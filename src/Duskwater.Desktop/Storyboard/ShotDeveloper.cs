using Duskwater.Game.Host;
using Raylib_cs;

namespace Duskwater.Desktop.Storyboard;

/// <summary>
/// Turns the raw captures into the storyboard's pictures, many at once and off the window's thread
/// (PNG compression is the slow part of a capture): the full PNG, a thumbnail for the contact sheet,
/// and the health bar read off the pixels.
/// </summary>
public static class ShotDeveloper
{
    public const int ThumbWidth = 270;
    public const int ThumbHeight = 480;

    public static string ThumbOf(string shot) => Path.ChangeExtension(shot, null) + ".thumb.png";

    public static void Develop(string folder, IReadOnlyList<SceneCapture> scenes, int jobs)
    {
        var work = scenes.Select(s => (Shot: s.Shot, Scene: (SceneCapture?)s))
            .Concat(scenes.Where(s => s.RollShot != null).Select(s => (Shot: s.RollShot!, Scene: (SceneCapture?)null)))
            .ToList();
        Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, item => Develop(folder, item.Shot, item.Scene));
    }

    private static unsafe void Develop(string folder, string shot, SceneCapture? scene)
    {
        var raw = Path.Combine(folder, Path.ChangeExtension(shot, SceneCamera.RawExtension));
        var image = Raylib.LoadImage(raw);
        try
        {
            if (image.Width <= 0) throw new IOException("cannot read the capture " + raw);
            if (scene != null)
            {
                var colors = Raylib.LoadImageColors(image);
                try
                {
                    var w = image.Width;
                    scene.Health.Reading = Checks.HealthFillCheck.Read(scene, (x, y) =>
                    {
                        var c = colors[y * w + x];
                        return new Rgba(c.R, c.G, c.B, c.A);
                    }, image.Width, image.Height);
                }
                finally
                {
                    Raylib.UnloadImageColors(colors);
                }
            }
            if (!Raylib.ExportImage(image, Path.Combine(folder, shot))) throw new IOException("cannot write " + shot);
            Raylib.ImageResize(ref image, ThumbWidth, ThumbHeight);
            if (!Raylib.ExportImage(image, Path.Combine(folder, ThumbOf(shot)))) throw new IOException("cannot write " + ThumbOf(shot));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        File.Delete(raw);
    }
}
