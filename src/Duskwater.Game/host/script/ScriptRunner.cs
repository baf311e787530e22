using Duskwater.Game.Scene;

namespace Duskwater.Game.Host;

/// <summary>
/// Plays a script against a game. The host supplies how a frame runs (the window also draws it) and
/// what happens at each "state"; the runner owns the game's lifetime, so "restart-app" can replace it.
/// </summary>
public sealed class ScriptRunner
{
    public const float FrameTime = 1f / 60f;

    private readonly Func<DuskwaterGame?, DuskwaterGame> newGame;
    private readonly Action<DuskwaterGame, float> runFrame;
    private readonly float frameTime;
    private double timeBefore;

    /// <param name="newGame">Makes a game; on an app restart it is given the game that ends, whose local clock the new one continues.</param>
    /// <param name="frameTime">Game seconds a frame: a script's 60 a second unless a host plays faster.</param>
    public ScriptRunner(Func<DuskwaterGame?, DuskwaterGame> newGame, Action<DuskwaterGame, float>? runFrame = null, float frameTime = FrameTime)
    {
        this.frameTime = frameTime;
        this.newGame = newGame;
        this.runFrame = runFrame ?? ((g, dt) => g.Frame(dt));
        Game = newGame(null);
        Game.Start();
    }

    public DuskwaterGame Game { get; private set; }

    /// <summary>The browser "cloud-login" signs in with; null when the play has no cloud.</summary>
    public ScriptSignInBrowser? Browser { get; init; }

    /// <summary>Game seconds since the play began, across app restarts.</summary>
    public double Time => timeBefore + Game.Clock.Time;

    /// <param name="onState">Given each "state" snapshot.</param>
    /// <param name="onPrint">Given every other line a command prints ("inspect"); the snapshots' sink when null.</param>
    public void Run(PlayScript script, Action<string> onState, Action<string>? onPrint = null)
    {
        foreach (var command in script.Commands)
        {
            // A game that quit is gone until the app is opened again, as a player would after a reset.
            if (Game.QuitRequested && command.Verb != "restart-app") continue;
            Execute(command, onState, onPrint);
        }
    }

    public void Execute(ScriptCommand command, Action<string> onState, Action<string>? onPrint = null)
    {
        switch (command.Verb)
        {
            case "frames":
                for (var i = 0; i < (int)command.Number && !Game.QuitRequested; i++) Frame();
                break;
            case "wait":
                Wait(command.Number);
                break;
            case "click":
                if (FindWidget(command.Argument!) is { } clicked) Game.Press(clicked);
                else Game.Log.Warn("click: no widget named " + command.Argument);
                break;
            case "hold":
            {
                // The finger stays down the whole time whether or not the press was taken, so the
                // script's clock moves the same either way.
                if (FindWidget(command.Argument!) is { } held) Game.PressAndHold(held);
                else Game.Log.Warn("hold: no widget named " + command.Argument);
                Wait(command.Number);
                Game.Release();
                break;
            }
            case "scroll":
                if (FindWidget(command.Argument!) is { ClipsChildren: true } viewport) ScrollViewport.ScrollBy(viewport, (float)command.Number);
                else Game.Log.Warn("scroll: no scrolling viewport named " + command.Argument);
                break;
            case "inspect":
                (onPrint ?? onState)(Snapshot.Inspect(FindWidget(command.Argument!)));
                break;
            case "settle":
                Settle(command.Number);
                break;
            case "tap":
                Game.Press(Game.TapTarget);
                break;
            case "press":
                Game.Press(Game.GameScene.Get(ButtonSlot.ByOrder(command.Argument!)!.Button));
                break;
            case "bookmark":
                Game.Press(Game.UiScene.Get(Data.SaveIcon.IconName));
                break;
            case "state":
                onState(Snapshot.Take(Game, Time));
                break;
            case "restart-app":
                RestartApp();
                break;
            case "draw":
                Game.RulesRandom.Fix(command.Argument!.Split(' ').Select(w => int.Parse(w, System.Globalization.CultureInfo.InvariantCulture)));
                break;
            case "cloud-login":
                CloudLogin(command.Argument!, command.Password!);
                break;
        }
    }

    /// <summary>The first widget of that name in the game's trees, hidden ones included, as the scenes look objects up.</summary>
    public Widget? FindWidget(string name)
    {
        foreach (var tree in Game.Trees)
            if (tree.Find(name) is { } widget) return widget;
        return null;
    }

    private void Wait(double seconds)
    {
        var until = Game.Clock.Time + seconds;
        while (Game.Clock.Time + 1e-9 < until && !Game.QuitRequested) Frame();
    }

    /// <summary>Runs frames until the game waits for the player, or the limit of game time is spent.</summary>
    public bool Settle(double limitSeconds)
    {
        var until = Game.Clock.Time + limitSeconds;
        while (!Game.IsIdle)
        {
            if (Game.Clock.Time + 1e-9 >= until || Game.QuitRequested) return false;
            Frame();
        }
        return true;
    }

    /// <summary>
    /// The browser step of a link: the account signs in on the page the game opened, and the play
    /// waits until the game's sign-in has its answer, so the next frame takes it in.
    /// </summary>
    private void CloudLogin(string user, string password)
    {
        if (Browser == null)
        {
            Game.Log.Warn("cloud-login: the play has no cloud (--server URL)");
            return;
        }
        var pending = Game.CloudSignIn.PendingAuthentication;
        if (pending != null) Browser.WaitForPage(pending, ScriptCloudServices.Ceiling);
        var problem = Browser.SignIn(user, password, CancellationToken.None).GetAwaiter().GetResult();
        if (problem != null)
        {
            Game.Log.Warn("cloud-login: " + problem);
            return;
        }
        if (pending != null) ScriptCloudServices.Waited(pending, CancellationToken.None);
    }

    public void Frame() => runFrame(Game, frameTime);

    public void RestartApp()
    {
        timeBefore += Game.Clock.Time;
        var old = Game;
        old.Dispose();
        Game = newGame(old);
        Game.Start();
    }
}
