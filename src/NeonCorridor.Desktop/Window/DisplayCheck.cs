using System.Runtime.InteropServices;

namespace NeonCorridor.Desktop.Window;

/// <summary>
/// Whether a window can be opened at all. raylib crashes rather than fails when it cannot reach the X
/// server, so on Linux the display is tried here first, the way the window would reach it.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "No display to open a window on (DISPLAY is not set)";
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out IntPtr open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out IntPtr close))
        {
            return "No X11 library to open a window with (libX11.so.6)";
        }

        IntPtr connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (connection == IntPtr.Zero)
        {
            return $"Cannot reach the display {display}";
        }

        _ = ((delegate* unmanaged<IntPtr, int>)close)(connection);
        return null;
    }
}
