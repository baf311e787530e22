using System.Collections.Frozen;

namespace Duskwater.Game.Scene;

/// <summary>
/// Every animated object of the two scenes and the states it can draw, in one place: the game
/// checks what it plays against it, the content lint checks the story's scene_ani tokens against
/// it, and the renderer knows which poses it must paint. A state outside an object's list is drawn
/// as that object's rest pose (the first state listed).
/// </summary>
public static class AnimationVocabulary
{
    private static readonly string[] BossPartStates = ["none", "idle", "attack", "hit", "down", "aim"];

    /// <summary>A figure of the battle group: not shown at rest; standing, aiming, firing once, struck, fallen.</summary>
    private static readonly string[] FigureStates = ["none", "idle", "aim", "attack", "hit", "down"];
    private static readonly string[] LayerStates = ["idle", "none", "scroll", "stop"];
    private static readonly string[] EnemyStates = ["none", "rider", "gunman", "walk"];
    private static readonly string[] DieStates = ["idle", "roll"];

    /// <summary>The travelling hero's gaits: in the saddle (the rest), on foot, standing still, gone; and hit in the saddle.</summary>
    private static readonly string[] TravelHeroStates = ["ride", "walk", "stand", "none", "hero_wounded"];

    /// <summary>What an "m" token starts with: the travel hero is the only object the prefix plays on.</summary>
    public const string TravelHeroPrefix = "m_hero_";

    /// <summary>Object name to its states; the first state of each list is the rest pose.</summary>
    public static readonly FrozenDictionary<string, string[]> States = Build();

    /// <summary>
    /// A scene_ani token's prefix (the text before the first "_") to the object it plays on. "b"
    /// plays on the boss part or the battle figure its second field names; "m" plays only as
    /// "m_hero_STATE"; "q", "n" and "delay" name no animated object.
    /// </summary>
    public static readonly FrozenDictionary<string, string> PrefixObjects = new Dictionary<string, string>
    {
        ["1"] = "Layer_1",
        ["2"] = "Layer_2",
        ["3"] = "Layer_3",
        ["d"] = "Move_Day",
        ["e"] = "Move_Enemy",
        ["e2"] = "Move_Enemy2",
        ["m"] = "Move_Hero",
        ["c"] = "Chapter",
        ["h"] = "hero",
        ["game"] = "Game_Over",
        ["fade"] = "Chapter",
        ["b"] = "Battle_Boss",
        ["s"] = "shots",
        ["q"] = "camera zoom",
        ["n"] = "camera path",
        ["delay"] = "the story step",
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>Prefixes whose tokens carry no animator state (camera and story-step commands).</summary>
    public static readonly FrozenSet<string> CommandPrefixes = new[] { "q", "n", "delay" }.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>The sky's states that name a time of day; the light parameter holds the index of one.</summary>
    public static readonly string[] TimesOfDay = ["day", "sunset", "dusk", "night", "dawn"];

    /// <summary>The object whose animator carries the time of day the pictures are drawn in, and its integer parameter.</summary>
    public const string TimeOfDayHolder = "Game_BackGround";
    public const string TimeOfDayParameter = "TimeOfDay";

    public static bool IsTimeOfDay(string? state) => state != null && Array.IndexOf(TimesOfDay, state) >= 0;

    /// <summary>The parameter's value for a time of day; noon's for anything else.</summary>
    public static int TimeOfDayIndex(string state) => Math.Max(0, Array.IndexOf(TimesOfDay, state));

    /// <summary>The time of day the holder's parameter names; noon for a value out of range.</summary>
    public static string TimeOfDayAt(int index) => index >= 0 && index < TimesOfDay.Length ? TimesOfDay[index] : TimesOfDay[0];

    public static bool IsAnimated(string objectName) => States.ContainsKey(objectName);

    public static bool IsKnown(string objectName, string state) =>
        States.TryGetValue(objectName, out var states) && Array.IndexOf(states, state) >= 0;

    /// <summary>The pose drawn when the object's state is unknown; empty for an object not listed.</summary>
    public static string RestState(string objectName) =>
        States.TryGetValue(objectName, out var states) ? states[0] : "";

    /// <summary>
    /// The object and state a token plays, as PlayAnimation reads it; false for command tokens,
    /// tokens of unknown prefixes and boss tokens that name no part.
    /// </summary>
    public static bool TryTarget(string token, out string objectName, out string state)
    {
        objectName = "";
        state = "";
        var us = token.IndexOf('_');
        var prefix = us < 0 ? token : token[..us];
        if (CommandPrefixes.Contains(prefix) || !PrefixObjects.TryGetValue(prefix, out var target)) return false;
        switch (prefix)
        {
            case "b":
            {
                var fields = token.Split('_');
                if (fields.Length < 3 || fields[1].Length == 0) return false;
                objectName = fields[1];
                state = token.Replace("b_" + fields[1] + "_", "", StringComparison.Ordinal);
                return true;
            }
            case "game":
                objectName = target;
                state = token;
                return true;
            case "fade":
                objectName = target;
                state = Cut(token, 5);
                return true;
            case "e2":
                objectName = target;
                state = Cut(token, 3);
                return true;
            case "m":
                if (!token.StartsWith(TravelHeroPrefix, StringComparison.Ordinal)) return false;
                objectName = target;
                state = Cut(token, TravelHeroPrefix.Length);
                return true;
            default:
                objectName = target;
                state = Cut(token, 2);
                return true;
        }
    }

    private static string Cut(string token, int n) => token.Length > n ? token[n..] : "";

    private static FrozenDictionary<string, string[]> Build()
    {
        var map = new Dictionary<string, string[]>(StringComparer.Ordinal)
        {
            // The travel panel: parallax layers ride or stand still; the sky shows the time of day.
            ["Layer_1"] = LayerStates,
            ["Layer_2"] = LayerStates,
            ["Layer_3"] = LayerStates,
            ["Move_Day"] = ["day", "none", "sunset", "dusk", "night", "dawn"],
            ["Move_Hero"] = TravelHeroStates,
            ["Move_Enemy"] = EnemyStates,
            ["Move_Enemy2"] = EnemyStates,

            // The location panel: the six location pictures of LocationStateFor, the hero's poses
            // ("4" aiming, "8" wounded and aiming), and the shot effects of both shot objects.
            ["Game_BackGround"] = ["house", "house_inside", "bar_frontyard", "train", "bar", "greenfield"],
            ["hero"] = ["none", "idle", "4", "8", "button_shots", "button_wounded_shots"],
            ["shots"] = ["shots_none", "none", "enemy_shots", "blast", "hero_shots", "hero_shots_success", "got_shots"],
            ["shots_1"] = ["shots_none_1", "hero_shots_success_1"],

            // Full-panel screens and overlays.
            ["Chapter"] = ["none", "title", "end", "title_2", "end_2", "stop_2"],
            ["Game_Over"] = ["none", "game_over", "game_over_disappear", "game_over_disappear_stop"],
            ["Game_Move_Panel_Fade"] = ["none", "fade_in", "fade_out"],
            ["dummy"] = ["none"],
            ["Reputation_Cloud"] = ["none", "reputation"],

            // UI scene and the root's own animators.
            ["Option_Button"] = ["none", "tap_Animation"],

            // The options: the tab, the four switches (reading aloud rests off), the cloud link's status and the reset's six presses ("7" before the first).
            ["Option_Tab"] = ["option_tab_close_stop", "option_tab_open", "option_tab_close"],
            ["Option_Sound"] = ["on", "off"],
            ["Option_Vibrate"] = ["on", "off"],
            ["Option_Typing"] = ["on", "off"],
            ["Option_Speech"] = ["off", "on"],
            ["Option_Cloud_Icon"] = ["cloud_off", "cloud_loading", "cloud_on"],
            ["reset_anim_object"] = ["7", "0", "1", "2", "3", "4", "5"],
            ["PlayerDamage"] = ["none", "DamageAnim"],
            ["SyncNumber"] = ["Stop", "SyncNumberAnim"],
            ["Spare_bullet_group"] = ["none", "spare_bullet"],
            ["Camera_Shake"] = ["none", "camera_shake"],

            // The store: the bookmark's confirmation on the store body, its two notes, and the gamble table's deal.
            ["Store_Contents"] = ["idle", "do_bookmark", "do_bookmark_stop"],
            ["Store_No_Bookmark"] = ["none", "nobookmark"],
            ["Store_Max_Badge"] = ["none", "maxstaranim"],
            // The cards and the clock's hands carry only the angle they are turned by.
            ["Store_Pick_Card_1"] = ["none"],
            ["Store_Pick_Card_2"] = ["none"],
            ["Store_Clock_Minute_Hand"] = ["none"],
            ["Store_Clock_Hour_Hand"] = ["none"],
            ["Store_Gamble_Table"] = ["Idle", "idle", "Go_Gamble", "Flop_0", "Flop_1", "Flop_2", "Flop_3", "Flop_4", "none"],
        };
        foreach (var part in GameSceneLayout.BossParts) map[part] = BossPartStates;
        // The zoom's figures stand in the battle group beside the boss's parts; the hero has poses of his own.
        foreach (var figure in GameSceneLayout.Figures) map[figure] = FigureStates;
        for (var i = 0; i < 6; i++)
        {
            map["Abillity_Dice_" + i + "_Battle"] = DieStates;
            map["Battle_Dice_" + i] = DieStates;
        }
        return map.ToFrozenDictionary(StringComparer.Ordinal);
    }
}
