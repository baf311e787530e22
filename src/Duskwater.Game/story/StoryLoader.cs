using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>
/// Loads a story-format table from a text asset and converts it once it arrives. The main story's
/// loader also raises the flag that lets the story step run.
/// </summary>
public sealed class StoryLoader
{
    private readonly DuskwaterGame game;
    private readonly bool raisesFlag;
    private readonly Action<string?>? onLoaded;

    /// <param name="raisesFlag">The main story's loader lets the story step run; another table's loader does not.</param>
    /// <param name="onLoaded">Runs when the asset has arrived and been converted, with its text (null when there was none).</param>
    public StoryLoader(DuskwaterGame game, string address = "MainText", bool raisesFlag = true, Action<string?>? onLoaded = null)
    {
        this.game = game;
        this.raisesFlag = raisesFlag;
        this.onLoaded = onLoaded;
        Address = address;
        StartLoading();
    }

    public string Address { get; }
    public string? RawText { get; private set; }
    public TextTable? Table { get; private set; }

    /// <summary>True once the asset has arrived, even when it had no text.</summary>
    public bool IsLoaded { get; private set; }

    public void StartLoading()
    {
        if (raisesFlag && game.StoryTableStatus.IsLoaded) return;
        game.Assets.Load(Address, OnLoadDone);
    }

    /// <summary>Holds a new text and its table in place of the ones loaded (the story read again while the game runs).</summary>
    public void Replace(string text, TextTable table)
    {
        RawText = text;
        Table = table;
        IsLoaded = true;
    }

    private void OnLoadDone(string? text)
    {
        RawText = text;
        Table = game.Assets.ParseTable(text ?? "", '@');
        IsLoaded = true;
        if (text == null && raisesFlag) game.Log.Error("story table not found: " + Address);
        if (raisesFlag) game.StoryTableStatus.IsLoaded = true;
        onLoaded?.Invoke(text);
    }
}
