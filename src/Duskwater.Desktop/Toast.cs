namespace Duskwater.Desktop;

/// <summary>A short message on screen; Age is the seconds since it was shown.</summary>
public readonly record struct Toast(string Message, float Age);
