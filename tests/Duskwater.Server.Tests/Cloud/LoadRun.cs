/*
 * Puts load on a cloud server and sums up how it answered. Run starts a fixed number of workers,
 * which draw player numbers from one shared counter and play each number through Player on a
 * client of its own. A failed step throws, which ends that player only: the worker notes the error
 * and draws the next number. Once all workers have returned, Run merges the timings the clients
 * recorded into one Figures.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text.Json;

namespace Duskwater.Server.Tests.Cloud;

/// <summary>
/// Simulated players against a server on loopback, through the whole HTTP stack: each signs up,
/// signs in with the authorization code and PKCE, exchanges the ID token, writes the user record and
/// backs up 22 achievements, then reads its node back and checks all 22 are there. A fixed number of
/// players play at once; the run is bounded in count and in time, and stops by itself.
/// </summary>
public static class LoadRun
{
    public const int Achievements = 22;

    /// <summary>
    /// Latencies are in milliseconds. Players counts those started, including any that failed, and
    /// FirstErrors holds at most five messages even when Errors is higher.
    /// </summary>
    public sealed record Figures(string Engine, int Players, int Requests, int Errors, double Seconds, double P50, double P99, double DbP50, double DbP99, IReadOnlyList<string> FirstErrors)
    {
        public double RequestsPerSecond => Requests / Seconds;

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Engine}: {Players} players, {Requests} requests in {Seconds:0.0} s = {RequestsPerSecond:0} requests/s; latency p50 {P50:0.0} ms, p99 {P99:0.0} ms (database requests alone: p50 {DbP50:0.0} ms, p99 {DbP99:0.0} ms); errors {Errors}");
    }

    /// <summary>
    /// The limit is looked at only between players: one already under way is played to its end, so
    /// a run can last somewhat longer than the limit.
    /// </summary>
    public static async Task<Figures> Run(CloudServer server, int players, int atOnce, TimeSpan limit)
    {
        using var stop = new CancellationTokenSource(limit);
        var clients = new List<CloudClient>();
        var errors = new List<string>();
        var next = 0;
        var clock = Stopwatch.StartNew();
        async Task Worker()
        {
            while (!stop.IsCancellationRequested)
            {
                // The atomic increment gives each number to one worker. Workers that find none
                // left still raise the counter, so 100 players and 32 workers leave it at 132;
                // hence the Math.Min calls further down.
                var n = Interlocked.Increment(ref next) - 1;
                if (n >= players) return;
                var client = new CloudClient(server.Address);
                // Listed before play begins, so the requests of a player that fails are counted
                // too. The list is shared between workers and needs the lock.
                lock (clients) clients.Add(client);
                try
                {
                    await Player(client, n);
                }
                catch (Exception e)
                {
                    lock (errors) errors.Add("player " + n + ": " + e.GetType().Name + ": " + e.Message);
                }
            }
        }
        await Task.WhenAll(Enumerable.Range(0, atOnce).Select(_ => Task.Run(Worker)));
        var seconds = clock.Elapsed.TotalSeconds;
        var all = clients.SelectMany(c => c.Timings).ToList();
        foreach (var c in clients) c.Dispose();
        var unexpected = all.Count(t => t.Status >= 400 || t.Status == 0);
        // The counter stays below the player count only if the limit stopped the workers first;
        // that makes the run count as failed.
        if (next < players) errors.Add("the run hit its time limit after " + Math.Min(next, players) + " players");
        var latencies = all.Select(t => t.Milliseconds).Order().ToArray();
        var db = all.Where(t => t.Kind == "db").Select(t => t.Milliseconds).Order().ToArray();
        // One bad answer usually shows up twice, as a thrown error and as a status, so the larger
        // count is taken rather than the sum: a single 500 on a write gives 1, not 2.
        return new Figures(server.Engine, Math.Min(next, players), all.Count, Math.Max(errors.Count, unexpected), seconds,
            Percentile(latencies, 0.50), Percentile(latencies, 0.99), Percentile(db, 0.50), Percentile(db, 0.99), errors.Take(5).ToList());
    }

    private static async Task Player(CloudClient client, int n)
    {
        var email = CloudFixture.NewEmail("load" + n);
        var me = await client.Link(email, "부하 " + n, "long-enough-" + n);
        var node = "users/" + me.Uid;
        await Expect(client.Db(HttpMethod.Patch, node, me.AccessToken, JsonSerializer.Serialize(new Dictionary<string, string> { ["uid"] = me.Uid, ["username"] = "부하 " + n, ["email"] = email })));
        await Expect(client.Db(HttpMethod.Put, node + "/userEmail", me.AccessToken, JsonSerializer.Serialize(email)));
        // Keys run from 1 to 22, and each value is its own number as a JSON string, such as "7"
        // under key 7.
        for (var a = 1; a <= Achievements; a++)
            await Expect(client.Db(HttpMethod.Put, node + "/Achievements/" + a, me.AccessToken, "\"" + a + "\""));
        var (status, body) = await client.Db(HttpMethod.Get, node, me.AccessToken);
        if (status != HttpStatusCode.OK) throw new InvalidOperationException("read-back answered " + (int)status);
        // EnumerateObject throws on a JSON array, so the achievements must come back as an object
        // despite their consecutive number keys.
        var read = JsonDocument.Parse(body).RootElement.GetProperty("Achievements").EnumerateObject().Count();
        if (read != Achievements) throw new InvalidOperationException("read back " + read + " achievements of " + Achievements);
    }

    /// <summary>
    /// Only 200 passes; other success codes such as 204 throw as well.
    /// </summary>
    private static async Task Expect(Task<(HttpStatusCode Status, string Body)> request)
    {
        var (status, body) = await request;
        if (status != HttpStatusCode.OK) throw new InvalidOperationException("answered " + (int)status + ": " + body);
    }

    /// <summary>
    /// Nearest rank, on values already in ascending order: of five values, p50 takes index 2 (2.5
    /// rounded up to 3, less 1) and p99 index 4, the last. No values give 0.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
