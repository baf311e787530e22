namespace Duskwater.Game.Player;

public sealed partial class Character
{
    private static readonly string[] PhysicalGroup = ["power", "agility", "intellect"];
    private static readonly string[] GunGroup = ["accuracy", "speed"];
    private static readonly string[] SpeechGroup = ["persuade", "lie", "threat"];
    private static readonly string[] EverythingGroup = ["power", "agility", "intellect", "accuracy", "speed", "persuade", "lie", "threat"];

    /// <summary>The ten dice in the order they are made and shown.</summary>
    public IEnumerable<Dice> AllDice => [dc_power, dc_agility, dc_intellect, dc_accuracy, dc_speed, dc_persuade, dc_lie, dc_threat, dc_range, dc_destructive];

    public void characterDiceSetting()
    {
        dc_power = new Dice("power", 2);
        dc_agility = new Dice("agility", 2);
        dc_intellect = new Dice("intellect", 2);
        dc_accuracy = new Dice("accuracy", 2);
        dc_speed = new Dice("speed", 2);
        dc_persuade = new Dice("persuade", 2);
        dc_lie = new Dice("lie", 2);
        dc_threat = new Dice("threat", 2);
        dc_range = new Dice("range", 1);
        dc_destructive = new Dice("destructive", 1);
        foreach (var die in AllDice) die.setDice(rnd);
    }

    /// <summary>The die of a type name, or null for a name outside the ten.</summary>
    public Dice? DiceOf(string dice_type) => dice_type switch
    {
        "power" => dc_power,
        "agility" => dc_agility,
        "intellect" => dc_intellect,
        "accuracy" => dc_accuracy,
        "speed" => dc_speed,
        "range" => dc_range,
        "destructive" => dc_destructive,
        "persuade" => dc_persuade,
        "lie" => dc_lie,
        "threat" => dc_threat,
        _ => null,
    };

    /// <summary>Raising stops at this grade; a one-pip die can hold six pips, accuracy and speed twelve.</summary>
    public static int GradeCap(string dice_type) => dice_type is "accuracy" or "speed" ? 12 : 6;

    public void characterDiceSetGrade(string dice_type, string updown, int count)
    {
        var die = DiceOf(dice_type);
        if (die != null)
        {
            if (updown == "plus")
            {
                if (die.getDiceSum() < GradeCap(dice_type)) die.setDice(rnd, count);
            }
            else
            {
                die.minusDice(rnd, count);
            }
        }
        if (updown == "plus") Game.Popups.Request("DicePopup", dice_type);
        else if (updown == "minus") Game.Popups.Request("DicePopup_Down", dice_type);
    }

    public void characterDiceRandomSetGrade(string parent_dice_type, string updown, int count)
    {
        var group = parent_dice_type switch
        {
            "physical" => PhysicalGroup,
            "gun" => GunGroup,
            "speech" => SpeechGroup,
            "everything" => EverythingGroup,
            _ => null,
        };
        if (group == null) return;
        characterDiceSetGrade(group[rnd.Next(group.Length)], updown, count);
    }

    public int[] characterRollDice(string dice_type)
    {
        var results = new int[6];
        var die = DiceOf(dice_type);
        if (die == null) return results;
        for (var i = 0; i < 6; i++) results[i] = die.rollDice(rnd);
        return results;
    }

    public bool diceGameCalc(int[] myDice, int conditionDice)
    {
        var sum = 0;
        foreach (var r in myDice) sum += r;
        return sum >= conditionDice;
    }

    public bool diceGameCalc(int[] myDice, int conditionDice, int canShot)
    {
        var sum = 0;
        for (var i = 0; i <= canShot && i < myDice.Length; i++) sum += myDice[i];
        return sum >= conditionDice;
    }

    public void showAllDice()
    {
        foreach (var die in AllDice) Game.Log.Write(die.showDice(die.dice_type));
    }

    public string getRandomScene(string[] scene_key_arr)
    {
        var unused = new List<string>();
        foreach (var key in scene_key_arr)
            if (!used_random_scene_keys.Contains(key, StringComparison.Ordinal)) unused.Add(key);
        if (unused.Count == 0) return "nothing";
        var pick = unused[rnd.Next(unused.Count)];
        used_random_scene_keys = used_random_scene_keys.Length == 0 ? pick : used_random_scene_keys + "," + pick;
        return pick;
    }
}
