namespace Duskwater.Game.Story;

/// <summary>Set once the main story table has arrived; the story step waits for it.</summary>
public sealed class StoryTableStatus
{
    public bool IsLoaded;
}
