namespace Duskwater.Desktop;

/// <summary>The player closed the window while a script was still running.</summary>
public sealed class WindowClosedException() : Exception("the window was closed");
