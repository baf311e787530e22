using Duskwater.Game.Host;

namespace Duskwater.Game.Player;

/// <summary>
/// The image widget of the choice buttons and the lists ("ImageCS"): a picture named relative to a
/// folder, or one entry of a sprite sheet there. An empty name clears the picture rather than showing
/// the folder itself.
/// </summary>
public sealed class WidgetImage(Widget widget, string folder = WidgetImage.IconFolder)
{
    public const string IconFolder = "Icon/";

    public Widget Widget { get; } = widget;

    public string Folder { get; set; } = folder;

    public void ChangeImage(string? source) => Widget.Picture = string.IsNullOrEmpty(source) ? null : Folder + source;

    /// <summary>Entry <paramref name="index"/> of the sheet; an index that is not a whole number reads as 0.</summary>
    public void ChangeArrayImage(string? source, string? index)
    {
        if (string.IsNullOrEmpty(source) || string.IsNullOrEmpty(index))
        {
            Widget.Picture = null;
            return;
        }
        var entry = TextNumber.TryInt(index, out var n) ? n : 0;
        Widget.Picture = SheetEntry(Folder + source, entry);
    }

    /// <summary>The picture path of a sheet entry, as the art book and the content folder name it.</summary>
    public static string SheetEntry(string sheet, int entry) => sheet + "#" + entry.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
