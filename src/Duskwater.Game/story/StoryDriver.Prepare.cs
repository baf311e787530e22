/*
 * Dresses the choice buttons while a choice scene waits for the player. UpdateChoices calls
 * PrepareChoiceButtons first, which opens the shown buttons, fills them from the current row and
 * closes those whose condition fails; ApplyStandingToButtons then adds the faction's picture and
 * may leave a single button visible. All this is repeated on every waiting frame, so state set on
 * the frame before is undone before it is set again. ConditionHolds and HasBookmark only read the
 * game's state.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Story;

public sealed partial class StoryDriver
{
    /// <summary>
    /// ApplyStanding copies these two from the current row on each run, so a value set elsewhere
    /// lasts only until then.
    /// </summary>
    public string StandingFaction = "";
    public string StandingThresholdText = "";
    public string LastDiceNumberPath = "";

    private readonly ClosedChoiceReasons closedReasons = new();

    /// <summary>Which choice (0-based) each of top, middle, bottom shows for a button count; -1 hides it.</summary>
    public static int ChoiceOf(int buttonCount, int slot) => (buttonCount, slot) switch
    {
        (3, _) => slot,
        (2, 0) => -1,
        (2, _) => slot - 1,
        (1, 2) => 0,
        _ => -1,
    };

    /// <summary>
    /// A count outside 1 to 3 still reaches the story log, but leaves the buttons untouched.
    /// </summary>
    public void PrepareChoiceButtons(int buttonCount)
    {
        Game.StoryLog.SetButtonCount(buttonCount);
        if (buttonCount is < 1 or > 3 || current == null) return;
        for (var s = 0; s < 3; s++)
        {
            // With two choices, slot 1 (middle) gets choice 0 and slot 2 (bottom) gets choice 1. A
            // slot that gives -1 is passed over as it stands.
            var n = ChoiceOf(buttonCount, s);
            if (n < 0) continue;
            var slot = ButtonSlot.All[s];
            var scene = Game.GameScene;
            var button = scene.Get(slot.Button);
            button.SetActive(true);
            // A press blocks all three buttons until shortly after its mark is set, even though
            // preparation runs on every frame in between.
            button.Clickable = !Game.ChoiceButtonsBlocked;
            // A closed button's plate and its lock and reason are made afresh, like its label.
            button.Color = GameSceneLayout.ButtonPlate;
            scene.Get(slot.Lock).SetActive(false);
            scene.Get(slot.Reason).SetActive(false);
            scene.Get(slot.StarIcon).Alpha = 1;
            scene.Get(slot.StarNumber).Alpha = 1;
            var label = scene.Get(slot.Label);
            label.Text = current.Labels[n];
            label.Rect = GameSceneLayout.ButtonLabelRect;
            var picture = scene.Get(slot.Picture);
            var number = scene.Get(slot.NumberPicture);
            var counter = scene.Get(slot.Count);
            var star = scene.Get(slot.Star);
            // All four extras are hidden first, because Decorate only switches on what its kind
            // needs; without this, the previous scene's extras would stay.
            picture.SetActive(false);
            number.SetActive(false);
            counter.SetActive(false);
            star.SetActive(false);
            Decorate(current.Decorations[n], picture, number, counter, star, scene.Get(slot.StarNumber));
            // The condition comes last, since it may close or hide the button that was just
            // opened. A null condition leaves it open.
            if (current.EnablingConditions[n] is { } condition) ApplyCondition(condition, slot.Order);
        }
    }

    /// <summary>
    /// Shows the extras one decoration kind calls for. A kind without a case here leaves the button
    /// with its label alone.
    /// </summary>
    private void Decorate(ButtonDecoration d, Widget picture, Widget number, Widget counter, Widget star, Widget starNumber)
    {
        switch (d.What)
        {
            case ButtonDecoration.Kind.Money:
                counter.SetActive(true);
                counter.Text = d.CounterText;
                break;
            case ButtonDecoration.Kind.Star:
                star.SetActive(true);
                // The price comes from the star purse at this moment, not from the story row, so
                // it follows a price that changes.
                starNumber.Text = Game.Stars.GetBookmarkPriceText();
                break;
            case ButtonDecoration.Kind.DiceRoll:
                picture.SetActive(true);
                picture.Picture = IconPath(d.Picture);
                number.SetActive(true);
                // Both dice kinds show a die and a number; they differ in the number's picture
                // set, chosen by the word passed here.
                number.Picture = IconPath(DiceNumberPath(d.Number, "roll"));
                break;
            case ButtonDecoration.Kind.DiceNeed:
                picture.SetActive(true);
                picture.Picture = IconPath(d.Picture);
                number.SetActive(true);
                number.Picture = IconPath(DiceNumberPath(d.Number, "need"));
                break;
            case ButtonDecoration.Kind.Image:
                // A plain image goes into the number widget, which ShowDividers doesn't look at,
                // so by itself it brings no divider.
                number.SetActive(true);
                number.Picture = IconPath(d.Picture);
                break;
        }
    }

    /// <summary>The picture widget's folder prefix; an empty path clears the picture.</summary>
    private string? IconPath(string path) => path.Length == 0 ? null : Game.IconPaths.Get(path);

    private string DiceNumberPath(string need, string kind)
    {
        // Cached by the icon path table, so the per-frame preparation allocates nothing after the first frame.
        return Game.IconPaths.DiceNumber(need, kind);
    }

    /// <summary>
    /// Builds the path from the need and the kind: "4" gives DiceNumber/Dn4 for "roll" and
    /// DiceNumber/D4 for "need". An unknown kind gives an empty path, which IconPath turns into no
    /// picture.
    /// </summary>
    public string GetDiceNumberImagePath(string need, string kind)
    {
        LastDiceNumberPath = kind switch
        {
            "roll" => "DiceNumber/Dn" + need,
            "need" => "DiceNumber/D" + need,
            _ => "",
        };
        return LastDiceNumberPath;
    }

    public void ApplyEnablingCondition(string condition, string order) =>
        ApplyCondition(ButtonCondition.Parse(condition), order);

    /// <summary>
    /// Does nothing when the condition holds, so it relies on the button having been opened
    /// beforehand. An order that names no slot is ignored.
    /// </summary>
    private void ApplyCondition(ButtonCondition condition, string order)
    {
        var slot = ButtonSlot.ByOrder(order);
        if (slot == null) return;
        if (ConditionHolds(condition)) return;
        // This one condition hides its button altogether when it fails, instead of showing it
        // closed with a reason.
        if (condition.Kind == "etc" && condition.Second == "99999")
        {
            Game.GameScene.Get(slot.Button).SetActive(false);
            return;
        }
        Game.ButtonOf(slot).ShowDisabled(condition.Kind == "etc" ? "?" : "", ReasonOf(condition));
    }

    /// <summary>
    /// Stars are handled apart because their condition can fail in two ways, a missing bookmark or
    /// too few stars, and the reason needs both facts.
    /// </summary>
    private string ReasonOf(ButtonCondition condition) => condition.Kind == "star"
        ? closedReasons.OfStars(HasBookmark(), Game.Stars.GetBookmarkPriceText())
        : closedReasons.Of(condition, ItemName);

    /// <summary>
    /// The name is the second comma-separated field of the catalogue line, trimmed: "7, Rope ,x"
    /// gives "Rope". An unknown id, a line without that field or a blank name gives null.
    /// </summary>
    private string? ItemName(string id)
    {
        if (!Game.Items.ItemCatalogue.TryGetValue(id, out var line)) return null;
        var fields = line.Split(',');
        return fields.Length > 1 && fields[1].Trim().Length > 0 ? fields[1].Trim() : null;
    }

    /// <summary>Whether an enabling condition lets its button stay enabled.</summary>
    public bool ConditionHolds(ButtonCondition condition)
    {
        var c = Game.Character;
        switch (condition.Kind)
        {
            case "power" or "agility" or "intellect" or "persuade" or "lie" or "threat" or "accuracy" or "speed" or "range" or "destructive":
                // The null-forgiving mark relies on DieOf knowing all the kinds listed in this
                // case; a kind added here needs a die there too.
                return condition.Compare(c.DieOf(condition.Kind)!.GetGrade());
            case "money":
                return condition.Compare(c.Money);
            case "item" or "skill" or "etc":
                // A count that isn't a number makes the condition fail, so the button closes.
                return TextNumber.TryInt(condition.Third, out var count) && Game.Items.HasItem(condition.Second, count);
            case "star":
                return Game.Stars.Star >= Game.Stars.GetBookmarkPrice() && HasBookmark();
            default:
                // A kind not listed above never closes a button.
                return true;
        }
    }

    /// <summary>A bookmark exists when its scene key is stored and holds a value.</summary>
    public bool HasBookmark() =>
        Game.Saves.TryLoad<string>(Data.SaveSlots.BookmarkPrefix + "GameManager_scene_key", out var key) && !string.IsNullOrEmpty(key);

    /// <summary>
    /// Must follow PrepareChoiceButtons in the same frame, since that makes buttons active which
    /// the standing may hide again.
    /// </summary>
    public void ApplyStandingToButtons(int buttonCount)
    {
        ApplyStanding(buttonCount);
        ShowDividers();
    }

    /// <summary>
    /// A divider parts a picture from the label; a button without any picture (a plain choice) shows
    /// neither the divider nor an empty slot for one. This runs last, after the standing pictures.
    /// </summary>
    private void ShowDividers()
    {
        var scene = Game.GameScene;
        foreach (var slot in ButtonSlot.All)
        {
            var pictured = scene.Get(slot.Picture).ActiveSelf || scene.Get(slot.StandingPicture).ActiveSelf || scene.Get(slot.Lock).ActiveSelf;
            var divider = scene.Get(slot.Divider);
            // The active state is set only when it changes, as this runs on every waiting frame.
            if (divider.ActiveSelf != pictured) divider.SetActive(pictured);
        }
    }

    private void ApplyStanding(int buttonCount)
    {
        if (current == null) return;
        StandingFaction = current.StandingFaction;
        StandingThresholdText = current.StandingThresholdText;
        var scene = Game.GameScene;
        // Hidden on all three slots first, so that a picture from an earlier scene doesn't stay
        // when this one has no faction.
        foreach (var slot in ButtonSlot.All) scene.Get(slot.StandingPicture).SetActive(false);
        if (!string.IsNullOrWhiteSpace(StandingFaction))
        {
            // One picture serves all the shown buttons, since it depends on the faction and not on
            // the choice.
            var picture = IconPath(Game.Character.GetStandingPicture(StandingFaction));
            for (var s = 0; s < 3; s++)
            {
                if (ChoiceOf(buttonCount, s) < 0) continue;
                var standingPicture = scene.Get(ButtonSlot.All[s].StandingPicture);
                standingPicture.SetActive(true);
                standingPicture.Picture = picture;
            }
        }
        // Without thresholds the faction only adds its picture and the player keeps the free
        // choice.
        if (string.IsNullOrWhiteSpace(StandingThresholdText) || string.IsNullOrWhiteSpace(StandingFaction)) return;
        var thresholds = current.StandingThresholds;
        var answer = Game.Character.GetStandingButton(StandingFaction, thresholds);
        var top = scene.Get(ButtonSlot.Top.Button);
        var middle = scene.Get(ButtonSlot.Middle.Button);
        var bottom = scene.Get(ButtonSlot.Bottom.Button);
        // Two thresholds allow three answers, top, middle or bottom; one threshold allows middle
        // or bottom. The matching button alone stays visible, so the standing decides the choice.
        // Another number of thresholds, or another answer, leaves the buttons as prepared.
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
