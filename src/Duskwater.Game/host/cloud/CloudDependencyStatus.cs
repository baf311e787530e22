namespace Duskwater.Game.Host;

/// <summary>The dependency check's report: available, or the failure it found.</summary>
public sealed record CloudDependencyStatus(bool IsAvailable, string Status)
{
    public static readonly CloudDependencyStatus Available = new(true, "Available");
}
