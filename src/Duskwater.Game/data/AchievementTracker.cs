/*
 * Builds the working list of achievements from a catalogue text and the saved progress, and
 * records unlocks in it. The text comes from the loader at scene start or later through
 * ReloadCatalogue; both paths end in BuildTable, which can therefore run many times in one game.
 * Unlock raises a row's count, saves the whole list and asks for a popup the first time.
 * ListedRows gives the sorted view that ChallengePage draws. ToRecords and ToTable carry rows to
 * and from the save by column position.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Duskwater.Game.Host;
using Duskwater.Game.Story;

namespace Duskwater.Game.Data;

/// <summary>
/// Story milestones collected across runs: the table read from "AchievementText", merged with the
/// saved progress and saved after every change. A first unlock shows the achievement popup.
/// </summary>
public sealed class AchievementTracker : GameComponent
{
    /// <summary>
    /// Names the saved list. Changing it would leave existing progress unread, and BuildTable would
    /// start from the bare catalogue.
    /// </summary>
    public const string SaveKey = "achievement_save_file";
    public const string ResourcePath = "TextFile/AchievementText";
    public const string Address = "AchievementText";
    /// <summary>
    /// Catalogue, table and saved records share this order; moving a name here without changing the
    /// indexes in ToRecords and ToTable would put values in the wrong fields.
    /// </summary>
    public static readonly string[] Columns = ["acvmtidx", "acvmtname", "acvmtexplain", "is_get", "get_date"];

    public TextTable? Table;
    /// <summary>
    /// Kept beside Table so that BuildTable can compare the catalogue with the saved rows; both
    /// point to one table while nothing is saved.
    /// </summary>
    public TextTable? CatalogueTable;
    public string? CatalogueText;
    public StoryLoader? CatalogueLoader;

    /// <summary>
    /// ChallengePage finds this component by the name "Achievement" and casts it to this type;
    /// under another name its list would come out empty.
    /// </summary>
    public AchievementTracker(DuskwaterGame game) : base(game, "Achievement") { }

    public override void OnSceneStart()
    {
        Game.UnlockPopups.Enabled = true;
        CatalogueLoader = new StoryLoader(Game, Address, raisesFlag: false, onLoaded: text =>
        {
            CatalogueText = text;
            BuildTable();
        });
    }

    /// <summary>Reads the catalogue again, as a writer saved it while the game runs; what was gained comes from the saves, as at a start.</summary>
    public void ReloadCatalogue(string text)
    {
        CatalogueText = text;
        BuildTable();
    }

    /// <summary>
    /// Starts over from the catalogue text and the save on each call. Unlock saves at once, so a
    /// rebuild in the middle of a game loses no progress.
    /// </summary>
    public void BuildTable()
    {
        if (CatalogueText != null)
        {
            Table = TextTableLoader.Parse(CatalogueText);
            CatalogueTable = Table;
        }
        if (!Game.Saves.TryLoad<List<SavedAchievement>>(SaveKey, out var saved) || saved == null) return;
        Table = ToTable(saved);
        // Rows are merged only when the counts differ: 12 catalogue rows against 10 saved ones
        // append the ids not found, while 12 against 12 leave the saved table as it is.
        if (CatalogueTable == null || CatalogueTable.RowCount == Table.RowCount) return;
        foreach (var row in CatalogueTable.Rows)
        {
            var id = row["acvmtidx"];
            if (id.Length == 0 || Table.FindFirst("acvmtidx", id) != null) continue;
            var copy = Table.AddRow();
            // Copies by position, so the catalogue's first five columns must stand in the order of
            // Columns.
            for (var c = 0; c < Columns.Length; c++) copy[c] = row[c];
        }
        Game.Saves.Save(SaveKey, ToRecords(Table));
    }

    public void Unlock(string id)
    {
        // An unlock that comes before the catalogue has arrived is dropped. Saving at that point
        // would have no rows to write.
        if (Table == null || Table.RowCount == 0) return;
        var previous = 0;
        var name = "";
        var row = Table.FindFirst("acvmtidx", id);
        if (row != null)
        {
            if (TextNumber.TryInt(row["is_get"], out var v))
            {
                // The count before this unlock decides on the popup below: 0 shows it, 1 or more
                // does not.
                previous = v;
                row["is_get"] = (v + 1).ToString(CultureInfo.InvariantCulture);
            }
            row["get_date"] = Game.LocalClock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            name = row["acvmtname"];
        }
        // The whole list is written, not just the changed row, so the first save also stores the
        // achievements not yet gained.
        Game.Saves.Save(SaveKey, ToRecords(Table));
        if (previous == 0 && Game.UnlockPopups.Enabled) Game.Popups.ShowPopup(0, "AchievementPopup", name);
    }

    /// <summary>Rows to listed order: gained ones first, then by date, both as text, descending.</summary>
    public IReadOnlyList<TextRow> ListedRows() =>
        Table == null ? [] : Table.Sorted(("is_get", true), ("get_date", true));

    public static List<SavedAchievement> ToRecords(TextTable table)
    {
        var list = new List<SavedAchievement>(table.RowCount);
        foreach (var row in table.Rows)
            list.Add(new SavedAchievement { Id = row[0], Name = row[1], Explanation = row[2], GainedCount = row[3], GainedAt = row[4] });
        return list;
    }

    public static TextTable ToTable(List<SavedAchievement> list)
    {
        var table = TextTable.WithColumns(Columns);
        foreach (var a in list)
        {
            var row = table.AddRow();
            // Saved nulls turn into empty text here, which keeps the text comparisons and number
            // parsing elsewhere free of null checks.
            row[0] = a.Id ?? "";
            row[1] = a.Name ?? "";
            row[2] = a.Explanation ?? "";
            row[3] = a.GainedCount ?? "";
            row[4] = a.GainedAt ?? "";
        }
        return table;
    }

    /// <summary>One saved achievement row; every field is text.</summary>
    public sealed class SavedAchievement
    {
        /// <summary>
        /// The attributes keep the stored names equal to the table's column names, so the C# names
        /// can change without touching the saved form.
        /// </summary>
        [JsonPropertyName("acvmtidx")] public string Id = "";
        [JsonPropertyName("acvmtname")] public string Name = "";
        [JsonPropertyName("acvmtexplain")] public string Explanation = "";
        [JsonPropertyName("is_get")] public string GainedCount = "";
        [JsonPropertyName("get_date")] public string GainedAt = "";
    }
}
