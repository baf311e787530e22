namespace Duskwater.Game.Host;

/// <summary>
/// Text assets read from the content folder. A request is answered on the next frame, never at
/// once, so the game meets the same late arrival on every host.
/// </summary>
public sealed class ContentTextAssets : ITextAssets
{
    private readonly string root;
    private readonly DevLog log;
    private readonly Dictionary<string, string?> cache = new(StringComparer.Ordinal);
    private List<(string address, Action<string?> done)> requests = new();
    private List<(string address, Action<string?> done)> delivering = new();
    private readonly List<Action<float>> downloads = new();

    private readonly ContentFileCache? shared;

    public ContentTextAssets(string root, DevLog log, ContentFileCache? shared = null)
    {
        this.root = root;
        this.log = log;
        this.shared = shared;
    }

    public bool HasPending => requests.Count > 0 || downloads.Count > 0;

    public void Load(string address, Action<string?> done) => requests.Add((address, done));

    /// <summary>Everything ships in the content folder, so a label's download is complete as soon as it is asked for.</summary>
    public void DownloadLabel(string label, Action<float> done) => downloads.Add(done);

    public string? LoadNow(string address)
    {
        if (cache.TryGetValue(address, out var text)) return text;
        var path = ContentPath.Resolve(root, address, ".csv");
        if (path == null)
        {
            log.Warn("asset address refused: " + address);
            text = null;
        }
        else if (!File.Exists(path))
        {
            log.Warn("text asset not found: " + address);
            text = null;
        }
        else
        {
            text = shared != null ? shared.Read(path) : File.ReadAllText(path);
        }
        cache[address] = text;
        return text;
    }

    /// <summary>Forgets what an address read, so that the next read takes the file as it is now.</summary>
    public void Forget(string address) => cache.Remove(address);

    public TextTable ParseTable(string? text, char commaEscape) =>
        (text is null ? null : shared?.TableOf(text, commaEscape)) ?? TextTableLoader.Parse(text, commaEscape);

    /// <summary>Delivers the requests made before this frame.</summary>
    public void Update()
    {
        if (downloads.Count > 0)
        {
            var done = downloads.ToArray();
            downloads.Clear();
            foreach (var d in done) d(1f);
        }
        if (requests.Count == 0) return;
        (requests, delivering) = (delivering, requests);
        foreach (var (address, done) in delivering) done(LoadNow(address));
        delivering.Clear();
    }
}
