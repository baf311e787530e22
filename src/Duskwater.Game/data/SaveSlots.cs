using Duskwater.Game.Host;

namespace Duskwater.Game.Data;

/// <summary>
/// Writes the run's state into the three slots (main, bookmark, chapter snapshot) and deletes it.
/// Each slot write is one transaction: a crash leaves the old slot or the new one, never a mix.
/// </summary>
public sealed class SaveSlots : GameComponent
{
    public const string BookmarkPrefix = "custom_";

    /// <summary>Where the presentation's time of day sits among the slot keys: last, after the character's.</summary>
    private const int TimeOfDayIndex = 31;

    /// <summary>The 32 run-state keys of a slot, in the order they are copied and deleted.</summary>
    public static readonly string[] SlotKeys =
    [
        "GameManager_scene_key", "GameManager_alien_scene_key", "GameManager_save_animation",
        "SceneManager_current_scene_key", "SceneManager_current_background_mode", "SceneManager_story_start_key",
        "SceneManager_story_end_key", "SceneManager_encounter_start_key",
        "DataBaseManager_itemDic", "DataBaseManager_rptItemDic",
        .. Player.Character.SaveKeys,
        Story.ScenePresenter.TimeOfDayKey,
    ];

    public static readonly string[] StoryDriverKeys = SlotKeys[0..3];
    public static readonly string[] PresentationKeys = [.. SlotKeys[3..8], SlotKeys[TimeOfDayIndex]];
    public static readonly string[] HoldingsKeys = SlotKeys[8..10];
    public static readonly string[] CharacterValueKeys = SlotKeys[10..17];
    public static readonly string[] DiceGradeKeys = SlotKeys[17..25];
    public static readonly string[] StandingKeys = SlotKeys[25..31];

    public SaveSlots(DuskwaterGame game) : base(game, "Duskwater_SaveManager") { }

    /// <summary>The live values of every slot key but the animation, into the main slot.</summary>
    public void SaveAll()
    {
        using var batch = Game.Saves.Batch(SaveFiles.Main);
        WriteLive(0, "", SaveFiles.Main);
        WriteLive(1, "", SaveFiles.Main);
        for (var i = 3; i < SlotKeys.Length; i++) WriteLive(i, "", SaveFiles.Main);
    }

    public void SaveOne(string owner, int order)
    {
        var index = (owner, order) switch
        {
            ("GameManager", >= 0 and <= 2) => order,
            ("SceneManager", >= 0 and <= 4) => 3 + order,
            ("SceneManager", 5) => TimeOfDayIndex,
            ("DataBaseManager", >= 0 and <= 1) => 8 + order,
            ("Character1", >= 0 and <= 6) => 10 + order,
            ("Character2", >= 0 and <= 7) => 17 + order,
            ("Reputation", >= 0 and <= 5) => 25 + order,
            _ => -1,
        };
        if (index >= 0) WriteLive(index, "", SaveFiles.Main);
    }

    public void SaveBookmark() => CopyMainTo(BookmarkPrefix, SaveFiles.Main, null);

    public void SaveChapterSnapshot(string chapter) => CopyMainTo(chapter + "_", SaveFiles.ChapterSnapshots, chapter + "_");

    public void DeleteSlot(string prefix)
    {
        using var batch = Game.Saves.Batch(SaveFiles.Main);
        foreach (var k in SlotKeys) Game.Saves.DeleteKey(prefix + k);
    }

    public void DeleteSlot() => DeleteSlot("");

    public void DeleteBookmark() => DeleteSlot(BookmarkPrefix);

    /// <summary>Copies what the main slot holds now, not the live state; keys absent there are skipped.</summary>
    private void CopyMainTo(string prefix, string file, string? marker)
    {
        var saves = Game.Saves;
        using var batch = saves.Batch(file);
        if (marker != null) saves.Save(marker, "get", file);
        for (var i = 0; i < SlotKeys.Length; i++)
        {
            switch (i)
            {
                case <= 7 or TimeOfDayIndex: Copy<string?>(i, prefix, file); break;
                case 8: Copy<Dictionary<string, Item>>(i, prefix, file); break;
                case 9: Copy<Dictionary<string, ReputationItem>>(i, prefix, file); break;
                case 10 or 11 or >= 25: Copy<double>(i, prefix, file); break;
                case >= 12 and <= 15: Copy<int>(i, prefix, file); break;
                case 16: Copy<float>(i, prefix, file); break;
                default: Copy<Player.Die>(i, prefix, file); break;
            }
        }
    }

    /// <summary>Each copied value keeps its type.</summary>
    private void Copy<T>(int index, string prefix, string file)
    {
        Game.Saves.Copy<T>(SlotKeys[index], Prefixed(prefix)[index], SaveFiles.Main, file);
    }

    // The bookmark and the chapter snapshots are copies under a prefix, made often; their key names
    // are made once a prefix.
    private readonly Dictionary<string, string[]> prefixed = new(StringComparer.Ordinal);

    private string[] Prefixed(string prefix)
    {
        if (!prefixed.TryGetValue(prefix, out var keys))
        {
            keys = MakePrefixed(prefix);
            prefixed[prefix] = keys;
        }
        return keys;
    }

    // Apart from the lookup: the lambda would cost a closure at every call, found or not.
    private static string[] MakePrefixed(string prefix) => Array.ConvertAll(SlotKeys, k => prefix + k);

    private void WriteLive(int index, string prefix, string file)
    {
        var g = Game.StoryDriver;
        var s = Game.Saves;
        switch (index)
        {
            case 0: s.Save(prefix + SlotKeys[0], g.CurrentSceneKey, file); break;
            case 1: s.Save(prefix + SlotKeys[1], g.LastQModeSceneKey, file); break;
            case 2: s.Save(prefix + SlotKeys[2], g.Animation, file); break;
            case >= 3 and <= 7: Game.ScenePresenter.SaveValue(index - 3, prefix, file); break;
            case 8: s.Save(prefix + SlotKeys[8], Game.Items.HeldItems, file); break;
            case 9: s.Save(prefix + SlotKeys[9], Game.Items.HeldReputationItems, file); break;
            case TimeOfDayIndex: Game.ScenePresenter.SaveValue(5, prefix, file); break;
            default: Game.Character.SaveValue(index - 10, prefix, file); break;
        }
    }
}
