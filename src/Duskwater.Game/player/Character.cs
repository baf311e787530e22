/*
 * Holds the character's main state and runs its life cycle, bullet use and reset. OnCreate makes
 * the dice and loads the main slot, then OnSceneStart sends the state to the status display. Gun
 * and pouch changes end in UseBullets, which refills an empty gun and reports the counts. The
 * fields are public and shared with the effect, standing, dice and save code, so a changed field
 * shows only after a status call or RefreshDisplay.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Player;

/// <summary>
/// The player's state for the whole run: health, bullets and pouches, money, sync, the six
/// standings, the ten dice and the generator that drives every rule's random decision.
/// </summary>
public sealed partial class Character : GameComponent
{
    public double MaxHealth = 50;
    public double Health = 50;
    public int GunBullets = 20;
    /// <summary>
    /// A pouch at -1 is not owned, while 0 is an owned but empty one. Code that adds or counts
    /// bullets must keep the two apart.
    /// </summary>
    public int Pouch1Bullets = -1;
    public int Pouch2Bullets = -1;
    public int MaxGunBullets = 20;
    public int MinGunBullets;
    public int MaxPouchBullets = 5;
    public int MinPouchBullets;
    public int Money;
    public float Sync = 99;

    /// <summary>
    /// Empty means no scene has been seen since the start, which makes the next keyed ApplyEffects
    /// record its scene without applying it.
    /// </summary>
    public string LastEffectSceneKey = "";
    public string UsedRandomSceneKeys = "";

    public Die PowerDie = new("power", 2);
    public Die AgilityDie = new("agility", 2);
    public Die IntellectDie = new("intellect", 2);
    public Die AccuracyDie = new("accuracy", 2);
    public Die SpeedDie = new("speed", 2);
    public Die RangeDie = new("range", 1);
    public Die DestructiveDie = new("destructive", 1);
    public Die PersuadeDie = new("persuade", 2);
    public Die LieDie = new("lie", 2);
    public Die ThreatDie = new("threat", 2);

    /// <summary>The rules' generator: never replaced, not even by a restart.</summary>
    public readonly IRandomSource Random;

    public Character(DuskwaterGame game, IRandomSource random) : base(game, "Character")
    {
        Random = random;
    }

    /// <summary>
    /// Setting a negative amount stores 0; writing to Money directly skips this limit.
    /// </summary>
    public int ClampedMoney
    {
        get => Money;
        set => Money = value < 0 ? 0 : value;
    }

    public int TotalBullets => GunBullets + Math.Max(0, Pouch1Bullets) + Math.Max(0, Pouch2Bullets);

    public override void OnCreate()
    {
        // The dice must be made before the load, or new ones would replace the saved ones.
        SetUpDice();
        LoadMainSlot();
    }

    public override void OnSceneStart()
    {
        // A device clock set to before the game's release date gets the developers' test kit.
        if (Game.LocalClock.Now <= new DateTime(2020, 3, 2, 20, 0, 0))
        {
            MaxHealth = 100;
            Health = 100;
            GunBullets = 20;
            Pouch1Bullets = 5;
            Pouch2Bullets = 5;
            Money = 100;
        }
        RefreshDisplay();
    }

    /// <summary>The five steps that bring every status widget up to date.</summary>
    public void RefreshDisplay()
    {
        Game.Status.SetMaxHealth((int)Math.Round(MaxHealth, MidpointRounding.AwayFromZero));
        Game.Status.SetHealth((float)Health);
        Game.Status.SetMoney(Money);
        Game.Status.SetSync(Sync);
        UseBullets(0);
    }

    /// <summary>
    /// Takes bullets from the gun and, once it is at 0 or below, empties both pouches into it. With
    /// 2, 5 and 3, using 2 gives 8, 0 and 0. Using 3 gives the same, because a deficit is reset to
    /// 0 before the refill. A count of 0 serves as a plain settle and refresh.
    /// </summary>
    public void UseBullets(int count)
    {
        GunBullets -= count;
        var refilled = false;
        if (GunBullets <= 0)
        {
            GunBullets = 0;
            if (Pouch1Bullets > 0)
            {
                GunBullets += Pouch1Bullets;
                Pouch1Bullets = 0;
                refilled = true;
            }
            if (Pouch2Bullets > 0)
            {
                GunBullets += Pouch2Bullets;
                Pouch2Bullets = 0;
                refilled = true;
            }
        }
        Game.Status.SetBullets(GunBullets, Pouch1Bullets, Pouch2Bullets, count, refilled);
    }

    public void Reload()
    {
        GunBullets = MaxGunBullets;
        // Only owned pouches are filled; one at -1 stays unowned.
        if (Pouch1Bullets >= 0) Pouch1Bullets = MaxPouchBullets;
        if (Pouch2Bullets >= 0) Pouch2Bullets = MaxPouchBullets;
        UseBullets(0);
    }

    /// <summary>
    /// Takes the first unowned place; with both pouches owned, only the refresh remains.
    /// </summary>
    public void AddEmptyPouch()
    {
        if (Pouch1Bullets == -1) Pouch1Bullets = 0;
        else if (Pouch2Bullets == -1) Pouch2Bullets = 0;
        UseBullets(0);
    }

    public void AddFullPouch()
    {
        if (Pouch1Bullets == -1)
        {
            Pouch1Bullets = MaxPouchBullets;
        }
        else if (Pouch2Bullets == -1)
        {
            // The new full pouch goes first and the old one moves back: 2 and -1 become 5 and 2.
            // If the gun is empty, the UseBullets call below pours both into it at once.
            Pouch2Bullets = Pouch1Bullets;
            Pouch1Bullets = MaxPouchBullets;
        }
        UseBullets(0);
    }

    /// <summary>
    /// Puts the fields back to their starting values in memory; the save files are not touched
    /// here.
    /// </summary>
    public void ResetForNewRun(string maintainCondition)
    {
        IndianStanding = SheriffStanding = NorthernStanding = GangsStanding = PinkertonStanding = ImmigrationStanding = 100;
        MaxGunBullets = 20;
        MinGunBullets = 0;
        MaxPouchBullets = 5;
        MinPouchBullets = 0;
        MaxHealth = 50;
        Health = 50;
        Sync = 99;
        GunBullets = 20;
        Pouch1Bullets = -1;
        Pouch2Bullets = -1;
        Money = 0;
        LastEffectSceneKey = "";
        UsedRandomSceneKeys = "";
        // The flags are cleared before RefreshDisplay so that the reset values count as a first
        // display.
        Game.CounterFirstShowFlags.HealthShown = false;
        Game.CounterFirstShowFlags.MoneyShown = false;
        RefreshDisplay();
        SetUpDice();
    }
}
