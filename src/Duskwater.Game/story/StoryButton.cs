using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Story;

/// <summary>
/// The behaviour of the dialog area and of each choice button: a press becomes a delayed click mark
/// that the story step reads; a choice highlights, fades the other buttons and blocks taps meanwhile.
/// </summary>
public sealed class StoryButton : GameComponent
{
    public static readonly Rgba ChosenTextColor = new(37, 33, 31, 255);

    public bool IsClickPending;
    public string PressedOrder = "";
    public float DisabledAlpha = 0.5f;
    public float FadeStep = 0.1f;

    /// <summary>How strongly the line that says why a button is closed shows: quieter than a label, still legible.</summary>
    public float ReasonAlpha = 0.8f;

    private readonly ButtonSlot? slot;
    private SequenceHandle? fade;

    /// <summary>The dialog area's behaviour (slot null) or a choice button's.</summary>
    public StoryButton(DuskwaterGame game, ButtonSlot? slot) : base(game, slot?.Button ?? "DialogButton")
    {
        this.slot = slot;
    }

    private WidgetTree Scene => Game.GameScene;

    public override void OnCreate()
    {
        var widget = Scene.Get(Name);
        if (slot == null)
        {
            widget.OnClick = OnDialogPressed;
            return;
        }
        widget.OnClick = () => OnChoicePressed(slot.Order);
        widget.OnEnabled = () =>
        {
            foreach (var s in ButtonSlot.All)
                if (Scene.Get(s.Button).ActiveInHierarchy) Scene.Get(s.Highlight).FillAmount = 0;
        };
    }

    public void OnDialogPressed() => Game.Scheduler.Invoke("IsClickAction_Dialog", 0.1f, TakeDialogTap);

    private void TakeDialogTap()
    {
        if (Game.Dialog.IsWriting) Game.Dialog.IsSkipRequested = true;
        else IsClickPending = true;
    }

    public void OnChoicePressed(string order)
    {
        PressedOrder = order;
        HighlightChoice(order);
        Game.ChoiceButtonsBlocked = true;
        foreach (var s in ButtonSlot.All) Scene.Get(s.Button).Clickable = false;
        StartFade();
        Game.Scheduler.Invoke("IsClickAction", 0.3f, SetClickMark);
    }

    public void OnChoicePressed()
    {
        StartFade();
        Game.Scheduler.Invoke("IsClickAction", 0.2f, SetClickMark);
    }

    public void SetClickMark()
    {
        IsClickPending = true;
        var marks = Game.ClickMarks;
        switch (PressedOrder.ToLowerInvariant())
        {
            case "top": marks.Top = true; break;
            case "middle": marks.Middle = true; break;
            case "bottom": marks.Bottom = true; break;
        }
        Game.Scheduler.Invoke("buttonInteractable", 0.1f, EnableButtons);
    }

    private void EnableButtons()
    {
        Game.ChoiceButtonsBlocked = false;
        foreach (var s in ButtonSlot.All) Scene.Get(s.Button).Clickable = true;
    }

    public void HighlightChoice(string order)
    {
        var chosen = ButtonSlot.ByOrder(order);
        if (chosen == null) return;
        foreach (var s in ButtonSlot.All)
            if (s != chosen && Scene.Get(s.Highlight).FillAmount >= 0.01f) return;
        Game.Tweens.Fill(Scene.Get(chosen.Highlight), 1f, 0.3f);
        Scene.Get(chosen.Label).Color = ChosenTextColor;
        Scene.Get(chosen.Count).Color = ChosenTextColor;
    }

    private void StartFade()
    {
        fade?.Stop();
        fade = Game.Scheduler.Start(FadeOtherButtons(), "Three_Button_Fade_Out");
    }

    private IEnumerator<Wait> FadeOtherButtons()
    {
        var chosen = ButtonSlot.ByOrder(PressedOrder);
        var others = ButtonSlot.All.Where(s => s != chosen).ToArray();
        var bottomLabel = Scene.Get(ButtonSlot.Bottom.Label);
        while (bottomLabel.Alpha > 0)
        {
            foreach (var s in others)
            {
                foreach (var part in s.FadeParts)
                {
                    var w = Scene.Get(part);
                    w.Alpha = Math.Max(0, w.Alpha - FadeStep);
                }
                foreach (var part in s.DisabledParts)
                {
                    var w = Scene.Get(part);
                    w.Alpha = Math.Max(0, w.Alpha - FadeStep);
                }
            }
            yield return Wait.ForSeconds(0.01f);
        }
    }

    public void ResetClick()
    {
        IsClickPending = false;
        var marks = Game.ClickMarks;
        marks.Top = marks.Middle = marks.Bottom = false;
        ResetButtonColors();
    }

    public void ResetButtonColors()
    {
        fade?.Stop();
        fade = null;
        foreach (var s in ButtonSlot.All)
        {
            foreach (var part in s.FadeParts) Scene.Get(part).Color = Rgba.White;
            var highlight = Scene.Get(s.Highlight);
            Game.Tweens.KillFill(highlight);
            highlight.FillAmount = 0;
        }
    }

    /// <summary>
    /// Shows this button closed: its parts dimmed, its label replaced by the mark when there is one,
    /// and not pressable. The plate goes dull too, and under the label a short line says why
    /// (<paramref name="reason"/>); a "?" choice shows a padlock where its picture would be.
    /// </summary>
    public void ShowDisabled(string text, string reason = "")
    {
        if (slot == null) return;
        var button = Scene.Get(slot.Button);
        button.Color = GameSceneLayout.DisabledButtonPlate;
        var why = Scene.Get(slot.Reason);
        why.SetActive(reason.Length > 0);
        Scene.Get(slot.Label).Rect = reason.Length > 0 ? GameSceneLayout.ButtonLabelOverReasonRect : GameSceneLayout.ButtonLabelRect;
        if (reason.Length > 0)
        {
            if (!ReferenceEquals(why.Text, reason)) why.Text = reason;
            why.Color = GameSceneLayout.ReasonColor with { A = (byte)(ReasonAlpha * 255) };
        }
        // The star price is no part the rules dim, but a price on a closed button is not on offer either.
        Scene.Get(slot.StarIcon).Alpha = DisabledAlpha;
        Scene.Get(slot.StarNumber).Alpha = DisabledAlpha;
        var padlock = Scene.Get(slot.Lock);
        padlock.SetActive(text == "?");
        padlock.Color = Rgba.White with { A = (byte)(DisabledAlpha * 255) };
        for (var i = 1; i <= 6; i++)
        {
            var child = button.Child(i);
            if (child != null) child.Alpha = DisabledAlpha;
        }
        if (text == "?")
        {
            button.Child(3)?.SetActive(false);
            button.Child(5)?.SetActive(false);
            button.Child(6)?.SetActive(false);
        }
        if (text.Length > 0) Scene.Get(slot.Label).Text = text;
        button.Clickable = false;
    }
}
