using System.Security.Cryptography;

namespace Duskwater.Server.Tests.Cloud;

/// <summary>
/// One PostgreSQL server and two cloud servers for the tests that share them: one on SQLite, one on
/// PostgreSQL, both signing with a key the tests know, so they can also make tokens the server
/// signed but should still refuse (an expired one, one for another audience).
/// </summary>
public sealed class CloudFixture : IAsyncLifetime
{
    public const string Sqlite = "sqlite", Postgres = "postgres";

    public static readonly TheoryData<string> Engines = new() { Sqlite, Postgres };

    private readonly Dictionary<string, CloudServer> servers = new();

    public TestPostgres Database { get; } = new();

    public RSA SigningKey { get; } = RSA.Create(2048);

    public string[] KeySettings => ["--Cloud:SigningKey", SigningKey.ExportPkcs8PrivateKeyPem(), "--Cloud:EncryptionKey", Convert.ToBase64String(EncryptionKey)];

    public byte[] EncryptionKey { get; } = RandomNumberGenerator.GetBytes(32);

    public CloudServer Server(string engine) => servers[engine];

    public async Task InitializeAsync()
    {
        await Database.InitializeAsync();
        servers[Sqlite] = await CloudServer.Start(Sqlite, null, KeySettings);
        servers[Postgres] = await CloudServer.Start(Postgres, Database, KeySettings);
    }

    public async Task DisposeAsync()
    {
        foreach (var s in servers.Values) await s.DisposeAsync();
        await Database.DisposeAsync();
        SigningKey.Dispose();
    }

    private static int counter;

    /// <summary>An e-mail no other test of this run uses.</summary>
    public static string NewEmail(string who) => who + "-" + Environment.ProcessId + "-" + Interlocked.Increment(ref counter) + "@example.com";
}
