namespace Duskwater.Game.Tests.Crash;

/// <summary>
/// Rebuilds a save folder from an I/O journal as it stood after the first <c>cut</c> events: either
/// as the process saw it (everything it wrote, as after a kill) or as a disk would hold it after a
/// power cut at that moment.
/// </summary>
/// <remarks>
/// The disk model of a power cut: a file's data written before a sync of it began survives; of the
/// writes and truncations after that, any subset may be lost and those kept may land in any order.
/// Names (creations, renames, links, removals) are kept in the order they were made, as a journaling
/// file system commits them: all those before the start of the last finished sync of a folder
/// survive, and of the rest some first part does. A sync of a file does not make its name last.
/// </remarks>
internal sealed class PowerCutDisk
{
    private readonly string folder;
    private readonly IReadOnlyList<IoEvent> events;
    private readonly Dictionary<string, byte[]> initialFiles;
    private readonly string[] initialFolders;

    /// <param name="folder">The folder the journal watched.</param>
    /// <param name="initialFiles">What it held when the journal began, by relative path; taken as synced.</param>
    public PowerCutDisk(string folder, IoJournal journal, Dictionary<string, byte[]> initialFiles, string[] initialFolders)
    {
        this.folder = Path.GetFullPath(folder).TrimEnd('/');
        events = journal.Events;
        this.initialFiles = initialFiles;
        this.initialFolders = initialFolders;
    }

    public int Count => events.Count;

    /// <summary>The events that write a write-ahead log: a cut right after one falls inside a commit, or just at its end.</summary>
    public int[] LogWrites()
    {
        var logs = new HashSet<ulong>();
        var found = new List<int>();
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind is IoKind.Created or IoKind.Opened && e.Path.EndsWith("-wal", StringComparison.Ordinal)) logs.Add(e.Inode);
            else if (e.Kind is IoKind.Created or IoKind.Opened) logs.Remove(e.Inode);
            else if (e.Kind == IoKind.Write && logs.Contains(e.Inode)) found.Add(i);
        }
        return found.ToArray();
    }

    /// <summary>The folder as the process left it after <paramref name="cut"/> events, written to <paramref name="target"/>.</summary>
    public Outcome Killed(int cut, string target) => Rebuild(cut, target, null);

    /// <summary>The folder as the disk holds it after a power cut following <paramref name="cut"/> events.</summary>
    public Outcome PowerCut(int cut, string target, Random random) => Rebuild(cut, target, random);

    /// <summary>What was lost at the cut: writes (and truncations) not yet synced, and names not yet committed.</summary>
    public readonly record struct Outcome(int UnsyncedWrites, int WritesLost, int UnsyncedNames, int NamesLost)
    {
        public bool LostAnything => WritesLost > 0 || NamesLost > 0;
    }

    private Outcome Rebuild(int cut, string target, Random? random)
    {
        // One pass over the journal as the process lived it: which node each inode is, and when each
        // node's data and the folder's names were last synced.
        var nodes = new List<Node>();
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (path, bytes) in initialFiles)
        {
            names[path] = nodes.Count;
            nodes.Add(new Node { Initial = bytes });
        }
        var byInode = new Dictionary<ulong, int>();
        var nameOps = new List<IoEvent>();
        var namesSynced = 0;
        var folderSyncs = new Queue<int>();
        for (var i = 0; i < cut; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case IoKind.Created:
                    names[Relative(e.Path)] = nodes.Count;
                    byInode[e.Inode] = nodes.Count;
                    nodes.Add(new Node());
                    nameOps.Add(e);
                    break;
                case IoKind.Opened:
                    if (names.TryGetValue(Relative(e.Path), out var opened)) byInode[e.Inode] = opened;
                    break;
                case IoKind.Write or IoKind.Truncate:
                    if (byInode.TryGetValue(e.Inode, out var written)) nodes[written].Ops.Add(e);
                    break;
                case IoKind.SyncBegin:
                    if (byInode.TryGetValue(e.Inode, out var begun)) nodes[begun].Syncs.Enqueue(nodes[begun].Ops.Count);
                    break;
                case IoKind.SyncEnd:
                    // Two syncs of one file may overlap; the earlier start is the safe one to credit.
                    if (byInode.TryGetValue(e.Inode, out var ended) && nodes[ended].Syncs.TryDequeue(out var upTo))
                        nodes[ended].Synced = Math.Max(nodes[ended].Synced, upTo);
                    break;
                case IoKind.FolderSyncBegin:
                    folderSyncs.Enqueue(nameOps.Count);
                    break;
                case IoKind.FolderSyncEnd:
                    if (folderSyncs.TryDequeue(out var namesUpTo)) namesSynced = Math.Max(namesSynced, namesUpTo);
                    break;
                case IoKind.Rename or IoKind.Link or IoKind.Unlink or IoKind.MakeFolder or IoKind.RemoveFolder:
                    Apply(e, names, null);
                    nameOps.Add(e);
                    break;
            }
        }

        // The names the disk keeps: the synced ones, and of the rest a first part.
        var keptNames = random == null ? nameOps.Count : random.Next(namesSynced, nameOps.Count + 1);
        var diskNames = new Dictionary<string, int>(StringComparer.Ordinal);
        var folders = new HashSet<string>(initialFolders, StringComparer.Ordinal);
        var created = 0;
        var initialIndex = 0;
        foreach (var path in initialFiles.Keys) diskNames[path] = initialIndex++;
        for (var i = 0; i < keptNames; i++)
        {
            var e = nameOps[i];
            if (e.Kind == IoKind.Created)
            {
                // Nodes were numbered in creation order, after the initial files.
                diskNames[Relative(e.Path)] = initialFiles.Count + created++;
                continue;
            }
            Apply(e, diskNames, folders);
        }

        var outcome = new Outcome(0, 0, nameOps.Count - namesSynced, nameOps.Count - keptNames);
        Directory.CreateDirectory(target);
        foreach (var sub in folders.OrderBy(f => f.Length)) Directory.CreateDirectory(Path.Combine(target, sub));
        foreach (var (path, index) in diskNames)
        {
            var node = nodes[index];
            var (bytes, unsynced, lost) = node.Content(random);
            // The shared-memory index is rebuilt from the log at every first open: what it loses does not count.
            if (!path.EndsWith("-shm", StringComparison.Ordinal))
                outcome = outcome with { UnsyncedWrites = outcome.UnsyncedWrites + unsynced, WritesLost = outcome.WritesLost + lost };
            var full = Path.Combine(target, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
        }
        return outcome;
    }

    private void Apply(IoEvent e, Dictionary<string, int> names, HashSet<string>? folders)
    {
        switch (e.Kind)
        {
            case IoKind.Rename:
            {
                var from = Inside(e.Path);
                var to = Inside(e.To);
                if (from != null && names.Remove(from, out var node))
                {
                    if (to != null) names[to] = node;
                }
                else if (to != null)
                {
                    names.Remove(to);
                }
                break;
            }
            case IoKind.Link:
            {
                var from = Inside(e.Path);
                var to = Inside(e.To);
                if (from != null && to != null && names.TryGetValue(from, out var node)) names[to] = node;
                break;
            }
            case IoKind.Unlink:
                names.Remove(Relative(e.Path));
                break;
            case IoKind.MakeFolder:
                folders?.Add(Relative(e.Path));
                break;
            case IoKind.RemoveFolder:
                folders?.Remove(Relative(e.Path));
                break;
        }
    }

    private string? Inside(string path) =>
        path == folder || path.StartsWith(folder + "/", StringComparison.Ordinal) ? Relative(path) : null;

    private string Relative(string path) => path.Length > folder.Length ? path[(folder.Length + 1)..] : "";

    private sealed class Node
    {
        public byte[] Initial = [];
        public readonly List<IoEvent> Ops = new();
        public readonly Queue<int> Syncs = new();

        /// <summary>How many of <see cref="Ops"/> are on the disk for certain.</summary>
        public int Synced;

        /// <summary>The bytes: the synced ops in order, then (after a power cut) a random subset of the rest in random order.</summary>
        public (byte[] Bytes, int Unsynced, int Lost) Content(Random? random)
        {
            var buffer = new MemoryStream();
            buffer.Write(Initial);
            for (var i = 0; i < Synced; i++) Apply(buffer, Ops[i]);
            var rest = Ops.Skip(Synced).ToList();
            var lost = 0;
            if (random != null && rest.Count > 0)
            {
                // A third of the cuts keep every unsynced write, a third none, a third a random half.
                var mode = random.Next(3);
                var kept = rest.Where(_ => mode == 0 || (mode == 2 && random.Next(2) == 0)).ToList();
                lost = rest.Count - kept.Count;
                random.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(kept));
                rest = kept;
            }
            foreach (var e in rest) Apply(buffer, e);
            return (buffer.ToArray(), Ops.Count - Synced, lost);
        }

        private static void Apply(MemoryStream buffer, IoEvent e)
        {
            if (e.Kind == IoKind.Truncate)
            {
                buffer.SetLength(e.Offset);
                return;
            }
            if (buffer.Length < e.Offset) buffer.SetLength(e.Offset);
            buffer.Position = e.Offset;
            buffer.Write(e.Payload.Span);
        }
    }
}
