using System.Globalization;
using Duskwater.Game;

namespace Duskwater.Desktop.Logging;

/// <summary>
/// A fault a tester asks for, to see the crash report and the saves it leaves: DUSKWATER_INJECT_FAULT
/// set to "frame:N" throws after the Nth frame, "scene:KEY" after the first frame that shows that scene.
/// </summary>
public sealed class InjectedFault
{
    public const string Variable = "DUSKWATER_INJECT_FAULT";

    private readonly long? frame;
    private readonly string? scene;

    private InjectedFault(long? frame, string? scene)
    {
        this.frame = frame;
        this.scene = scene;
    }

    /// <summary>The fault the environment asks for, or null for none.</summary>
    /// <exception cref="UsageException">The variable is set to something else.</exception>
    public static InjectedFault? FromEnvironment(Func<string, string?> getEnvironment)
    {
        var value = getEnvironment(Variable);
        if (string.IsNullOrEmpty(value)) return null;
        if (value.StartsWith("frame:", StringComparison.Ordinal)
            && long.TryParse(value.AsSpan(6), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
            return new InjectedFault(n, null);
        if (value.StartsWith("scene:", StringComparison.Ordinal) && value.Length > 6) return new InjectedFault(null, value[6..]);
        throw new UsageException(Variable + " needs frame:N (N from 1) or scene:KEY, not '" + value + "'");
    }

    /// <summary>Throws when the fault is due, after the frame numbered <paramref name="frameNumber"/> (from 1) was run.</summary>
    public void Check(DuskwaterGame game, long frameNumber)
    {
        if (frame == frameNumber) throw new InjectedFaultException("the fault asked for at frame " + frameNumber.ToString(CultureInfo.InvariantCulture));
        if (scene != null && game.StoryDriver.CurrentSceneKey == scene) throw new InjectedFaultException("the fault asked for at scene " + scene);
    }
}
