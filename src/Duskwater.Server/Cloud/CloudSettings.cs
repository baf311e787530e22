using System.Globalization;

namespace Duskwater.Server.Cloud;

/// <summary>
/// The cloud's settings, section "Cloud" of the configuration (appsettings.json, environment variables
/// such as <c>Cloud__Storage</c>, or the command line's <c>--Cloud:Storage</c>). The secrets among them,
/// the keys and the connection string, may be given as files (<c>...File</c>), so they need not sit in
/// the environment; none is ever logged or shown.
/// </summary>
public sealed class CloudSettings
{
    public const string SqliteEngine = "sqlite";
    public const string PostgresEngine = "postgres";

    /// <summary>False serves only the clock.</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>"sqlite" (a file, the default) or "postgres".</summary>
    public string Storage { get; init; } = SqliteEngine;

    /// <summary>The database connection; for SQLite it defaults, outside production, to a file in <see cref="DataDir"/>.</summary>
    public string? ConnectionString { get; init; }

    public string? ConnectionStringFile { get; init; }

    /// <summary>Where a development server keeps its SQLite file and the keys it made itself.</summary>
    public string? DataDir { get; init; }

    /// <summary>The RSA private key (PEM) that signs ID tokens and access tokens.</summary>
    public string? SigningKey { get; init; }

    public string? SigningKeyFile { get; init; }

    /// <summary>The 256-bit key (base64) that encrypts access and refresh tokens.</summary>
    public string? EncryptionKey { get; init; }

    public string? EncryptionKeyFile { get; init; }

    /// <summary>The public address tokens name as their issuer (https://... in production); unset, each request's own.</summary>
    public string? Issuer { get; init; }

    /// <summary>Proxies whose X-Forwarded-For and X-Forwarded-Proto are believed (addresses).</summary>
    public string[] KnownProxies { get; init; } = [];

    public int AccessTokenMinutes { get; init; } = 15;
    public int RefreshTokenDays { get; init; } = 30;

    /// <summary>The longest database write body, in bytes; past it the write is refused with 413.</summary>
    public int MaxBodyBytes { get; init; } = 16 * 1024;

    /// <summary>The deepest a stored value may sit: path segments and the value's own levels together.</summary>
    public int MaxDepth { get; init; } = 32;

    /// <summary>Failed sign-ins in a row that lock an account, and for how long.</summary>
    public int LockoutAttempts { get; init; } = 5;

    public int LockoutMinutes { get; init; } = 5;

    /// <summary>True when the server runs in the Development environment: it may then make its own keys and allow plain http.</summary>
    public bool IsDevelopment { get; private init; }

    public bool IsPostgres => Storage == PostgresEngine;

    /// <summary>The engine as the start-up log names it, without anything of the connection.</summary>
    public string EngineName => IsPostgres ? "PostgreSQL" : "SQLite";

    /// <summary>
    /// Reads the section and checks it. In production a server with no signing key, no encryption key
    /// or no connection string is refused: it would otherwise make throwaway keys that sign every
    /// player out at its next start, or keep the accounts where no one backs them up.
    /// </summary>
    public static CloudSettings Read(IConfiguration config, IHostEnvironment environment)
    {
        var section = config.GetSection("Cloud");
        var s = section.Get<CloudSettings>() ?? new CloudSettings();
        s = new CloudSettings
        {
            Enabled = s.Enabled,
            Storage = (s.Storage ?? SqliteEngine).Trim().ToLowerInvariant(),
            ConnectionString = Secret(s.ConnectionString, s.ConnectionStringFile, "ConnectionString") ?? config.GetConnectionString("Cloud"),
            DataDir = s.DataDir,
            SigningKey = Secret(s.SigningKey, s.SigningKeyFile, "SigningKey"),
            EncryptionKey = Secret(s.EncryptionKey, s.EncryptionKeyFile, "EncryptionKey"),
            Issuer = s.Issuer,
            KnownProxies = s.KnownProxies ?? [],
            AccessTokenMinutes = s.AccessTokenMinutes,
            RefreshTokenDays = s.RefreshTokenDays,
            MaxBodyBytes = s.MaxBodyBytes,
            MaxDepth = s.MaxDepth,
            LockoutAttempts = s.LockoutAttempts,
            LockoutMinutes = s.LockoutMinutes,
            IsDevelopment = environment.IsDevelopment(),
        };
        if (!s.Enabled) return s;
        if (s.Storage is not (SqliteEngine or PostgresEngine))
            throw new ServerSettingsException("Cloud:Storage is sqlite or postgres, not '" + s.Storage + "'");
        Positive(s.AccessTokenMinutes, "AccessTokenMinutes");
        Positive(s.RefreshTokenDays, "RefreshTokenDays");
        Positive(s.MaxBodyBytes, "MaxBodyBytes");
        Positive(s.MaxDepth, "MaxDepth");
        Positive(s.LockoutAttempts, "LockoutAttempts");
        Positive(s.LockoutMinutes, "LockoutMinutes");
        if (s.Issuer != null && (!Uri.TryCreate(s.Issuer, UriKind.Absolute, out var issuer) || (issuer.Scheme != Uri.UriSchemeHttps && !s.IsDevelopment)))
            throw new ServerSettingsException("Cloud:Issuer is the server's public https address, not '" + s.Issuer + "'");
        if (!s.IsDevelopment)
        {
            var missing = new List<string>();
            if (s.SigningKey == null) missing.Add("Cloud:SigningKey (or Cloud:SigningKeyFile): an RSA private key in PEM");
            if (s.EncryptionKey == null) missing.Add("Cloud:EncryptionKey (or Cloud:EncryptionKeyFile): 32 random bytes in base64");
            if (s.ConnectionString == null) missing.Add("Cloud:ConnectionString (or Cloud:ConnectionStringFile, or ConnectionStrings:Cloud)");
            if (missing.Count > 0)
                throw new ServerSettingsException("a production server needs its secrets as settings, and these are missing: " + string.Join("; ", missing) +
                    ". See the README, or run with --environment Development on a machine of your own, or --Cloud:Enabled false for the clock alone.");
        }
        if (s.IsPostgres && s.ConnectionString == null)
            throw new ServerSettingsException("Cloud:Storage postgres needs Cloud:ConnectionString (Host=...;Database=...;Username=...;Password=...)");
        return s;
    }

    /// <summary>The folder of a development server's own files: the setting, else $XDG_DATA_HOME/duskwater-server, else ~/.local/share/duskwater-server.</summary>
    public string ResolveDataDir()
    {
        if (!string.IsNullOrEmpty(DataDir)) return Path.GetFullPath(DataDir);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "duskwater-server");
    }

    private static void Positive(int value, string name)
    {
        if (value <= 0) throw new ServerSettingsException("Cloud:" + name + " must be above 0, not " + value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A secret given inline or as a file; a file named but unreadable is a settings error that names the file, never its content.</summary>
    private static string? Secret(string? inline, string? file, string name)
    {
        if (!string.IsNullOrWhiteSpace(inline)) return inline.Trim();
        if (string.IsNullOrWhiteSpace(file)) return null;
        try
        {
            var text = File.ReadAllText(file).Trim();
            return text.Length == 0 ? throw new ServerSettingsException("Cloud:" + name + "File " + file + " is empty") : text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ServerSettingsException("Cloud:" + name + "File cannot be read (" + file + "): " + e.GetType().Name);
        }
    }
}
