/*
 * Keeps two rings of five slots, one for scene texts and one for the choices under them, and
 * writes each new entry to the save file. For each scene, setPrvText runs first and decides
 * whether the text is new; setSelText then stores the choices, only for a new text and by the
 * button count getBtn_Count was given. OnSceneStart loads the rings back, and readPrv copies them
 * to the log view in the order RowPositions gives.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Data;

/// <summary>
/// The story log: the last five scenes with the choices offered and the one pressed, kept in
/// "previous.es3". It also counts the load guard down.
/// </summary>
public sealed class PreviousManager : GameComponent
{
    public const int Size = 5;

    public string?[] previoustext = new string?[Size];
    public string?[] selecttext_top = new string?[Size];
    public string?[] selecttext_middle = new string?[Size];
    public string?[] selecttext_bottom = new string?[Size];
    public string?[] select_button = new string?[Size];
    /// <summary>
    /// After a write this is one past the newest text, 1 to 5. The wrap from 5 to 0 waits for the
    /// next setPrvText, so readPrv can still tell that slot 4 is the newest.
    /// </summary>
    public int index;
    public int select_index;
    public int btn_count_previous;
    public string overlap_check = "";
    public bool overlap_check_bool;
    public bool error_toggle;

    public PreviousManager(DuskwaterGame game) : base(game, "PreviousManager") { }

    public override void OnSceneStart()
    {
        var s = Game.Saves;
        const string f = SaveFiles.Previous;
        for (var i = 0; i < Size; i++) previoustext[i] = selecttext_top[i] = selecttext_middle[i] = selecttext_bottom[i] = null;
        if (s.TryLoad<int>("previous_index", out var pi, f)) index = pi;
        if (s.TryLoad<int>("selecttext_index", out var si, f)) select_index = si;
        for (var i = 0; i < Size; i++)
        {
            if (s.TryLoad<string>("previoustext" + i, out var t, f)) previoustext[i] = t;
            if (s.TryLoad<string>("selecttext_top" + i, out var a, f)) selecttext_top[i] = a;
            if (s.TryLoad<string>("selecttext_middle" + i, out var b, f)) selecttext_middle[i] = b;
            if (s.TryLoad<string>("selecttext_bottom" + i, out var c, f)) selecttext_bottom[i] = c;
            if (s.TryLoad<string>("select_button" + i, out var d, f)) select_button[i] = d;
        }
        Game.LoadGuard.load_ErrorCheck = false;
        if (s.TryLoad<bool>("errorcheck", out var guard, SaveFiles.Option)) Game.LoadGuard.load_ErrorCheck = guard;
        else s.Save("errorcheck", false, SaveFiles.Option);
    }

    public void getBtn_Count(int a) => btn_count_previous = a;

    /// <summary>
    /// A text equal to the last one takes no slot and clears overlap_check_bool, so setSelText
    /// leaves the choices alone too. A repeat still counts for the load guard at the end.
    /// </summary>
    public void setPrvText(string a)
    {
        if (a == overlap_check)
        {
            overlap_check_bool = false;
        }
        else
        {
            if (index > 4) index = 0;
            previoustext[index] = a;
            using (Game.Saves.Batch(SaveFiles.Previous))
            {
                Game.Saves.Save("previoustext" + index, a, SaveFiles.Previous);
                // Saved before index++, so the file names the slot just filled: after writing slot
                // 2 it holds 2, while index becomes 3. After a load, the first new text therefore
                // goes into slot 2 again.
                Game.Saves.Save("previous_index", index, SaveFiles.Previous);
            }
            overlap_check = a;
            index++;
            overlap_check_bool = true;
        }
        if (Game.LoadGuard.load_ErrorCheck) LoadErrorCheck();
    }

    /// <summary>
    /// Lifting the guard takes two calls: the first only sets error_toggle, the second clears guard
    /// and toggle and saves that. Called from setPrvText, it keeps the guard through one text and
    /// drops it at the next.
    /// </summary>
    public void LoadErrorCheck()
    {
        if (error_toggle)
        {
            Game.LoadGuard.load_ErrorCheck = false;
            error_toggle = false;
            Game.Saves.Save("errorcheck", false, SaveFiles.Option);
        }
        else
        {
            error_toggle = true;
        }
    }

    public void setSelText(string? select)
    {
        if (!overlap_check_bool) return;
        if (select_index > 4) select_index = 0;
        var s = select_index;
        var saves = Game.Saves;
        using var batch = saves.Batch(SaveFiles.Previous);
        if (btn_count_previous is >= 0 and <= 3)
        {
            // Buttons count from the bottom up: 1 stores bottom only, 2 adds middle, 3 adds top,
            // and 0 stores three nulls. readPrv hides a choice whose text is null.
            selecttext_top[s] = btn_count_previous == 3 ? LabelIfShown(ButtonSlot.Top) : null;
            selecttext_middle[s] = btn_count_previous >= 2 ? LabelIfShown(ButtonSlot.Middle) : null;
            selecttext_bottom[s] = btn_count_previous >= 1 ? LabelIfShown(ButtonSlot.Bottom) : null;
            saves.Save("selecttext_top" + s, selecttext_top[s], SaveFiles.Previous);
            saves.Save("selecttext_middle" + s, selecttext_middle[s], SaveFiles.Previous);
            saves.Save("selecttext_bottom" + s, selecttext_bottom[s], SaveFiles.Previous);
            saves.Save("selecttext_index", s, SaveFiles.Previous);
        }
        select_button[s] = string.IsNullOrEmpty(select) ? null : select;
        saves.Save("select_button" + s, select_button[s], SaveFiles.Previous);
        select_index = s + 1;
    }

    public static readonly Rgba nomalcolor = new(255, 255, 255, 255);
    public static readonly Rgba selectcolor = new(37, 33, 31, 255);

    /// <summary>The positions rows 0..4 show, newest first.</summary>
    public static int[] RowPositions(int n)
    {
        var positions = new List<int>(Size);
        // Walks back from the newest slot, then from the ring's end down to n: n = 3 gives 2, 1,
        // 0, 4, 3, and n = 5 gives 4, 3, 2, 1, 0. For n from 0 to 5 each slot appears once.
        for (var p = n - 1; p >= 0 && positions.Count < Size; p--) positions.Add(Math.Min(p, Size - 1));
        for (var p = Size - 1; p >= n && positions.Count < Size; p--) positions.Add(p);
        while (positions.Count < Size) positions.Add(Size - 1 - positions.Count);
        return positions.ToArray();
    }

    /// <summary>Fills the log view, newest entry first.</summary>
    public void readPrv()
    {
        var ui = Game.UiScene;
        var rows = RowPositions(Math.Clamp(index, 0, Size));
        for (var r = 0; r < Size; r++)
        {
            var p = rows[r];
            ui.Get(LogViewLayout.Text(r)).Text = previoustext[p] ?? "";
            var texts = new[] { selecttext_top[p], selecttext_middle[p], selecttext_bottom[p] };
            var orders = new[] { "top", "middle", "bottom" };
            for (var k = 0; k < 3; k++)
            {
                var choice = ui.Get(LogViewLayout.Choice(r, orders[k]));
                var label = ui.Get(LogViewLayout.ChoiceText(r, orders[k]));
                choice.SetActive(texts[k] != null);
                label.Text = texts[k] ?? "";
            }
            var pressed = select_button[p];
            if (pressed is not ("top" or "middle" or "bottom")) continue;
            foreach (var order in orders)
            {
                ui.Get(LogViewLayout.Mark(r, order)).SetActive(order == pressed);
                ui.Get(LogViewLayout.ChoiceText(r, order)).Color = order == pressed ? selectcolor : nomalcolor;
            }
        }
    }

    /// <summary>
    /// Reads the label off the live button, so setSelText must run while the choices are still on
    /// screen; an inactive button gives null.
    /// </summary>
    private string? LabelIfShown(ButtonSlot slot) =>
        Game.GameScene.Get(slot.Button).ActiveInHierarchy ? Game.GameScene.Get(slot.Label).Text : null;
}
