/*
 * Finds where the story columns stand in a table's header, so that rows can be read by index
 * instead of by name. The constructor does all the lookups; single columns go into plain
 * properties, the choices' columns into arrays indexed by the 0-based choice. An instance holds
 * only for the table it was made from, so the driver makes a new one whenever it takes another
 * table.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>The positions of the story columns in one loaded table (-1 for a column the header lacks).</summary>
public sealed class StoryColumns
{
    public StoryColumns(TextTable table)
    {
        SceneNumber = table.ColumnIndex("scene_number");
        Contents = table.ColumnIndex("contents");
        BackgroundMode = table.ColumnIndex("scene_background_mode");
        SceneAnimation = table.ColumnIndex("scene_ani");
        SceneEffect = table.ColumnIndex("scene_effect");
        // The header names differ from the property names here, so a search for one won't find the
        // other.
        StandingFaction = table.ColumnIndex("rpt_group");
        StandingThresholds = table.ColumnIndex("rpt_number");
        // The header counts choices from 1, the arrays from 0: n = 1 reads selection2,
        // selection2_type and so on into index 1.
        for (var n = 0; n < 3; n++)
        {
            var s = "selection" + (n + 1);
            Selection[n] = table.ColumnIndex(s);
            Type[n] = table.ColumnIndex(s + "_type");
            Condition[n] = table.ColumnIndex(s + "_condition");
            Pass[n] = table.ColumnIndex(s + "_pass");
            Fail[n] = table.ColumnIndex(s + "_fail");
            Image[n] = table.ColumnIndex(s + "_image");
            EnablingCondition[n] = table.ColumnIndex(s + "_interactable");
        }
    }

    public int SceneNumber { get; }
    public int Contents { get; }
    public int BackgroundMode { get; }
    public int SceneAnimation { get; }
    public int SceneEffect { get; }
    public int StandingFaction { get; }
    public int StandingThresholds { get; }
    /// <summary>
    /// Property initializers run before the constructor's body, so these arrays already exist when
    /// its loop fills them.
    /// </summary>
    public int[] Selection { get; } = new int[3];
    public int[] Type { get; } = new int[3];
    public int[] Condition { get; } = new int[3];
    public int[] Pass { get; } = new int[3];
    public int[] Fail { get; } = new int[3];
    public int[] Image { get; } = new int[3];
    public int[] EnablingCondition { get; } = new int[3];

    /// <summary>Every column the game reads, for writers' tools.</summary>
    public static readonly string[] Names =
    [
        "scene_number", "contents", "scene_background_mode", "scene_ani", "scene_effect",
        "selection1", "selection1_type", "selection1_condition", "selection1_pass", "selection1_fail", "selection1_image", "selection1_interactable",
        "selection2", "selection2_type", "selection2_condition", "selection2_pass", "selection2_fail", "selection2_image", "selection2_interactable",
        "selection3", "selection3_type", "selection3_condition", "selection3_pass", "selection3_fail", "selection3_image", "selection3_interactable",
        "rpt_group", "rpt_number",
    ];
}
