namespace Duskwater.Game.Scene;

/// <summary>One page of the side drawer: its tab number, the view it shows, the component that fills it and its tab's label.</summary>
public sealed record DrawerPage(int Number, string ViewName, string ManagerName, string Label);
