using System.Text.Json.Serialization;

namespace Duskwater.Bench;

/// <summary>A die as the JSON comparison writes it: the same members the save slot keeps.</summary>
internal sealed record DiceValue([property: JsonPropertyName("dice_sides")] int[] FacePips, [property: JsonPropertyName("dice_base_count")] int SetupPips, [property: JsonPropertyName("maxInt_side")] int MaxFacePips, [property: JsonPropertyName("minInt_side")] int MinFacePips, [property: JsonPropertyName("dice_type")] string Kind);
