/*
 * Keeps the character's standing with six factions and derives the picture and button names from
 * it. Standings are stored around a neutral 100 and limited to 0 to 200 by default; the shown
 * values subtract 100. ApplyStandingChanges reads a change text and goes through StandingOf and
 * SetStanding, whose switches must cover the same keys. GetStandingPicture and GetStandingButton
 * work from the stored value and also leave their result in public fields.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Player;

public sealed partial class Character
{
    public static readonly string[] Factions = ["indian", "sheriff", "northern", "gangs", "pinkerton", "immigration"];

    public double IndianStanding = 100;
    public double SheriffStanding = 100;
    public double NorthernStanding = 100;
    public double GangsStanding = 100;
    public double PinkertonStanding = 100;
    public double ImmigrationStanding = 100;
    public double MaxStanding = 200;
    public double MinStanding;
    /// <summary>
    /// Upper bounds of the levels, each inclusive. They must stay in rising order, because
    /// StandingLevel returns at the first bound that is not exceeded.
    /// </summary>
    public double Level1Max = 30;
    public double Level2Max = 60;
    public double Level3Max = 90;
    public double Level4Max = 110;
    public double Level5Max = 140;
    public double Level6Max = 170;
    public double MinShownStanding = -100;
    public double ShownIndianStanding;
    public double ShownSheriffStanding;
    public double ShownImmigrationStanding;
    public double ShownNorthernStanding;
    public double ShownGangsStanding;
    public double ShownPinkertonStanding;
    public string StandingButton = "";
    public int ThresholdCount;
    public string StandingPicturePath = "";
    public string StandingPictureFolder = "Rtp/";

    /// <summary>The standing of a faction key, or null for a key outside the six.</summary>
    public double? StandingOf(string faction) => faction switch
    {
        "indian" => IndianStanding,
        "sheriff" => SheriffStanding,
        "northern" => NorthernStanding,
        "gangs" => GangsStanding,
        "pinkerton" => PinkertonStanding,
        "immigration" => ImmigrationStanding,
        _ => null,
    };

    private void SetStanding(string faction, double value)
    {
        switch (faction)
        {
            case "indian": IndianStanding = value; break;
            case "sheriff": SheriffStanding = value; break;
            case "northern": NorthernStanding = value; break;
            case "gangs": GangsStanding = value; break;
            case "pinkerton": PinkertonStanding = value; break;
            case "immigration": ImmigrationStanding = value; break;
        }
    }

    /// <summary>
    /// Applies changes such as "sheriff_get_20|gangs_loss_15", which moves two standings from 100
    /// to 120 and 85. Malformed tokens, unknown factions and unreadable amounts are skipped one by
    /// one, and null or empty text changes nothing.
    /// </summary>
    public void ApplyStandingChanges(string changes)
    {
        var text = (changes ?? "").Trim().Replace(" ", "");
        foreach (var change in text.Split('|'))
        {
            var parts = change.Split('_');
            if (parts.Length < 3) continue;
            var standing = StandingOf(parts[0]);
            if (standing == null || !TextNumber.TryDouble(parts[2], out var amount)) continue;
            if (parts[1] == "get")
            {
                var v = standing.Value + amount;
                // A gain is limited at the top and a loss at the bottom: 190 plus 20 gives 200.
                SetStanding(parts[0], v >= MaxStanding ? MaxStanding : v);
            }
            else if (parts[1] == "loss")
            {
                var v = standing.Value - amount;
                SetStanding(parts[0], v <= MinStanding ? MinStanding : v);
            }
        }
    }

    /// <summary>The level 1..7 of a standing.</summary>
    public int StandingLevel(double standing)
    {
        // A standing of 110 is level 4 and 110.5 is level 5. NaN fails every comparison and would
        // come out as 7, so GetStandingPicture tests for it first.
        if (standing <= Level1Max) return 1;
        if (standing <= Level2Max) return 2;
        if (standing <= Level3Max) return 3;
        if (standing <= Level4Max) return 4;
        if (standing <= Level5Max) return 5;
        if (standing <= Level6Max) return 6;
        return 7;
    }

    public string GetStandingPicture(string faction)
    {
        var standing = StandingOf(faction);
        // A gangs standing of 100 gives "Rtp/gangs_4" with the default folder; an unknown faction
        // or NaN gives an empty path.
        StandingPicturePath = standing is { } s && !double.IsNaN(s) ? StandingPictureFolder + faction + "_" + StandingLevel(s) : "";
        return StandingPicturePath;
    }

    /// <summary>
    /// Places a standing among one or two thresholds given on the shown scale. The shown values of
    /// the six factions and the threshold count are refreshed even when the faction is unknown.
    /// </summary>
    public string GetStandingButton(string faction, string[] thresholds)
    {
        ShownIndianStanding = IndianStanding - 100;
        ShownSheriffStanding = SheriffStanding - 100;
        ShownNorthernStanding = NorthernStanding - 100;
        ShownGangsStanding = GangsStanding - 100;
        ShownPinkertonStanding = PinkertonStanding - 100;
        ShownImmigrationStanding = ImmigrationStanding - 100;
        StandingButton = "";
        ThresholdCount = thresholds.Length;
        var standing = StandingOf(faction);
        if (standing == null) return StandingButton;
        var d = standing.Value - 100;
        if (thresholds.Length == 1 && TextNumber.TryDouble(thresholds[0], out var t1))
        {
            StandingButton = d < t1 ? "bottom" : "middle";
        }
        else if (thresholds.Length == 2 && TextNumber.TryDouble(thresholds[0], out var a) && TextNumber.TryDouble(thresholds[1], out var b))
        {
            // A value equal to a threshold belongs to the band above. A standing of 120 is 20
            // here, so thresholds 10 and 30 give "middle", and 130 gives "top". Unreadable
            // thresholds, or a number of them other than one or two, leave the name empty.
            StandingButton = d < a ? "bottom" : d < b ? "middle" : "top";
        }
        return StandingButton;
    }
}
