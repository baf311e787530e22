namespace Duskwater.Cli.Lint;

/// <summary>The choice kinds of the _type columns, and what each reads of its row.</summary>
public static class ChoiceKinds
{
    public static readonly string[] Grant = ["item_get", "skill_get", "etc_get"];
    public static readonly string[] Use = ["item_use", "skill_use", "etc_use"];
    public static readonly string[] Remove = ["item_remove", "skill_remove", "etc_remove"];
    public static readonly string[] AdGrant = ["item_get_ad_screen", "skill_get_ad_screen", "item_get_ad_reward", "skill_get_ad_reward"];
    public const string AdUse = "item_use_ad_reward";
    public const string DiceChange = "dice_change";
    public const string DiceRandomChange = "dice_random_change";
    public const string AbilityBattle = "ability_battle";
    public const string GunBattle = "gun_battle";
    public const string Reload = "reload";
    public const string Next = "next";
    public const string StarUse = "star_use";

    public static readonly string[] All =
    [
        .. Grant, .. Use, .. Remove, DiceChange, DiceRandomChange, AbilityBattle, GunBattle, Reload, Next, StarUse, .. AdGrant, AdUse,
    ];

    public static readonly string[] AbilityDice = ["power", "agility", "intellect", "persuade", "lie", "threat"];
    public static readonly string[] GunDice = ["accuracy", "speed", "range", "destructive"];
    public static readonly string[] RandomGroups = ["physical", "gun", "speech", "everything"];

    public static bool IsKnown(string kind) => All.Contains(kind);

    /// <summary>Kinds whose _condition cell is their argument; for the others it is free for a random jump's fallback.</summary>
    public static bool ReadsCondition(string kind) => kind is not (Next or Reload or StarUse) && IsKnown(kind);

    /// <summary>Kinds that go on to the pass key; the other two continue from the bookmark.</summary>
    public static bool GoesToPass(string kind) => kind is not (StarUse or AdUse);

    /// <summary>Kinds that can fail; a gun battle's lost end is read from the row after it.</summary>
    public static bool ReadsFail(string kind) => kind == AbilityBattle;
}
