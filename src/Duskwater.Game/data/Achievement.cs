namespace Duskwater.Game.Data;

/// <summary>
/// Achievements. This build keeps the unlocked ids of the run's effects; the achievement table and
/// its popups arrive with the achievement catalogue.
/// </summary>
public sealed class Achievement : GameComponent
{
    private readonly HashSet<string> unlocked = new(StringComparer.Ordinal);

    public Achievement(DuskwaterGame game) : base(game, "Achievement") { }

    public IReadOnlyCollection<string> Unlocked => unlocked;

    public void UnlockAchievement(string id) => unlocked.Add(id);
}
