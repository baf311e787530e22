namespace Duskwater.Game.Story;

/// <summary>The root dispatcher: runs the story step once per frame while the story is loaded and on.</summary>
public sealed class StoryDispatcher : GameComponent
{
    public bool IsStoryRunning;

    public StoryDispatcher(DuskwaterGame game) : base(game, "TotalManager") { }

    public override void OnCreate()
    {
        Game.Platform.SetBackKeyQuits(false);
        Game.StoryTableStatus.IsLoaded = false;
        IsStoryRunning = true;
    }

    public override void OnSceneStart() => IsStoryRunning = true;

    public override void Update()
    {
        if (Game.StoryTableStatus.IsLoaded && IsStoryRunning) Game.StoryDriver.Step();
    }

    public void AddItem(string condition) => Game.Items.AddItem(condition);

    public void QuitGame() => Game.Quit();
}
