using Duskwater.Game.Host;
using Duskwater.Game.Scene;

namespace Duskwater.Game.Story;

/// <summary>
/// Reading aloud, "SceneReader": what the host's voice says of the scene on screen. The player's key
/// reads the scene's text and the choices shown; with the options' switch on, each new scene is read
/// as it comes up, its text at once and its choices as soon as they show. A new scene stops the old
/// reading, whichever started it. The switch is saved as "Option_Speech" in "option.es3" and starts
/// off. On a host without a voice, the switch and the key say so in a toast and change nothing.
/// </summary>
public sealed class SceneReader : GameComponent
{
    public const string SaveKey = "Option_Speech";

    /// <summary>The toast on a host without espeak-ng.</summary>
    public const string UnavailableToast = "espeak-ng가 없어 소리 내어 읽을 수 없습니다";

    private readonly ISpeechOutput speech;
    private readonly List<(string Label, string Reason)> shownChoices = new(3);
    private int sceneSeen;
    private bool choicesDue;

    public SceneReader(DuskwaterGame game) : base(game, "SceneReader")
    {
        speech = game.Options.Speech;
    }

    /// <summary>Each new scene is read as it comes up.</summary>
    public bool IsOn { get; private set; }

    /// <summary>Loaded when created, so the options page shows it when the scenes start.</summary>
    public override void OnCreate()
    {
        IsOn = Game.Saves.TryLoad<bool>(SaveKey, out var on, SaveFiles.Option) && on;
    }

    public override void OnSceneStart() => sceneSeen = Game.StoryDriver.ScenesShown;

    /// <summary>
    /// Flips the switch and saves it; turning it off stops the reading. Without a voice it cannot be
    /// turned on: the toast says why and false is returned. Turning it off always works.
    /// </summary>
    public bool Toggle()
    {
        if (!IsOn && !speech.IsAvailable)
        {
            Game.Toast.ShowToastMessage(UnavailableToast);
            return false;
        }
        IsOn = !IsOn;
        Game.Saves.Save(SaveKey, IsOn, SaveFiles.Option);
        if (!IsOn) speech.Stop();
        return true;
    }

    /// <summary>The player's key: reads the scene's text and the choices shown, from the start; the choices still to come follow when they show.</summary>
    public void ReadAloud()
    {
        if (!speech.IsAvailable)
        {
            Game.Toast.ShowToastMessage(UnavailableToast);
            return;
        }
        var text = SceneText();
        var choices = ChoicesShown();
        if (text.Length == 0 && choices.Length == 0) return;
        speech.Speak(SpeechText.Join(text, choices));
        choicesDue = choices.Length == 0 && Game.StoryDriver.SceneType == "S";
    }

    public override void Update()
    {
        var shown = Game.StoryDriver.ScenesShown;
        if (shown != sceneSeen)
        {
            sceneSeen = shown;
            choicesDue = false;
            var text = IsOn && speech.IsAvailable ? SceneText() : "";
            if (text.Length == 0)
            {
                speech.Stop();
                return;
            }
            speech.Speak(text);
            choicesDue = Game.StoryDriver.SceneType == "S";
        }
        // The choices show once the text is written out, after the reading began.
        if (choicesDue && AnyChoiceShown())
        {
            choicesDue = false;
            speech.SpeakAfter(ChoicesShown());
        }
    }

    /// <summary>The scene's text as the dialog writes it out in full, without its markup.</summary>
    private string SceneText() => SpeechText.Plain(DialogText.Convert(Game.Dialog.FullText));

    private bool AnyChoiceShown()
    {
        foreach (var slot in ButtonSlot.All)
            if (Game.GameScene.Get(slot.Button).ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>The choice buttons shown, top to bottom, as a list to read: each label and, for a closed one, the line that says why.</summary>
    private string ChoicesShown()
    {
        shownChoices.Clear();
        var scene = Game.GameScene;
        foreach (var slot in ButtonSlot.All)
        {
            if (!scene.Get(slot.Button).ActiveInHierarchy) continue;
            var reason = scene.Get(slot.Reason);
            shownChoices.Add((scene.Get(slot.Label).Text ?? "", reason.ActiveSelf ? reason.Text ?? "" : ""));
        }
        return SpeechText.Choices(shownChoices);
    }
}
