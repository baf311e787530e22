namespace Duskwater.Game.Data;

/// <summary>
/// The load guard: set right after a bookmark or chapter snapshot was written or used, it blocks
/// another load until two more scenes have been logged.
/// </summary>
public sealed class LoadGuard
{
    public bool BlocksLoad;
}
