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

    public void Load_Save_Date() => LoadFrom("", SaveFiles.Main);

    public void Load_Custom_Save_Data()
    {
        LoadFrom(Data.Duskwater_SaveManager.custom_save_data_name, SaveFiles.Main);
        DisplayRefresh();
    }

    public void Load_Map_Data(string mapnum)
    {
        LoadFrom(mapnum + "_", SaveFiles.Map);
        DisplayRefresh();
    }

    public void Delete_Save_Date()
    {
        foreach (var key in SaveKeys) Game.Saves.DeleteKey(key);
    }

    /// <summary>Writes one value under its save key with the given prefix; the save manager calls this.</summary>
    public void SaveValue(int index, string prefix, string file)
    {
        var s = Game.Saves;
        var key = prefix + SaveKeys[index];
        switch (index)
        {
            case 0: s.Save(key, max_health, file); break;
            case 1: s.Save(key, character_health, file); break;
            case 2: s.Save(key, character_bullet, file); break;
            case 3: s.Save(key, character_spare_bullet1, file); break;
            case 4: s.Save(key, character_spare_bullet2, file); break;
            case 5: s.Save(key, character_money, file); break;
            case 6: s.Save(key, syncRatio, file); break;
            case 7: s.Save(key, dc_power, file); break;
            case 8: s.Save(key, dc_agility, file); break;
            case 9: s.Save(key, dc_intellect, file); break;
            case 10: s.Save(key, dc_accuracy, file); break;
            case 11: s.Save(key, dc_speed, file); break;
            case 12: s.Save(key, dc_persuade, file); break;
            case 13: s.Save(key, dc_lie, file); break;
            case 14: s.Save(key, dc_threat, file); break;
            case 15: s.Save(key, reputation_indian, file); break;
            case 16: s.Save(key, reputation_sheriff, file); break;
            case 17: s.Save(key, reputation_northern, file); break;
            case 18: s.Save(key, reputation_gangs, file); break;
            case 19: s.Save(key, reputation_pinkerton, file); break;
            case 20: s.Save(key, reputation_immigration, file); break;
        }
    }

    private void LoadFrom(string prefix, string file)
    {
        var s = Game.Saves;
        string K(int i) => prefix + SaveKeys[i];
        if (s.TryLoad<double>(K(0), out var d0, file)) max_health = d0;
        if (s.TryLoad<double>(K(1), out var d1, file)) character_health = d1;
        if (s.TryLoad<int>(K(2), out var i2, file)) character_bullet = i2;
        if (s.TryLoad<int>(K(3), out var i3, file)) character_spare_bullet1 = i3;
        if (s.TryLoad<int>(K(4), out var i4, file)) character_spare_bullet2 = i4;
        if (s.TryLoad<int>(K(5), out var i5, file)) character_money = i5;
        if (s.TryLoad<float>(K(6), out var f6, file)) syncRatio = f6;
        if (s.TryLoad<Dice>(K(7), out var p, file)) dc_power = p;
        if (s.TryLoad<Dice>(K(8), out var a, file)) dc_agility = a;
        if (s.TryLoad<Dice>(K(9), out var n, file)) dc_intellect = n;
        if (s.TryLoad<Dice>(K(10), out var ac, file)) dc_accuracy = ac;
        if (s.TryLoad<Dice>(K(11), out var sp, file)) dc_speed = sp;
        if (s.TryLoad<Dice>(K(12), out var pe, file)) dc_persuade = pe;
        if (s.TryLoad<Dice>(K(13), out var li, file)) dc_lie = li;
        if (s.TryLoad<Dice>(K(14), out var th, file)) dc_threat = th;
        if (s.TryLoad<double>(K(15), out var r0, file)) reputation_indian = r0;
        if (s.TryLoad<double>(K(16), out var r1, file)) reputation_sheriff = r1;
        if (s.TryLoad<double>(K(17), out var r2, file)) reputation_northern = r2;
        if (s.TryLoad<double>(K(18), out var r3, file)) reputation_gangs = r3;
        if (s.TryLoad<double>(K(19), out var r4, file)) reputation_pinkerton = r4;
        if (s.TryLoad<double>(K(20), out var r5, file)) reputation_immigration = r5;
    }
}
