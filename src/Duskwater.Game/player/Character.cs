using Duskwater.Game.Host;

namespace Duskwater.Game.Player;

/// <summary>
/// The player's state for the whole run: health, bullets and pouches, money, sync, the six
/// standings, the ten dice and the generator that drives every rule's random decision.
/// </summary>
public sealed partial class Character : GameComponent
{
    public double max_health = 50;
    public double character_health = 50;
    public int character_bullet = 20;
    public int character_spare_bullet1 = -1;
    public int character_spare_bullet2 = -1;
    public int max_bullet = 20;
    public int min_bullet;
    public int max_spare = 5;
    public int min_spare;
    public int character_money;
    public float syncRatio = 99;

    public string current_scene_key = "";
    public string used_random_scene_keys = "";

    public Dice dc_power = new("power", 2);
    public Dice dc_agility = new("agility", 2);
    public Dice dc_intellect = new("intellect", 2);
    public Dice dc_accuracy = new("accuracy", 2);
    public Dice dc_speed = new("speed", 2);
    public Dice dc_range = new("range", 1);
    public Dice dc_destructive = new("destructive", 1);
    public Dice dc_persuade = new("persuade", 2);
    public Dice dc_lie = new("lie", 2);
    public Dice dc_threat = new("threat", 2);

    /// <summary>The rules' generator: never replaced, not even by a restart.</summary>
    public readonly IRandomSource rnd;

    public Character(DuskwaterGame game, IRandomSource rnd) : base(game, "Character")
    {
        this.rnd = rnd;
    }

    public double CHARACTER_HEALTH { get => character_health; set => character_health = value; }
    public int CHARACTER_BULLET { get => character_bullet; set => character_bullet = value; }
    public string USED_RANDOM_SCENE_KEYS { get => used_random_scene_keys; set => used_random_scene_keys = value; }

    public int CHARCATER_MONEY
    {
        get => character_money;
        set => character_money = value < 0 ? 0 : value;
    }

    public int CHARACTER_ALL_BULLETS => character_bullet + Math.Max(0, character_spare_bullet1) + Math.Max(0, character_spare_bullet2);

    public Dice DC_POWER { get => dc_power; set => dc_power = value; }
    public Dice DC_AGILITY { get => dc_agility; set => dc_agility = value; }
    public Dice DC_INTELLECT { get => dc_intellect; set => dc_intellect = value; }
    public Dice DC_ACCURACY { get => dc_accuracy; set => dc_accuracy = value; }
    public Dice DC_SPEED { get => dc_speed; set => dc_speed = value; }
    public Dice DC_RANGE { get => dc_range; set => dc_range = value; }
    public Dice DC_DESTRUCTIVE { get => dc_destructive; set => dc_destructive = value; }
    public Dice DC_PERSUADE { get => dc_persuade; set => dc_persuade = value; }
    public Dice DC_LIE { get => dc_lie; set => dc_lie = value; }
    public Dice DC_THREAT { get => dc_threat; set => dc_threat = value; }

    public override void OnCreate()
    {
        characterDiceSetting();
        Load_Save_Date();
    }

    public override void OnSceneStart()
    {
        // A device clock set to before the game's release date gets the developers' test kit.
        if (Game.LocalClock.Now <= new DateTime(2020, 3, 2, 20, 0, 0))
        {
            max_health = 100;
            character_health = 100;
            character_bullet = 20;
            character_spare_bullet1 = 5;
            character_spare_bullet2 = 5;
            character_money = 100;
        }
        DisplayRefresh();
    }

    /// <summary>The five steps that bring every status widget up to date.</summary>
    public void DisplayRefresh()
    {
        Game.Status.SetMaxHp((int)Math.Round(max_health, MidpointRounding.AwayFromZero));
        Game.Status.SetHp((float)character_health);
        Game.Status.SetMoney(character_money);
        Game.Status.SetSync(syncRatio);
        useBullet(0);
    }

    public void useBullet(int bullet_count)
    {
        character_bullet -= bullet_count;
        var refilled = false;
        if (character_bullet <= 0)
        {
            character_bullet = 0;
            if (character_spare_bullet1 > 0)
            {
                character_bullet += character_spare_bullet1;
                character_spare_bullet1 = 0;
                refilled = true;
            }
            if (character_spare_bullet2 > 0)
            {
                character_bullet += character_spare_bullet2;
                character_spare_bullet2 = 0;
                refilled = true;
            }
        }
        Game.Status.SetBullets(character_bullet, character_spare_bullet1, character_spare_bullet2, bullet_count, refilled);
    }

    public void chargeBullet()
    {
        character_bullet = max_bullet;
        if (character_spare_bullet1 >= 0) character_spare_bullet1 = max_spare;
        if (character_spare_bullet2 >= 0) character_spare_bullet2 = max_spare;
        useBullet(0);
    }

    public void getSpare()
    {
        if (character_spare_bullet1 == -1) character_spare_bullet1 = 0;
        else if (character_spare_bullet2 == -1) character_spare_bullet2 = 0;
        useBullet(0);
    }

    public void getMaxSpare()
    {
        if (character_spare_bullet1 == -1)
        {
            character_spare_bullet1 = max_spare;
        }
        else if (character_spare_bullet2 == -1)
        {
            character_spare_bullet2 = character_spare_bullet1;
            character_spare_bullet1 = max_spare;
        }
        useBullet(0);
    }

    public void GameRestart(string maintain_condition)
    {
        reputation_indian = reputation_sheriff = reputation_northern = reputation_gangs = reputation_pinkerton = reputation_immigration = 100;
        max_bullet = 20;
        min_bullet = 0;
        max_spare = 5;
        min_spare = 0;
        max_health = 50;
        character_health = 50;
        syncRatio = 99;
        character_bullet = 20;
        character_spare_bullet1 = -1;
        character_spare_bullet2 = -1;
        character_money = 0;
        current_scene_key = "";
        used_random_scene_keys = "";
        Game.LoadGameBool.loadhp = false;
        Game.LoadGameBool.loadmoney = false;
        DisplayRefresh();
        characterDiceSetting();
    }
}
