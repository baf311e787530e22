namespace Duskwater.Cli.Reach;

/// <summary>One move of the player at a waiting game: the play-script lines that make it ("press top").</summary>
public sealed record ReachMove(string Label, IReadOnlyList<string> Lines)
{
    public static ReachMove Tap { get; } = new("tap", ["tap"]);

    public static ReachMove Press(string slot) => new("press " + slot, ["press " + slot]);

    /// <summary>The save icon: a bookmark of the scene, which the options' load, the silver coin and the endings' stars go back to.</summary>
    public static ReachMove Bookmark { get; } = new("bookmark", ["bookmark"]);

    /// <summary>The options' "start over", the way the game's only door to its restart scene opens.</summary>
    public static ReachMove OptionsRestart { get; } = new("options: restart", ["click Option_Tab_Button", "click Option_Tab_Options", "click Option_Restart_Story"]);

    /// <summary>
    /// The options' "back to the bookmark", the only door to the scene that spends the silver coin;
    /// the options open it while the coin is held and a bookmark was ever placed.
    /// </summary>
    public static ReachMove OptionsLoad { get; } = new("options: load", ["click Option_Tab_Button", "click Option_Tab_Options", "click Option_Load"]);
}
