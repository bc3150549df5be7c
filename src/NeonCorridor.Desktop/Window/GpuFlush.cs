using System.Runtime.InteropServices;

namespace NeonCorridor.Desktop.Window;

/// <summary>
/// Hands what has been drawn so far to the renderer without waiting for it (glFlush), so a software
/// renderer's threads start shading the frame while the main thread gets on with the next game frame.
/// The function is looked up once in the system's GL library; where it cannot be found the frame is
/// handed over at the swap, as it always was, and nothing else changes.
/// </summary>
internal static unsafe class GpuFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    public static void Now()
    {
        if (Flush != null)
        {
            Flush();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        foreach (string name in Libraries())
        {
            if (NativeLibrary.TryLoad(name, out IntPtr library) && NativeLibrary.TryGetExport(library, "glFlush", out IntPtr flush))
            {
                return (delegate* unmanaged<void>)flush;
            }
        }

        return null;
    }

    private static string[] Libraries() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];
}
