namespace Duskwater.Desktop.Window;

/// <summary>A monitor's place and size on the desktop.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height);
