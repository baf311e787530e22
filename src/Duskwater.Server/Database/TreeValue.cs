using System.Text;
using System.Text.Json;

namespace Duskwater.Server.Database;

/// <summary>
/// Turns a JSON value into the leaves stored for it, and stored leaves back into JSON. Strings,
/// numbers and booleans are leaves; an object is the keys under it; null and an empty object store
/// nothing. Arrays are refused: their indices would read back as keys of an object.
/// </summary>
public static class TreeValue
{
    /// <summary>What reading a body found wrong: a bad value (400) or one too deep (413).</summary>
    public enum Fault
    {
        None,
        Malformed,
        TooDeep,
    }

    /// <summary>
    /// The leaves of <paramref name="json"/> written at <paramref name="at"/>. The whole path of every
    /// leaf, the node's keys and the value's levels together, must be at most <paramref name="maxDepth"/> deep.
    /// </summary>
    public static Fault Parse(ReadOnlySpan<byte> json, TreePath at, int maxDepth, List<TreeLeaf> leaves, out string? problem)
    {
        // The reader's own limit sits above ours, so ours is the one met and a deep body is told from a broken one.
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = Math.Max(maxDepth + 2, 64), CommentHandling = JsonCommentHandling.Disallow });
        var keys = new List<string>(at.Keys);
        problem = null;
        try
        {
            if (!reader.Read())
            {
                problem = "the body holds no JSON value";
                return Fault.Malformed;
            }
            var fault = Value(ref reader, keys, maxDepth, leaves, ref problem);
            if (fault != Fault.None) return fault;
            if (reader.Read())
            {
                problem = "the body holds more than one JSON value";
                return Fault.Malformed;
            }
            return Fault.None;
        }
        catch (JsonException)
        {
            problem = "the body is not JSON";
            return Fault.Malformed;
        }
    }

    private static Fault Value(ref Utf8JsonReader reader, List<string> keys, int maxDepth, List<TreeLeaf> leaves, ref string? problem)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                return Fault.None;
            case JsonTokenType.String:
            case JsonTokenType.Number:
            case JsonTokenType.True:
            case JsonTokenType.False:
                if (keys.Count > maxDepth)
                {
                    problem = "a value is at most " + maxDepth + " keys deep";
                    return Fault.TooDeep;
                }
                if (keys.Count == 0)
                {
                    problem = "the root holds only objects";
                    return Fault.Malformed;
                }
                leaves.Add(new TreeLeaf { Path = string.Join('/', keys), Value = Encoding.UTF8.GetString(ValueBytes(ref reader)) });
                return Fault.None;
            case JsonTokenType.StartArray:
                problem = "arrays are not stored; write an object with a key for each value";
                return Fault.Malformed;
            case JsonTokenType.StartObject:
            {
                var names = new HashSet<string>(StringComparer.Ordinal);
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var key = reader.GetString()!;
                    if ((problem = TreePath.KeyProblem(key)) != null) return Fault.Malformed;
                    if (!names.Add(key))
                    {
                        problem = "a key is given twice in one object";
                        return Fault.Malformed;
                    }
                    if (keys.Count + 1 > maxDepth)
                    {
                        problem = "a value is at most " + maxDepth + " keys deep";
                        return Fault.TooDeep;
                    }
                    keys.Add(key);
                    reader.Read();
                    var fault = Value(ref reader, keys, maxDepth, leaves, ref problem);
                    keys.RemoveAt(keys.Count - 1);
                    if (fault != Fault.None) return fault;
                }
                return Fault.None;
            }
            default:
                problem = "the body is not a JSON value";
                return Fault.Malformed;
        }
    }

    /// <summary>A leaf's value as it is kept: a string re-escaped in the plain form, a number and a boolean as written.</summary>
    private static byte[] ValueBytes(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.String) return reader.ValueSpan.ToArray();
        return JsonSerializer.SerializeToUtf8Bytes(reader.GetString());
    }

    /// <summary>
    /// The JSON of the node at <paramref name="at"/> from its leaves, in key order (ordinal), or "null"
    /// when it has none.
    /// </summary>
    public static byte[] Compose(TreePath at, IReadOnlyList<TreeLeaf> leaves)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            if (leaves.Count == 0) w.WriteNullValue();
            else if (leaves.Count == 1 && leaves[0].Path == at.Text) w.WriteRawValue(leaves[0].Value, skipInputValidation: true);
            else
            {
                var root = new Node();
                var skip = at.Depth == 0 ? 0 : at.Text.Length + 1;
                foreach (var leaf in leaves)
                {
                    if (leaf.Path.Length <= skip) continue;
                    var node = root;
                    foreach (var key in leaf.Path[skip..].Split('/')) node = node.Child(key);
                    node.Value = leaf.Value;
                }
                Write(w, root);
            }
        }
        return stream.ToArray();
    }

    private static void Write(Utf8JsonWriter w, Node node)
    {
        if (node.Children == null)
        {
            w.WriteRawValue(node.Value ?? "null", skipInputValidation: true);
            return;
        }
        w.WriteStartObject();
        foreach (var (key, child) in node.Children)
        {
            w.WritePropertyName(key);
            Write(w, child);
        }
        w.WriteEndObject();
    }

    private sealed class Node
    {
        public SortedDictionary<string, Node>? Children;
        public string? Value;

        public Node Child(string key)
        {
            Children ??= new SortedDictionary<string, Node>(StringComparer.Ordinal);
            if (!Children.TryGetValue(key, out var child)) Children[key] = child = new Node();
            return child;
        }
    }
}
