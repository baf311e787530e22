/*
 * Keeps a table of achievements in step with its catalogue text and counts every unlock. The
 * catalogue is requested at scene start, and its arrival runs settingAchieve, which parses it,
 * puts the saved list in its place if there is one and appends the catalogue rows that list lacks.
 * getAchieve then changes one row of achievementDT and writes the whole list back through
 * Convert_To_List; with no table yet, it does nothing. ToTable is the way back from saved records,
 * and both conversions go by column position.
 */
using System.Globalization;
using Duskwater.Game.Host;
using Duskwater.Game.Story;

namespace Duskwater.Game.Data;

/// <summary>
/// Story milestones collected across runs: the table read from "AchievementText", merged with the
/// saved progress and saved after every change. A first unlock shows the achievement popup.
/// </summary>
public sealed class Achievement : GameComponent
{
    /// <summary>
    /// AchievementTracker saves under the same key with the same JSON names, so a change to the
    /// stored form has to suit both classes.
    /// </summary>
    public const string filename = "achievement_save_file";
    public const string resource_path = "TextFile/AchievementText";
    public const string Address = "AchievementText";
    /// <summary>
    /// The order is part of the format: row[0] to row[4] in the conversions, and the copy loop in
    /// settingAchieve, take these columns by position.
    /// </summary>
    public static readonly string[] columns = ["acvmtidx", "acvmtname", "acvmtexplain", "is_get", "get_date"];

    public TextTable? achievementDT;
    /// <summary>
    /// The catalogue as last parsed. It is the same object as achievementDT until a saved list is
    /// loaded, so up to then an unlock changes both.
    /// </summary>
    public TextTable? updateDT;
    public string? file;
    public MainStory? ms;

    public Achievement(DuskwaterGame game) : base(game, "Achievement") { }

    public TextTable? ACHIEVEMENTDT { get => achievementDT; set => achievementDT = value; }

    public override void OnSceneStart()
    {
        // Set before the catalogue is requested, because getAchieve shows no popup while this is
        // false.
        Game.AcvCloud.cloud_bool = true;
        ms = new MainStory(Game, Address, raisesFlag: false, onLoaded: text =>
        {
            file = text;
            settingAchieve();
        });
    }

    public void settingAchieve()
    {
        if (file != null)
        {
            achievementDT = TextTableLoader.Parse(file);
            updateDT = achievementDT;
        }
        // With nothing saved yet, the parsed catalogue itself stays the working table, and the
        // first getAchieve saves it.
        if (!Game.Saves.TryLoad<List<ACVMT_NIT>>(filename, out var saved) || saved == null) return;
        achievementDT = ToTable(saved);
        // Equal row counts are taken to mean that there is nothing to add. With 10 rows saved and
        // 12 in the catalogue, the loop below runs and appends the ids that are missing.
        if (updateDT == null || updateDT.RowCount == achievementDT.RowCount) return;
        foreach (var row in updateDT.Rows)
        {
            var id = row["acvmtidx"];
            // An id already saved keeps its saved row, progress and texts included; only unknown,
            // non-empty ids are copied.
            if (id.Length == 0 || achievementDT.FindFirst("acvmtidx", id) != null) continue;
            var copy = achievementDT.AddRow();
            for (var c = 0; c < columns.Length; c++) copy[c] = row[c];
        }
        Game.Saves.Save(filename, Convert_To_List(achievementDT));
    }

    public void getAchieve(string acvmtidx)
    {
        if (achievementDT == null || achievementDT.RowCount == 0) return;
        var previous = 0;
        var name = "";
        var row = achievementDT.FindFirst("acvmtidx", acvmtidx);
        if (row != null)
        {
            // is_get is a count kept as text: "0" becomes "1" and leads to the popup, while "1"
            // becomes "2" without one, since previous is then 1.
            if (TextNumber.TryInt(row["is_get"], out var v))
            {
                previous = v;
                row["is_get"] = (v + 1).ToString(CultureInfo.InvariantCulture);
            }
            // Rewritten at each unlock, so it holds the latest one. Year-first text with fixed
            // widths sorts in time order, which ListedRows relies on.
            row["get_date"] = Game.LocalClock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            name = row["acvmtname"];
        }
        Game.Saves.Save(filename, Convert_To_List(achievementDT));
        if (previous == 0 && Game.AcvCloud.cloud_bool) Game.Popups.ShowAchievement(0, "AchievementPopup", name);
    }

    /// <summary>Rows to listed order: gained ones first, then by date, both as text, descending.</summary>
    public IReadOnlyList<TextRow> ListedRows() =>
        achievementDT == null ? [] : achievementDT.Sorted(("is_get", true), ("get_date", true));

    /// <summary>
    /// Here ACVMT_NIT is the nested class below, whose fields are all text, and not the namespace's
    /// class of the same name with its bool and DateTime.
    /// </summary>
    public static List<ACVMT_NIT> Convert_To_List(TextTable table)
    {
        var list = new List<ACVMT_NIT>(table.RowCount);
        foreach (var row in table.Rows)
            list.Add(new ACVMT_NIT { acvmtidx = row[0], acvmtname = row[1], acvmtexplain = row[2], is_get = row[3], get_date = row[4] });
        return list;
    }

    public static TextTable ToTable(List<ACVMT_NIT> list)
    {
        var table = TextTable.WithColumns(columns);
        foreach (var a in list)
        {
            var row = table.AddRow();
            // A null read from a save becomes empty text, so code that reads the cells need not
            // check for it.
            row[0] = a.acvmtidx ?? "";
            row[1] = a.acvmtname ?? "";
            row[2] = a.acvmtexplain ?? "";
            row[3] = a.is_get ?? "";
            row[4] = a.get_date ?? "";
        }
        return table;
    }

    /// <summary>One saved achievement row; every field is text.</summary>
    public sealed class ACVMT_NIT
    {
        [System.Text.Json.Serialization.JsonPropertyName("acvmtidx")] public string acvmtidx = "";
        [System.Text.Json.Serialization.JsonPropertyName("acvmtname")] public string acvmtname = "";
        [System.Text.Json.Serialization.JsonPropertyName("acvmtexplain")] public string acvmtexplain = "";
        [System.Text.Json.Serialization.JsonPropertyName("is_get")] public string is_get = "";
        [System.Text.Json.Serialization.JsonPropertyName("get_date")] public string get_date = "";

        /// <summary>
        /// These five properties only read and write the fields above and hold nothing of their
        /// own.
        /// </summary>
        public string IDX { get => acvmtidx; set => acvmtidx = value; }
        public string NAME { get => acvmtname; set => acvmtname = value; }
        public string EXPLAIN { get => acvmtexplain; set => acvmtexplain = value; }
        public string ISGET { get => is_get; set => is_get = value; }
        public string DATE { get => get_date; set => get_date = value; }
    }
}
