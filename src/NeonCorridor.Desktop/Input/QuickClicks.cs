using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace NeonCorridor.Desktop.Input;

/// <summary>
/// Catches presses of the left mouse button that raylib's own state misses: a press and release that
/// arrive between two frames (a quick click, a touchpad tap) leave its button up at both ends, so neither
/// "down" nor "pressed" ever shows. raylib keeps the window library's button callback to itself, so this
/// puts its own in front of raylib's, counts the presses it passes on, and lets raylib carry on as before.
/// The window library ships inside raylib without exported names; where its callback setter cannot be
/// found (another platform, a stripped library) nothing changes and such clicks stay as raylib sees them.
/// </summary>
internal static unsafe class QuickClicks
{
    private const int LeftButton = 0;
    private const int Press = 1;

    private static delegate* unmanaged<IntPtr, int, int, int, void> raylibCallback;
    private static int presses;

    /// <summary>Whether presses are being counted.</summary>
    public static bool Catching { get; private set; }

    /// <summary>Puts the catcher in front of raylib's button callback; call once the window is open.</summary>
    public static bool Start()
    {
        if (Catching || !OperatingSystem.IsLinux())
        {
            return Catching;
        }

        try
        {
            IntPtr raylib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            IntPtr poll = NativeLibrary.GetExport(raylib, nameof(Raylib.PollInputEvents));
            if (LibraryFileHolding(poll) is not string file
                || SymbolValue(file, nameof(Raylib.PollInputEvents)) is not ulong pollAt
                || SymbolValue(file, "glfwSetMouseButtonCallback") is not ulong setterAt)
            {
                return false;
            }

            var setter = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)(poll - (nint)pollAt + (nint)setterAt);
            delegate* unmanaged<IntPtr, int, int, int, void> own = &OnButton;
            IntPtr previous = setter((IntPtr)Raylib.GetWindowHandle(), (IntPtr)own);
            raylibCallback = (delegate* unmanaged<IntPtr, int, int, int, void>)previous;
            Catching = true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            Catching = false;
        }

        return Catching;
    }

    /// <summary>Whether the left button went down since the last call.</summary>
    public static bool TakePress()
    {
        bool any = presses > 0;
        presses = 0;
        return any;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press)
        {
            presses++;
        }

        if (raylibCallback != null)
        {
            raylibCallback(window, button, action, mods);
        }
    }

    /// <summary>The library file the process has mapped at <paramref name="address"/>, from the process's own map.</summary>
    private static string? LibraryFileHolding(IntPtr address)
    {
        ulong at = (ulong)address;
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            // "start-end perms offset dev inode path"
            string[] fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6 || fields[0].Split('-') is not [string from, string to])
            {
                continue;
            }

            if (ulong.TryParse(from, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
                && ulong.TryParse(to, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end)
                && at >= start && at < end)
            {
                return fields[5].Trim();
            }
        }

        return null;
    }

    /// <summary>The value of a named symbol in an ELF file's full symbol table (which keeps the names the dynamic one hides).</summary>
    private static ulong? SymbolValue(string file, string name)
    {
        byte[] elf = File.ReadAllBytes(file);
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[4] != 2 || elf[5] != 1)
        {
            return null;
        }

        ulong sections = BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x28));
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3A));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> header = elf.AsSpan(checked((int)sections + i * sectionSize), sectionSize);
            const uint symbolTable = 2;
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != symbolTable)
            {
                continue;
            }

            int offset = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]));
            int size = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            ReadOnlySpan<byte> strings = elf.AsSpan(checked((int)sections + link * sectionSize), sectionSize);
            int stringsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]));
            byte[] wanted = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            for (int entry = offset; entry + 24 <= offset + size; entry += 24)
            {
                int nameAt = stringsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(elf.AsSpan(entry));
                if (nameAt + wanted.Length <= elf.Length && elf.AsSpan(nameAt, wanted.Length).SequenceEqual(wanted))
                {
                    return BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(entry + 8));
                }
            }
        }

        return null;
    }
}
