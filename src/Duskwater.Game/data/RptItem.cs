/*
 * Carries one reputation event between the save slots and the code that shows it. The lower-case
 * fields are the data, and the upper-case properties are a second way to the same values.
 * rpt_item_type decides what getRptDescription builds: the long pair, the joined faction entries
 * from ShortDescription, or nothing; the result also stays in description. Shorts lists the six
 * factions for reading and SetShort writes one by name, so a faction added to one must be added to
 * the other.
 */
using System.Globalization;
using System.Text;

namespace Duskwater.Game.Data;

/// <summary>
/// A reputation item: a story event about the player's standing. A short one carries a change and a
/// line of text per faction, a long one a longer text about one faction, a cloud one only a speech
/// cloud. Stored whole in the save slots under its field names.
/// </summary>
public sealed class RptItem
{
    /// <summary>
    /// The attribute, not the field name, ties a value to its place in the saved JSON, so it must
    /// stay the same for existing saves to load. System.Text.Json reads and writes fields only when
    /// its options include them.
    /// </summary>
    [System.Text.Json.Serialization.JsonPropertyName("rpt_id")] public int rpt_id;
    [System.Text.Json.Serialization.JsonPropertyName("rpt_item_type")] public Rpt_Item_Type rpt_item_type;
    [System.Text.Json.Serialization.JsonPropertyName("cloud_text")] public string cloud_text = "";
    [System.Text.Json.Serialization.JsonPropertyName("long_group")] public string long_group = "";
    [System.Text.Json.Serialization.JsonPropertyName("long_text")] public string long_text = "";
    [System.Text.Json.Serialization.JsonPropertyName("indian_number")] public double indian_number;
    [System.Text.Json.Serialization.JsonPropertyName("indian_short_text")] public string indian_short_text = "";
    [System.Text.Json.Serialization.JsonPropertyName("sheriff_number")] public double sheriff_number;
    [System.Text.Json.Serialization.JsonPropertyName("sheriff_short_text")] public string sheriff_short_text = "";
    [System.Text.Json.Serialization.JsonPropertyName("immigration_number")] public double immigration_number;
    [System.Text.Json.Serialization.JsonPropertyName("immigration_short_text")] public string immigration_short_text = "";
    [System.Text.Json.Serialization.JsonPropertyName("gangs_number")] public double gangs_number;
    [System.Text.Json.Serialization.JsonPropertyName("gangs_short_text")] public string gangs_short_text = "";
    [System.Text.Json.Serialization.JsonPropertyName("northern_number")] public double northern_number;
    [System.Text.Json.Serialization.JsonPropertyName("northern_short_text")] public string northern_short_text = "";
    [System.Text.Json.Serialization.JsonPropertyName("pinkerton_number")] public double pinkerton_number;
    [System.Text.Json.Serialization.JsonPropertyName("pinkerton_short_text")] public string pinkerton_short_text = "";
    [System.Text.Json.Serialization.JsonPropertyName("rpt_item_get_date")] public DateTime rpt_item_get_date;

    /// <summary>
    /// Needed for loading: given several public constructors, System.Text.Json uses the
    /// parameterless one and then sets the members.
    /// </summary>
    public RptItem() { }

    /// <summary>
    /// Fills only what the kinds share; the long and faction fields keep their defaults until set,
    /// a faction's pair through SetShort.
    /// </summary>
    public RptItem(int id, Rpt_Item_Type type, string cloud, DateTime date)
    {
        rpt_id = id; rpt_item_type = type; cloud_text = cloud; rpt_item_get_date = date;
    }

    /// <summary>The last description worked out; not saved.</summary>
    public string description { get; private set; } = "";

    /// <summary>
    /// These properties hold nothing of their own: each passes straight to its field. A check added
    /// to a setter would miss writes made to the field directly, as SetShort and the constructor
    /// do.
    /// </summary>
    public int RPT_ID { get => rpt_id; set => rpt_id = value; }
    public Rpt_Item_Type RPT_ITEM_TYPE { get => rpt_item_type; set => rpt_item_type = value; }
    public string CLOUD_TEXT { get => cloud_text; set => cloud_text = value; }
    public DateTime RPT_ITEM_GET_DATE { get => rpt_item_get_date; set => rpt_item_get_date = value; }
    public string LONG_GROUP { get => long_group; set => long_group = value; }
    public string LONG_TEXT { get => long_text; set => long_text = value; }
    public double INDIAN_NUMBER { get => indian_number; set => indian_number = value; }
    public string INDIAN_SHORT_TEXT { get => indian_short_text; set => indian_short_text = value; }
    public double SHERIFF_NUMBER { get => sheriff_number; set => sheriff_number = value; }
    public string SHERIFF_SHORT_TEXT { get => sheriff_short_text; set => sheriff_short_text = value; }
    public double IMMIGRATION_NUMBER { get => immigration_number; set => immigration_number = value; }
    public string IMMIGRATION_SHORT_TEXT { get => immigration_short_text; set => immigration_short_text = value; }
    public double GANGS_NUMBER { get => gangs_number; set => gangs_number = value; }
    public string GANGS_SHORT_TEXT { get => gangs_short_text; set => gangs_short_text = value; }
    public double NORTHERN_NUMBER { get => northern_number; set => northern_number = value; }
    public string NORTHERN_SHORT_TEXT { get => northern_short_text; set => northern_short_text = value; }
    public double PINKERTON_NUMBER { get => pinkerton_number; set => pinkerton_number = value; }
    public string PINKERTON_SHORT_TEXT { get => pinkerton_short_text; set => pinkerton_short_text = value; }

    /// <summary>The factions in the order of the catalogue's columns and of the description.</summary>
    public (string faction, double number, string text)[] Shorts =>
    [
        ("indian", indian_number, indian_short_text),
        ("sheriff", sheriff_number, sheriff_short_text),
        ("immigration", immigration_number, immigration_short_text),
        ("gangs", gangs_number, gangs_short_text),
        ("northern", northern_number, northern_short_text),
        ("pinkerton", pinkerton_number, pinkerton_short_text),
    ];

    /// <summary>
    /// Sets number and text together. The match is exact and lower-case, so "Gangs" or an unknown
    /// name changes nothing and raises no error.
    /// </summary>
    public void SetShort(string faction, double number, string text)
    {
        switch (faction)
        {
            case "indian": indian_number = number; indian_short_text = text; break;
            case "sheriff": sheriff_number = number; sheriff_short_text = text; break;
            case "immigration": immigration_number = number; immigration_short_text = text; break;
            case "gangs": gangs_number = number; gangs_short_text = text; break;
            case "northern": northern_number = number; northern_short_text = text; break;
            case "pinkerton": pinkerton_number = number; pinkerton_short_text = text; break;
        }
    }

    /// <summary>The item's changes in the reputation-change form: "indian_get_5_text a|gangs_loss_2.5_text b".</summary>
    public string getRptDescription()
    {
        // Worked out afresh at each call; between calls description may lag behind the fields.
        // LONG joins group and text without a number, as "sheriff_some text", while CLOUD and
        // undefined types give an empty text.
        description = rpt_item_type switch
        {
            Rpt_Item_Type.LONG => long_group + "_" + long_text,
            Rpt_Item_Type.SHORT => ShortDescription(),
            _ => "",
        };
        return description;
    }

    private string ShortDescription()
    {
        var b = new StringBuilder();
        // Entries come out in the order of Shorts, so reordering that array reorders the text.
        foreach (var (faction, number, text) in Shorts)
        {
            // A faction without text is skipped whatever its number, so a change of 3 with a blank
            // text does not appear.
            if (string.IsNullOrWhiteSpace(text)) continue;
            // The bar goes in only once something has been written, so skipped factions leave no
            // empty entries: sheriff and northern alone give a single bar.
            if (b.Length > 0) b.Append('|');
            // Math.Abs drops the minus because "_loss_" already says it: -2.5 becomes
            // "_loss_2.5_". Zero falls on the "_get_" side. The invariant culture keeps a comma
            // from replacing the decimal point.
            b.Append(faction).Append(number >= 0 ? "_get_" : "_loss_").Append(Math.Abs(number).ToString(CultureInfo.InvariantCulture)).Append('_').Append(text);
        }
        return b.ToString();
    }

    public string thisRptDebug()
    {
        var b = new StringBuilder();
        b.Append("rpt_id : ").Append(rpt_id.ToString(CultureInfo.InvariantCulture)).Append(" / rpt_item_type : ").Append(rpt_item_type.ToString()).Append('\n');
        // For a value the enum lacks, ToString above has given the bare number, and the text stops
        // after that line.
        if (!Enum.IsDefined(rpt_item_type)) return b.ToString();
        b.Append("cloud_text : ").Append(cloud_text).Append(" / rpt_item_get_date : ").Append(rpt_item_get_date.ToString(CultureInfo.InvariantCulture));
        if (rpt_item_type == Rpt_Item_Type.LONG) b.Append('\n').Append("long_group : ").Append(long_group).Append(" / long_text : ").Append(long_text);
        if (rpt_item_type == Rpt_Item_Type.SHORT)
        {
            b.Append('\n');
            // Lists all six factions, those with blank texts too, and keeps the sign of the
            // number, unlike ShortDescription.
            foreach (var (faction, number, text) in Shorts)
                b.Append(faction).Append("_number : ").Append(number.ToString(CultureInfo.InvariantCulture)).Append(" / ").Append(faction).Append("_short_text : ").Append(text).Append('\n');
        }
        return b.ToString();
    }

    /// <summary>
    /// The serializer writes an enum as its number by default, so renumbering would change the type
    /// of saved items. An item with no type set is SHORT, the 0 value.
    /// </summary>
    public enum Rpt_Item_Type
    {
        SHORT = 0,
        LONG = 1,
        CLOUD = 2,
    }
}
