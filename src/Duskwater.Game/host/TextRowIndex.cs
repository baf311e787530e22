using System.Runtime.InteropServices;

namespace Duskwater.Game.Host;

/// <summary>The rows of one column by value, each value's rows in file order, as row positions.</summary>
internal sealed class TextRowIndex
{
    private readonly Dictionary<string, Bucket> rows;

    public TextRowIndex(int capacity) => rows = new Dictionary<string, Bucket>(capacity, StringComparer.Ordinal);

    public bool TryFirst(string value, out int first)
    {
        if (rows.TryGetValue(value, out Bucket bucket))
        {
            first = bucket.First;
            return true;
        }

        first = -1;
        return false;
    }

    /// <summary>Every row holding the value, in file order; empty when none does.</summary>
    public int[] All(string value)
    {
        if (!rows.TryGetValue(value, out Bucket bucket))
        {
            return [];
        }

        return bucket.All is null ? [bucket.First] : bucket.All.ToArray();
    }

    public void Insert(string value, int row)
    {
        ref Bucket bucket = ref CollectionsMarshal.GetValueRefOrAddDefault(rows, value, out bool exists);
        if (!exists)
        {
            bucket.First = row;
            return;
        }

        bucket.All ??= new List<int>(2) { bucket.First };
        List<int> all = bucket.All;
        // Rows arrive in file order while the index is built, so a row usually goes at the end without a search.
        if (all[^1] < row)
        {
            all.Add(row);
        }
        else
        {
            int at = all.BinarySearch(row);
            if (at < 0)
            {
                all.Insert(~at, row);
            }
        }

        bucket.First = all[0];
    }

    public void Remove(string value, int row)
    {
        ref Bucket bucket = ref CollectionsMarshal.GetValueRefOrNullRef(rows, value);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref bucket))
        {
            return;
        }

        if (bucket.All is null)
        {
            if (bucket.First == row)
            {
                rows.Remove(value);
            }

            return;
        }

        int at = bucket.All.BinarySearch(row);
        if (at < 0)
        {
            return;
        }

        bucket.All.RemoveAt(at);
        bucket.First = bucket.All[0];
        if (bucket.All.Count == 1)
        {
            bucket.All = null;
        }
    }

    // Most values of a looked-up column (scene keys) are unique, so a lone row is kept without a list;
    // a list is made only when a value repeats. When All is set, it holds every row, First included.
    private struct Bucket
    {
        public int First;
        public List<int>? All;
    }
}
