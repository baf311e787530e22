namespace Duskwater.Desktop.Text;

/// <summary>How one scene's text sits in the dialog box.</summary>
/// <param name="Size">The size it is shown at: the dialog's own, or smaller down to the floor.</param>
/// <param name="Scrolls">Even at the floor it is taller than the box, so the player scrolls to read it.</param>
/// <param name="LinesAtFloor">How many lines it takes at the floor size across the box's full width.</param>
/// <param name="LinesShown">How many lines at the floor size the box shows at once.</param>
public sealed record DialogBoxFit(float Size, bool Scrolls, int LinesAtFloor, int LinesShown);
