using Microsoft.Extensions.Options;
using OpenIddict.Abstractions;
using OpenIddict.Core;
using OpenIddict.EntityFrameworkCore.Models;

namespace Duskwater.Server.Cloud;

/// <summary>
/// Accepts a native app's loopback redirect on any port. The game listens on a port the system
/// picks at each sign-in, so a registered "http://127.0.0.1/callback" stands for that address on
/// every port of the loopback interface, and for nothing else: the host, path and query must match.
/// </summary>
public sealed class LoopbackApplicationManager(
    IOpenIddictApplicationCache<OpenIddictEntityFrameworkCoreApplication> cache,
    ILogger<OpenIddictApplicationManager<OpenIddictEntityFrameworkCoreApplication>> logger,
    IOptionsMonitor<OpenIddictCoreOptions> options,
    IOpenIddictApplicationStore<OpenIddictEntityFrameworkCoreApplication> store)
    : OpenIddictApplicationManager<OpenIddictEntityFrameworkCoreApplication>(cache, logger, options, store)
{
    public override async ValueTask<bool> ValidateRedirectUriAsync(OpenIddictEntityFrameworkCoreApplication application, string uri, CancellationToken cancellationToken = default)
    {
        if (await base.ValidateRedirectUriAsync(application, uri, cancellationToken)) return true;
        if (!IsLoopback(uri, out var asked)) return false;
        foreach (var registered in await GetRedirectUrisAsync(application, cancellationToken))
        {
            if (!IsLoopback(registered, out var known)) continue;
            if (asked.Host == known.Host && asked.AbsolutePath == known.AbsolutePath && asked.Query == known.Query) return true;
        }
        return false;
    }

    /// <summary>An http address on the loopback interface by its number (RFC 8252 advises against the name "localhost").</summary>
    public static bool IsLoopback(string text, out Uri uri)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out uri!) || uri.Scheme != Uri.UriSchemeHttp || uri.UserInfo.Length > 0 || uri.Fragment.Length > 0) return false;
        return uri.HostNameType is UriHostNameType.IPv4 or UriHostNameType.IPv6 && System.Net.IPAddress.TryParse(uri.DnsSafeHost, out var address) && System.Net.IPAddress.IsLoopback(address);
    }
}
