/*
 * Runs play-script in process against a live cloud server, then checks what the player sees, what
 * the database holds and what remains in the save folder. A test registers a fresh account, has
 * its e-mail filled into a script template, plays the script and reads the states printed as one
 * JSON object per line. States are picked by position, so the tests depend on where the scripts
 * print them. Passing a save folder on to another run plays the same device again.
 */
using System.Text.Json;

namespace Duskwater.Server.Tests.Cloud;

/// <summary>
/// The game's side of the link played against the real server, as `duskwater play-script --server`
/// plays it: the browser step done by "cloud-login" on the real sign-in page, on both engines.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class CloudPlayTests(CloudFixture cloud)
{
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures");
    /// <summary>
    /// Used for registering and for filling in the script, so both sides agree. It is also searched
    /// for in the save files and the error output, so it must not be a text that could turn up
    /// there by chance.
    /// </summary>
    private const string Password = "long-enough-1";

    private sealed record Played(List<JsonElement> States, string Stderr, string SaveDir);

    private static async Task<Played> Play(CloudServer server, string script, string email, string? saveDir = null)
    {
        // Without a folder given, the run gets an empty one of its own and so acts as a new
        // device.
        var save = saveDir ?? Directory.CreateTempSubdirectory("duskwater-cloud-save-").FullName;
        File.WriteAllText(Path.Combine(save, "tutorial_check"), "1");
        // The filled-in script holds the password, so it is put beside the save folder and not
        // inside it, where the later search for the password would find it. The folder's unique
        // name keeps parallel runs apart.
        var file = Path.Combine(save, "..", Path.GetFileName(save) + "-" + script);
        File.WriteAllText(file, File.ReadAllText(Path.Combine(Fixtures, "cloud", script)).Replace("PLAYER", email).Replace("PASSWORD", Password));
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // Run is synchronous, so it is moved to a pool thread and awaited. The fixed seed and
        // clock keep its output the same from run to run.
        var code = await Task.Run(() => Duskwater.Cli.Program.Run(["play-script", file, "--content", Path.Combine(Fixtures, "story"), "--seed", "1",
            "--now", "2026-01-01T12:00:00", "--save-dir", save, "--server", server.Address.AbsoluteUri], stdout, stderr));
        File.Delete(file);
        Assert.True(code == 0, stderr.ToString());
        // Clone detaches each element from the document it was parsed from, so the states can
        // outlive the parsing.
        var states = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        return new Played(states, stderr.ToString(), save);
    }

    private static string[] Strings(JsonElement state, string name) => state.GetProperty(name).EnumerateArray().Select(e => e.GetString()!).ToArray();

    /// <summary>
    /// The panel's status text and its animation name, paired so that one assertion covers both.
    /// </summary>
    private static (string Status, string Animation) Cloud(JsonElement state) =>
        (state.GetProperty("cloud").GetProperty("status").GetString()!, state.GetProperty("cloud").GetProperty("animation").GetString()!);

    /// <summary>The saved achievements' "is_get" by id, read as `duskwater save-dump` reads the folder.</summary>
    private static Dictionary<string, string> Gained(string saveDir)
    {
        var stdout = new StringWriter();
        Assert.Equal(0, Duskwater.Cli.Program.Run(["save-dump", "--save-dir", saveDir], stdout, new StringWriter()));
        var dump = JsonDocument.Parse(stdout.ToString()).RootElement;
        var list = dump.GetProperty("files").GetProperty("SaveData.es3").GetProperty("achievement_save_file");
        // ToDictionary throws on a repeated id, so this also requires one entry for each
        // achievement. The values stay strings, as the dump gives them.
        return list.EnumerateArray().ToDictionary(a => a.GetProperty("acvmtidx").GetString()!, a => a.GetProperty("is_get").GetString()!);
    }

    /// <summary>
    /// Registration happens through a client that is disposed before play starts; the script
    /// receives just the e-mail and password and has to sign in by itself.
    /// </summary>
    private async Task<string> NewPlayer(CloudServer server)
    {
        using var pages = new AccountPages(server.Address);
        var email = CloudFixture.NewEmail("player");
        Assert.Equal(System.Net.HttpStatusCode.Redirect, await pages.SignUp(email, "나그네", Password));
        return email;
    }

    [Theory]
    [MemberData(nameof(CloudFixture.Engines), MemberType = typeof(CloudFixture))]
    public async Task A_link_backs_up_the_gained_achievement_shows_the_email_and_keeps_only_the_refresh_token(string engine)
    {
        var server = cloud.Server(engine);
        var email = await NewPlayer(server);
        var played = await Play(server, "link.play", email);
        // The states in script order: the achievement gained, the link button pressed, the link
        // completed.
        var (gained, pressed, linked) = (played.States[0], played.States[1], played.States[2]);
        Assert.Equal(["AchievementPopup 통행료"], Strings(gained, "popups"));
        Assert.Equal(("", "cloud_loading"), Cloud(pressed));
        Assert.Equal((email, "cloud_on"), Cloud(linked));
        Assert.Contains(Strings(linked, "log"), l => l.StartsWith("CloudSignIn: User signed in successfully: 나그네 (", StringComparison.Ordinal));
        // The panel was not up: the link closed the drawer.
        Assert.DoesNotContain(Strings(linked, "overlays"), o => o.StartsWith("View - ", StringComparison.Ordinal));

        using var client = new CloudClient(server.Address);
        // The line ends in "나그네 (uid)", so splitting at the parentheses puts the uid at index 1.
        // This holds while the display name has no parenthesis.
        var uid = Strings(linked, "log").Single(l => l.StartsWith("CloudSignIn: User", StringComparison.Ordinal)).Split('(', ')')[1];
        var session = JsonDocument.Parse(File.ReadAllText(Path.Combine(played.SaveDir, ".cloud-session.json"))).RootElement;
        // Redeeming the saved refresh token proves that it works, and yields an access token with
        // which the test reads the node as that player.
        var (status, fresh) = await client.Refresh(session.GetProperty("refresh_token").GetString()!);
        Assert.Equal(System.Net.HttpStatusCode.OK, status);
        var node = JsonDocument.Parse((await client.Db(HttpMethod.Get, "users/" + uid, fresh.RootElement.GetProperty("access_token").GetString())).Body).RootElement;
        // Compared as raw text, so a second achievement or a number in place of the string would
        // fail.
        Assert.Equal("{\"2\":\"2\"}", node.GetProperty("Achievements").GetRawText());
        Assert.Equal(email, node.GetProperty("userEmail").GetString());
        Assert.Equal((uid, "나그네", email), (node.GetProperty("uid").GetString(), node.GetProperty("username").GetString(), node.GetProperty("email").GetString()));

        // No file of the save folder holds the password; the refresh token is in the session file alone, and no log line shows either.
        var refresh = session.GetProperty("refresh_token").GetString()!;
        foreach (var f in Directory.EnumerateFiles(played.SaveDir, "*", SearchOption.AllDirectories))
        {
            var bytes = File.ReadAllText(f);
            Assert.DoesNotContain(Password, bytes);
            if (Path.GetFileName(f) != ".cloud-session.json") Assert.DoesNotContain(refresh, bytes);
        }
        Assert.DoesNotContain(Password, played.Stderr);
        Assert.DoesNotContain(refresh, played.Stderr);
        // Unix modes cannot be read on Windows. Equality demands owner read and write and nothing
        // more, so a group or other bit fails too.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(played.SaveDir, ".cloud-session.json")));
    }

    [Theory]
    [MemberData(nameof(CloudFixture.Engines), MemberType = typeof(CloudFixture))]
    public async Task A_link_from_the_restart_panel_arms_it_and_after_the_full_reset_a_new_link_restores_without_popups(string engine)
    {
        var server = cloud.Server(engine);
        var email = await NewPlayer(server);
        var played = await Play(server, "restore.play", email);
        // The first state is the finished link from the panel, the second the new link after the
        // reset.
        var (armed, restored) = (played.States[0], played.States[1]);
        // Compared inside Assert.True so that a failure prints the whole state and not just the
        // pair.
        Assert.True(Cloud(armed) == (email, "cloud_on"), armed.ToString());
        Assert.Contains("View - Option_View", Strings(armed, "overlays"));
        Assert.Equal([], Strings(restored, "popups"));
        Assert.Equal((email, "cloud_on"), Cloud(restored));
        // Achievement 2 came back from the cloud while 1 stayed ungained, so the restore touched
        // what the backup held and did not mark everything.
        Assert.Equal("1", Gained(played.SaveDir)["2"]);
        Assert.Equal("0", Gained(played.SaveDir)["1"]);

        // The same device linked again: the achievement it holds is counted again, still silently.
        var again = await Play(server, "link.play", email, played.SaveDir);
        Assert.Equal([], Strings(again.States[2], "popups"));
        // It read "1" after the restore and this one run brings it to "3", so the field works as a
        // running count, not a flag.
        Assert.Equal("3", Gained(played.SaveDir)["2"]);
    }
}
