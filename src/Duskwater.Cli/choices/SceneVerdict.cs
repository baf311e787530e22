namespace Duskwater.Cli.Choices;

/// <summary>
/// What the measure found at one choice scene: whether two of its choices stay apart for
/// <see cref="ChoiceMeasure.Horizon"/> scenes or more (<see cref="Diverges"/>), and which values one
/// choice changes unlike another that a later scene reads (<see cref="ReadLater"/>).
/// </summary>
public sealed record SceneVerdict(string Key, string Section, bool Diverges, IReadOnlyList<string> ReadLater)
{
    public bool Matters => Diverges || ReadLater.Count > 0;
}
