using System.Text.Json.Serialization;

namespace Duskwater.Game.Player;

/// <summary>
/// One six-faced ability die whose faces carry pips; its grade is the pip total.
/// Stored whole in the save slots, so the public fields keep their saved names.
/// </summary>
public sealed class Die
{
    [JsonPropertyName("dice_sides")] public int[] FacePips = new int[6];
    [JsonPropertyName("dice_base_count")] public int SetupPips = 1;
    [JsonPropertyName("maxInt_side")] public int MaxFacePips = 2;
    [JsonPropertyName("minInt_side")] public int MinFacePips;
    [JsonPropertyName("dice_type")] public string Kind = "";

    public Die() { }

    public Die(string kind)
    {
        Kind = kind;
        MaxFacePips = IsOnePipKind(kind) ? 1 : 2;
    }

    public Die(string kind, int setupPips) : this(kind)
    {
        SetupPips = setupPips;
    }

    public int Grade => GetGrade();

    public int GetGrade()
    {
        var sum = 0;
        foreach (var side in FacePips) sum += side;
        return sum;
    }

    /// <summary>The six ability dice of speech and body hold one pip per face; gun dice two.</summary>
    public static bool IsOnePipKind(string kind) => kind is "power" or "agility" or "intellect" or "persuade" or "lie" or "threat";

    public int RandomFace(Host.IRandomSource rnd) => rnd.Next(6);

    public void AddPips(Host.IRandomSource rnd) => AddPips(rnd, SetupPips);

    public void AddPips(Host.IRandomSource rnd, int count)
    {
        for (var pip = 0; pip < count; pip++)
        {
            if (AllFaces(f => f >= MaxFacePips)) return;
            while (true)
            {
                var face = RandomFace(rnd);
                if (FacePips[face] < MaxFacePips) { FacePips[face]++; break; }
            }
        }
    }

    public void RemovePips(Host.IRandomSource rnd, int count)
    {
        for (var pip = 0; pip < count; pip++)
        {
            if (AllFaces(f => f <= MinFacePips)) return;
            while (true)
            {
                var face = RandomFace(rnd);
                if (FacePips[face] > MinFacePips) { FacePips[face]--; break; }
            }
        }
    }

    public int Roll(Host.IRandomSource rnd) => FacePips[RandomFace(rnd)];

    public string Describe(string kind) => kind + " : " + string.Join("/", FacePips);

    private bool AllFaces(Func<int, bool> test)
    {
        foreach (var side in FacePips) if (!test(side)) return false;
        return true;
    }
}
