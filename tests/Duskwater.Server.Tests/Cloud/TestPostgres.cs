using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;

namespace Duskwater.Server.Tests.Cloud;

/// <summary>
/// A PostgreSQL server of the tests' own: a fresh cluster in a temporary folder (initdb), started on
/// a free loopback port with a password only it knows, stopped and removed when the tests end. The
/// binaries are Debian's (scripts/setup installs them). Run as root, the cluster is the postgres
/// user's, as PostgreSQL refuses to run as root. DUSKWATER_TEST_POSTGRES, a connection string, points
/// the tests at a server of your own instead.
/// </summary>
public sealed class TestPostgres : IAsyncLifetime
{
    private string? folder;
    private string? binaries;
    private string baseConnection = "";
    private int databases;

    public async Task InitializeAsync()
    {
        if (Environment.GetEnvironmentVariable("DUSKWATER_TEST_POSTGRES") is { Length: > 0 } given)
        {
            baseConnection = given;
            return;
        }
        binaries = FindBinaries() ?? throw new InvalidOperationException("PostgreSQL is not installed: run scripts/setup (it installs Debian's postgresql), or set DUSKWATER_TEST_POSTGRES");
        folder = Directory.CreateTempSubdirectory("duskwater-pg-").FullName;
        var data = Path.Combine(folder, "data");
        var password = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        var passwordFile = Path.Combine(folder, "pw");
        await File.WriteAllTextAsync(passwordFile, password);
        var asRoot = Environment.UserName == "root";
        if (asRoot) await Run("chown", ["-R", "postgres:postgres", folder]);
        await RunPg("initdb", ["-D", data, "-U", "duskwater", "--auth=scram-sha-256", "--pwfile=" + passwordFile, "-E", "UTF8", "--locale=C.UTF-8"], asRoot);
        File.Delete(passwordFile);
        var port = FreePort();
        await RunPg("pg_ctl", ["-D", data, "-w", "-t", "60", "-l", Path.Combine(folder, "server.log"),
            "-o", "-p " + port + " -k " + folder + " -c listen_addresses=127.0.0.1 -c fsync=off -c max_connections=300", "start"], asRoot);
        baseConnection = "Host=127.0.0.1;Port=" + port + ";Username=duskwater;Password=" + password + ";Maximum Pool Size=40";
    }

    /// <summary>A connection string to a database no other test uses; the server makes it at its start.</summary>
    public string NewDatabase() => baseConnection + ";Database=duskwater_" + Environment.ProcessId + "_" + Interlocked.Increment(ref databases);

    public async Task DisposeAsync()
    {
        if (folder == null || binaries == null) return;
        try
        {
            await RunPg("pg_ctl", ["-D", Path.Combine(folder, "data"), "-m", "fast", "-w", "stop"], Environment.UserName == "root");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string? FindBinaries()
    {
        const string Root = "/usr/lib/postgresql";
        if (!Directory.Exists(Root)) return null;
        return Directory.GetDirectories(Root).Select(d => Path.Combine(d, "bin")).Where(b => File.Exists(Path.Combine(b, "initdb")))
            .OrderByDescending(b => b, StringComparer.Ordinal).FirstOrDefault();
    }

    private Task RunPg(string tool, string[] args, bool asRoot) =>
        asRoot ? Run("runuser", ["-u", "postgres", "--", Path.Combine(binaries!, tool), .. args]) : Run(Path.Combine(binaries!, tool), args);

    private static async Task Run(string program, string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = "/" };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        if (process.ExitCode != 0) throw new InvalidOperationException(program + " " + string.Join(' ', args.Take(2)) + " failed (" + process.ExitCode + "): " + await errors + await output);
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
