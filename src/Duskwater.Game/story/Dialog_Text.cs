/*
 * Reveals a scene's text in the dialog area, one source character at a time or all at once.
 * set_Text resets the state and starts a run, Update advances it on each frame, and IsWriting
 * gates that work until the last character is reached. The story step starts the runs and then
 * watches IsAllTextWritten to learn that it may go on.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>Types the scene text into the dialog area one character at a time.</summary>
public sealed class Dialog_Text : GameComponent
{
    public const float WAIT_TIME = 0.02f;

    public string wholeText = "";
    public string typewriterText = "";
    /// <summary>
    /// Counts characters of wholeText, not of the shown text: a "%" moves it by one but adds the
    /// four characters of "&lt;br&gt;".
    /// </summary>
    public int currentIndex;
    public float waitTimer;
    public bool IsWriting;
    public bool IsAllTextWritten;
    public bool IsDoubleClick;
    public bool IsTyping = true;

    private Widget? scriptExcel;

    /// <summary>The frame on which the text was last completed, so the story step can tell it has seen it.</summary>
    public long WrittenAtFrame { get; private set; } = -1;

    public Dialog_Text(DuskwaterGame game) : base(game, "Dialog_Text") { }

    public Widget ScriptExcel => scriptExcel ??= Game.GameScene.Get("ScriptExcel");

    public Widget dialogbutton => Game.GameScene.Get("DialogButton");

    public override void OnSceneStart()
    {
        scriptExcel = Game.GameScene.Get("ScriptExcel");
        // Without a saved setting, IsTyping keeps its present value.
        if (Game.Saves.TryLoad<bool>("IsTyping", out var typing)) IsTyping = typing;
    }

    public void set_Text(string value)
    {
        // Setting the same text again, as a second tap does, asks for the rest at once instead of
        // restarting the typing.
        if (value == wholeText)
        {
            IsDoubleClick = true;
            return;
        }
        set_Default();
        wholeText = value;
        IsWriting = true;
    }

    public void set_Default()
    {
        dialogbutton.Clickable = true;
        ScriptExcel.Text = "";
        currentIndex = 0;
        IsWriting = false;
        IsAllTextWritten = false;
        IsDoubleClick = false;
        typewriterText = "";
        // Lets the story step play effects and animation again for the next scene it shows.
        Game.GameManager.isPlayAnimation = true;
    }

    /// <summary>The text as it looks when fully typed.</summary>
    public static string Convert(string text) => text.Replace("@", ",").Replace("%", "<br>");

    /// <summary>
    /// Must replace the same characters as the string overload, or typed and skipped text would end
    /// up different.
    /// </summary>
    private static string Convert(char c) => c switch
    {
        '@' => ",",
        '%' => "<br>",
        _ => c.ToString(),
    };

    public override void Update()
    {
        if (!IsWriting) return;
        waitTimer += Game.Clock.DeltaTime;
        if (!IsTyping)
        {
            ScriptExcel.Text = Convert(wholeText);
            currentIndex = wholeText.Length;
            IsDoubleClick = true;
        }
        else if (IsDoubleClick)
        {
            ScriptExcel.Text = Convert(wholeText);
            currentIndex = wholeText.Length;
            IsDoubleClick = false;
        }
        else if (waitTimer > WAIT_TIME && currentIndex < wholeText.Length)
        {
            // At most one character appears per frame, however long the frame was: "a@b" grows as
            // "a", "a,", "a,b".
            typewriterText += Convert(wholeText[currentIndex]);
            ScriptExcel.Text = typewriterText;
            waitTimer = 0;
            currentIndex++;
        }
        // Tested in the same frame as the last character, so clearing IsWriting stamps the frame
        // once per run.
        if (currentIndex >= wholeText.Length)
        {
            IsWriting = false;
            IsAllTextWritten = true;
            WrittenAtFrame = Game.Clock.FrameCount;
        }
    }
}
