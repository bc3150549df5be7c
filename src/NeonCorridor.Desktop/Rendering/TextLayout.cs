namespace NeonCorridor.Desktop.Rendering;

/// <summary>
/// Breaks a label's text into lines that fit its rectangle: at spaces, or between letters where a word is
/// wider than the whole line (Chinese has no spaces), and at the label's own line breaks. When the lines
/// are too many for the height, the letters shrink until they fit, never below a readable floor.
/// </summary>
internal static class TextLayout
{
    /// <summary>Each line is this many times the letter height apart.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>The smallest letters a wrapped label shrinks to, as a share of its own size.</summary>
    private const float SmallestShare = 0.5f;

    private const float ShrinkStep = 0.95f;

    /// <summary>The letter size and the lines that fit <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static (float Size, List<string> Lines) Fit(string text, float size, float width, float height, Func<string, float, float> measure)
    {
        float smallest = size * SmallestShare;
        while (true)
        {
            List<string> lines = Wrap(text, size, width, measure);
            bool fits = lines.Count * size * LineSpacing <= height && lines.TrueForAll(line => measure(line, size) <= width);
            if (fits || size * ShrinkStep < smallest)
            {
                return (size, lines);
            }

            size *= ShrinkStep;
        }
    }

    public static List<string> Wrap(string text, float size, float width, Func<string, float, float> measure)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            string line = string.Empty;
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string joined = line.Length == 0 ? word : line + " " + word;
                if (measure(joined, size) <= width)
                {
                    line = joined;
                    continue;
                }

                if (line.Length > 0)
                {
                    lines.Add(line);
                }

                line = BreakLetters(word, size, width, measure, lines);
            }

            lines.Add(line);
        }

        return lines;
    }

    /// <summary>Puts the full lines of a word too wide for one line into <paramref name="lines"/>; returns what is left.</summary>
    private static string BreakLetters(string word, float size, float width, Func<string, float, float> measure, List<string> lines)
    {
        string line = string.Empty;
        var letters = System.Globalization.StringInfo.GetTextElementEnumerator(word);
        while (letters.MoveNext())
        {
            string letter = letters.GetTextElement();
            if (line.Length > 0 && measure(line + letter, size) > width)
            {
                lines.Add(line);
                line = string.Empty;
            }

            line += letter;
        }

        return line;
    }
}
