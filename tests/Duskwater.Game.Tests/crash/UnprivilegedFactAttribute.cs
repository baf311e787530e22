namespace Duskwater.Game.Tests.Crash;

/// <summary>A test that needs file permissions to bind the command: skipped, with the reason, where they cannot.</summary>
public sealed class UnprivilegedFactAttribute : FactAttribute
{
    public UnprivilegedFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "file permissions of this kind are POSIX's";
        else if (Unprivileged.Unavailable is { } reason) Skip = reason;
    }
}
