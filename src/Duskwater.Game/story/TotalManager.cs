namespace Duskwater.Game.Story;

/// <summary>The root dispatcher: runs the story step once per frame while the story is loaded and on.</summary>
public sealed class TotalManager : GameComponent
{
    public bool IsOnGame;

    public TotalManager(DuskwaterGame game) : base(game, "TotalManager") { }

    public bool ISONGAME { get => IsOnGame; set => IsOnGame = value; }

    public override void OnCreate()
    {
        Game.Platform.SetBackKeyQuits(false);
        Game.LoadText.load_text_bool = false;
        IsOnGame = true;
    }

    public override void OnSceneStart() => IsOnGame = true;

    public override void Update()
    {
        if (Game.LoadText.load_text_bool && IsOnGame) Game.GameManager._Update();
    }

    public void addItem(string condition) => Game.DataBase.addItem(condition);

    public void quitGame() => Game.Quit();
}
