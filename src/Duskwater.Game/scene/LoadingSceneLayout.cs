/*
 * Builds a new widget tree on each call, colours its root as the dark backdrop, adds a picture and
 * a text line at fixed positions, and hands the tree to the caller.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Scene;

/// <summary>The loading screen: the studio mark and the pulsing "NowLoading" text.</summary>
public static class LoadingSceneLayout
{
    public const string SceneName = "Loading_Scene";

    public static WidgetTree Build()
    {
        var tree = new WidgetTree(SceneName);
        tree.Root.Color = new Rgba(18, 12, 10, 255);
        // Shares its centre line with the text below: 290 + 500 / 2 and 140 + 800 / 2 both give x
        // = 540, so change x and width together.
        tree.Root.Add(new Widget("Vellumark", WidgetRect.Box(290, 620, 500, 500)) { Picture = "Image/UI/Vellumark" });
        tree.Root.Add(new Widget("NowLoading", WidgetRect.Box(140, 1500, 800, 120))
        {
            Text = "Now Loading...",
            Color = new Rgba(236, 224, 200, 255),
            TextStyle = new TextStyle(56, TextFace.Interface, TextAlign.Center),
        });
        return tree;
    }
}
