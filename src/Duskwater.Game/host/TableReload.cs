using Duskwater.Game.Data;
using Duskwater.Game.Meta;
using Duskwater.Game.Story;

namespace Duskwater.Game.Host;

/// <summary>
/// Tables a writer saved while the game runs, taken in place: the story where the game stands, the
/// catalogues for what comes next, and the character, the position and the saves as they are. The
/// host decides first that the tables are sound (the window lints them).
/// </summary>
public static class TableReload
{
    /// <summary>The addresses a reload knows, as the files under the content folder name them.</summary>
    public static readonly IReadOnlyList<string> Addresses =
    [
        "MainText", ItemDatabase.ItemTextAddress, ItemDatabase.ReputationTextAddress, PopupService.ItemTextAddress,
        AchievementTracker.Address, EncounterLeadIns.KeyAddress, EncounterLeadIns.StoryAddress, RouteMapTable.Address,
    ];

    /// <summary>Takes <paramref name="texts"/> (address to text) into the game; null when done, else why nothing was taken.</summary>
    public static string? Apply(DuskwaterGame game, ContentTextAssets assets, IReadOnlyDictionary<string, string> texts)
    {
        foreach (var address in texts.Keys)
            if (!Addresses.Contains(address, StringComparer.Ordinal)) return "the game reads no table " + address;
        // The story first: it is the one that can refuse, and then nothing has changed.
        if (texts.TryGetValue("MainText", out var story) && game.StoryDriver.ReplaceStory(story) is { } refused) return refused;
        foreach (var address in texts.Keys) assets.Forget(address);
        texts.TryGetValue(ItemDatabase.ItemTextAddress, out var items);
        texts.TryGetValue(ItemDatabase.ReputationTextAddress, out var reputation);
        if (items != null || reputation != null) game.Items.ReloadCatalogues(items, reputation);
        if (texts.TryGetValue(PopupService.ItemTextAddress, out var popups)) game.Popups.ReloadEntries(popups);
        if (texts.TryGetValue(AchievementTracker.Address, out var achievements)) game.Achievements.ReloadCatalogue(achievements);
        texts.TryGetValue(EncounterLeadIns.KeyAddress, out var keys);
        texts.TryGetValue(EncounterLeadIns.StoryAddress, out var stories);
        if (keys != null || stories != null) game.Encounter.ReplaceTables(keys, stories);
        // The route map reads its table each time it opens; forgetting the old text is enough.
        return null;
    }
}
