using System.Numerics;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Duskwater.Desktop.Input;

/// <summary>
/// Every press of the left mouse button, however short. raylib keeps the button's state and compares
/// it once a frame, so a press released before the frame is over (a quick click, a touchpad tap,
/// both common while the window sleeps between frames) leaves it unchanged and is lost. GLFW hands
/// raylib each press as it comes; a callback of ours, set in front of raylib's and passing every
/// event on to it, counts them. raylib links GLFW in without exporting it, so the setter is found
/// through the library's symbol table. Where that fails, the frame's state is read as before.
/// </summary>
public sealed unsafe class MouseClicks : IDisposable
{
    private const int LeftButton = 0;
    private const int Press = 1;

    private static readonly string[] Symbols = ["GetWindowHandle", "PollInputEvents", "glfwSetMouseButtonCallback", "MouseButtonCallback"];

    private readonly List<Vector2> presses = new();
    private readonly List<Vector2> taken = new();
    private readonly ButtonCallback? callback;
    private readonly IntPtr window;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> setCallback;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibCallback;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ButtonCallback(IntPtr window, int button, int action, int mods);

    /// <summary>Chains the callback to the open window's; call after the window is open.</summary>
    public MouseClicks(ILogger log)
    {
        if (FindSetter(log) is not { } found) return;
        var (setter, raylibOwn) = found;
        window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) return;
        setCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setter;
        callback = OnButton;
        var previous = setCallback(window, Marshal.GetFunctionPointerForDelegate(callback));
        if (previous != raylibOwn)
        {
            // Not the callback raylib sets: someone else's, or the addresses are wrong. Put it back.
            setCallback(window, previous);
            callback = null;
            log.LogDebug("the mouse button callback is not raylib's; quick clicks are read from the frame's state");
            return;
        }
        raylibCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
    }

    /// <summary>Each press is seen as it happens; otherwise only presses still held at the frame's end count.</summary>
    public bool IsChained => raylibCallback != null;

    /// <summary>The left-button presses since the last call, in window pixels, oldest first.</summary>
    public IReadOnlyList<Vector2> Take()
    {
        taken.Clear();
        if (IsChained)
        {
            taken.AddRange(presses);
            presses.Clear();
        }
        else if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            taken.Add(Raylib.GetMousePosition());
        }
        return taken;
    }

    public void Dispose()
    {
        if (!IsChained) return;
        setCallback(window, (IntPtr)raylibCallback);
    }

    private void OnButton(IntPtr from, int button, int action, int mods)
    {
        // raylib first, so the position it reports is the one the press happened at.
        raylibCallback(from, button, action, mods);
        if (button == LeftButton && action == Press) presses.Add(Raylib.GetMousePosition());
    }

    /// <summary>The setter's address and raylib's own callback's, or null when raylib cannot be read.</summary>
    private static (IntPtr Setter, IntPtr RaylibOwn)? FindSetter(ILogger log)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var path = LoadedRaylib();
        if (path == null || !NativeLibrary.TryLoad(path, out var library)) return null;
        try
        {
            var symbols = ElfSymbols.Find(File.ReadAllBytes(path), Symbols);
            if (Symbols.Any(s => !symbols.ContainsKey(s))) return null;
            // Two exported functions must put the library at the same place, or the table is not this file's.
            if (!NativeLibrary.TryGetExport(library, "GetWindowHandle", out var a) || !NativeLibrary.TryGetExport(library, "PollInputEvents", out var b)) return null;
            var baseA = (long)a - (long)symbols["GetWindowHandle"];
            var baseB = (long)b - (long)symbols["PollInputEvents"];
            if (baseA != baseB) return null;
            return ((IntPtr)(baseA + (long)symbols["glfwSetMouseButtonCallback"]), (IntPtr)(baseA + (long)symbols["MouseButtonCallback"]));
        }
        catch (IOException e)
        {
            log.LogDebug("cannot read {Path}: {Message}", path, e.Message);
            return null;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    /// <summary>The raylib library this process has loaded, from the process's own map of its memory.</summary>
    private static string? LoadedRaylib()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var slash = line.IndexOf('/');
                if (slash < 0) continue;
                var path = line[slash..];
                if (Path.GetFileName(path).StartsWith("libraylib", StringComparison.Ordinal)) return path;
            }
        }
        catch (IOException)
        {
        }
        return null;
    }
}
