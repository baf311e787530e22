/*
 * Stands in for the games sign-in, the credential exchange and the database behind ICloudServices,
 * all in memory. A link passes through them in that order: Authenticate hands out a task that
 * Answer completes, SignInWithCredential sets the current user, and the database then takes writes
 * and serves reads from one tree. Tests set the outcomes through plain properties, which are
 * looked at when a call comes in, so a change applies to the calls after it. The recorded
 * credentials and writes are what tests compare.
 */
using Duskwater.Game.Host;

namespace Duskwater.Game.Tests.Meta;

/// <summary>
/// The three cloud services as a test sets them up: the sign-in answers when the test says, the
/// credential and the dependency check answer as set, and the database is a tree in memory that
/// records every write and can be made to fail.
/// </summary>
internal sealed class FakeCloud : ICloudServices
{
    public FakeCloud()
    {
        Games = new FakeGames();
        Auth = new FakeAuth(this);
        Database = new FakeDatabase(this);
    }

    public FakeGames Games { get; }
    public FakeAuth Auth { get; }
    public FakeDatabase Database { get; }
    /// <summary>
    /// The interface members are explicit, so the game sees the service interfaces while a test
    /// holding a FakeCloud reaches the concrete fakes and their switches.
    /// </summary>
    IGamesService ICloudServices.Games => Games;
    ICloudAuth ICloudServices.Auth => Auth;
    ICloudDatabase ICloudServices.Database => Database;

    public CloudDependencyStatus Dependencies { get; set; } = CloudDependencyStatus.Available;

    public Task<CloudDependencyStatus> CheckDependencies(CancellationToken cancel) => Task.FromResult(Dependencies);

    public static readonly GamesIdToken Token = new("id-token", "nonce", "나그네", "rider@example.com");

    internal sealed class FakeGames : IGamesService
    {
        /// <summary>
        /// The sign-in waiting for the test's answer; null until the first Authenticate.
        /// </summary>
        private TaskCompletionSource<GamesSignInAnswer>? pending;

        public bool Configured, Activated;
        public int Authentications;
        public GamesIdToken? IdToken { get; set; }

        /// <summary>
        /// Counts as configured only when both the ID token and the e-mail were requested.
        /// </summary>
        public void Configure(bool requestIdToken, bool requestEmail) => Configured = requestIdToken && requestEmail;
        public void Activate() => Activated = true;

        public Task<GamesSignInAnswer> Authenticate(CancellationToken cancel)
        {
            Authentications++;
            // Each call gets a source of its own. A second call replaces the first, whose task
            // then stays incomplete if it was not answered.
            pending = new TaskCompletionSource<GamesSignInAnswer>();
            return pending.Task;
        }

        /// <summary>The browser's outcome: the sign-in's answer, and the ID token it left (none unless signed in).</summary>
        public void Answer(GamesSignInOutcome outcome)
        {
            // The token is set before the task completes, so whoever resumes on the answer already
            // finds it.
            if (outcome == GamesSignInOutcome.SignedIn) IdToken = Token;
            // Calling this before Authenticate throws on the null source, and answering the same
            // request twice throws from SetResult.
            pending!.SetResult(new GamesSignInAnswer(outcome, outcome == GamesSignInOutcome.SignedIn ? null : "test says " + outcome));
        }

        public void SignOut() => IdToken = null;
    }

    internal sealed class FakeAuth(FakeCloud cloud) : ICloudAuth
    {
        /// <summary>
        /// Set by a successful sign-in and left alone by a refused one, so a test can preset a user
        /// kept from earlier.
        /// </summary>
        public CloudUser? CurrentUser { get; set; }

        /// <summary>Null signs in as <see cref="SignsInAs"/>; otherwise the sign-in fails with it.</summary>
        public Exception? Refusal { get; set; }

        public CloudUser SignsInAs { get; set; } = new("uid-1", "나그네", "rider@example.com");

        public List<GamesIdToken> Credentials { get; } = new();

        public Task<CloudUser> SignInWithCredential(GamesIdToken credential, CancellationToken cancel)
        {
            // Recorded before the outcome is chosen, so refused attempts are counted as well.
            Credentials.Add(credential);
            // A cancellation must come back as a cancelled task and not a faulted one, since
            // callers tell the two apart. FromCanceled demands a token that is already cancelled,
            // hence the new one.
            if (Refusal is OperationCanceledException) return Task.FromCanceled<CloudUser>(new CancellationToken(true));
            if (Refusal != null) return Task.FromException<CloudUser>(Refusal);
            CurrentUser = SignsInAs;
            _ = cloud;
            return Task.FromResult(SignsInAs);
        }
    }

    internal sealed class FakeDatabase(FakeCloud cloud) : ICloudDatabase
    {
        /// <summary>The stored values by path ("users/uid/Achievements/2").</summary>
        public SortedDictionary<string, string> Tree { get; } = new(StringComparer.Ordinal);

        public List<string> Writes { get; } = new();
        public bool WritesFail { get; set; }
        public bool ReadFails { get; set; }

        /// <summary>When set, a read answers only once the test completes it.</summary>
        public TaskCompletionSource? ReadGate { get; set; }

        public Task SetValue(IReadOnlyList<string> path, string value, CancellationToken cancel)
        {
            var key = string.Join('/', path);
            // The write is listed before it can fail, so Writes holds attempts while Tree holds
            // what was stored.
            Writes.Add(key + "=" + value);
            if (WritesFail) return Task.FromException(new CloudRefusedException("test says no"));
            Tree[key] = value;
            return Task.CompletedTask;
        }

        public Task UpdateChildren(IReadOnlyList<string> path, IReadOnlyList<KeyValuePair<string, string>> children, CancellationToken cancel)
        {
            // Children go through SetValue one by one, so a record of three members appears as
            // three lines in Writes. Their tasks are dropped, and the line below reports the
            // failure once for the whole update.
            foreach (var (k, v) in children) SetValue([.. path, k], v, cancel);
            return WritesFail ? Task.FromException(new CloudRefusedException("test says no")) : Task.CompletedTask;
        }

        public Task<CloudNode> Read(IReadOnlyList<string> path, CancellationToken cancel)
        {
            _ = cloud;
            if (ReadFails) return Task.FromException<CloudNode>(new HttpRequestException("test says the read failed"));
            // Waits for the test, clears the gate so the repeated call passes it, then reads
            // again. The tree is therefore read at release, including values written meanwhile.
            // Unwrap turns the task of a task into the plain answer. ReadFails is checked earlier
            // and wins over a gate.
            if (ReadGate is { } gate) return gate.Task.ContinueWith(_ => { ReadGate = null; return Read(path, cancel); }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default).Unwrap();
            // The closing slash keeps a read of "users/uid-1" from also taking in
            // "users/uid-10/...".
            var prefix = string.Join('/', path) + "/";
            var under = Tree.Where(p => p.Key.StartsWith(prefix, StringComparison.Ordinal)).Select(p => (Keys: p.Key[prefix.Length..].Split('/'), p.Value)).ToList();
            return Task.FromResult(Node(path[^1], under));
        }

        /// <summary>
        /// Rebuilds a nested node from flat paths by grouping on the first key and recursing on the
        /// rest. Reading Achievements with 1=1 and 2=2 stored gives the pairs (["1"], "1") and
        /// (["2"], "2"), hence a node without a value and two leaf children.
        /// </summary>
        private static CloudNode Node(string key, List<(string[] Keys, string Value)> under)
        {
            // The recursion ends here: one entry with no keys left is a stored value.
            if (under.Count == 1 && under[0].Keys.Length == 0) return new CloudNode(key, under[0].Value, []);
            // Grouping keeps the tree's ordinal order, so a child "10" comes before a child "2". A
            // key that has both a value and deeper keys comes out with its children and no value.
            var children = under.Where(u => u.Keys.Length > 0).GroupBy(u => u.Keys[0]).Select(g =>
                Node(g.Key, g.Select(u => (u.Keys[1..], u.Value)).ToList())).ToList();
            return children.Count == 0 && under.Count == 1 ? new CloudNode(key, under[0].Value, []) : new CloudNode(key, null, children);
        }
    }
}
