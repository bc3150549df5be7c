/*
 * Tests text lookup: a key is sought in the chosen language, then in English, and is itself the
 * answer if neither has it. Texts come in singly through Define or as tab-separated tables through
 * Load, and setting Language switches which table is asked first.
 */
namespace NeonCorridor.Runtime.Tests.Localisation;

public class LocalisationTests
{
    [Theory]
    [InlineData("zh", "play", "开始")]
    [InlineData("zh", "credits", "Credits")]
    [InlineData("zh", "no.such.key", "no.such.key")]
    [InlineData("fr", "play", "Play")]
    [InlineData("en", "play", "Play")]
    public void Get_FallsBackToEnglish_ThenToTheKey(string language, string key, string expected)
    {
        var texts = new Runtime.Localisation.Localisation();
        texts.Define("en", "play", "Play");
        texts.Define("en", "credits", "Credits");
        texts.Define("zh", "play", "开始");
        texts.Language = language;

        Assert.Equal(expected, texts.Get(key));
    }

    [Fact]
    public void Load_ReadsATabSeparatedTable_SkippingCommentsAndUntranslatedLines()
    {
        var texts = new Runtime.Localisation.Localisation();
        // The byte order mark touches the first key and the lines end in \r\n; if either were
        // kept, "play" would not be found or its text would end in a stray \r. The table spells a
        // line break as a backslash and an n.
        texts.Load("en", new StringReader("\uFEFFplay\tPlay\r\nretry\tTry again\r\nhint\tTap to jump\\nHold to fly\r\n"));
        texts.Load("zh", new StringReader(string.Join('\n',
            "\uFEFF# 中文",
            "",
            "play\t开始",
            "retry\t",
            "no tab on this line",
            "\tno key",
            "hint\t点击跳跃\\n按住飞行")));
        texts.Language = "zh";

        Assert.Equal("开始", texts.Get("play"));
        // The zh line for "retry" has nothing after its tab, so it counts as untranslated and
        // English answers.
        Assert.Equal("Try again", texts.Get("retry"));
        Assert.Equal("点击跳跃\n按住飞行", texts.Get("hint"));
        Assert.Equal("no tab on this line", texts.Get("no tab on this line"));
        texts.Language = "en";
        Assert.Equal("Play", texts.Get("play"));
        Assert.Equal("Tap to jump\nHold to fly", texts.Get("hint"));
    }
}
