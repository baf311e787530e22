using System.Globalization;
using System.Text;
using Duskwater.Game;
using Duskwater.Game.Data;
using Duskwater.Game.Host;
using Duskwater.Game.Meta;
using Duskwater.Game.Player;

namespace Duskwater.Cli.Reach;

/// <summary>
/// What of a waiting game decides what can happen next: the scene, the character (values, each die's
/// faces as a set, standings), the items held, the sub-story and random-jump memory, and the flags
/// and battle in progress the story step reads. Two states with one key lead to the same scenes.
/// Left out on purpose: the story log, achievements, route and map unlocks, reputation items and the
/// time, which no choice reads. The bookmark is kept as a digest of its slot, so two states with
/// bookmarks of different runs stay apart.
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
        sb.Append("|flags ").Append(d.LastCheckFailed ? 'F' : '-').Append(d.IsRestartArmed ? 'R' : '-').Append(game.FullRestartMark.IsSet ? 'W' : '-')
            .Append(game.LoadGuard.BlocksLoad ? 'G' : '-').Append(game.Markers.Exists(OptionsDrawer.BookmarkPlacedMarker) ? 'M' : '-');
        // The stars pay for an ending's way back, and the bookmark is where it, the options' load and
        // the silver coin lead: a whole slot, told apart by what it holds.
        sb.Append("|stars ").Append(game.Stars.Balance).Append(" price ").Append(game.Stars.PriceStep);
        sb.Append("|bookmark ").Append(BookmarkDigest(game));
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

    /// <summary>
    /// The facts a state is made of, one by one: each part of the coarse key (each die, each standing's
    /// band, each item held, the sub-story, the flags ...) and the counters in coarse steps. A state
    /// that brings a scene a fact no state there had is worth keeping even when the scene has many.
    /// </summary>
    /// <param name="standings">The six shown standings, in <see cref="Character.Factions"/>' order.</param>
    /// <param name="randomGroups">The alternatives of each random jump: which of them a run used is one fact a jump.</param>
    /// <param name="gates">Each faction's gate thresholds in the story: a standing's fact is which side of each it is on.</param>
    /// <param name="gatedItems">Items asked for soon after a faction's gate, with its faction ("20002 indian"): such an item held on one side of the gate is one fact more.</param>
    public static string[] Atoms(string coarse, Counters counters, IReadOnlyList<double> standings, IReadOnlyList<string[]> randomGroups, IReadOnlyDictionary<string, double[]> gates, IReadOnlySet<string>? gatedItems = null)
    {
        var atoms = new List<string>(48);
        foreach (var part in coarse.Split('|'))
        {
            var space = part.IndexOf(' ');
            var name = space < 0 ? part : part[..space];
            if (name == "bands")
            {
                // A gate compares the shown standing with its thresholds; between two of them, a
                // standing is the same fact however far it has come.
                for (var f = 0; f < standings.Count && f < Character.Factions.Length; f++)
                {
                    var thresholds = gates.GetValueOrDefault(Character.Factions[f]) ?? [];
                    atoms.Add("standing " + Character.Factions[f] + " " + thresholds.Count(t => standings[f] >= t));
                }
            }
            else if (name is "dice" or "items")
            {
                var words = part.Split(' ');
                for (var i = 1; i < words.Length; i++) atoms.Add(name == "items" ? "item " + words[i] : name + i + " " + words[i]);
            }
            else if (name == "used")
            {
                // The memory of a run's random jumps, taken a jump at a time: which of its own
                // alternatives a jump has used decides where it goes, and the sets over all jumps
                // would otherwise nearly all count as new.
                var used = part[(space + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries);
                for (var g = 0; g < randomGroups.Count; g++)
                    atoms.Add("used" + g + " " + string.Join(',', used.Where(k => randomGroups[g].Contains(k, StringComparer.Ordinal))));
                foreach (var key in used)
                    if (!randomGroups.Any(group => group.Contains(key, StringComparer.Ordinal))) atoms.Add("used " + key);
            }
            else
            {
                atoms.Add(part);
            }
        }
        // A scene may ask for an item just past a gate (a gift offered only in the greeting the
        // standing picks): there the item and the side of the gate are a fact together, or a state
        // bringing both is dropped once each came alone.
        if (gatedItems is { Count: > 0 })
        {
            var sides = atoms.Where(a => a.StartsWith("standing ", StringComparison.Ordinal)).ToList();
            foreach (var item in atoms.Where(a => a.StartsWith("item ", StringComparison.Ordinal)).ToList())
                foreach (var side in sides)
                {
                    var faction = side.Split(' ')[1];
                    // An item's atom is "item ID" or "item IDxCOUNT".
                    var id = item[5..].Split('x')[0];
                    if (gatedItems.Contains(id + " " + faction)) atoms.Add("gated " + item + " " + side);
                }
        }
        // The endings wait at zero, and the money gates ask for a few dollars: near those, a step is small.
        atoms.Add("hp " + (counters.Health <= 10 ? 0 : counters.Health <= 30 ? 1 : 2));
        atoms.Add("sync " + (counters.Sync <= 30 ? 0 : counters.Sync <= 60 ? 1 : 2));
        atoms.Add("ammo " + Math.Min(counters.Bullets, 4));
        atoms.Add("money " + (counters.Money < 20 ? counters.Money / 5 : 4));
        return atoms.ToArray();
    }

    private static string BookmarkDigest(DuskwaterGame game)
    {
        var hash = new HashCode();
        var any = false;
        foreach (var e in game.Saves.Entries(SaveFiles.Main))
        {
            if (!e.Key.StartsWith(SaveSlots.BookmarkPrefix, StringComparison.Ordinal)) continue;
            any = true;
            hash.Add(e.Key, StringComparer.Ordinal);
            hash.Add(e.Json, StringComparer.Ordinal);
        }
        return any ? hash.ToHashCode().ToString("x8", CultureInfo.InvariantCulture) : "none";
    }

    private static string Num(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
