using System.Text.Json;

namespace Duskwater.Server.Tests.Cloud;

public sealed class CloudPlayTests
{
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures");

    [Fact]
    public async Task Smoke()
    {
        await using var server = await CloudServer.Start();
        using var pages = new AccountPages(server.Address);
        Assert.Equal(System.Net.HttpStatusCode.Redirect, await pages.SignUp("rider@example.com", "나그네", "correct-horse-9"));
        var script = Path.Combine(Path.GetTempPath(), "link-" + Guid.NewGuid() + ".play");
        File.WriteAllText(script, File.ReadAllText(Path.Combine(Fixtures, "cloud", "link.play")).Replace("PLAYER", "rider@example.com").Replace("PASSWORD", "correct-horse-9"));
        var save = Directory.CreateTempSubdirectory("duskwater-cloud-save-").FullName;
        File.WriteAllText(Path.Combine(save, "tutorial_check"), "1");
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = await Task.Run(() => Duskwater.Cli.Program.Run(["play-script", script, "--content", Path.Combine(Fixtures, "story"), "--seed", "1", "--now", "2026-01-01T12:00:00", "--save-dir", save, "--server", server.Address.AbsoluteUri], stdout, stderr));
        Assert.True(code == 0, stderr.ToString());
        Assert.Fail(stdout.ToString() + "\n----\n" + stderr);
    }
}
