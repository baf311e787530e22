namespace Duskwater.Game.Data;

/// <summary>The story log's view, "PreviousView": shown and filled from the options tab, hidden by its close button.</summary>
public sealed class StoryLogView : GameComponent
{
    public StoryLogView(DuskwaterGame game) : base(game, "previous_story_setting") { }

    public bool IsOpen { get; private set; }

    /// <summary>Shows the view and fills it, newest first.</summary>
    public void Open() => IsOpen = true;

    public void Close() => IsOpen = false;
}
