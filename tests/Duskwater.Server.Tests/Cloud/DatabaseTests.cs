/*
 * Exercises the cloud's JSON tree over HTTP: reading, replacing, merging and deleting nodes, and
 * refusing foreign nodes, bad keys, oversized or too deep values and unusable tokens. The tests
 * register fresh players under generated e-mails, so on a shared server they work on separate
 * users/uid nodes and can assert a node's whole content. Where a refusal must leave no trace, the
 * node is read back afterwards. Linking a player gives the access token that the database calls
 * carry.
 */
using System.Net;
using System.Text.Json;

namespace Duskwater.Server.Tests.Cloud;

/// <summary>The realtime database against the real server: its rules, its keys, its bounds and its atomic writes, on both engines.</summary>
[Collection(PostgresCollection.Name)]
public sealed class DatabaseTests(CloudFixture cloud)
{
    private static readonly HttpMethod Patch = HttpMethod.Patch;

    /// <summary>
    /// Links two players through separate clients, because a client's cookies hold one signed-in
    /// player. The first client is handed to the caller, who must dispose it; the second can go at
    /// once, as the other player's token works through any client.
    /// </summary>
    private async Task<(CloudClient Client, CloudClient.Credential Me, CloudClient.Credential Other)> TwoPlayers(string engine)
    {
        var client = new CloudClient(cloud.Server(engine).Address);
        var me = await client.Link(CloudFixture.NewEmail("me"), "나", "long-enough-1");
        using var second = new CloudClient(cloud.Server(engine).Address);
        var other = await second.Link(CloudFixture.NewEmail("other"), "남", "long-enough-2");
        return (client, me, other);
    }

    [Theory]
    [MemberData(nameof(CloudFixture.Engines), MemberType = typeof(CloudFixture))]
    public async Task A_node_reads_back_as_written_and_writes_replace_update_and_delete_as_a_tree_does(string engine)
    {
        var (client, me, _) = await TwoPlayers(engine);
        // A deconstructed variable cannot be declared with using, so this second name is there to
        // dispose the client.
        using var owned = client;
        var node = "users/" + me.Uid;
        // A node that was never written answers 200 with a JSON null, not 404.
        Assert.Equal((HttpStatusCode.OK, "null"), await client.Db(HttpMethod.Get, node, me.AccessToken));
        // Neither the player's node nor Achievements exists yet, so this write has to create the
        // levels above the value.
        Assert.Equal(HttpStatusCode.OK, (await client.Db(HttpMethod.Put, node + "/Achievements/2", me.AccessToken, "\"2\"")).Status);
        // PATCH sets the three named children and must keep the Achievements written before it; a
        // PUT here would have dropped them.
        Assert.Equal(HttpStatusCode.OK, (await client.Db(Patch, node, me.AccessToken, "{\"uid\":\"" + me.Uid + "\",\"username\":\"나그네\",\"email\":\"a@b.c\"}")).Status);
        Assert.Equal(HttpStatusCode.OK, (await client.Db(HttpMethod.Put, node + "/userEmail", me.AccessToken, "\"a@b.c\"")).Status);
        var read = JsonDocument.Parse((await client.Db(HttpMethod.Get, node, me.AccessToken)).Body).RootElement;
        Assert.Equal("2", read.GetProperty("Achievements").GetProperty("2").GetString());
        Assert.Equal("나그네", read.GetProperty("username").GetString());
        // The names come back in ordinal order and not in the order written: the capital A sorts
        // first, and "userEmail" precedes "username" because E sorts before n.
        Assert.Equal(["Achievements", "email", "uid", "userEmail", "username"], read.EnumerateObject().Select(p => p.Name).ToArray());

        // A value where a node was replaces the node; a node under a value replaces the value; null deletes.
        await client.Db(HttpMethod.Put, node + "/Achievements", me.AccessToken, "\"flat\"");
        Assert.Equal("\"flat\"", (await client.Db(HttpMethod.Get, node + "/Achievements", me.AccessToken)).Body);
        await client.Db(HttpMethod.Put, node + "/Achievements/3", me.AccessToken, "\"3\"");
        // The text "flat" is gone and key 3 stands alone, so neither the replaced text nor the
        // older key 2 has come back.
        Assert.Equal("{\"3\":\"3\"}", (await client.Db(HttpMethod.Get, node + "/Achievements", me.AccessToken)).Body);
        await client.Db(HttpMethod.Put, node + "/Achievements", me.AccessToken, "null");
        await client.Db(HttpMethod.Delete, node + "/userEmail", me.AccessToken);
        var left = JsonDocument.Parse((await client.Db(HttpMethod.Get, node, me.AccessToken)).Body).RootElement;
        // Both ways of deleting remove the name itself; a stored null would still be listed here.
        Assert.Equal(["email", "uid", "username"], left.EnumerateObject().Select(p => p.Name).ToArray());
    }

    [Theory]
    [MemberData(nameof(CloudFixture.Engines), MemberType = typeof(CloudFixture))]
    public async Task A_player_reaches_only_their_own_node_and_a_refused_write_writes_nothing(string engine)
    {
        var (client, me, other) = await TwoPlayers(engine);
        using var owned = client;
        // Gives the other player's node a known content, against which the last assertion can show
        // that nothing changed.
        await client.Db(HttpMethod.Put, "users/" + other.Uid + "/Achievements/1", other.AccessToken, "\"1\"");
        // A valid token outside its player's own node gets 403, and this covers the parent "users"
        // and the root too. A missing, malformed or altered token gets 401, even where the path
        // would have suited its owner.
        var cases = new (HttpMethod Method, string Path, string? Token, HttpStatusCode Expected)[]
        {
            (HttpMethod.Put, "users/" + other.Uid + "/Achievements/9", me.AccessToken, HttpStatusCode.Forbidden),
            (HttpMethod.Get, "users/" + other.Uid, me.AccessToken, HttpStatusCode.Forbidden),
            (HttpMethod.Delete, "users/" + other.Uid, me.AccessToken, HttpStatusCode.Forbidden),
            (Patch, "users/" + other.Uid, me.AccessToken, HttpStatusCode.Forbidden),
            (HttpMethod.Get, "users", me.AccessToken, HttpStatusCode.Forbidden),
            (HttpMethod.Put, "users", me.AccessToken, HttpStatusCode.Forbidden),
            (HttpMethod.Get, "", me.AccessToken, HttpStatusCode.Forbidden),
            (HttpMethod.Put, "elsewhere/" + me.Uid, me.AccessToken, HttpStatusCode.Forbidden),
            (HttpMethod.Put, "users/" + other.Uid + "/Achievements/9", null, HttpStatusCode.Unauthorized),
            (HttpMethod.Put, "users/" + other.Uid + "/Achievements/9", "not-a-token", HttpStatusCode.Unauthorized),
            (HttpMethod.Put, "users/" + other.Uid + "/Achievements/9", Tampered(other.AccessToken), HttpStatusCode.Unauthorized),
        };
        // The body follows the method: none for GET and DELETE, an object for PATCH, a string for
        // PUT. Each is well formed, so the refusal comes from the access check and not from
        // parsing.
        foreach (var (method, path, token, expected) in cases)
            Assert.True((await client.Db(method, path, token, method == HttpMethod.Get || method == HttpMethod.Delete ? null : method == Patch ? "{\"x\":\"y\"}" : "\"9\"")).Status == expected, method + " " + path);
        // Read with the owner's token and compared whole, so a trace of key 9 or "x", or a delete
        // that went through, would show.
        Assert.Equal("{\"Achievements\":{\"1\":\"1\"}}", (await client.Db(HttpMethod.Get, "users/" + other.Uid, other.AccessToken)).Body);
    }

    [Theory]
    [MemberData(nameof(CloudFixture.Engines), MemberType = typeof(CloudFixture))]
    public async Task The_sign_ins_own_tokens_do_not_open_the_database(string engine)
    {
        using var client = new CloudClient(cloud.Server(engine).Address);
        await client.SignUp(CloudFixture.NewEmail("idtoken"), "나", "long-enough-1");
        // Stops before the exchange, so what is held is the sign-in's ID token and not a database
        // access token.
        var idToken = await client.IdToken("n");
        // The path is built from the token's own subject, so the refusal cannot be put down to
        // reaching for another player's node.
        var uid = new Microsoft.IdentityModel.JsonWebTokens.JsonWebToken(idToken).Subject;
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.Db(HttpMethod.Put, "users/" + uid + "/x", idToken, "\"1\"")).Status);
    }

    /// <summary>
    /// Keys as spelled in a path. The escapes are needed there: a bare # would start the URI's
    /// fragment and not be sent, and a bare slash would split the key in two. The doubled slash
    /// leaves an empty key between its neighbours.
    /// </summary>
    public static readonly TheoryData<string, string> BadKeys = new()
    {
        { CloudFixture.Sqlite, "a.b" }, { CloudFixture.Sqlite, "a%23b" }, { CloudFixture.Sqlite, "a$b" }, { CloudFixture.Sqlite, "a[b" },
        { CloudFixture.Sqlite, "a]b" }, { CloudFixture.Sqlite, "a%2Fb" }, { CloudFixture.Sqlite, "a%01b" }, { CloudFixture.Sqlite, "a%7Fb" },
        { CloudFixture.Sqlite, "a//b" }, { CloudFixture.Postgres, "a.b" }, { CloudFixture.Postgres, "a%2Fb" },
    };

    [Theory]
    [MemberData(nameof(BadKeys))]
    public async Task A_key_with_a_forbidden_character_is_refused_in_the_path_and_in_the_body(string engine, string key)
    {
        var (client, me, _) = await TwoPlayers(engine);
        using var owned = client;
        var node = "users/" + me.Uid;
        Assert.Equal(HttpStatusCode.BadRequest, (await client.Db(HttpMethod.Put, node + "/" + key, me.AccessToken, "\"x\"")).Status);
        // JSON knows no percent escapes, so the body gets the character itself: "a%2Fb" in the
        // path is "a/b" here.
        var bodyKey = Uri.UnescapeDataString(key);
        // A valid key travels beside the bad one. The read that follows must still give null, so
        // the write is refused as a whole and the good half is not stored.
        Assert.Equal(HttpStatusCode.BadRequest, (await client.Db(HttpMethod.Put, node, me.AccessToken, JsonSerializer.Serialize(new Dictionary<string, string> { ["ok"] = "1", [bodyKey] = "x" }))).Status);
        Assert.Equal("null", (await client.Db(HttpMethod.Get, node, me.AccessToken)).Body);
    }

    [Theory]
    [MemberData(nameof(CloudFixture.Engines), MemberType = typeof(CloudFixture))]
    public async Task Bodies_and_depths_past_their_bounds_are_refused_with_413_and_write_nothing(string engine)
    {
        var (client, me, _) = await TwoPlayers(engine);
        using var owned = client;
        var node = "users/" + me.Uid;
        // 16,384 letters and two quotes make a body of 16,386 bytes.
        var big = "\"" + new string('x', 16 * 1024) + "\"";
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await client.Db(HttpMethod.Put, node + "/big", me.AccessToken, big)).Status);
        // Without a declared length the bound holds while reading.
        var chunked = new StreamContent(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(big)));
        chunked.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
        // Setting null explicitly keeps StreamContent from working out a length from its seekable
        // stream, so the request goes out chunked.
        chunked.Headers.ContentLength = null;
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await client.Db(HttpMethod.Put, node + "/big", me.AccessToken, chunked)).Status);
        // 32 levels at most, the path's and the value's together: users/uid and 30 more fit, 31 do not.
        string Nest(int levels) => levels == 0 ? "\"v\"" : "{\"k\":" + Nest(levels - 1) + "}";
        // The path users/uid/deep counts 3 levels and the value 29, which is 32 and just fits.
        Assert.Equal(HttpStatusCode.OK, (await client.Db(HttpMethod.Put, node + "/deep", me.AccessToken, Nest(29))).Status);
        // One level more, 3 and 30, makes 33 and is refused.
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await client.Db(HttpMethod.Put, node + "/deeper", me.AccessToken, Nest(30))).Status);
        // Depth in the path alone: users, uid, x and 31 times k make 34 levels under a plain
        // string.
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await client.Db(HttpMethod.Put, node + "/x" + string.Concat(Enumerable.Repeat("/k", 31)), me.AccessToken, "\"v\"")).Status);
        // A list and a cut-off object are refused for their form, hence 400 and not 413.
        Assert.Equal(HttpStatusCode.BadRequest, (await client.Db(HttpMethod.Put, node + "/list", me.AccessToken, "[1,2]")).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await client.Db(HttpMethod.Put, node + "/broken", me.AccessToken, "{\"a\":")).Status);
        var stored = JsonDocument.Parse((await client.Db(HttpMethod.Get, node, me.AccessToken)).Body).RootElement;
        // The one accepted write is all that is stored, so no refused body left a part or an empty
        // node behind.
        Assert.Equal(["deep"], stored.EnumerateObject().Select(p => p.Name).ToArray());
    }

    [Theory]
    [MemberData(nameof(CloudFixture.Engines), MemberType = typeof(CloudFixture))]
    public async Task Concurrent_writes_to_one_node_never_mix_and_a_reader_sees_one_whole_write(string engine)
    {
        var (client, me, _) = await TwoPlayers(engine);
        using var owned = client;
        var node = "users/" + me.Uid + "/slot";
        // The two values share no key, so a mixture of both writes would show as a text equal to
        // neither.
        const string First = "{\"a\":\"1\",\"b\":\"1\",\"c\":\"1\"}", Second = "{\"d\":\"2\",\"e\":\"2\"}";
        await client.Db(HttpMethod.Put, node, me.AccessToken, First);
        // Eight tasks write 15 times each, 120 writes in all. The parity of w + i alternates the
        // value within a task and starts neighbouring tasks on opposite ones, so different values
        // keep meeting.
        var writers = Enumerable.Range(0, 8).Select(w => Task.Run(async () =>
        {
            for (var i = 0; i < 15; i++) await client.Db(HttpMethod.Put, node, me.AccessToken, (w + i) % 2 == 0 ? First : Second);
        })).ToList();
        var seen = new List<string>();
        while (!writers.All(w => w.IsCompleted)) seen.Add((await client.Db(HttpMethod.Get, node, me.AccessToken)).Body);
        // The polling loop also ends when a writer fails, since a faulted task counts as
        // completed; this await brings the failure out.
        await Task.WhenAll(writers);
        // A read after the last write checks the final state, and ensures there is at least one
        // reading even if the loop saw none.
        seen.Add((await client.Db(HttpMethod.Get, node, me.AccessToken)).Body);
        // The texts are compared exactly, which works because both constants are written without
        // spaces and with their keys in the order the database returns. An error body would fail
        // here as well.
        Assert.All(seen, body => Assert.True(body is First or Second, body));
    }

    /// <summary>The token with one character of its signature changed.</summary>
    private static string Tampered(string token) => token[..^3] + (token[^3] == 'A' ? 'B' : 'A') + token[^2..];
}
