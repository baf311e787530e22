/*
 * Prepares the three choice buttons of a selection scene from the current scene row.
 * Selection_Button_Click_Action runs setButtonTxtImage first, which fills labels, icons and
 * enabling conditions, and then setButtonActive_Reputation, which may overrule which buttons are
 * shown. Both run again on every frame while the choices are open, so each pass sets the widgets
 * anew from the row instead of relying on what the last pass left.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Story;

public sealed partial class GameManager
{
    public string rpt_group = "";
    public string rpt_number = "";
    public string diceNumberPath = "";

    /// <summary>Which choice (0-based) each of top, middle, bottom shows for a button count; -1 hides it.</summary>
    public static int ChoiceOf(int btn_count, int slot) => (btn_count, slot) switch
    {
        (3, _) => slot,
        (2, 0) => -1,
        (2, _) => slot - 1,
        (1, 2) => 0,
        _ => -1,
    };

    public void setButtonTxtImage(int btn_count)
    {
        Game.Previous.getBtn_Count(btn_count);
        // With a count outside 1 to 3, or before a scene is loaded, the buttons keep their state;
        // the previous-text panel has already been told the count.
        if (btn_count is < 1 or > 3 || current == null) return;
        for (var s = 0; s < 3; s++)
        {
            // Buttons fill from the bottom: with two choices, middle shows choice 0 and bottom
            // choice 1; with one, bottom shows choice 0. A slot that gets -1 is skipped here, not
            // switched off.
            var n = ChoiceOf(btn_count, s);
            if (n < 0) continue;
            var slot = ButtonSlot.All[s];
            var scene = Game.GameScene;
            var button = scene.Get(slot.Button);
            button.SetActive(true);
            // A press blocks all three buttons until shortly after its mark is set, even though
            // preparation runs on every frame in between.
            button.Clickable = !Game.ChoiceButtonsBlocked;
            scene.Get(slot.Label).Text = current.Labels[n];
            var picture = scene.Get(slot.Picture);
            var number = scene.Get(slot.NumberPicture);
            var counter = scene.Get(slot.Count);
            var star = scene.Get(slot.Star);
            // Decorate just switches widgets on, so all four are hidden first; otherwise an icon
            // from an earlier scene would remain.
            picture.SetActive(false);
            number.SetActive(false);
            counter.SetActive(false);
            star.SetActive(false);
            Decorate(current.Decorations[n], picture, number, counter, star, scene.Get(slot.StarNumber));
            // Applied last, because a failed condition must override the active and clickable
            // state set above. A choice without a condition stays enabled.
            if (current.Interactables[n] is { } condition) ApplyCondition(condition, slot.Order);
        }
    }

    private void Decorate(ButtonDecoration d, Widget picture, Widget number, Widget counter, Widget star, Widget starNumber)
    {
        switch (d.What)
        {
            case ButtonDecoration.Kind.Money:
                counter.SetActive(true);
                counter.Text = d.Number;
                break;
            case ButtonDecoration.Kind.Star:
                star.SetActive(true);
                starNumber.Text = Game.Stars.GetStarValueText();
                break;
            case ButtonDecoration.Kind.DiceRoll:
                picture.SetActive(true);
                picture.Picture = IconPath(d.Picture);
                number.SetActive(true);
                number.Picture = IconPath(DiceNumberPath(d.Number, "roll"));
                break;
            case ButtonDecoration.Kind.DiceNeed:
                picture.SetActive(true);
                picture.Picture = IconPath(d.Picture);
                number.SetActive(true);
                number.Picture = IconPath(DiceNumberPath(d.Number, "need"));
                break;
            case ButtonDecoration.Kind.Image:
                // A plain image is drawn in the number widget, and the picture widget stays
                // hidden.
                number.SetActive(true);
                number.Picture = IconPath(d.Picture);
                break;
        }
    }

    /// <summary>The picture widget's folder prefix; an empty path clears the picture.</summary>
    private string? IconPath(string path) => path.Length == 0 ? null : Game.IconPaths.Get(path);

    private string DiceNumberPath(string need, string gubun)
    {
        // Cached by the icon path table, so the per-frame preparation allocates nothing after the first frame.
        return Game.IconPaths.DiceNumber(need, gubun);
    }

    /// <summary>
    /// Builds the path from the number as text: "7" gives "DiceNumber/Dn7" for "roll" and
    /// "DiceNumber/D7" for "need". Another gubun gives an empty path. The result also stays in
    /// diceNumberPath.
    /// </summary>
    public string getDiceNumberImagePath(string need_condition, string gubun)
    {
        diceNumberPath = gubun switch
        {
            "roll" => "DiceNumber/Dn" + need_condition,
            "need" => "DiceNumber/D" + need_condition,
            _ => "",
        };
        return diceNumberPath;
    }

    /// <summary>
    /// Entry for a condition still in text form; it follows the same path as the parsed conditions
    /// of the scene row.
    /// </summary>
    public void Is_Button_Interactable(string interactable_condition, string btn_order) =>
        ApplyCondition(ButtonCondition.Parse(interactable_condition), btn_order);

    /// <summary>
    /// Acts on failure alone: a condition that holds, or an unknown button order, leaves the button
    /// untouched.
    /// </summary>
    private void ApplyCondition(ButtonCondition condition, string btn_order)
    {
        var slot = ButtonSlot.ByOrder(btn_order);
        if (slot == null) return;
        if (ConditionHolds(condition)) return;
        // A failed "etc" condition on 99999 hides the button altogether, while other failures
        // leave it visible but disabled.
        if (condition.Kind == "etc" && condition.Second == "99999")
        {
            Game.GameScene.Get(slot.Button).SetActive(false);
            return;
        }
        Game.ButtonOf(slot).setButton_Notinteractable(condition.Kind == "etc" ? "?" : "");
    }

    /// <summary>Whether an enabling condition lets its button stay enabled.</summary>
    public bool ConditionHolds(ButtonCondition condition)
    {
        var c = Game.Character;
        switch (condition.Kind)
        {
            case "power" or "agility" or "intellect" or "persuade" or "lie" or "threat" or "accuracy" or "speed" or "range" or "destructive":
                // The null-forgiving mark relies on DiceOf knowing each kind listed in this case;
                // a new kind must be added in both places.
                return condition.Compare(c.DiceOf(condition.Kind)!.getDiceSum());
            case "money":
                return condition.Compare(c.character_money);
            case "item" or "skill" or "etc":
                // A count that is not a number makes the condition fail, so the button is
                // disabled.
                return TextNumber.TryInt(condition.Third, out var count) && Game.DataBase.isExist(condition.Second, count);
            case "star":
                // Enough stars are not sufficient: "star_use" jumps to the bookmarked scene, so a
                // bookmark must exist too.
                return Game.Stars.Star >= Game.Stars.GetStarValue() && HasBookmark();
            default:
                // An unknown kind never disables a button.
                return true;
        }
    }

    /// <summary>A bookmark exists when its scene key is stored and holds a value.</summary>
    public bool HasBookmark() =>
        Game.Saves.TryLoad<string>(Data.Duskwater_SaveManager.custom_save_data_name + "GameManager_scene_key", out var key) && !string.IsNullOrEmpty(key);

    public void setButtonActive_Reputation(int btn_count)
    {
        if (current == null) return;
        rpt_group = current.rpt_group;
        rpt_number = current.rpt_number;
        var scene = Game.GameScene;
        // Cleared for all slots first, so a scene without a reputation group shows no leftover
        // reputation pictures.
        foreach (var slot in ButtonSlot.All) scene.Get(slot.RptPicture).SetActive(false);
        if (!string.IsNullOrWhiteSpace(rpt_group))
        {
            var picture = IconPath(Game.Character.getCurrentRptImageText(rpt_group));
            for (var s = 0; s < 3; s++)
            {
                // The picture goes just on slots that carry a choice for this count.
                if (ChoiceOf(btn_count, s) < 0) continue;
                var rpt = scene.Get(ButtonSlot.All[s].RptPicture);
                rpt.SetActive(true);
                rpt.Picture = picture;
            }
        }
        if (string.IsNullOrWhiteSpace(rpt_number) || string.IsNullOrWhiteSpace(rpt_group)) return;
        var thresholds = current.RptThresholds;
        // The answer names the single button to keep. Two thresholds allow top, middle or bottom;
        // one threshold allows middle or bottom. For another combination, the buttons stay as
        // setButtonTxtImage left them.
        var answer = Game.Character.getReputationActiveButton(rpt_group, thresholds);
        var top = scene.Get(ButtonSlot.Top.Button);
        var middle = scene.Get(ButtonSlot.Middle.Button);
        var bottom = scene.Get(ButtonSlot.Bottom.Button);
        if (thresholds.Length == 2 && answer == "top")
        {
            top.SetActive(true); middle.SetActive(false); bottom.SetActive(false);
        }
        else if (thresholds.Length is 1 or 2 && answer == "middle")
        {
            top.SetActive(false); middle.SetActive(true); bottom.SetActive(false);
        }
        else if (thresholds.Length is 1 or 2 && answer == "bottom")
        {
            top.SetActive(false); middle.SetActive(false); bottom.SetActive(true);
        }
    }
}
