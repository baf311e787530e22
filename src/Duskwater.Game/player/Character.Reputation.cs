using Duskwater.Game.Host;

namespace Duskwater.Game.Player;

public sealed partial class Character
{
    public static readonly string[] Factions = ["indian", "sheriff", "northern", "gangs", "pinkerton", "immigration"];

    public double reputation_indian = 100;
    public double reputation_sheriff = 100;
    public double reputation_northern = 100;
    public double reputation_gangs = 100;
    public double reputation_pinkerton = 100;
    public double reputation_immigration = 100;
    public double reputation_max = 200;
    public double reputation_min;
    public double reputation_step1 = 30;
    public double reputation_step2 = 60;
    public double reputation_step3 = 90;
    public double reputation_step4 = 110;
    public double reputation_step5 = 140;
    public double reputation_step6 = 170;
    public double reputation_min_ui = -100;
    public double reputation_indian_ui;
    public double reputation_sheriff_ui;
    public double reputation_immigration_ui;
    public double reputation_northern_ui;
    public double reputation_gangs_ui;
    public double reputation_pinkerton_ui;
    public string button_ = "";
    public int length;
    public string RptImageTxt = "";
    public string RptImagePath = "Rtp/";

    /// <summary>The standing of a faction key, or null for a key outside the six.</summary>
    public double? StandingOf(string faction) => faction switch
    {
        "indian" => reputation_indian,
        "sheriff" => reputation_sheriff,
        "northern" => reputation_northern,
        "gangs" => reputation_gangs,
        "pinkerton" => reputation_pinkerton,
        "immigration" => reputation_immigration,
        _ => null,
    };

    private void SetStanding(string faction, double value)
    {
        switch (faction)
        {
            case "indian": reputation_indian = value; break;
            case "sheriff": reputation_sheriff = value; break;
            case "northern": reputation_northern = value; break;
            case "gangs": reputation_gangs = value; break;
            case "pinkerton": reputation_pinkerton = value; break;
            case "immigration": reputation_immigration = value; break;
        }
    }

    public void Reputation_Calc(string division)
    {
        var text = (division ?? "").Trim().Replace(" ", "");
        foreach (var change in text.Split('|'))
        {
            var parts = change.Split('_');
            if (parts.Length < 3) continue;
            var standing = StandingOf(parts[0]);
            if (standing == null || !TextNumber.TryDouble(parts[2], out var amount)) continue;
            if (parts[1] == "get")
            {
                var v = standing.Value + amount;
                SetStanding(parts[0], v >= reputation_max ? reputation_max : v);
            }
            else if (parts[1] == "loss")
            {
                var v = standing.Value - amount;
                SetStanding(parts[0], v <= reputation_min ? reputation_min : v);
            }
        }
    }

    /// <summary>The level 1..7 of a standing.</summary>
    public int ReputationLevel(double s)
    {
        if (s <= reputation_step1) return 1;
        if (s <= reputation_step2) return 2;
        if (s <= reputation_step3) return 3;
        if (s <= reputation_step4) return 4;
        if (s <= reputation_step5) return 5;
        if (s <= reputation_step6) return 6;
        return 7;
    }

    public string getCurrentRptImageText(string group)
    {
        var standing = StandingOf(group);
        RptImageTxt = standing is { } s && !double.IsNaN(s) ? RptImagePath + group + "_" + ReputationLevel(s) : "";
        return RptImageTxt;
    }

    public string getReputationActiveButton(string group, string[] s_numbers)
    {
        reputation_indian_ui = reputation_indian - 100;
        reputation_sheriff_ui = reputation_sheriff - 100;
        reputation_northern_ui = reputation_northern - 100;
        reputation_gangs_ui = reputation_gangs - 100;
        reputation_pinkerton_ui = reputation_pinkerton - 100;
        reputation_immigration_ui = reputation_immigration - 100;
        button_ = "";
        length = s_numbers.Length;
        var standing = StandingOf(group);
        if (standing == null) return button_;
        var d = standing.Value - 100;
        if (s_numbers.Length == 1 && TextNumber.TryDouble(s_numbers[0], out var t1))
        {
            button_ = d < t1 ? "bottom" : "middle";
        }
        else if (s_numbers.Length == 2 && TextNumber.TryDouble(s_numbers[0], out var a) && TextNumber.TryDouble(s_numbers[1], out var b))
        {
            button_ = d < a ? "bottom" : d < b ? "middle" : "top";
        }
        return button_;
    }
}
