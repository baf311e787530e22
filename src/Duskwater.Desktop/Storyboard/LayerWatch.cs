using Duskwater.Desktop.Drawing;
using Duskwater.Game;
using Duskwater.Game.Host;

namespace Duskwater.Desktop.Storyboard;

/// <summary>
/// Follows, frame by frame, which scene put each layer on screen: the scene shown when the speech
/// cloud got its text, when the chapter card started, when the dice came up. A new game (an app
/// restart) starts with nothing given.
/// </summary>
public sealed class LayerWatch
{
    private DuskwaterGame? game;
    private string? cloudText;
    private int cloudPlays;
    private int chapterPlays;
    private bool diceUp;

    public string Shown { get; private set; } = "";
    public string? CloudGivenIn { get; private set; }
    public string? ChapterPlayedIn { get; private set; }
    public string? DiceShownIn { get; private set; }

    /// <summary>The key of the scene just shown; what changes from now on is put down to it.</summary>
    /// <remarks>Told right after the frame that showed it: a change made in that frame belongs to the new scene.</remarks>
    public void SceneShown(string key, DuskwaterGame current)
    {
        Bind(current);
        // What a restarted game put up before its first scene showed belongs to that scene.
        if (CloudGivenIn == "") CloudGivenIn = key;
        if (ChapterPlayedIn == "") ChapterPlayedIn = key;
        if (DiceShownIn == "") DiceShownIn = key;
        Shown = key;
        Look(current);
    }

    /// <summary>Looks at the layers once; called before every frame and at capture time.</summary>
    public void Look(DuskwaterGame current)
    {
        Bind(current);
        Read(current, out var text, out var plays, out var chapter, out var dice);
        if (text != cloudText || plays != cloudPlays)
        {
            if (!string.IsNullOrEmpty(text)) CloudGivenIn = Shown;
            cloudText = text;
            cloudPlays = plays;
        }
        if (chapter != chapterPlays)
        {
            chapterPlays = chapter;
            var state = current.GameScene.Find("Chapter")?.Animator?.State;
            if (Duskwater.Game.Story.ChapterPicture.IsCard(state)) ChapterPlayedIn = Shown;
        }
        if (dice != diceUp)
        {
            diceUp = dice;
            DiceShownIn = dice ? Shown : null;
        }
    }

    /// <summary>A new game starts with nothing given and no scene shown.</summary>
    private void Bind(DuskwaterGame current)
    {
        if (ReferenceEquals(current, game)) return;
        game = current;
        Shown = "";
        CloudGivenIn = ChapterPlayedIn = DiceShownIn = null;
        Read(current, out cloudText, out cloudPlays, out chapterPlays, out diceUp);
    }

    private static void Read(DuskwaterGame g, out string? cloud, out int cloudPlays, out int chapterPlays, out bool dice)
    {
        var scene = g.GameScene;
        cloud = scene.Find("Reputation_Cloud_Text")?.Text;
        cloudPlays = scene.Find("Reputation_Cloud")?.Animator?.PlayCount ?? 0;
        chapterPlays = scene.Find("Chapter")?.Animator?.PlayCount ?? 0;
        dice = false;
        foreach (var name in DicePainter.WidgetNames())
            if (scene.Find(name) is { ActiveInHierarchy: true })
            {
                dice = true;
                break;
            }
    }
}
