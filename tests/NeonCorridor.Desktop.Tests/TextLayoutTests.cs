/*
 * Checks how text is wrapped and shrunk to fit a box, using a simple Measure function in place of
 * a font so that widths can be worked out by hand. One test builds the real scene and fits each
 * tutorial tip into its bubble at several window sizes and in two languages; the others call
 * TextLayout.Wrap and TextLayout.Fit directly on short strings.
 */
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Desktop.Rendering;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Desktop.Tests;

public class TextLayoutTests
{
    /// <summary>
    /// A stand-in for the font, on the wide side of the real one: Latin letters 0.62 of the letter height,
    /// Chinese characters (and other wide ones) a full height.
    /// </summary>
    private static float Measure(string line, float size) => line.Sum(c => c > 0x2E80 ? 1f : 0.62f) * size;

    [Theory]
    [InlineData(800, 600, "en")]
    [InlineData(800, 600, "zh")]
    [InlineData(1280, 720, "en")]
    [InlineData(1280, 720, "zh")]
    [InlineData(1920, 1080, "en")]
    [InlineData(1024, 768, "zh")]
    public void EveryTutorialTip_FitsItsBubble_WrappedAndWhole(int width, int height, string language)
    {
        var host = new GameHost();
        GameScene.Install(host);
        host.Localisation.Language = language;
        host.Load(GameScene.Build);
        // One frame has to run with the screen size set before the bubble's rectangle and scale
        // are read for that window.
        host.Frame(1f / 60f, new InputFrame { ScreenWidth = width, ScreenHeight = height });
        var text = host.Scene.Find(Names.MainMenu)!.FindPath($"{Names.Tutorial}/{Names.TutorialBubble}/{Names.Tutorial}")!;
        ScreenRect box = host.Ui.RectOf(text);
        // The text's own size is in layout units; the scale brings it to the same screen units as
        // the box.
        float size = text.GetComponent<Text>()!.Size * host.Ui.ScaleOf(text);

        foreach (string step in TextKeys.TutorialSteps)
        {
            string tip = host.Localisation.Get(step);
            (float fitted, List<string> lines) = TextLayout.Fit(tip, size, box.Width, box.Height, Measure);

            Assert.All(lines, line => Assert.True(Measure(line, fitted) <= box.Width, $"\"{line}\" runs out of the bubble"));
            Assert.True(lines.Count * fitted * TextLayout.LineSpacing <= box.Height, $"\"{tip}\" is taller than the bubble");
            Assert.True(fitted >= size * 0.5f);
            // A line break may take the place of a space, so spaces are removed on both sides;
            // every other character must survive, in order.
            Assert.Equal(tip.Replace(" ", string.Empty, StringComparison.Ordinal), string.Concat(lines).Replace(" ", string.Empty, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// At size 10 a Latin letter is 6.2 wide. "one two three" would need 80.6 of 70 and breaks
    /// after "two"; 50 holds eight letters (49.6) of the long word. The six wide characters of the
    /// last case take exactly 60, which still fits.
    /// </summary>
    [Theory]
    [InlineData("one two three four", 10f, 70f, new[] { "one two", "three four" })]
    [InlineData("unbreakableword", 10f, 50f, new[] { "unbreaka", "bleword" })]
    [InlineData("first line\nsecond", 10f, 200f, new[] { "first line", "second" })]
    [InlineData("跳上障碍物，不要摔倒!", 10f, 60f, new[] { "跳上障碍物，", "不要摔倒!" })]
    public void Wrap_BreaksAtSpaces_OrBetweenLettersOfAWordTooLong_AndKeepsItsOwnBreaks(string text, float size, float width, string[] expected)
    {
        Assert.Equal(expected, TextLayout.Wrap(text, size, width, Measure));
    }

    [Fact]
    public void Fit_ShrinksTheLetters_UntilTheLinesFitTheHeight()
    {
        // At size 20 a character is 12.4 wide, so 40 holds three and the text needs three lines.
        // Their height is 60 times the line spacing against the 50 allowed, so the letters have to
        // shrink.
        const string text = "a b c d e f";

        (float size, List<string> lines) = TextLayout.Fit(text, 20f, 40f, 50f, Measure);

        Assert.True(size < 20f);
        Assert.True(lines.Count * size * TextLayout.LineSpacing <= 50f);
    }
}
