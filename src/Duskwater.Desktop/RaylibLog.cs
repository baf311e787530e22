using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Duskwater.Desktop;

/// <summary>
/// Sends raylib's own messages to standard error, warnings and worse only. Raylib prints to standard
/// output by default, where a scripted run writes its snapshot lines.
/// </summary>
public static unsafe class RaylibLog
{
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int FormatPosix(byte* buffer, nuint size, sbyte* format, sbyte* args);

    // Windows has no libc: its C runtime's vsnprintf is in msvcrt.
    [DllImport("msvcrt", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int FormatWindows(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning) return;
        const int Capacity = 1024;
        var buffer = stackalloc byte[Capacity];
        if (OperatingSystem.IsWindows()) FormatWindows(buffer, Capacity, format, args);
        else FormatPosix(buffer, Capacity, format, args);
        Console.Error.WriteLine("raylib: " + Marshal.PtrToStringUTF8((nint)buffer));
    }
}
