namespace Duskwater.Game.Host;

/// <summary>A node read from the cloud database: its key, its value as text when it is a value, and its children in the order the database returned them.</summary>
public sealed record CloudNode(string Key, string? Text, IReadOnlyList<CloudNode> Children)
{
    public CloudNode? Child(string key) => Children.FirstOrDefault(c => c.Key == key);
}
