/*
 * Turns presses on the dialog area and the choice buttons into flags for the story step to read,
 * with a scheduled delay between press and flag. A named choice runs Button_Click, IsClickAction
 * 0.3 s later and buttonInteractable 0.1 s after that, so choice presses stay blocked for about
 * 0.4 s. Each instance holds its own isClick, chosen name and fade, while the top, middle and
 * bottom marks and ChoiceButtonsBlocked sit on the game and are shared. Button_Click_Set_Default
 * clears the click flags and restores the buttons' look.
 */
using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Story;

/// <summary>
/// The behaviour of the dialog area and of each choice button: a press becomes a delayed click mark
/// that the story step reads; a choice highlights, fades the other buttons and blocks taps meanwhile.
/// </summary>
public sealed class ButtonCS : GameComponent
{
    public static readonly Rgba ChosenTextColor = new(37, 33, 31, 255);

    public bool isClick;
    public string click_button_name = "";
    public float Interactable_Alpha_Color = 0.5f;
    public float button_fade_out_speed = 0.1f;

    private readonly ButtonSlot? slot;
    private SequenceHandle? fade;

    /// <summary>The dialog area's behaviour (slot null) or a choice button's.</summary>
    public ButtonCS(DuskwaterGame game, ButtonSlot? slot) : base(game, slot?.Button ?? "DialogButton")
    {
        this.slot = slot;
    }

    private WidgetTree Scene => Game.GameScene;

    public override void OnCreate()
    {
        var widget = Scene.Get(Name);
        if (slot == null)
        {
            widget.OnClick = Dialog_Button_Click;
            return;
        }
        widget.OnClick = () => Button_Click(slot.Order);
        // Enabling one choice button empties the highlight of all active ones, since a leftover
        // fill would make choice_anim refuse the next choice.
        widget.OnEnabled = () =>
        {
            foreach (var s in ButtonSlot.All)
                if (Scene.Get(s.Button).ActiveInHierarchy) Scene.Get(s.Highlight).FillAmount = 0;
        };
    }

    public void Dialog_Button_Click() => Game.Scheduler.Invoke("IsClickAction_Dialog", 0.1f, IsClickAction_Dialog);

    private void IsClickAction_Dialog()
    {
        // Tested 0.1 s after the press, so typing that ends in between turns the press into an
        // ordinary click.
        if (Game.Dialog.IsWriting) Game.Dialog.IsDoubleClick = true;
        else isClick = true;
    }

    public void Button_Click(string name)
    {
        // Stored before the fade starts: the fade reads it to spare the chosen button, and
        // IsClickAction reads it to pick the mark.
        click_button_name = name;
        choice_anim(name);
        Game.ChoiceButtonsBlocked = true;
        foreach (var s in ButtonSlot.All) Scene.Get(s.Button).Clickable = false;
        StartFade();
        Game.Scheduler.Invoke("IsClickAction", 0.3f, IsClickAction);
    }

    /// <summary>
    /// Takes no name, so the fade and the mark follow whatever click_button_name already holds; it
    /// neither highlights nor blocks.
    /// </summary>
    public void Button_Click()
    {
        StartFade();
        Game.Scheduler.Invoke("IsClickAction", 0.2f, IsClickAction);
    }

    public void IsClickAction()
    {
        isClick = true;
        var marks = Game.ButtonClickNum;
        // Any other name, such as the initial empty one, sets isClick alone.
        switch (click_button_name.ToLowerInvariant())
        {
            case "top": marks.top = true; break;
            case "middle": marks.middle = true; break;
            case "bottom": marks.bottom = true; break;
        }
        Game.Scheduler.Invoke("buttonInteractable", 0.1f, buttonInteractable);
    }

    private void buttonInteractable()
    {
        Game.ChoiceButtonsBlocked = false;
        foreach (var s in ButtonSlot.All) Scene.Get(s.Button).Clickable = true;
    }

    public void choice_anim(string name)
    {
        var chosen = ButtonSlot.ByOrder(name);
        if (chosen == null) return;
        // Another button's fill at 0.01 or more means a choice is already highlighted, and that
        // one keeps the highlight.
        foreach (var s in ButtonSlot.All)
            if (s != chosen && Scene.Get(s.Highlight).FillAmount >= 0.01f) return;
        Game.Tweens.Fill(Scene.Get(chosen.Highlight), 1f, 0.3f);
        Scene.Get(chosen.Label).Color = ChosenTextColor;
        Scene.Get(chosen.Count).Color = ChosenTextColor;
    }

    private void StartFade()
    {
        fade?.Stop();
        fade = Game.Scheduler.Start(Three_Button_Fade_Out(), "Three_Button_Fade_Out");
    }

    private IEnumerator<Wait> Three_Button_Fade_Out()
    {
        var chosen = ButtonSlot.ByOrder(click_button_name);
        var others = ButtonSlot.All.Where(s => s != chosen).ToArray();
        var bottomLabel = Scene.Get(ButtonSlot.Bottom.Label);
        // The bottom label's alpha decides when the loop ends; from 1, at 0.1 a step, it takes
        // about ten steps.
        while (bottomLabel.Alpha > 0)
        {
            foreach (var s in others)
                foreach (var part in s.FadeParts)
                {
                    var w = Scene.Get(part);
                    w.Alpha = Math.Max(0, w.Alpha - button_fade_out_speed);
                }
            yield return Wait.ForSeconds(0.01f);
        }
    }

    public void Button_Click_Set_Default()
    {
        isClick = false;
        var marks = Game.ButtonClickNum;
        marks.top = marks.middle = marks.bottom = false;
        Button_Alpha_Set_Default();
    }

    public void Button_Alpha_Set_Default()
    {
        // Stopped first, or a running fade would lower the restored alpha again.
        fade?.Stop();
        fade = null;
        foreach (var s in ButtonSlot.All)
        {
            foreach (var part in s.FadeParts) Scene.Get(part).Color = Rgba.White;
            var highlight = Scene.Get(s.Highlight);
            // The tween must end before the reset, or it would go on filling the highlight.
            Game.Tweens.KillFill(highlight);
            highlight.FillAmount = 0;
        }
    }

    public void setButton_Notinteractable(string text)
    {
        if (slot == null) return;
        var button = Scene.Get(slot.Button);
        for (var i = 1; i <= 6; i++)
        {
            var child = button.Child(i);
            if (child != null) child.Alpha = Interactable_Alpha_Color;
        }
        if (text == "?")
        {
            button.Child(3)?.SetActive(false);
            button.Child(5)?.SetActive(false);
            button.Child(6)?.SetActive(false);
        }
        // An empty text keeps the label as it is.
        if (text.Length > 0) Scene.Get(slot.Label).Text = text;
        button.Clickable = false;
    }
}
