using Duskwater.Server.Database;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.Identity;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection.Extensions;
using OpenIddict.Abstractions;
using OpenIddict.Validation.AspNetCore;
using static OpenIddict.Abstractions.OpenIddictConstants;

namespace Duskwater.Server.Cloud;

/// <summary>
/// The cloud the game backs achievements up to, in three parts served together: the sign-in (an
/// OpenID Connect provider over ASP.NET Core Identity, with Korean sign-up and sign-in pages), the
/// credential exchange at the token endpoint, and the per-player database under "/db/". The server
/// keeps nothing between requests but what the database holds, so copies can share one database.
/// </summary>
public static class CloudService
{
    public const string StatusPath = "/cloud/status";

    public static void Add(WebApplicationBuilder builder, CloudSettings settings)
    {
        var services = builder.Services;
        var storage = CloudStorage.Open(settings);
        var keys = CloudKeys.From(settings);
        // First of the hosted services: the schema must exist before the data-protection keys are read from it.
        services.AddHostedService<CloudStartup>();
        services.AddSingleton(settings);
        services.AddSingleton(storage);
        services.AddSingleton(storage.Tree);
        services.TryAddSingleton(TimeProvider.System);
        services.AddDbContext<CloudDbContext>(storage.Configure);
        services.AddScoped<IdTokenCheck>();

        services.AddIdentity<CloudAccount, IdentityRole>(o =>
            {
                o.User.RequireUniqueEmail = true;
                o.Password.RequiredLength = 8;
                o.Password.RequireNonAlphanumeric = false;
                o.Password.RequireUppercase = false;
                o.Password.RequireLowercase = false;
                o.Password.RequireDigit = false;
                o.Lockout.AllowedForNewUsers = true;
                o.Lockout.MaxFailedAccessAttempts = settings.LockoutAttempts;
                o.Lockout.DefaultLockoutTimeSpan = TimeSpan.FromMinutes(settings.LockoutMinutes);
            })
            .AddEntityFrameworkStores<CloudDbContext>()
            .AddErrorDescriber<KoreanIdentityErrors>()
            .AddDefaultTokenProviders();
        services.ConfigureApplicationCookie(o =>
        {
            o.LoginPath = "/Account/Login";
            o.Cookie.HttpOnly = true;
            o.Cookie.SameSite = SameSiteMode.Lax;
            o.Cookie.SecurePolicy = settings.IsDevelopment ? CookieSecurePolicy.SameAsRequest : CookieSecurePolicy.Always;
            o.ExpireTimeSpan = TimeSpan.FromDays(14);
        });
        // The keys behind the cookies and the forms' anti-forgery tokens live in the shared database,
        // so a form one copy of the server gave out is taken by any other.
        services.AddDataProtection().SetApplicationName("Duskwater.Server").PersistKeysToDbContext<CloudDbContext>();
        services.AddAntiforgery(o =>
        {
            o.Cookie.SecurePolicy = settings.IsDevelopment ? CookieSecurePolicy.SameAsRequest : CookieSecurePolicy.Always;
            o.Cookie.SameSite = SameSiteMode.Strict;
        });
        services.AddRazorPages();
        // The pages are Korean: written as text, not as a character reference each.
        services.Configure<Microsoft.Extensions.WebEncoders.WebEncoderOptions>(o =>
            o.TextEncoderSettings = new System.Text.Encodings.Web.TextEncoderSettings(System.Text.Unicode.UnicodeRanges.All));

        services.AddOpenIddict()
            .AddCore(o =>
            {
                o.UseEntityFrameworkCore().UseDbContext<CloudDbContext>();
                o.ReplaceApplicationManager<OpenIddict.EntityFrameworkCore.Models.OpenIddictEntityFrameworkCoreApplication, LoopbackApplicationManager>();
            })
            .AddServer(o =>
            {
                o.SetAuthorizationEndpointUris(SignInEndpoints.AuthorizePath.TrimStart('/'))
                    .SetTokenEndpointUris(SignInEndpoints.TokenPath.TrimStart('/'));
                o.AllowAuthorizationCodeFlow().RequireProofKeyForCodeExchange()
                    .AllowRefreshTokenFlow()
                    .AllowCustomFlow(GameClient.IdTokenGrant);
                o.RegisterScopes(Scopes.Email, Scopes.Profile, Scopes.OfflineAccess);
                o.SetAccessTokenLifetime(TimeSpan.FromMinutes(settings.AccessTokenMinutes))
                    .SetRefreshTokenLifetime(TimeSpan.FromDays(settings.RefreshTokenDays))
                    .SetIdentityTokenLifetime(TimeSpan.FromMinutes(10))
                    .SetAuthorizationCodeLifetime(TimeSpan.FromMinutes(2));
                if (settings.Issuer != null) o.SetIssuer(new Uri(settings.Issuer));
                o.AddSigningKey(keys.Signing).AddEncryptionKey(keys.Encryption);
                var aspNet = o.UseAspNetCore().EnableAuthorizationEndpointPassthrough().EnableTokenEndpointPassthrough();
                // Plain http only on a development machine; in production TLS ends at the proxy in front.
                if (settings.IsDevelopment) aspNet.DisableTransportSecurityRequirement();
            })
            .AddValidation(o =>
            {
                o.UseLocalServer();
                o.AddAudiences(GameClient.DatabaseAudience);
                o.UseAspNetCore();
            });
        services.AddAuthorizationBuilder().AddPolicy(DatabaseEndpoints.PolicyName, p =>
            p.AddAuthenticationSchemes(OpenIddictValidationAspNetCoreDefaults.AuthenticationScheme).RequireAuthenticatedUser());

        if (settings.KnownProxies.Length > 0)
        {
            services.Configure<ForwardedHeadersOptions>(o =>
            {
                o.ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto | ForwardedHeaders.XForwardedHost;
                foreach (var proxy in settings.KnownProxies) o.KnownProxies.Add(System.Net.IPAddress.Parse(proxy));
            });
        }
    }

    public static void Use(WebApplication app, CloudSettings settings)
    {
        if (settings.KnownProxies.Length > 0) app.UseForwardedHeaders();
        app.UseRouting();
        app.UseAuthentication();
        app.UseAuthorization();
        app.UseAntiforgery();
    }

    public static void Map(WebApplication app, CloudSettings settings)
    {
        SignInEndpoints.Map(app);
        DatabaseEndpoints.Map(app, settings);
        app.MapRazorPages();
        // The game's dependency check: the cloud answers and its database does too.
        app.MapGet(StatusPath, async (ITreeStore store, HttpContext context) =>
        {
            context.Response.Headers.CacheControl = "no-store";
            return await store.PingAsync(context.RequestAborted)
                ? Results.Json(new { status = "available" })
                : Results.Json(new { status = "unavailable" }, statusCode: StatusCodes.Status503ServiceUnavailable);
        });
        app.MapGet("/", () => Results.Redirect("/Account/Login"));
    }
}
