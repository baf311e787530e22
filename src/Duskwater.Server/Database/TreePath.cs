using System.Text;

namespace Duskwater.Server.Database;

/// <summary>
/// A node's place in the tree: its keys from the root. A key is never empty, holds none of
/// ". # $ [ ] /" nor a control character, and is at most <see cref="MaxKeyBytes"/> bytes of UTF-8,
/// the rules a realtime database keeps so that every key reads back as the same path.
/// </summary>
public sealed class TreePath
{
    public const int MaxKeyBytes = 768;

    public static readonly TreePath Root = new([]);

    private TreePath(string[] keys)
    {
        Keys = keys;
        Text = string.Join('/', keys);
    }

    public IReadOnlyList<string> Keys { get; }

    /// <summary>The keys joined by "/": the form the store keeps.</summary>
    public string Text { get; }

    public int Depth => Keys.Count;

    public TreePath Child(string key) => new([.. Keys, key]);

    /// <summary>The paths from the root down to, not including, this one.</summary>
    public IEnumerable<string> Ancestors()
    {
        for (var i = 1; i < Keys.Count; i++) yield return string.Join('/', Keys.Take(i));
    }

    /// <summary>Why <paramref name="key"/> cannot be a key, or null when it can.</summary>
    public static string? KeyProblem(string key)
    {
        if (key.Length == 0) return "a key is never empty";
        foreach (var c in key)
        {
            if (c is '.' or '#' or '$' or '[' or ']' or '/') return "a key holds none of . # $ [ ] /";
            if (char.IsControl(c)) return "a key holds no control character";
        }
        if (Encoding.UTF8.GetByteCount(key) > MaxKeyBytes) return "a key is at most " + MaxKeyBytes + " bytes";
        return null;
    }

    /// <summary>A path from already-decoded keys; null with <paramref name="problem"/> set when one is no key.</summary>
    public static TreePath? FromKeys(IReadOnlyList<string> keys, out string? problem)
    {
        foreach (var key in keys)
        {
            if ((problem = KeyProblem(key)) != null) return null;
        }
        problem = null;
        return new TreePath([.. keys]);
    }

    /// <summary>
    /// A path as a URL spells it: keys between slashes, each percent-decoded once (so "%2F" is a slash
    /// inside a key, and refused). A trailing slash is allowed; an empty key in the middle is not.
    /// </summary>
    public static TreePath? FromUrl(string escaped, out string? problem)
    {
        var trimmed = escaped.Trim('/');
        if (trimmed.Length == 0)
        {
            problem = null;
            return Root;
        }
        var keys = trimmed.Split('/');
        for (var i = 0; i < keys.Length; i++) keys[i] = Uri.UnescapeDataString(keys[i]);
        return FromKeys(keys, out problem);
    }
}
