/*
 * Plays a four-scene story through GameFixture and reads the save files directly to see which keys
 * each step writes. SaveSlots.SlotKeys names the keys of a run; the bookmark holds them with the
 * prefix "custom_" in the same file, and a snapshot holds them with the map name in the snapshot
 * file. Saved reads one text value, while Entries takes a copy of a whole file, so it must be
 * called again after each write.
 */
using Duskwater.Game.Data;
using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Data;

/// <summary>
/// The three slots of a run: the main slot written at every new scene, the bookmark copied from it,
/// and the chapter snapshots in their own file.
/// </summary>
public sealed class SaveSlotTests
{
    /// <summary>
    /// The first and last scenes have an animation and the two between have none, so tests can see
    /// the animation key being written and being left alone.
    /// </summary>
    private static StoryBuilder Story() => new StoryBuilder()
        .Scene("Q1_a_T1_0002", "첫", pass: "Q1_a_T1_0003", animation: "d_sunset")
        .Scene("Q1_a_T1_0003", "둘", pass: "Q1_a_S2_0004")
        .Scene("Q1_a_S2_0004", "고르기", choices: ["가|next||Q1_a_T1_0005", "나|next||Q1_a_T1_0005"])
        .Scene("Q1_a_T1_0005", "끝", animation: "d_night");

    /// <summary>
    /// Returns null for a missing key, so a test can tell "never saved" from any saved text.
    /// </summary>
    private static string? Saved(GameFixture f, string key, string file = SaveFiles.Main) =>
        f.Game.Saves.TryLoad<string>(key, out var value, file) ? value : null;

    private static Dictionary<string, SaveEntry> Entries(GameFixture f, string file = SaveFiles.Main) =>
        f.Game.Saves.Entries(file).ToDictionary(e => e.Key);

    [Fact]
    public void Text_scene_advance_saves_the_key_it_leaves_and_a_choice_the_key_it_goes_to()
    {
        using var f = new GameFixture(Story()).Settle();
        Assert.Null(Saved(f, "GameManager_scene_key"));
        // Leaving a text scene stores the key of the scene being left, so the save stays one scene
        // behind the screen.
        f.Tap();
        Assert.Equal(("Q1_a_T1_0003", "Q1_a_T1_0002"), (f.Key, Saved(f, "GameManager_scene_key")));
        f.Tap();
        Assert.Equal(("Q1_a_S2_0004", "Q1_a_T1_0003"), (f.Key, Saved(f, "GameManager_scene_key")));
        // A tap on the choice scene does not advance, so the saved key stays as it was.
        f.Tap();
        Assert.Equal("Q1_a_T1_0003", Saved(f, "GameManager_scene_key"));
        // Picking a choice stores its target instead, so a reload does not return to the choice.
        Assert.True(f.Game.Press(f.Game.GameScene.Get("ButtonMiddle")));
        while (f.Key == "Q1_a_S2_0004") f.Frames(1);
        Assert.Equal("Q1_a_T1_0005", Saved(f, "GameManager_scene_key"));
    }

    [Fact]
    public void Animation_key_is_written_only_by_a_scene_with_an_animation()
    {
        using var f = new GameFixture(Story()).Settle();
        f.Game.SaveSlots.SaveAll();
        Assert.False(f.Game.Saves.KeyExists("GameManager_save_animation"));
        Assert.True(f.Game.Saves.KeyExists("GameManager_scene_key"));

        f.Tap();
        Assert.Equal("d_sunset", Saved(f, "GameManager_save_animation"));
        f.Tap();
        Assert.Equal("둘", f.Text);
        // This scene has no animation, and a full save here must keep the earlier value rather
        // than blank it.
        f.Game.SaveSlots.SaveAll();
        Assert.Equal("d_sunset", Saved(f, "GameManager_save_animation"));
        f.Tap().Press("bottom");
        Assert.Equal("d_night", Saved(f, "GameManager_save_animation"));
    }

    [Fact]
    public void Bookmark_copies_exactly_the_keys_the_main_slot_holds_with_their_types()
    {
        using var f = new GameFixture(Story()).Settle().Tap().Tap();
        var saves = f.Game.Saves;
        // Sets up an old bookmark value whose main key is then deleted. The bookmark copies only
        // keys that exist, so 777 has to survive.
        saves.Save("custom_Character_character_money", 777);
        saves.DeleteKey("Character_character_money");
        saves.DeleteKey("SceneManager_story_end_key");
        // Changes the running game without saving. The bookmark is copied from the main slot and
        // not from memory, so it must still hold 50.
        f.Game.Character.Health = 12;
        f.Game.SaveSlots.SaveBookmark();

        var all = Entries(f);
        var main = SaveSlots.SlotKeys.Where(all.ContainsKey).ToList();
        // Two keys were deleted above, hence two fewer than the full list.
        Assert.Equal(SaveSlots.SlotKeys.Length - 2, main.Count);
        foreach (var key in main)
        {
            Assert.True(all.TryGetValue("custom_" + key, out var copy), key);
            Assert.Equal((all[key].Type, all[key].Json), (copy.Type, copy.Json));
        }
        Assert.False(all.ContainsKey("custom_SceneManager_story_end_key"));
        Assert.Equal(777, saves.Load("custom_Character_character_money", 0));
        Assert.Equal(50.0, saves.Load("custom_Character_character_health", 0.0));
        Assert.Equal(Saved(f, "GameManager_scene_key"), Saved(f, "custom_GameManager_scene_key"));
        // Loading with the exact type checks that the copy kept the type of each number, not just
        // its digits.
        Assert.True(saves.TryLoad<float>("custom_Character_syncRatio", out _));
        Assert.True(saves.TryLoad<int>("custom_Character_character_bullet", out _));
        Assert.True(saves.TryLoad<Duskwater.Game.Player.Die>("custom_Character_dc_power", out _));
        Assert.True(saves.TryLoad<double>("custom_reputation_immigration", out _));
    }

    [Fact]
    public void Full_main_slot_gives_a_bookmark_of_all_the_slot_keys()
    {
        // One tap is enough to fill every slot key, including the animation key, because the scene
        // it leaves has an animation.
        using var f = new GameFixture(Story()).Settle().Tap();
        var all = Entries(f);
        Assert.Equal(SaveSlots.SlotKeys.Length, SaveSlots.SlotKeys.Count(all.ContainsKey));
        f.Game.SaveSlots.SaveBookmark();
        all = Entries(f);
        Assert.Equal(SaveSlots.SlotKeys.Length, all.Keys.Count(k => k.StartsWith("custom_", StringComparison.Ordinal)));
    }

    [Fact]
    public void Snapshot_goes_to_the_map_file_only()
    {
        using var f = new GameFixture(Story()).Settle().Tap();
        f.Game.SaveSlots.SaveChapterSnapshot("m1");
        Assert.Equal("get", Saved(f, "m1_", SaveFiles.ChapterSnapshots));
        // The two defaults differ, so the check fails if the key is missing from both files.
        Assert.Equal(f.Game.Saves.Load("Character_character_money", -1), f.Game.Saves.Load("m1_Character_character_money", -2, SaveFiles.ChapterSnapshots));
        Assert.Equal(Saved(f, "GameManager_scene_key"), Saved(f, "m1_GameManager_scene_key", SaveFiles.ChapterSnapshots));
        Assert.DoesNotContain(Entries(f).Keys, k => k.StartsWith("m1_", StringComparison.Ordinal));
        // Snapshot keys always carry the map prefix; a bare slot key in this file would mean the
        // wrong file was written.
        Assert.DoesNotContain(Entries(f, SaveFiles.ChapterSnapshots).Keys, k => Array.IndexOf(SaveSlots.SlotKeys, k) >= 0);
    }

    [Fact]
    public void Deleting_one_slot_leaves_the_other()
    {
        using var f = new GameFixture(Story()).Settle().Tap();
        var saves = f.Game.Saves;
        f.Game.SaveSlots.SaveBookmark();
        f.Game.SaveSlots.SaveChapterSnapshot("m1");
        Assert.True(saves.KeyExists("custom_reputation_immigration"));

        f.Game.SaveSlots.DeleteBookmark();
        Assert.False(saves.KeyExists("custom_reputation_immigration"));
        Assert.True(saves.KeyExists("reputation_immigration"));

        // The bookmark has to be made again before the main slot is deleted, since it is copied
        // from that slot.
        f.Game.SaveSlots.SaveBookmark();
        f.Game.SaveSlots.DeleteSlot();
        Assert.False(saves.KeyExists("reputation_immigration"));
        Assert.True(saves.KeyExists("custom_reputation_immigration"));
        // The comparison is by full key, so bookmark keys with their prefix do not count as left
        // over.
        Assert.DoesNotContain(Entries(f).Keys, k => Array.IndexOf(SaveSlots.SlotKeys, k) >= 0);
        Assert.True(saves.KeyExists("m1_reputation_immigration", SaveFiles.ChapterSnapshots));
    }

    [Theory]
    [InlineData("Character1", 7, null)]
    [InlineData("Character1", -1, null)]
    [InlineData("Character2", 8, null)]
    [InlineData("Reputation", 6, null)]
    [InlineData("SceneManager", 6, null)]
    [InlineData("DataBaseManager", 2, null)]
    [InlineData("GameManager", 3, null)]
    [InlineData("Character", 0, null)]
    [InlineData("GameManager", 0, "GameManager_scene_key")]
    [InlineData("GameManager", 2, "GameManager_save_animation")]
    [InlineData("SceneManager", 4, "SceneManager_encounter_start_key")]
    [InlineData("SceneManager", 5, "SceneManager_time_of_day")]
    [InlineData("DataBaseManager", 1, "DataBaseManager_rptItemDic")]
    [InlineData("Character1", 0, "Character_max_health")]
    [InlineData("Character1", 6, "Character_syncRatio")]
    [InlineData("Character2", 0, "Character_dc_power")]
    [InlineData("Character2", 7, "Character_dc_threat")]
    [InlineData("Reputation", 0, "reputation_indian")]
    [InlineData("Reputation", 5, "reputation_immigration")]
    public void Single_value_save_writes_its_one_key_or_nothing(string owner, int order, string? key)
    {
        using var f = new GameFixture(Story()).Settle();
        var before = Entries(f);
        // The owner picks a group of keys and the number a place in it, counted from 0. Reputation
        // ends at 5, so 6 writes nothing, and neither does the unknown owner "Character".
        f.Game.SaveSlots.SaveOne(owner, order);
        // Only keys that are new count as written, so the test saves before any tap has filled the
        // main slot.
        var written = Entries(f).Keys.Except(before.Keys).ToList();
        Assert.Equal(key == null ? new List<string>() : new List<string> { key }, written);
    }
}
