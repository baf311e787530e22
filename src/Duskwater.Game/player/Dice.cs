/*
 * Keeps the pips of six faces and changes or rolls them with a random source passed in by the
 * caller. A new die is blank; setDice adds pips up to maxInt_side per face, and minusDice takes
 * them off down to minInt_side. Both pick faces at random and draw again when a face is at its
 * limit, so the number of draws varies.
 */
namespace Duskwater.Game.Player;

/// <summary>
/// One six-faced ability die whose faces carry pips; its grade is the pip total.
/// Stored whole in the save slots, so the public fields keep their saved names.
/// </summary>
public sealed class Dice
{
    [System.Text.Json.Serialization.JsonPropertyName("dice_sides")] public int[] dice_sides = new int[6];
    [System.Text.Json.Serialization.JsonPropertyName("dice_base_count")] public int dice_base_count = 1;
    [System.Text.Json.Serialization.JsonPropertyName("maxInt_side")] public int maxInt_side = 2;
    [System.Text.Json.Serialization.JsonPropertyName("minInt_side")] public int minInt_side;
    [System.Text.Json.Serialization.JsonPropertyName("dice_type")] public string dice_type = "";

    /// <summary>
    /// Lets a deserializer create the die first and fill in its saved members afterwards.
    /// </summary>
    public Dice() { }

    public Dice(string diceType)
    {
        dice_type = diceType;
        // Six faces at this limit give a highest grade of 6 or 12. A type outside the six named in
        // IsOnePipType gets 2.
        maxInt_side = IsOnePipType(diceType) ? 1 : 2;
    }

    public Dice(string diceType, int baseCount) : this(diceType)
    {
        dice_base_count = baseCount;
    }

    public int DICE_BASE_COUNT { get => dice_base_count; set => dice_base_count = value; }
    public int[] DICE_SIDES { get => dice_sides; set => dice_sides = value; }
    public string DICE_TYPE { get => dice_type; set => dice_type = value; }
    public int Dice_SUM => getDiceSum();

    public int getDiceSum()
    {
        var sum = 0;
        foreach (var side in dice_sides) sum += side;
        return sum;
    }

    /// <summary>The six ability dice of speech and body hold one pip per face; gun dice two.</summary>
    public static bool IsOnePipType(string type) => type is "power" or "agility" or "intellect" or "persuade" or "lie" or "threat";

    /// <summary>
    /// The result is used as a face index, so it must lie between 0 and 5.
    /// </summary>
    public int getRandom(Host.IRandomSource rnd) => rnd.Next(6);

    public void setDice(Host.IRandomSource rnd) => setDice(rnd, dice_base_count);

    public void setDice(Host.IRandomSource rnd, int count)
    {
        for (var pip = 0; pip < count; pip++)
        {
            // Without this test the loop below would never end on a full die. From 1/1/0/1/1/1
            // with a limit of 1, adding 2 fills the third face and then stops here.
            if (AllFaces(f => f >= maxInt_side)) return;
            while (true)
            {
                var face = getRandom(rnd);
                if (dice_sides[face] < maxInt_side) { dice_sides[face]++; break; }
            }
        }
    }

    public void minusDice(Host.IRandomSource rnd, int count)
    {
        for (var pip = 0; pip < count; pip++)
        {
            // Stops once no face can lose a pip, for the same reason: removing 3 from 0/0/1/0/0/0
            // takes one.
            if (AllFaces(f => f <= minInt_side)) return;
            while (true)
            {
                var face = getRandom(rnd);
                if (dice_sides[face] > minInt_side) { dice_sides[face]--; break; }
            }
        }
    }

    /// <summary>
    /// Returns the pips of one random face, so a blank face gives 0.
    /// </summary>
    public int rollDice(Host.IRandomSource rnd) => dice_sides[getRandom(rnd)];

    /// <summary>
    /// Gives text such as "power : 1/0/1/0/0/0", with the faces in index order.
    /// </summary>
    public string showDice(string diceType) => diceType + " : " + string.Join("/", dice_sides);

    private bool AllFaces(Func<int, bool> test)
    {
        foreach (var side in dice_sides) if (!test(side)) return false;
        return true;
    }
}
