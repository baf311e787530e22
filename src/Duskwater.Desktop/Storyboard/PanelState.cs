namespace Duskwater.Desktop.Storyboard;

/// <summary>The picture panels at capture time: which is active, the place the location picture shows, and the sky's light.</summary>
public sealed record PanelState(bool LocationPanel, bool TravelPanel, string Location, string Sky);
