/*
 * Checks that the server refuses to be built with missing or unusable secret settings, and that a
 * started server does not print them. The refusal tests call ServerApp.Build in process and read
 * the exception's message. The logging test starts the server as a separate process with its
 * secrets in files, collects its output until it reports its storage, kills it and searches the
 * log.
 */
using System.Diagnostics;
using System.Security.Cryptography;

namespace Duskwater.Server.Tests.Cloud;

/// <summary>The cloud's secrets as settings: a production server refuses to start without them, and no log line shows one.</summary>
public sealed class CloudSettingsTests
{
    [Fact]
    public void A_production_server_without_its_secrets_is_refused_and_told_which_are_missing()
    {
        // No environment is named, so the host falls back to Production. One exception has to name
        // all three settings, which means the check may not stop at the first one missing.
        var e = Assert.Throws<ServerSettingsException>(() => ServerApp.Build(["--urls", "http://127.0.0.1:0"]));
        Assert.Contains("Cloud:SigningKey", e.Message);
        Assert.Contains("Cloud:EncryptionKey", e.Message);
        Assert.Contains("Cloud:ConnectionString", e.Message);
    }

    /// <summary>
    /// The second value is eight Base64 characters, which hold at most six bytes, so it fails on
    /// the key's length.
    /// </summary>
    [Theory]
    [InlineData("--Cloud:SigningKey", "not a key at all 0123456789", "is not an RSA private key in PEM")]
    [InlineData("--Cloud:EncryptionKey", "c2hvcnQ=", "must be 32 bytes")]
    [InlineData("--Cloud:Storage", "mysql", "sqlite or postgres")]
    public void A_secret_that_cannot_be_used_is_refused_without_being_quoted(string setting, string value, string message)
    {
        using var rsa = RSA.Create(2048);
        var dir = Directory.CreateTempSubdirectory("duskwater-settings-").FullName;
        try
        {
            string[] good = ["--Cloud:SigningKey", rsa.ExportPkcs8PrivateKeyPem(), "--Cloud:EncryptionKey", Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)),
                "--Cloud:ConnectionString", "Data Source=" + Path.Combine(dir, "cloud.db")];
            // The bad pair comes after the good ones, and the command line's last value for a key
            // wins, so a single setting is wrong and the message must concern it.
            var e = Assert.Throws<ServerSettingsException>(() => ServerApp.Build(["--urls", "http://127.0.0.1:0", .. good, setting, value]));
            Assert.Contains(message, e.Message);
            // The storage name is no secret, so its message may quote it.
            if (setting != "--Cloud:Storage") Assert.DoesNotContain(value, e.Message);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public async Task The_running_program_given_its_secrets_as_files_logs_none_of_them()
    {
        using var rsa = RSA.Create(2048);
        var dir = Directory.CreateTempSubdirectory("duskwater-secrets-").FullName;
        var pem = rsa.ExportPkcs8PrivateKeyPem();
        var encryption = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
        // The secret part of this connection is its file name: a log that printed the connection would show it.
        var connection = "Data Source=" + Path.Combine(dir, "sekrit-" + Guid.NewGuid().ToString("N") + ".db");
        File.WriteAllText(Path.Combine(dir, "signing.pem"), pem);
        File.WriteAllText(Path.Combine(dir, "encryption.key"), encryption);
        File.WriteAllText(Path.Combine(dir, "connection"), connection);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Trace lets the most detailed loggers speak. The arguments carry file paths in place of
        // the secrets, so a log that repeats the command line shows none.
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Duskwater.Server.dll"), "--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default", "Trace",
            "--Cloud:SigningKeyFile", Path.Combine(dir, "signing.pem"), "--Cloud:EncryptionKeyFile", Path.Combine(dir, "encryption.key"),
            "--Cloud:ConnectionStringFile", Path.Combine(dir, "connection") })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Reading starts at once, since a child that fills an undrained error pipe would block
        // before it reports its start.
        var errors = process.StandardError.ReadToEndAsync();
        var output = new System.Text.StringBuilder();
        try
        {
            // Until it says it has started (or a minute has passed, on a busy machine), every line it writes on the way.
            var started = Task.Run(async () =>
            {
                // ReadLineAsync gives null if the process exits early; the loop then ends and the
                // assertion on the start line fails without waiting out the minute.
                while (await process.StandardOutput.ReadLineAsync() is { } line)
                {
                    output.AppendLine(line);
                    if (line.Contains("the cloud keeps its accounts", StringComparison.Ordinal)) return;
                }
            });
            await started.WaitAsync(TimeSpan.FromSeconds(60));
        }
        finally
        {
            // Runs after a timeout as well. Killing the process also closes its error stream,
            // which lets the await on errors finish.
            process.Kill(entireProcessTree: true);
        }
        var log = output + await errors;
        Assert.Contains("the cloud keeps its accounts and database in SQLite", log);
        // Looks for the first three full lines of the key's body, one by one. The BEGIN and END
        // lines are left out because they are not secret.
        foreach (var line in pem.Split('\n').Where(l => l.Length > 20 && !l.StartsWith("-----", StringComparison.Ordinal)).Take(3)) Assert.DoesNotContain(line, log);
        Assert.DoesNotContain(encryption, log);
        // The prefix is enough, as it occurs in the database's file name and not in the folder's,
        // which a log may show.
        Assert.DoesNotContain("sekrit-", log);
        Directory.Delete(dir, recursive: true);
    }
}
