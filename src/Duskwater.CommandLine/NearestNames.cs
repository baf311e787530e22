namespace Duskwater.CommandLine;

/// <summary>The names a slip of the keyboard most likely meant, for a "did you mean" hint.</summary>
public static class NearestNames
{
    /// <summary>
    /// The names fewest edits from <paramref name="word"/> (a swap of two letters is one edit), within
    /// a third of its length, and those it begins, as "--window" begins "--window-size"; else the names
    /// that hold it, as "--size" is in "--window-size". Leading dashes are not counted, so "-seed" meets
    /// "--seed".
    /// </summary>
    public static IReadOnlyList<string> Among(string word, IEnumerable<string> names)
    {
        var bare = word.TrimStart('-');
        if (bare.Length == 0) return [];
        var limit = Math.Clamp(bare.Length / 3, 1, 3);
        var best = limit + 1;
        var nearest = new List<string>();
        var beginning = new List<string>();
        var holding = new List<string>();
        foreach (var name in names.Distinct(StringComparer.Ordinal))
        {
            var other = name.TrimStart('-');
            if (other.Length == 0 || name == word) continue;
            var d = Distance(bare, other, limit);
            if (d < best)
            {
                best = d;
                nearest.Clear();
            }
            if (d == best && d <= limit) nearest.Add(name);
            if (bare.Length < 3) continue;
            if (other.StartsWith(bare, StringComparison.Ordinal)) beginning.Add(name);
            else if (other.Contains(bare, StringComparison.Ordinal)) holding.Add(name);
        }
        var near = nearest.Concat(beginning).Distinct(StringComparer.Ordinal).ToList();
        return near.Count > 0 ? near : holding;
    }

    /// <summary>Edits (insert, delete, change, swap of neighbours) from a to b, or limit + 1 when more.</summary>
    private static int Distance(string a, string b, int limit)
    {
        if (Math.Abs(a.Length - b.Length) > limit || a.Length > 64 || b.Length > 64) return limit + 1;
        var d = new int[a.Length + 1, b.Length + 1];
        for (var i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (var j = 0; j <= b.Length; j++) d[0, j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1]) d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        }
        return Math.Min(d[a.Length, b.Length], limit + 1);
    }
}
