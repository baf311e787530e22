using Duskwater.Game.Host;
using Duskwater.Game.Scene;
using Duskwater.Game.Story;

namespace Duskwater.Game.Data;

/// <summary>
/// The story log's view, "PreviousView": shown and filled from the options tab, hidden by its close
/// button or the back key. While it is open the game's "log open" flag is set.
/// </summary>
public sealed class StoryLogView : GameComponent
{
    public const string OverlayName = LogViewLayout.ViewName;

    public StoryLogView(DuskwaterGame game) : base(game, "previous_story_setting") { }

    /// <summary>The game's one "log open" flag (tab_bool.privious_open_bool): set while the view is shown.</summary>
    public bool IsOpen { get; private set; }

    private Widget? View => Game.UiScene.Find(LogViewLayout.ViewName);

    private Widget? Content => View?.FindChild(LogViewLayout.ContentName);

    public override void OnCreate()
    {
        if (Game.UiScene.Find(LogViewLayout.CloseName) is { } close) close.OnClick = Close;
    }

    /// <summary>Shows the view and fills it, newest first, from its top.</summary>
    public void Open()
    {
        if (View is not { } view)
        {
            Game.Log.Warn("previous_story_setting: the scene has no PreviousView");
            return;
        }
        view.SetActive(true);
        Game.StoryLog.ShowLog();
        // The log keeps a scene's text as the story wrote it; its line marks read as breaks here too, as in the dialog.
        for (var r = 0; r < StoryLog.Size; r++)
            if (Game.UiScene.Find(LogViewLayout.Text(r)) is { Text: { } t } text) text.Text = DialogText.Convert(t);
        LogViewLayout.Arrange(view);
        IsOpen = true;
        Game.Overlays.Opened(OverlayName, Close);
    }

    public void Close()
    {
        View?.SetActive(false);
        IsOpen = false;
        Game.Overlays.Closed(OverlayName);
    }

    /// <summary>How far the rows can scroll: their height less the viewport's.</summary>
    public float ScrollRange
    {
        get
        {
            if (Content is not { Parent: { } viewport } content) return 0;
            var ui = Game.UiScene;
            return Math.Max(0, ui.RectOf(content).H - ui.RectOf(viewport).H);
        }
    }

    /// <summary>Scrolls the rows by <paramref name="dy"/> layout units, positive towards the older ones, kept within the rows.</summary>
    /// <returns>Whether the rows moved.</returns>
    public bool ScrollBy(float dy)
    {
        if (!IsOpen || Content is not { } content) return false;
        var before = content.OffsetY;
        content.OffsetY = Math.Clamp(before - dy, -ScrollRange, 0);
        return content.OffsetY != before;
    }
}
