using Duskwater.Desktop.Drawing.Art;
using Duskwater.Game.Host;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// Every picture as a texture, made once per path: content/&lt;path&gt;.png when the writers supplied
/// one, else the art book's painting of it. A path with neither is remembered as missing, so the disk
/// is asked and the painting tried once per path, not once per frame.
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
            textures[path] = null;
            return null;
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
        if (texture == null && ArtBook.Paint(path) is { } painted) texture = painted.ToTexture();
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
