/*
 * Saves and loads the character's health, bullets, money, sync, eight dice and six standings. The
 * position of a key in SaveKeys ties everything together: SaveValue and LoadFrom both pick the
 * field by that index. The main slot, the bookmark and the chapter snapshots share the same keys
 * and differ in prefix or file. Loads go through LoadFrom, which overwrites fields in place, and
 * the bookmark and snapshot loads then refresh the display.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Player;

public sealed partial class Character
{
    /// <summary>The character's save keys, in the order every load and delete walks them.</summary>
    public static readonly string[] SaveKeys =
    [
        "Character_max_health", "Character_character_health", "Character_character_bullet",
        "Character_character_spare_bullet1", "Character_character_spare_bullet2", "Character_character_money",
        "Character_syncRatio", "Character_dc_power", "Character_dc_agility", "Character_dc_intellect",
        "Character_dc_accuracy", "Character_dc_speed", "Character_dc_persuade", "Character_dc_lie",
        "Character_dc_threat", "reputation_indian", "reputation_sheriff", "reputation_northern",
        "reputation_gangs", "reputation_pinkerton", "reputation_immigration",
    ];

    /// <summary>
    /// Loads without a prefix and without touching the status display; OnCreate calls it, and
    /// OnSceneStart does the refresh.
    /// </summary>
    public void LoadMainSlot() => LoadFrom("", SaveFiles.Main);

    /// <summary>
    /// The bookmark lies in the same file as the main slot, and only its prefix keeps the two
    /// apart.
    /// </summary>
    public void LoadBookmark()
    {
        LoadFrom(Data.SaveSlots.BookmarkPrefix, SaveFiles.Main);
        RefreshDisplay();
    }

    public void LoadChapterSnapshot(string chapter)
    {
        // Chapter "3" reads keys such as "3_Character_max_health", so the snapshot must have been
        // written with the same underscore.
        LoadFrom(chapter + "_", SaveFiles.ChapterSnapshots);
        RefreshDisplay();
    }

    /// <summary>
    /// Removes the unprefixed keys only. The values in memory stay as they are until ResetForNewRun
    /// or a load changes them.
    /// </summary>
    public void DeleteMainSlot()
    {
        foreach (var key in SaveKeys) Game.Saves.DeleteKey(key);
    }

    /// <summary>Writes one value under its save key with the given prefix; SaveSlots calls this.</summary>
    public void SaveValue(int index, string prefix, string file)
    {
        var s = Game.Saves;
        // An index outside the key list throws here, before the switch is reached.
        var key = prefix + SaveKeys[index];
        switch (index)
        {
            case 0: s.Save(key, MaxHealth, file); break;
            case 1: s.Save(key, Health, file); break;
            case 2: s.Save(key, GunBullets, file); break;
            case 3: s.Save(key, Pouch1Bullets, file); break;
            case 4: s.Save(key, Pouch2Bullets, file); break;
            case 5: s.Save(key, Money, file); break;
            case 6: s.Save(key, Sync, file); break;
            case 7: s.Save(key, PowerDie, file); break;
            case 8: s.Save(key, AgilityDie, file); break;
            case 9: s.Save(key, IntellectDie, file); break;
            case 10: s.Save(key, AccuracyDie, file); break;
            case 11: s.Save(key, SpeedDie, file); break;
            case 12: s.Save(key, PersuadeDie, file); break;
            case 13: s.Save(key, LieDie, file); break;
            case 14: s.Save(key, ThreatDie, file); break;
            case 15: s.Save(key, IndianStanding, file); break;
            case 16: s.Save(key, SheriffStanding, file); break;
            case 17: s.Save(key, NorthernStanding, file); break;
            case 18: s.Save(key, GangsStanding, file); break;
            case 19: s.Save(key, PinkertonStanding, file); break;
            case 20: s.Save(key, ImmigrationStanding, file); break;
        }
    }

    /// <summary>
    /// Each value is loaded on its own, and one that cannot be loaded leaves its field unchanged. A
    /// partly filled slot therefore mixes saved values with those already in memory. The type asked
    /// for must match the one SaveValue writes: double for health and standings, int for bullets
    /// and money, float for sync.
    /// </summary>
    private void LoadFrom(string prefix, string file)
    {
        var s = Game.Saves;
        string Key(int i) => prefix + SaveKeys[i];
        if (s.TryLoad<double>(Key(0), out var d0, file)) MaxHealth = d0;
        if (s.TryLoad<double>(Key(1), out var d1, file)) Health = d1;
        if (s.TryLoad<int>(Key(2), out var i2, file)) GunBullets = i2;
        if (s.TryLoad<int>(Key(3), out var i3, file)) Pouch1Bullets = i3;
        if (s.TryLoad<int>(Key(4), out var i4, file)) Pouch2Bullets = i4;
        if (s.TryLoad<int>(Key(5), out var i5, file)) Money = i5;
        if (s.TryLoad<float>(Key(6), out var f6, file)) Sync = f6;
        if (s.TryLoad<Die>(Key(7), out var p, file)) PowerDie = p;
        if (s.TryLoad<Die>(Key(8), out var a, file)) AgilityDie = a;
        if (s.TryLoad<Die>(Key(9), out var n, file)) IntellectDie = n;
        if (s.TryLoad<Die>(Key(10), out var ac, file)) AccuracyDie = ac;
        if (s.TryLoad<Die>(Key(11), out var sp, file)) SpeedDie = sp;
        if (s.TryLoad<Die>(Key(12), out var pe, file)) PersuadeDie = pe;
        if (s.TryLoad<Die>(Key(13), out var li, file)) LieDie = li;
        if (s.TryLoad<Die>(Key(14), out var th, file)) ThreatDie = th;
        if (s.TryLoad<double>(Key(15), out var r0, file)) IndianStanding = r0;
        if (s.TryLoad<double>(Key(16), out var r1, file)) SheriffStanding = r1;
        if (s.TryLoad<double>(Key(17), out var r2, file)) NorthernStanding = r2;
        if (s.TryLoad<double>(Key(18), out var r3, file)) GangsStanding = r3;
        if (s.TryLoad<double>(Key(19), out var r4, file)) PinkertonStanding = r4;
        if (s.TryLoad<double>(Key(20), out var r5, file)) ImmigrationStanding = r5;
    }
}
