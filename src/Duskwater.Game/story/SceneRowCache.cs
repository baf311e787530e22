using Duskwater.Game.Host;

namespace Duskwater.Game.Story;

/// <summary>
/// Each story row's derivation, kept for the game: a run comes back to the same scenes again and
/// again, and a row is worked out anew only when its cells change.
/// </summary>
public sealed class SceneRowCache
{
    private readonly Dictionary<TextRow, SceneRow> rows = new(ReferenceEqualityComparer.Instance);

    public SceneRowCache(StoryColumns columns) => Columns = columns;

    public StoryColumns Columns { get; }

    public SceneRow For(TextRow row)
    {
        ref var kept = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(rows, row, out _);
        kept = SceneRow.For(row, Columns, kept);
        return kept;
    }
}
