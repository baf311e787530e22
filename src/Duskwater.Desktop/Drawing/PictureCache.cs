using Duskwater.Game.Host;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// Pictures that exist as content/&lt;path&gt;.png, loaded once into textures. A path that has no file
/// is remembered as missing, so the disk is asked once per path, not once per frame.
/// </summary>
public sealed class PictureCache(string contentDir, ILogger log) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    public Texture2D? Get(string path)
    {
        if (textures.TryGetValue(path, out var known)) return known;
        Texture2D? texture = null;
        var file = ContentPath.Resolve(contentDir, path, ".png");
        if (file == null)
        {
            log.LogWarning("refusing picture path '{Path}': it does not stay inside the content folder", path);
        }
        else if (File.Exists(file))
        {
            var t = Raylib.LoadTexture(file);
            if (Raylib.IsTextureValid(t))
            {
                Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
                texture = t;
            }
            else
            {
                log.LogWarning("cannot load picture {File}", file);
            }
        }
        textures[path] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        textures.Clear();
    }
}
