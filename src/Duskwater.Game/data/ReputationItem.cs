/*
 * Holds one reputation event in public fields, named for JSON by their attributes, and turns it
 * into text. Kind decides which fields count: Describe takes the long fields or, through
 * ShortDescription, the faction fields, and keeps the result in Description, while DebugText
 * prints the fields for reading. FactionChanges reads the six factions and SetFactionChange writes
 * one, so both must use the same names.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using System.Text;

namespace Duskwater.Game.Data;

/// <summary>
/// A reputation item: a story event about the player's standing. A short one carries a change and a
/// line of text per faction, a long one a longer text about one faction, a cloud one only a speech
/// cloud. Stored whole in the save slots under its field names.
/// </summary>
public sealed class ReputationItem
{
    /// <summary>
    /// The JSON names are the saved form: a field can be renamed freely, but a changed attribute no
    /// longer matches saves already written. System.Text.Json handles fields only when its options
    /// include them.
    /// </summary>
    [JsonPropertyName("rpt_id")] public int Id;
    [JsonPropertyName("rpt_item_type")] public ReputationKind Kind;
    [JsonPropertyName("cloud_text")] public string CloudText = "";
    [JsonPropertyName("long_group")] public string LongFaction = "";
    [JsonPropertyName("long_text")] public string LongText = "";
    [JsonPropertyName("indian_number")] public double IndianChange;
    [JsonPropertyName("indian_short_text")] public string IndianText = "";
    [JsonPropertyName("sheriff_number")] public double SheriffChange;
    [JsonPropertyName("sheriff_short_text")] public string SheriffText = "";
    [JsonPropertyName("immigration_number")] public double ImmigrationChange;
    [JsonPropertyName("immigration_short_text")] public string ImmigrationText = "";
    [JsonPropertyName("gangs_number")] public double GangsChange;
    [JsonPropertyName("gangs_short_text")] public string GangsText = "";
    [JsonPropertyName("northern_number")] public double NorthernChange;
    [JsonPropertyName("northern_short_text")] public string NorthernText = "";
    [JsonPropertyName("pinkerton_number")] public double PinkertonChange;
    [JsonPropertyName("pinkerton_short_text")] public string PinkertonText = "";
    [JsonPropertyName("rpt_item_get_date")] public DateTime GainedAt;

    /// <summary>
    /// Of the two public constructors, System.Text.Json picks the parameterless one and fills the
    /// members afterwards.
    /// </summary>
    public ReputationItem() { }

    public ReputationItem(int id, ReputationKind kind, string cloud, DateTime date)
    {
        Id = id; Kind = kind; CloudText = cloud; GainedAt = date;
    }

    /// <summary>The last description worked out; not saved.</summary>
    public string Description { get; private set; } = "";

    /// <summary>The factions in the order of the catalogue's columns and of the description.</summary>
    public (string Faction, double Change, string Text)[] FactionChanges =>
    [
        ("indian", IndianChange, IndianText),
        ("sheriff", SheriffChange, SheriffText),
        ("immigration", ImmigrationChange, ImmigrationText),
        ("gangs", GangsChange, GangsText),
        ("northern", NorthernChange, NorthernText),
        ("pinkerton", PinkertonChange, PinkertonText),
    ];

    /// <summary>
    /// Writes the fields themselves; FactionChanges can't serve for that, as each read builds a new
    /// array of copies. Names must match exactly, and an unknown one changes nothing.
    /// </summary>
    public void SetFactionChange(string faction, double change, string text)
    {
        switch (faction)
        {
            case "indian": IndianChange = change; IndianText = text; break;
            case "sheriff": SheriffChange = change; SheriffText = text; break;
            case "immigration": ImmigrationChange = change; ImmigrationText = text; break;
            case "gangs": GangsChange = change; GangsText = text; break;
            case "northern": NorthernChange = change; NorthernText = text; break;
            case "pinkerton": PinkertonChange = change; PinkertonText = text; break;
        }
    }

    /// <summary>The item's changes in the reputation-change form: "indian_get_5_text a|gangs_loss_2.5_text b".</summary>
    public string Describe()
    {
        // Long gives faction and text with no get or loss part, as "gangs_some text"; Cloud and
        // undefined kinds give an empty text. Description keeps this result and does not follow
        // later changes to the fields.
        Description = Kind switch
        {
            ReputationKind.Long => LongFaction + "_" + LongText,
            ReputationKind.Short => ShortDescription(),
            _ => "",
        };
        return Description;
    }

    private string ShortDescription()
    {
        var b = new StringBuilder();
        foreach (var (faction, number, text) in FactionChanges)
        {
            // The text decides whether a faction counts: if it is blank, the number is left out
            // too, even when it is not 0.
            if (string.IsNullOrWhiteSpace(text)) continue;
            if (b.Length > 0) b.Append('|');
            // The sign becomes a word: 5 gives "_get_5_", -2.5 gives "_loss_2.5_", and 0 counts as
            // a gain, "_get_0_". The invariant culture keeps the point in 2.5 whatever the
            // system's language.
            b.Append(faction).Append(number >= 0 ? "_get_" : "_loss_").Append(Math.Abs(number).ToString(CultureInfo.InvariantCulture)).Append('_').Append(text);
        }
        return b.ToString();
    }

    public string DebugText()
    {
        var b = new StringBuilder();
        b.Append("rpt_id : ").Append(Id.ToString(CultureInfo.InvariantCulture)).Append(" / rpt_item_type : ").Append(KindWord(Kind)).Append('\n');
        // A kind outside the enum ends the text after the first line, which then shows its number
        // instead of a word.
        if (!Enum.IsDefined(Kind)) return b.ToString();
        b.Append("cloud_text : ").Append(CloudText).Append(" / rpt_item_get_date : ").Append(GainedAt.ToString(CultureInfo.InvariantCulture));
        if (Kind == ReputationKind.Long) b.Append('\n').Append("long_group : ").Append(LongFaction).Append(" / long_text : ").Append(LongText);
        if (Kind == ReputationKind.Short)
        {
            b.Append('\n');
            foreach (var (faction, number, text) in FactionChanges)
                b.Append(faction).Append("_number : ").Append(number.ToString(CultureInfo.InvariantCulture)).Append(" / ").Append(faction).Append("_short_text : ").Append(text).Append('\n');
        }
        return b.ToString();
    }

    /// <summary>The catalogue's word for a kind (SHORT, LONG, CLOUD), which the debug text has always shown.</summary>
    private static string KindWord(ReputationKind kind) => kind switch
    {
        ReputationKind.Short => "SHORT",
        ReputationKind.Long => "LONG",
        ReputationKind.Cloud => "CLOUD",
        _ => ((int)kind).ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// JSON holds these numbers by default, so they must stay as they are. Short, being 0, is also
    /// the kind of an item whose kind was never set.
    /// </summary>
    public enum ReputationKind
    {
        Short = 0,
        Long = 1,
        Cloud = 2,
    }
}
