namespace Duskwater.Cli.Lint;

/// <summary>An item of DataBaseItemText: where it is and its type code (1 Use, 2 Equip, 3 Skill, 4 ETC, 5 ACH, 6 RPT, 7 RPT_TEXT).</summary>
public sealed record CatalogueItem(string Id, int Line, int TypeCode)
{
    /// <summary>Only items of type Use are used up; any code but 2 to 7 is Use.</summary>
    public bool IsUse => TypeCode is < 2 or > 7;
}
