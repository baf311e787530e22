namespace Duskwater.Game.Host;

/// <summary>
/// The cloud as a scripted play uses it: each request to the authentication service and the database
/// is waited out before the frame that made it goes on, so its answer is taken in on the next frame
/// however fast the script runs frames. A play is then the same run after run. The games service's
/// sign-in is not waited for: it waits on the script's "cloud-login", as it waits on a player.
/// </summary>
public sealed class ScriptCloudServices(ICloudServices inner) : ICloudServices
{
    public static readonly TimeSpan Ceiling = TimeSpan.FromSeconds(30);

    public IGamesService Games => inner.Games;
    public ICloudAuth Auth { get; } = new WaitedAuth(inner.Auth);
    public ICloudDatabase Database { get; } = new WaitedDatabase(inner.Database);

    public Task<CloudDependencyStatus> CheckDependencies(CancellationToken cancel) => Waited(inner.CheckDependencies(cancel), cancel);

    /// <summary>Waits for the task (the request's own time-out ends it well before the ceiling), then hands it on as it is.</summary>
    public static T Waited<T>(T task, CancellationToken cancel) where T : Task
    {
        try
        {
            task.Wait(Ceiling, cancel);
        }
        catch (Exception e) when (e is AggregateException or OperationCanceledException)
        {
            // The task carries the fault; the game reads it from there.
        }
        return task;
    }

    private sealed class WaitedAuth(ICloudAuth auth) : ICloudAuth
    {
        public CloudUser? CurrentUser => auth.CurrentUser;

        public Task<CloudUser> SignInWithCredential(GamesIdToken credential, CancellationToken cancel) => Waited(auth.SignInWithCredential(credential, cancel), cancel);
    }

    private sealed class WaitedDatabase(ICloudDatabase database) : ICloudDatabase
    {
        public Task SetValue(IReadOnlyList<string> path, string value, CancellationToken cancel) => Waited(database.SetValue(path, value, cancel), cancel);

        public Task UpdateChildren(IReadOnlyList<string> path, IReadOnlyList<KeyValuePair<string, string>> children, CancellationToken cancel) =>
            Waited(database.UpdateChildren(path, children, cancel), cancel);

        public Task<CloudNode> Read(IReadOnlyList<string> path, CancellationToken cancel) => Waited(database.Read(path, cancel), cancel);
    }
}
