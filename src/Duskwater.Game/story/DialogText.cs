using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>Types the scene text into the dialog area one character at a time.</summary>
public sealed class DialogText : GameComponent
{
    public const float TypingInterval = 0.02f;

    public string FullText = "";
    public string TypedText = "";
    public int NextIndex;
    public float TypingTimer;
    public bool IsWriting;
    public bool IsAllTextWritten;
    public bool IsSkipRequested;
    public bool IsTypingEnabled = true;

    private Widget? textWidget;
    private readonly TypedPrefixCache prefixes;
    private string prefixesOf = "";
    private string[] typedPrefixes = [];

    /// <summary>The frame on which the text was last completed, so the story step can tell it has seen it.</summary>
    public long WrittenAtFrame { get; private set; } = -1;

    public DialogText(DuskwaterGame game) : base(game, "Dialog_Text")
    {
        // A game of its own keeps fewer: its texts are shown to one player, most of them once.
        prefixes = game.Options.ContentCache?.TypedPrefixes ?? new TypedPrefixCache(1L << 20);
    }

    public Widget TextWidget => textWidget ??= Game.GameScene.Get("ScriptExcel");

    public Widget DialogButtonWidget => Game.GameScene.Get("DialogButton");

    public override void OnSceneStart()
    {
        textWidget = Game.GameScene.Get("ScriptExcel");
        if (Game.Saves.TryLoad<bool>("IsTyping", out var typing)) IsTypingEnabled = typing;
    }

    public void ShowText(string value)
    {
        if (value == FullText)
        {
            IsSkipRequested = true;
            return;
        }
        Reset();
        FullText = value;
        PrefixesFor(value);
        IsWriting = true;
    }

    /// <summary>
    /// Puts a new text in place of the one shown, typed as far as the old one was (all of it, once it
    /// was written out): a writer's edit read in while the scene is up. Nothing else of the dialog changes.
    /// </summary>
    public void ReplaceText(string value)
    {
        if (FullText.Length == 0 || value == FullText) return;
        var written = !IsWriting;
        FullText = value;
        var steps = PrefixesFor(value);
        if (written || value.Length == 0)
        {
            NextIndex = value.Length;
            TextWidget.Text = value.Length == 0 ? "" : steps[^1];
            return;
        }
        NextIndex = Math.Min(NextIndex, value.Length);
        TextWidget.Text = NextIndex == 0 ? "" : steps[NextIndex - 1];
    }

    public void Reset()
    {
        DialogButtonWidget.Clickable = true;
        TextWidget.Text = "";
        NextIndex = 0;
        IsWriting = false;
        IsAllTextWritten = false;
        IsSkipRequested = false;
        TypedText = "";
        Game.StoryDriver.IsPresentationDue = true;
    }

    /// <summary>The text as it looks when fully typed.</summary>
    public static string Convert(string text) => text.Replace("@", ",").Replace("%", "<br>");

    private string[] PrefixesFor(string text)
    {
        if (!ReferenceEquals(prefixesOf, text))
        {
            typedPrefixes = prefixes.For(text);
            prefixesOf = text;
        }
        return typedPrefixes;
    }

    private string Converted() => FullText.Length == 0 ? "" : PrefixesFor(FullText)[^1];

    public override void Update()
    {
        if (!IsWriting) return;
        TypingTimer += Game.Clock.DeltaTime;
        if (!IsTypingEnabled)
        {
            TextWidget.Text = Converted();
            NextIndex = FullText.Length;
            IsSkipRequested = true;
        }
        else if (IsSkipRequested)
        {
            TextWidget.Text = Converted();
            NextIndex = FullText.Length;
            IsSkipRequested = false;
        }
        else if (TypingTimer > TypingInterval && NextIndex < FullText.Length)
        {
            TypedText = PrefixesFor(FullText)[NextIndex];
            TextWidget.Text = TypedText;
            TypingTimer = 0;
            NextIndex++;
        }
        if (NextIndex >= FullText.Length)
        {
            IsWriting = false;
            IsAllTextWritten = true;
            WrittenAtFrame = Game.Clock.FrameCount;
        }
    }
}
