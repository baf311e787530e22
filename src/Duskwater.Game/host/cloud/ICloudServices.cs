namespace Duskwater.Game.Host;

/// <summary>The three outside services of the cloud link, and the cloud SDK's start-up check that they can be used.</summary>
public interface ICloudServices
{
    IGamesService Games { get; }
    ICloudAuth Auth { get; }
    ICloudDatabase Database { get; }

    /// <summary>Whether everything the cloud needs is available; the task ends with the status, never faults.</summary>
    Task<CloudDependencyStatus> CheckDependencies(CancellationToken cancel);
}
