using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace NeonCorridor.Runtime.Store;

/// <summary>
/// The state file's text format. A player can read it and a developer can diff it:
/// <code>
/// NeonCorridor state v1
/// i&lt;TAB&gt;key&lt;TAB&gt;-12
/// f&lt;TAB&gt;key&lt;TAB&gt;0.75
/// sha256&lt;TAB&gt;hex digest of every byte above this line
/// </code>
/// UTF-8, one entry a line ending in a line feed, numbers in the invariant culture (reals in their
/// shortest form that reads back to the same bits). A backslash, tab, carriage return or line feed in a
/// key is written as \\, \t, \r or \n. The file is read as untrusted input: it is taken whole or not at
/// all, and any fault (a torn tail, a changed byte, a key given twice or with two types) rejects it.
/// </summary>
internal static class StoreFile
{
    public const int Version = 1;

    /// <summary>A state file is a few kilobytes; anything far larger is not one of ours.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private const string HeaderPrefix = "NeonCorridor state v";
    private const string DigestPrefix = "sha256\t";
    private const int DigestHexLength = 64;

    // A key character that would break a line or a field, and the letter that stands for it after a backslash.
    private const string EscapedChars = "\\\t\r\n";
    private const string EscapeLetters = "\\trn";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Write(StoreSnapshot snapshot)
    {
        var text = new StringBuilder();
        text.Append(HeaderPrefix).Append(Version.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (KeyValuePair<string, int> entry in snapshot.Ints.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            AppendEntry(text, 'i', entry.Key, entry.Value.ToString(CultureInfo.InvariantCulture));
        }

        foreach (KeyValuePair<string, float> entry in snapshot.Floats.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            AppendEntry(text, 'f', entry.Key, entry.Value.ToString("R", CultureInfo.InvariantCulture));
        }

        byte[] body = Utf8.GetBytes(text.ToString());
        byte[] digestLine = Utf8.GetBytes(DigestPrefix + Digest(body) + "\n");
        return [.. body, .. digestLine];
    }

    /// <summary>Reads a whole file; on any fault says what was wrong in a few words.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, [NotNullWhen(true)] out StoreContent? content, out string problem)
    {
        content = null;
        if (!TrySplitDigest(bytes, out ReadOnlySpan<byte> body, out problem))
        {
            return false;
        }

        string text;
        try
        {
            text = Utf8.GetString(body);
        }
        catch (DecoderFallbackException)
        {
            problem = "not UTF-8 text";
            return false;
        }

        return TryParseBody(text, out content, out problem);
    }

    private static void AppendEntry(StringBuilder text, char type, string key, string value) =>
        text.Append(type).Append('\t').Append(Escape(key)).Append('\t').Append(value).Append('\n');

    private static string Digest(ReadOnlySpan<byte> body) => Convert.ToHexStringLower(SHA256.HashData(body));

    private static bool TrySplitDigest(ReadOnlySpan<byte> bytes, out ReadOnlySpan<byte> body, out string problem)
    {
        body = default;
        if (bytes.Length == 0)
        {
            problem = "empty";
            return false;
        }

        if (bytes[^1] != (byte)'\n')
        {
            problem = "cut short";
            return false;
        }

        int lastLineStart = bytes[..^1].LastIndexOf((byte)'\n') + 1;
        ReadOnlySpan<byte> lastLine = bytes[lastLineStart..^1];
        if (lastLine.Length != DigestPrefix.Length + DigestHexLength || !lastLine.StartsWith(Encoding.ASCII.GetBytes(DigestPrefix)))
        {
            problem = "no checksum line at the end";
            return false;
        }

        body = bytes[..lastLineStart];
        if (!lastLine[DigestPrefix.Length..].SequenceEqual(Encoding.ASCII.GetBytes(Digest(body))))
        {
            problem = "checksum does not match";
            return false;
        }

        problem = "";
        return true;
    }

    private static bool TryParseBody(string text, [NotNullWhen(true)] out StoreContent? content, out string problem)
    {
        content = null;
        string[] lines = text.Split('\n');

        // The body ends with a line feed, so the split leaves one empty piece after the last entry.
        if (!TryReadHeader(lines[0], out problem))
        {
            return false;
        }

        var read = new StoreContent();
        for (int i = 1; i < lines.Length - 1; i++)
        {
            if (!TryReadEntry(lines[i], read, out string entryProblem))
            {
                problem = $"line {i + 1}: {entryProblem}";
                return false;
            }
        }

        content = read;
        return true;
    }

    private static bool TryReadHeader(string line, out string problem)
    {
        if (!line.StartsWith(HeaderPrefix, StringComparison.Ordinal)
            || !int.TryParse(line.AsSpan(HeaderPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int version))
        {
            problem = "no header";
            return false;
        }

        problem = version == Version ? "" : $"format version {version} is not known";
        return version == Version;
    }

    private static bool TryReadEntry(string line, StoreContent read, out string problem)
    {
        string[] fields = line.Split('\t');
        if (fields.Length != 3 || fields[0].Length != 1)
        {
            problem = "not an entry";
            return false;
        }

        if (!TryUnescape(fields[1], out string key))
        {
            problem = "bad escape in key";
            return false;
        }

        if (read.Holds(key))
        {
            problem = "key given twice";
            return false;
        }

        problem = "bad value";
        switch (fields[0][0])
        {
            case 'i' when int.TryParse(fields[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int whole):
                read.Ints[key] = whole;
                return true;
            case 'f' when float.TryParse(fields[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float real):
                read.Floats[key] = real;
                return true;
            case 'i' or 'f':
                return false;
            default:
                problem = "unknown type";
                return false;
        }
    }

    private static string Escape(string key)
    {
        if (key.AsSpan().IndexOfAny(EscapedChars) < 0)
        {
            return key;
        }

        var escaped = new StringBuilder(key.Length + 8);
        foreach (char c in key)
        {
            int special = EscapedChars.IndexOf(c, StringComparison.Ordinal);
            if (special < 0)
            {
                escaped.Append(c);
            }
            else
            {
                escaped.Append('\\').Append(EscapeLetters[special]);
            }
        }

        return escaped.ToString();
    }

    private static bool TryUnescape(string field, out string key)
    {
        key = field;
        if (!field.Contains('\\', StringComparison.Ordinal))
        {
            return true;
        }

        var plain = new StringBuilder(field.Length);
        for (int i = 0; i < field.Length; i++)
        {
            if (field[i] != '\\')
            {
                plain.Append(field[i]);
                continue;
            }

            int special = ++i < field.Length ? EscapeLetters.IndexOf(field[i], StringComparison.Ordinal) : -1;
            if (special < 0)
            {
                return false;
            }

            plain.Append(EscapedChars[special]);
        }

        key = plain.ToString();
        return true;
    }
}
