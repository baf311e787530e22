using System.Globalization;
using System.Text;
using Duskwater.Game;
using Duskwater.Game.Player;

namespace Duskwater.Cli.Reach;

/// <summary>
/// What of a waiting game decides what can happen next: the scene, the character (values, each die's
/// faces as a set, standings), the items held, the sub-story and random-jump memory, and the flags
/// and battle in progress the story step reads. Two states with one key lead to the same scenes.
/// Left out on purpose: the story log, achievements, route and map unlocks, reputation items and the
/// time, which no choice reads.
/// </summary>
public static class StateKey
{
    /// <summary>The state's whole key, and its coarse part: the same without the counters (health, sync, bullets, money, exact standings).</summary>
    public static (string Full, string Coarse) Of(DuskwaterGame game)
    {
        var d = game.StoryDriver;
        var c = game.Character;
        var p = game.ScenePresenter;
        var sb = new StringBuilder(256);
        sb.Append(d.CurrentSceneKey).Append(" shown ").Append(c.LastEffectSceneKey).Append('|').Append(game.TapTarget.Name).Append(' ').Append(game.Tutorial.Step);
        sb.Append("|dice");
        foreach (var die in c.AllDice) sb.Append(' ').Append(string.Join("", die.FacePips.Order()));
        // A standing gate compares the shown standing with thresholds the writers keep to multiples of
        // five; the coarse key keeps a standing to its band of five.
        sb.Append("|bands");
        foreach (var faction in Character.Factions) sb.Append(' ').Append(Math.Floor(((c.StandingOf(faction) ?? 100) - 100) / 5));
        sb.Append("|items");
        foreach (var item in game.Items.HeldItems.OrderBy(i => i.Key, StringComparer.Ordinal)) sb.Append(' ').Append(item.Key).Append('x').Append(item.Value.Count);
        // The used keys are only ever looked up, so their order does not matter.
        sb.Append("|used ").Append(string.Join(',', c.UsedRandomSceneKeys.Split(',').Order(StringComparer.Ordinal)));
        sb.Append("|sub ").Append(p.StoryStartKey).Append('#').Append(p.StoryEndKey).Append('#').Append(p.EncounterStartKey);
        sb.Append("|flags ").Append(d.LastCheckFailed ? 'F' : '-').Append(d.IsRestartArmed ? 'R' : '-').Append(game.FullRestartMark.IsSet ? 'W' : '-');
        if (!d.IsNewBattle)
            sb.Append("|battle ").Append(d.BattleOutcome).Append(' ').Append(game.BattleRoll.ShotIndex).Append(' ')
                .Append(BattleRollDisplay.TurningIndex(d.BattleDiceResults, d.BattleConditionParts[1]));
        var coarse = sb.ToString();
        sb.Append("|hp ").Append(Num(c.Health)).Append('/').Append(Num(c.MaxHealth));
        sb.Append(" sync ").Append(Num(c.Sync));
        sb.Append(" ammo ").Append(c.GunBullets).Append('+').Append(c.Pouch1Bullets).Append('+').Append(c.Pouch2Bullets);
        sb.Append(" money ").Append(c.Money);
        sb.Append(" standing ").Append(Num(c.IndianStanding)).Append(',').Append(Num(c.SheriffStanding)).Append(',').Append(Num(c.NorthernStanding))
            .Append(',').Append(Num(c.GangsStanding)).Append(',').Append(Num(c.PinkertonStanding)).Append(',').Append(Num(c.ImmigrationStanding));
        return (sb.ToString(), coarse);
    }

    private static string Num(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
