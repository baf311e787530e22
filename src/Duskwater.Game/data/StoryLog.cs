/*
 * Keeps a ring of five entries in parallel arrays, where one index holds a scene's text, its three
 * choice labels and the button pressed. OnSceneStart refills the arrays from the saves; after that
 * LogScene stores a new scene and LogChoices its choices, using the count given to SetButtonCount.
 * Scenes and choices have separate write positions, so an entry's parts belong together only while
 * both positions advance in step. ShowLog orders the entries by the scene position and puts them
 * into the UI. LogScene also drives the load guard, whose stored flag lies with the options, not
 * with the log.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Data;

/// <summary>
/// The story log: the last five scenes with the choices offered and the one pressed, kept in
/// "previous.es3". It also counts the load guard down.
/// </summary>
public sealed class StoryLog : GameComponent
{
    public const int Size = 5;

    public string?[] SceneTexts = new string?[Size];
    public string?[] TopChoiceTexts = new string?[Size];
    public string?[] MiddleChoiceTexts = new string?[Size];
    public string?[] BottomChoiceTexts = new string?[Size];
    public string?[] PressedButtons = new string?[Size];
    /// <summary>
    /// Reaches 5 once slot 4 is filled and wraps to 0 only at the next new scene, so readers must
    /// accept 5 as well as 0 to 4.
    /// </summary>
    public int NextSceneSlot;
    public int NextChoiceSlot;
    public int LoggedButtonCount;
    public string LastSceneText = "";
    /// <summary>
    /// False after a repeated scene, which makes LogChoices return without touching the entry
    /// already stored.
    /// </summary>
    public bool LastSceneLogged;
    public bool GuardSceneCounted;

    public StoryLog(DuskwaterGame game) : base(game, "PreviousManager") { }

    public override void OnSceneStart()
    {
        var s = Game.Saves;
        const string LogFile = SaveFiles.StoryLog;
        for (var i = 0; i < Size; i++) SceneTexts[i] = TopChoiceTexts[i] = MiddleChoiceTexts[i] = BottomChoiceTexts[i] = null;
        // LogScene stores its slot before advancing, so this is the slot last written: with 2
        // stored, the first new text after loading goes into slot 2 again. The choice index works
        // the same way.
        if (s.TryLoad<int>("previous_index", out var pi, LogFile)) NextSceneSlot = pi;
        if (s.TryLoad<int>("selecttext_index", out var si, LogFile)) NextChoiceSlot = si;
        for (var i = 0; i < Size; i++)
        {
            if (s.TryLoad<string>("previoustext" + i, out var t, LogFile)) SceneTexts[i] = t;
            if (s.TryLoad<string>("selecttext_top" + i, out var a, LogFile)) TopChoiceTexts[i] = a;
            if (s.TryLoad<string>("selecttext_middle" + i, out var b, LogFile)) MiddleChoiceTexts[i] = b;
            if (s.TryLoad<string>("selecttext_bottom" + i, out var c, LogFile)) BottomChoiceTexts[i] = c;
            if (s.TryLoad<string>("select_button" + i, out var d, LogFile)) PressedButtons[i] = d;
        }
        Game.LoadGuard.BlocksLoad = false;
        if (s.TryLoad<bool>("errorcheck", out var guard, SaveFiles.Option)) Game.LoadGuard.BlocksLoad = guard;
        else s.Save("errorcheck", false, SaveFiles.Option);
    }

    public void SetButtonCount(int count) => LoggedButtonCount = count;

    public void LogScene(string text)
    {
        // LastSceneText starts empty, so an empty first text counts as a repeat too.
        if (text == LastSceneText)
        {
            LastSceneLogged = false;
        }
        else
        {
            if (NextSceneSlot > 4) NextSceneSlot = 0;
            SceneTexts[NextSceneSlot] = text;
            // Text and index go out in one batch, so the stored index does not get ahead of the
            // text it points to.
            using (Game.Saves.Batch(SaveFiles.StoryLog))
            {
                Game.Saves.Save("previoustext" + NextSceneSlot, text, SaveFiles.StoryLog);
                Game.Saves.Save("previous_index", NextSceneSlot, SaveFiles.StoryLog);
            }
            LastSceneText = text;
            NextSceneSlot++;
            LastSceneLogged = true;
        }
        // Reached for repeated scenes as well: the guard counts calls, not new texts.
        if (Game.LoadGuard.BlocksLoad) CountDownLoadGuard();
    }

    /// <summary>
    /// Takes two calls to lift the guard: the first only sets GuardSceneCounted, the second clears
    /// the flag and stores that.
    /// </summary>
    public void CountDownLoadGuard()
    {
        if (GuardSceneCounted)
        {
            Game.LoadGuard.BlocksLoad = false;
            GuardSceneCounted = false;
            Game.Saves.Save("errorcheck", false, SaveFiles.Option);
        }
        else
        {
            GuardSceneCounted = true;
        }
    }

    /// <summary>
    /// Call it while the choice buttons are still on screen, because the labels are read from the
    /// live widgets. ShowLog recognises "top", "middle" and "bottom" as pressed values.
    /// </summary>
    public void LogChoices(string? pressed)
    {
        if (!LastSceneLogged) return;
        if (NextChoiceSlot > 4) NextChoiceSlot = 0;
        var s = NextChoiceSlot;
        var saves = Game.Saves;
        using var batch = saves.Batch(SaveFiles.StoryLog);
        if (LoggedButtonCount is >= 0 and <= 3)
        {
            // Choices fill from the bottom up: a count of 2 leaves the top null and reads middle
            // and bottom.
            TopChoiceTexts[s] = LoggedButtonCount == 3 ? LabelIfShown(ButtonSlot.Top) : null;
            MiddleChoiceTexts[s] = LoggedButtonCount >= 2 ? LabelIfShown(ButtonSlot.Middle) : null;
            BottomChoiceTexts[s] = LoggedButtonCount >= 1 ? LabelIfShown(ButtonSlot.Bottom) : null;
            saves.Save("selecttext_top" + s, TopChoiceTexts[s], SaveFiles.StoryLog);
            saves.Save("selecttext_middle" + s, MiddleChoiceTexts[s], SaveFiles.StoryLog);
            saves.Save("selecttext_bottom" + s, BottomChoiceTexts[s], SaveFiles.StoryLog);
            saves.Save("selecttext_index", s, SaveFiles.StoryLog);
        }
        PressedButtons[s] = string.IsNullOrEmpty(pressed) ? null : pressed;
        saves.Save("select_button" + s, PressedButtons[s], SaveFiles.StoryLog);
        NextChoiceSlot = s + 1;
    }

    public static readonly Rgba NormalColor = new(255, 255, 255, 255);
    public static readonly Rgba PressedColor = new(37, 33, 31, 255);

    /// <summary>The positions rows 0..4 show, newest first.</summary>
    public static int[] RowPositions(int n)
    {
        var positions = new List<int>(Size);
        // Walks back from the latest write: n = 2 gives 1, 0.
        for (var p = n - 1; p >= 0 && positions.Count < Size; p--) positions.Add(Math.Min(p, Size - 1));
        // Continues with the entries left from before the wrap: n = 2 adds 4, 3, 2. Both n = 0 and
        // n = 5 give 4, 3, 2, 1, 0.
        for (var p = Size - 1; p >= n && positions.Count < Size; p--) positions.Add(p);
        while (positions.Count < Size) positions.Add(Size - 1 - positions.Count);
        return positions.ToArray();
    }

    /// <summary>Fills the log view, newest entry first.</summary>
    public void ShowLog()
    {
        var ui = Game.UiScene;
        var rows = RowPositions(Math.Clamp(NextSceneSlot, 0, Size));
        for (var r = 0; r < Size; r++)
        {
            var p = rows[r];
            ui.Get(LogViewLayout.Text(r)).Text = SceneTexts[p] ?? "";
            var texts = new[] { TopChoiceTexts[p], MiddleChoiceTexts[p], BottomChoiceTexts[p] };
            var orders = new[] { "top", "middle", "bottom" };
            for (var k = 0; k < 3; k++)
            {
                var choice = ui.Get(LogViewLayout.Choice(r, orders[k]));
                var label = ui.Get(LogViewLayout.ChoiceText(r, orders[k]));
                // Null means the choice was not offered and hides it; an empty label still shows.
                choice.SetActive(texts[k] != null);
                label.Text = texts[k] ?? "";
            }
            var pressed = PressedButtons[p];
            if (pressed is not ("top" or "middle" or "bottom")) continue;
            foreach (var order in orders)
            {
                ui.Get(LogViewLayout.Mark(r, order)).SetActive(order == pressed);
                ui.Get(LogViewLayout.ChoiceText(r, order)).Color = order == pressed ? PressedColor : NormalColor;
            }
        }
    }

    private string? LabelIfShown(ButtonSlot slot) =>
        Game.GameScene.Get(slot.Button).ActiveInHierarchy ? Game.GameScene.Get(slot.Label).Text : null;
}
