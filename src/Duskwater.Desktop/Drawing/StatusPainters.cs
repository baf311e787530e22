using Duskwater.Desktop.Fonts;
using Duskwater.Game.Scene;

namespace Duskwater.Desktop.Drawing;

/// <summary>The painters of the status strip's signs and of the choice buttons, given to the renderer by widget name.</summary>
public static class StatusPainters
{
    public static readonly string[] SignNames = ["Health_Change", "Money_Change", "Sync_Change", "Star_Change", "Save_Icon_Tag"];

    public static void Register(CanvasRenderer renderer, PictureCache pictures, FontBook fonts, IWidgetPainter plain)
    {
        renderer.Use("SyncNumber", new SyncWarningPainter(plain));
        var outlined = new OutlinedTextPainter(fonts);
        foreach (var name in SignNames) renderer.Use(name, outlined);
        var plate = new ChoicePlatePainter();
        var plaque = new NeedPlaquePainter(pictures);
        foreach (var slot in ButtonSlot.All)
        {
            renderer.Use(slot.Button, plate);
            renderer.Use(slot.NumberPicture, plaque);
        }
    }
}
