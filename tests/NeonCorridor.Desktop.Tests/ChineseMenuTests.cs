/*
 * Runs the real program twice, once per language, and compares the two menu screenshots pixel by
 * pixel. The runs share every other argument, so a sufficient difference shows that the language
 * changed what was drawn. The test is skipped where there is no display or no system font covering
 * Chinese, since neither says anything about the program.
 */
using System.Diagnostics;

namespace NeonCorridor.Desktop.Tests;

/// <summary>The menu in Chinese, in the real window: drawn with a font the system has for it.</summary>
[Collection(DesktopWindows.Name)]
public class ChineseMenuTests
{
    [SkippableFact]
    [Trait("Category", "Window")]
    public void WithLangZh_TheMenuIsDrawnInChinese()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set)");
        Skip.If(!SystemHasAChineseFont(), "no font with Chinese characters on this system");
        string english = Path.Combine(Path.GetTempPath(), $"nc-en-{Guid.NewGuid():N}.png");
        string chinese = Path.Combine(Path.GetTempPath(), $"nc-zh-{Guid.NewGuid():N}.png");
        try
        {
            (int enCode, _, string enErrors) = DesktopProcess.Run(["--screenshot", english, "--frames", "20", "--mute", "--lang", "en"]);
            (int zhCode, _, string zhErrors) = DesktopProcess.Run(["--screenshot", chinese, "--frames", "20", "--mute", "--lang", "zh"]);
            // Exit codes are checked before the pictures are opened, so a failed run reports its
            // own error output instead of a missing file.
            Assert.True(enCode == 0, enErrors);
            Assert.True(zhCode == 0, zhErrors);
            Assert.DoesNotContain("No font with Chinese characters", zhErrors, StringComparison.Ordinal);

            var en = new Picture(english);
            var zh = new Picture(chinese);
            // More than a five-hundredth of the pixels must differ: for a 1280 by 720 picture,
            // 921,600 / 500 = 1,843, so at least 1,844. Alpha is left out of the comparison.
            int differing = 0;
            for (int y = 0; y < en.Height; y++)
            {
                for (int x = 0; x < en.Width; x++)
                {
                    Raylib_cs.Color a = en.At(x, y);
                    Raylib_cs.Color b = zh.At(x, y);
                    if ((a.R, a.G, a.B) != (b.R, b.G, b.B))
                    {
                        differing++;
                    }
                }
            }

            // Same scene and seed: only the texts differ, and they must.
            Assert.True(differing > en.Width * en.Height / 500, $"only {differing} pixels differ between the English and the Chinese menu");
        }
        finally
        {
            // File.Delete accepts a file that does not exist, so this cleanup also works when a
            // run failed before writing its picture.
            File.Delete(english);
            File.Delete(chinese);
        }
    }

    /// <summary>
    /// Asks fontconfig's fc-list for fonts covering simplified Chinese; a blank answer means there
    /// are none. If the tool cannot be started, Process.Start throws Win32Exception, which counts
    /// as no font and skips the test.
    /// </summary>
    private static bool SystemHasAChineseFont()
    {
        try
        {
            using Process? list = Process.Start(new ProcessStartInfo("fc-list", ":lang=zh-cn") { RedirectStandardOutput = true, UseShellExecute = false });
            // Reading to the end comes before waiting, because a child blocked on a full output
            // pipe would not exit.
            string fonts = list?.StandardOutput.ReadToEnd() ?? "";
            list?.WaitForExit(5000);
            return fonts.Trim().Length > 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
