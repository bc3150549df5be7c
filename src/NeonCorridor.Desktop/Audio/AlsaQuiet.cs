using System.Runtime.InteropServices;

namespace NeonCorridor.Desktop.Audio;

/// <summary>
/// Stops the ALSA library from printing a screenful of errors while raylib looks for a sound card that
/// is not there; the game says it once in its own words instead.
/// </summary>
internal static unsafe class AlsaQuiet
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr setHandler))
        {
            ((delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Ignore);
        }
    }

    // ALSA passes more arguments after these (a printf list); ignoring them is safe for the C calling convention.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
