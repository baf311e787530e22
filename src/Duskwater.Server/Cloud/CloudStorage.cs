using Duskwater.Server.Database;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Infrastructure;
using Npgsql;

namespace Duskwater.Server.Cloud;

/// <summary>
/// The engine the cloud keeps everything in, chosen by Cloud:Storage: SQLite, one file and no set-up,
/// or PostgreSQL, for copies of the server that share one database. The accounts and the sign-in's
/// records go through Entity Framework; the tree goes through <see cref="ITreeStore"/>. The schema is
/// made on the first start against an empty database.
/// </summary>
public sealed class CloudStorage : IAsyncDisposable
{
    private readonly NpgsqlDataSource? postgres;

    private CloudStorage(CloudSettings settings)
    {
        Settings = settings;
        if (settings.IsPostgres)
        {
            postgres = NpgsqlDataSource.Create(settings.ConnectionString!);
            Tree = new PostgresTreeStore(postgres);
            ConnectionString = settings.ConnectionString!;
        }
        else
        {
            ConnectionString = settings.ConnectionString ?? new SqliteConnectionStringBuilder
            {
                DataSource = Path.Combine(settings.ResolveDataDir(), "cloud.db"),
                Pooling = true,
            }.ToString();
            Tree = new SqliteTreeStore(ConnectionString);
        }
    }

    public CloudSettings Settings { get; }
    public ITreeStore Tree { get; }
    private string ConnectionString { get; }

    public static CloudStorage Open(CloudSettings settings) => new(settings);

    public void Configure(DbContextOptionsBuilder options)
    {
        if (postgres != null) options.UseNpgsql(postgres);
        else options.UseSqlite(ConnectionString);
        options.UseOpenIddict();
    }

    /// <summary>
    /// Makes the schema if the database has none, then runs <paramref name="then"/> (the game's
    /// registration). Copies starting together on one PostgreSQL database take turns under a lock, so
    /// only the first makes the schema and no two register the game at once.
    /// </summary>
    public async Task InitializeAsync(CloudDbContext db, Func<Task> then, CancellationToken cancel)
    {
        if (postgres == null)
        {
            var file = new SqliteConnectionStringBuilder(ConnectionString).DataSource;
            if (!string.IsNullOrEmpty(file) && file != ":memory:") Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
            await db.Database.EnsureCreatedAsync(cancel);
            // Readers keep reading the last commit while a writer writes; the setting stays with the file.
            await db.Database.ExecuteSqlRawAsync("PRAGMA journal_mode=WAL;", cancel);
            await then();
            return;
        }
        await EnsurePostgresDatabase(cancel);
        await using var connection = await postgres.OpenConnectionAsync(cancel);
        await using (var take = new NpgsqlCommand("SELECT pg_advisory_lock(4475736)", connection)) await take.ExecuteNonQueryAsync(cancel);
        try
        {
            var creator = (Microsoft.EntityFrameworkCore.Storage.RelationalDatabaseCreator)db.GetService<Microsoft.EntityFrameworkCore.Storage.IDatabaseCreator>();
            if (!await creator.HasTablesAsync(cancel)) await creator.CreateTablesAsync(cancel);
            await then();
        }
        finally
        {
            await using var give = new NpgsqlCommand("SELECT pg_advisory_unlock(4475736)", connection);
            await give.ExecuteNonQueryAsync(CancellationToken.None);
        }
    }

    /// <summary>Creates the named database when it does not exist yet and the account may create one; otherwise leaves it to the operator.</summary>
    private async Task EnsurePostgresDatabase(CancellationToken cancel)
    {
        var wanted = new NpgsqlConnectionStringBuilder(ConnectionString);
        if (string.IsNullOrEmpty(wanted.Database)) return;
        try
        {
            await using var probe = await postgres!.OpenConnectionAsync(cancel);
            return;
        }
        catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.InvalidCatalogName)
        {
        }
        var admin = new NpgsqlConnectionStringBuilder(ConnectionString) { Database = "postgres", Pooling = false };
        await using var connection = new NpgsqlConnection(admin.ConnectionString);
        await connection.OpenAsync(cancel);
        await using var create = new NpgsqlCommand("CREATE DATABASE " + QuoteIdentifier(wanted.Database), connection);
        try
        {
            await create.ExecuteNonQueryAsync(cancel);
        }
        catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.DuplicateDatabase)
        {
            // Another copy made it first.
        }
    }

    private static string QuoteIdentifier(string name) => "\"" + name.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";

    public async ValueTask DisposeAsync()
    {
        if (postgres != null) await postgres.DisposeAsync();
    }
}
