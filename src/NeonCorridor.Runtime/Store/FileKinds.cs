using System.Runtime.InteropServices;

namespace NeonCorridor.Runtime.Store;

/// <summary>
/// Finds the <see cref="FileKind"/> of a path without opening it, following symbolic links to what they
/// name. .NET reports a pipe or a device as an ordinary empty file, so on Linux this asks the kernel
/// through the C library's statx, whose layout is the same on every processor. Elsewhere, or where statx
/// is missing, only what .NET can tell is told (a folder, and on Windows a device).
/// </summary>
public static class FileKinds
{
    private const int CurrentFolder = -100;
    private const uint TypeWanted = 0x1;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int NoSuchFile = 2;

    private static readonly Lazy<StatxCall?> Statx = new(Bind);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl, SetLastError = true)]
    private delegate int StatxCall(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, IntPtr buffer);

    public static FileKind Of(string path)
    {
        if (Statx.Value is { } statx && KernelKind(statx, path) is { } kind)
        {
            return kind;
        }

        return DotNetKind(path);
    }

    /// <summary>The words a player reads for a kind that is not a file: "a folder", "a named pipe".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.NamedPipe => "a named pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        FileKind.Missing => "missing",
        _ => "a file",
    };

    private static FileKind? KernelKind(StatxCall statx, string path)
    {
        IntPtr buffer = Marshal.AllocHGlobal(StatxSize);
        try
        {
            if (statx(CurrentFolder, path, 0, TypeWanted, buffer) != 0)
            {
                // A missing file (or a link to nothing) is missing; any other refusal is left to .NET.
                return Marshal.GetLastPInvokeError() == NoSuchFile ? FileKind.Missing : null;
            }

            int mode = (ushort)Marshal.ReadInt16(buffer, ModeOffset) & TypeMask;
            return mode switch
            {
                0x8000 => FileKind.Regular,
                0x4000 => FileKind.Directory,
                0x1000 => FileKind.NamedPipe,
                0x2000 or 0x6000 => FileKind.Device,
                0xC000 => FileKind.Socket,
                _ => null,
            };
        }
        finally
        {
            Marshal.FreeHGlobal(buffer);
        }
    }

    private static FileKind DotNetKind(string path)
    {
        if (Directory.Exists(path))
        {
            return FileKind.Directory;
        }

        if (!File.Exists(path))
        {
            return FileKind.Missing;
        }

        return OperatingSystem.IsWindows() && File.GetAttributes(path).HasFlag(FileAttributes.Device) ? FileKind.Device : FileKind.Regular;
    }

    private static StatxCall? Bind()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        foreach (string name in (string[])["libc.so.6", "libc.so", "libc"])
        {
            if (NativeLibrary.TryLoad(name, out IntPtr library) && NativeLibrary.TryGetExport(library, "statx", out IntPtr statx))
            {
                return Marshal.GetDelegateForFunctionPointer<StatxCall>(statx);
            }
        }

        return null;
    }
}
