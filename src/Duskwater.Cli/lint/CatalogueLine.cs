namespace Duskwater.Cli.Lint;

/// <summary>One catalogue line: its 1-based line number and its comma-separated fields.</summary>
public sealed record CatalogueLine(int Line, string[] Fields)
{
    public string Field(int index) => index < Fields.Length ? Fields[index] : "";
}
