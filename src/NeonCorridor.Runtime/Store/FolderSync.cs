using System.Runtime.InteropServices;

namespace NeonCorridor.Runtime.Store;

/// <summary>
/// Flushes a folder's entries to disk, so a rename inside it survives a power cut and not only a crash.
/// .NET cannot open a folder as a file, so this calls the C library's open, fsync and close directly. On
/// Windows, or where the library cannot be found, it does nothing: the rename is then still atomic, only
/// its durability is left to the file system.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    private static readonly Lazy<NativeCalls?> Native = new(Bind);

    private delegate int OpenCall([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    private delegate int DescriptorCall(int descriptor);

    public static void Flush(string folder)
    {
        if (Native.Value is not { } native)
        {
            return;
        }

        int descriptor = native.Open(folder, ReadOnly);
        if (descriptor < 0)
        {
            return;
        }

        _ = native.Sync(descriptor);
        _ = native.Close(descriptor);
    }

    private static NativeCalls? Bind()
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        string[] names = OperatingSystem.IsMacOS() ? ["libSystem.dylib"] : ["libc.so.6", "libc.so", "libc"];
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out IntPtr library)
                && NativeLibrary.TryGetExport(library, "open", out IntPtr open)
                && NativeLibrary.TryGetExport(library, "fsync", out IntPtr fsync)
                && NativeLibrary.TryGetExport(library, "close", out IntPtr close))
            {
                return new NativeCalls(
                    Marshal.GetDelegateForFunctionPointer<OpenCall>(open),
                    Marshal.GetDelegateForFunctionPointer<DescriptorCall>(fsync),
                    Marshal.GetDelegateForFunctionPointer<DescriptorCall>(close));
            }
        }

        return null;
    }

    private sealed record NativeCalls(OpenCall Open, DescriptorCall Sync, DescriptorCall Close);
}
