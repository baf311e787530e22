namespace Duskwater.Bench;

/// <summary>A die as the JSON comparison writes it: the same members the save slot keeps.</summary>
internal sealed record DiceValue(int[] dice_sides, int dice_base_count, int maxInt_side, int minInt_side, string dice_type);
