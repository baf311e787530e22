using System.Buffers;
using Duskwater.Server.Cloud;
using Microsoft.AspNetCore.Http.Features;
using OpenIddict.Abstractions;
using OpenIddict.Validation.AspNetCore;

namespace Duskwater.Server.Database;

/// <summary>
/// The realtime database over HTTP: a JSON tree under "/db/". GET reads a node with its children
/// ("null" for none), PUT replaces it, PATCH replaces the named children and keeps the others, DELETE
/// removes it. Every request carries the cloud's access token (401 without a valid one), and the
/// rules let a player read and write only under "users"/their uid (403 elsewhere). Keys are checked
/// (400), bodies and depths bounded (413), and each request is one atomic write.
/// </summary>
public static class DatabaseEndpoints
{
    public const string Prefix = "/db";
    public const string PolicyName = "cloud-database";

    public static void Map(WebApplication app, CloudSettings settings)
    {
        app.MapMethods(Prefix + "/{**path}", [HttpMethods.Get, HttpMethods.Put, HttpMethods.Patch, HttpMethods.Delete],
                (HttpContext context, ITreeStore store) => Handle(context, store, settings))
            .RequireAuthorization(PolicyName);
    }

    private static async Task<IResult> Handle(HttpContext context, ITreeStore store, CloudSettings settings)
    {
        var cancel = context.RequestAborted;
        var path = PathOf(context, out var problem);
        if (path == null) return Problem(StatusCodes.Status400BadRequest, problem!);
        var uid = context.User.GetClaim(OpenIddictConstants.Claims.Subject);
        if (!DatabaseRules.MayAccess(uid, path)) return Problem(StatusCodes.Status403Forbidden, "permission denied: a player reads and writes only under users/<their uid>");
        if (path.Depth > settings.MaxDepth) return Problem(StatusCodes.Status413PayloadTooLarge, "a path is at most " + settings.MaxDepth + " keys deep");
        switch (context.Request.Method)
        {
            case "GET":
            {
                var leaves = await store.ReadAsync(path, cancel);
                context.Response.Headers.CacheControl = "no-store";
                return Results.Bytes(TreeValue.Compose(path, leaves), "application/json");
            }
            case "DELETE":
                await store.WriteAsync([new NodeWrite(path, [])], cancel);
                return Results.Bytes("null"u8.ToArray(), "application/json");
        }
        var body = await ReadBody(context, settings.MaxBodyBytes);
        if (body == null) return Problem(StatusCodes.Status413PayloadTooLarge, "a body is at most " + settings.MaxBodyBytes + " bytes");
        var leavesIn = new List<TreeLeaf>();
        var fault = TreeValue.Parse(body, path, settings.MaxDepth, leavesIn, out problem);
        if (fault == TreeValue.Fault.TooDeep) return Problem(StatusCodes.Status413PayloadTooLarge, problem!);
        if (fault == TreeValue.Fault.Malformed) return Problem(StatusCodes.Status400BadRequest, problem!);
        if (context.Request.Method == "PUT")
        {
            await store.WriteAsync([new NodeWrite(path, leavesIn)], cancel);
        }
        else
        {
            var children = ChildrenOf(body, path);
            if (children == null) return Problem(StatusCodes.Status400BadRequest, "an update is an object of the children it replaces");
            if (children.Count == 0) return Results.Bytes(body, "application/json");
            var writes = children.Select(key => new NodeWrite(path.Child(key), leavesIn.Where(l => Within(l.Path, path.Child(key).Text)).ToList())).ToList();
            await store.WriteAsync(writes, cancel);
        }
        return Results.Bytes(body, "application/json");
    }

    private static bool Within(string leaf, string node) => leaf == node || (leaf.Length > node.Length && leaf[node.Length] == '/' && leaf.StartsWith(node, StringComparison.Ordinal));

    /// <summary>The keys of an update's object, in order; null when the body is not an object.</summary>
    private static List<string>? ChildrenOf(byte[] body, TreePath path)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(body);
        if (doc.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object) return null;
        return doc.RootElement.EnumerateObject().Select(p => p.Name).ToList();
    }

    /// <summary>
    /// The node's path from the request as it was sent, each key decoded once: the server's own
    /// decoding keeps "%2F" and would let a doubly encoded key through differently.
    /// </summary>
    private static TreePath? PathOf(HttpContext context, out string? problem)
    {
        var raw = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? context.Request.Path.Value ?? "";
        var query = raw.IndexOf('?');
        if (query >= 0) raw = raw[..query];
        var prefix = context.Request.PathBase.ToUriComponent() + Prefix;
        if (!raw.StartsWith(prefix, StringComparison.Ordinal) || (raw.Length > prefix.Length && raw[prefix.Length] != '/'))
        {
            problem = "a database path starts with " + Prefix + "/";
            return null;
        }
        return TreePath.FromUrl(raw[prefix.Length..], out problem);
    }

    /// <summary>The body, or null when it is longer than <paramref name="limit"/>: a declared length past it is refused unread, and reading stops one byte past it.</summary>
    private static async Task<byte[]?> ReadBody(HttpContext context, int limit)
    {
        if (context.Request.ContentLength is { } declared && declared > limit) return null;
        var buffer = ArrayPool<byte>.Shared.Rent(limit + 1);
        try
        {
            var read = 0;
            while (read <= limit)
            {
                var n = await context.Request.Body.ReadAsync(buffer.AsMemory(read, limit + 1 - read), context.RequestAborted);
                if (n == 0) break;
                read += n;
            }
            return read > limit ? null : buffer.AsSpan(0, read).ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static IResult Problem(int status, string message) =>
        Results.Json(new { error = message }, statusCode: status);
}
