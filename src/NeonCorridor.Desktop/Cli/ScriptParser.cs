using System.Globalization;
using System.Numerics;
using System.Text;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Desktop.Cli;

/// <summary>
/// Reads an input script: one event a line, <c>&lt;frame&gt; &lt;event&gt; [args]</c>. Blank lines and lines
/// starting with # are skipped. A line it cannot read stops the run with its line number.
/// </summary>
internal static class ScriptParser
{
    /// <summary>
    /// The most a script may hold: a recorded hour of hard play is a few hundred kilobytes, so anything
    /// near this is not a script, and reading it whole would only fill the memory.
    /// </summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    public static IReadOnlyList<ScriptEvent> ParseFile(string path) => Parse(ReadFile(path));

    /// <summary>The script's text; a pipe, a device, a folder or a file over <see cref="MaxBytes"/> is refused unopened.</summary>
    public static string ReadFile(string path)
    {
        FileKind kind = FileKinds.Of(path);
        if (kind is not (FileKind.Regular or FileKind.Missing))
        {
            throw new CommandLineException($"the script '{path}' is {FileKinds.Describe(kind)}, not a file");
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // Read one byte past the limit, so a file that grows while it is read is caught as well.
            byte[] bytes = new byte[Math.Min(stream.Length, MaxBytes) + 1];
            int length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (length > MaxBytes)
            {
                throw new CommandLineException($"the script '{path}' is larger than {MaxBytes / (1024 * 1024)} MB; a script holds at most that");
            }

            return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(bytes, 0, length).TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException)
        {
            throw new CommandLineException($"the script '{path}' is not UTF-8 text");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"cannot read the script '{path}': {ex.Message}");
        }
    }

    public static IReadOnlyList<ScriptEvent> Parse(string text)
    {
        var events = new List<ScriptEvent>();
        string[] lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            if (line.Length > 0 && line[0] != '#')
            {
                events.Add(ParseLine(line, n + 1));
            }
        }

        // Stable, so events of one frame keep the order they were written in.
        return events.OrderBy(e => e.Frame).ToList();
    }

    private static ScriptEvent ParseLine(string line, int number)
    {
        string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        CommandLineException Error(string why) => new($"script line {number}: {why}: '{line}'");

        if (parts.Length < 2)
        {
            throw Error("expected '<frame> <event> [args]'");
        }

        if (!long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long frame))
        {
            throw Error($"the frame must be a whole number of at least 0, not '{parts[0]}'");
        }

        string action = parts[1];
        Vector2 Point() => parts.Length == 4 && Number(parts[2], out float x) && Number(parts[3], out float y)
            ? new Vector2(x, y)
            : throw Error($"'{action}' needs X Y in pixels");

        // A name is the rest of the line, so object names with spaces work.
        string Name() => parts.Length > 2 ? string.Join(' ', parts.Skip(2)) : throw Error($"'{action}' needs a name");

        // A key or pad button the window never reports would press nothing, and the script would run on as if it had.
        string Key() => Name() is var key && KeyNames.Bindable.Contains(key)
            ? key
            : throw Error($"unknown key '{Name()}' (keys go by lower-case names: a … z, 0 … 9, space, enter, escape, tab, backspace, up, down, left, right, shift, ctrl, alt)");
        string Pad() => Name() is var pad && PadNames.Bindable.Contains(pad)
            ? pad
            : throw Error($"unknown pad button '{Name()}' ({string.Join(", ", PadNames.Bindable)})");

        return action switch
        {
            "down" => new ScriptEvent(frame, ScriptAction.Down, Point(), Line: number),
            "tap" => new ScriptEvent(frame, ScriptAction.Tap, Point(), Line: number),
            "move" => new ScriptEvent(frame, ScriptAction.Move, Point(), Line: number),
            "up" => parts.Length == 2 ? new ScriptEvent(frame, ScriptAction.Up, Line: number) : throw Error("'up' takes nothing after it"),
            "key" => new ScriptEvent(frame, ScriptAction.Key, Name: Key(), Line: number),
            "button" => new ScriptEvent(frame, ScriptAction.Button, Name: Name(), Line: number),
            "click" => new ScriptEvent(frame, ScriptAction.Click, Name: Name(), Line: number),
            "hold" => new ScriptEvent(frame, ScriptAction.Hold, Name: Name(), Line: number),
            "release" => new ScriptEvent(frame, ScriptAction.Release, Name: Name(), Line: number),
            "keydown" => new ScriptEvent(frame, ScriptAction.KeyDown, Name: Key(), Line: number),
            "keyup" => new ScriptEvent(frame, ScriptAction.KeyUp, Name: Key(), Line: number),
            "pad" => new ScriptEvent(frame, ScriptAction.Pad, Name: Pad(), Line: number),
            "paddown" => new ScriptEvent(frame, ScriptAction.PadDown, Name: Pad(), Line: number),
            "padup" => new ScriptEvent(frame, ScriptAction.PadUp, Name: Pad(), Line: number),
            _ => throw Error($"unknown event '{action}' (down, move, up, tap, key, keydown, keyup, pad, paddown, padup, button, hold, release, click)"),
        };
    }

    private static bool Number(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
