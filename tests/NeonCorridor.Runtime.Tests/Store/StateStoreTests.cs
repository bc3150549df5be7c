/*
 * Covers the state store in normal use: typed values, the text format, the backup, background
 * saving and the default path. Most tests change a store, force the save with Flush or by closing
 * it, and open a second store on the same folder to see what reached the disk. The timing tests
 * pass their own seconds to Tick, so a simulated second costs almost no real time. The remaining
 * tests use a store with no file, or ask only for a path.
 */
using System.Text;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Runtime.Tests.Store;

public sealed class StateStoreTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_ReadZeroWhenAbsent_AndAKeyHoldsOneType()
    {
        // A store made without a path lives in memory, so this test touches no file.
        var store = new StateStore();
        Assert.Equal(0, store.GetInt("best"));
        Assert.Equal(0f, store.GetFloat("best"));

        store.SetInt("best", 12);
        Assert.Equal(12, store.GetInt("best"));
        Assert.Equal(0, store.GetInt("Best"));
        Assert.Equal(0f, store.GetFloat("best"));

        // Setting a float drops the int under the same key, so the int reads 0 again, as an absent
        // key does.
        store.SetFloat("best", 2.5f);
        Assert.Equal(2.5f, store.GetFloat("best"));
        Assert.Equal(0, store.GetInt("best"));
        Assert.False(store.Ints.ContainsKey("best"));
    }

    [Fact]
    public void EdgeValuesAndOddKeys_ReadBackTheSame_AfterAReopen()
    {
        // Tabs and newlines separate fields and lines in the file, so keys holding them must be
        // escaped. The key with a literal backslash followed by t must not come back as a tab, and
        // keys differing only in case must stay apart.
        var ints = new Dictionary<string, int>
        {
            ["best score"] = 42,
            ["min"] = int.MinValue,
            ["max"] = int.MaxValue,
            ["minus one"] = -1,
            ["zero"] = 0,
            ["Case"] = 1,
            ["case"] = 2,
            [""] = 3,
            ["tab\there"] = 4,
            ["line\nfeed\r\n"] = 5,
            ["back\\slash\\t"] = 6,
            ["关卡 ünï"] = 7,
        };
        var floats = new Dictionary<string, float>
        {
            ["largest"] = float.MaxValue,
            ["most negative"] = float.MinValue,
            ["tiniest"] = float.Epsilon,
            ["minus zero"] = -0f,
            ["tenth"] = 0.1f,
            ["not round"] = 123456.79f,
            ["third"] = -1f / 3f,
            ["infinite"] = float.PositiveInfinity,
        };

        folder.Save(store =>
        {
            foreach ((string key, int value) in ints)
            {
                store.SetInt(key, value);
            }

            foreach ((string key, float value) in floats)
            {
                store.SetFloat(key, value);
            }
        });

        using StateStore reopened = folder.Open();
        Assert.Equal(ints, reopened.Ints);
        // Both key lists are sorted because the order of a dictionary's keys is not part of what
        // is tested.
        Assert.Equal(floats.Keys.Order(), reopened.Floats.Keys.Order());
        foreach ((string key, float value) in floats)
        {
            // Compares bits because -0f == 0f is true, so a plain comparison would miss a lost
            // minus sign.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat(key)));
        }

        Assert.Empty(folder.Log.Lines);
        string text = File.ReadAllText(folder.StatePath, Encoding.UTF8);
        // Pins the format itself: a version header, then type, key and value split by tabs. A
        // reopen alone would still pass if writer and reader changed together, though players'
        // existing files would not load.
        Assert.StartsWith("NeonCorridor state v1\n", text, StringComparison.Ordinal);
        Assert.Contains("\ni\tbest score\t42\n", text, StringComparison.Ordinal);
        Assert.Contains("\nf\ttenth\t0.1\n", text, StringComparison.Ordinal);
    }

    [Fact]
    public void EachSave_KeepsThePreviousSaveAsTheBackup()
    {
        using StateStore store = folder.Open();
        store.SetInt("level", 1);
        store.Flush();
        store.SetInt("level", 2);
        store.Flush();
        store.SetInt("level", 3);
        store.Flush();

        // The state file now holds 3 and the backup 2. Moving the backup into its place lets an
        // ordinary open read it.
        File.Move(folder.Backup, folder.StatePath, overwrite: true);
        using StateStore previous = folder.Open();
        Assert.Equal(2, previous.GetInt("level"));
    }

    [Fact]
    public void Tick_HandsTheSaveToAnotherThread_AndReturnsWhileTheWriteIsHeld()
    {
        // Declared before the store so that they are disposed after it; a write during the store's
        // closing can still use both events.
        using var writeHeld = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        int writerThread = 0;
        using StateStore store = folder.Open(beforeWrite: () =>
        {
            // Each write overwrites this, so the check below sees the thread of the latest one.
            writerThread = Environment.CurrentManagedThreadId;
            writeHeld.Set();
            // Holds the first write until the test lets go. Once set, the event stays set, so
            // later writes pass straight through.
            release.Wait(TimeSpan.FromSeconds(10));
        });

        var stopwatch = System.Diagnostics.Stopwatch.StartNew();
        store.SetInt("coins", 1);
        store.Tick(0.0);
        Assert.True(writeHeld.Wait(TimeSpan.FromSeconds(5)), "the writer never started");
        // Two simulated seconds of frames run while the write is held; a Tick that waited for it
        // would stall until the 10-second limit and fail the time check.
        for (int frame = 1; frame <= 120; frame++)
        {
            store.SetInt("coins", 1 + frame);
            store.Tick(frame / 60.0);
        }

        TimeSpan spent = stopwatch.Elapsed;
        // Proves the write was still held when the time was taken.
        Assert.False(File.Exists(folder.StatePath));
        release.Set();
        // The last frame set 1 + 120, so 121 must be on disk when Flush returns.
        store.Flush();

        Assert.True(spent < TimeSpan.FromSeconds(2), $"frames waited {spent.TotalSeconds:0.00} s for a held write");
        Assert.NotEqual(Environment.CurrentManagedThreadId, writerThread);
        using StateStore reopened = folder.Open();
        Assert.Equal(121, reopened.GetInt("coins"));
    }

    [Fact]
    public void Tick_SavesAboutOnceASecond_WhileValuesChange_AndOnceMoreAfterTheyStop()
    {
        using StateStore store = folder.Open();
        int frame = 0;
        // The frame number carries on between calls, so the second run continues the clock at 3.0
        // s instead of going back to 0.
        void RunFrames(int count, bool changing)
        {
            for (int end = frame + count; frame < end; frame++)
            {
                if (changing)
                {
                    store.SetInt("distance", frame);
                }

                // Storing the same value again must not count as a change, or the quiet frames
                // would keep causing saves.
                store.SetInt("unchanged", 7);
                store.Tick(frame / 60.0);
            }
        }

        RunFrames(180, changing: true);
        long whileChanging = store.SavesHandedOver;
        RunFrames(120, changing: false);

        // Frames 0 to 179 span 2.98 s: saves near 0, 1 and 2 s make three, with room for one more.
        Assert.InRange(whileChanging, 3, 4);
        // Two quiet seconds add exactly one save, for the changes still waiting when the values
        // stopped.
        Assert.Equal(whileChanging + 1, store.SavesHandedOver);
        store.Flush();
        using StateStore reopened = folder.Open();
        Assert.Equal(179, reopened.GetInt("distance"));
    }

    [Fact]
    public void AStoreInMemory_LeavesNoFile()
    {
        var store = new StateStore();
        store.SetInt("best", 5);
        // Ten seconds is well past the saving interval, so a store with a file would be due to
        // save.
        store.Tick(10.0);
        store.Flush();

        Assert.Null(store.FilePath);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    /// <summary>
    /// An XDG_DATA_HOME that is unset, empty or relative falls back to .local/share under HOME;
    /// with the Windows flag, APPDATA is used and XDG_DATA_HOME ignored.
    /// </summary>
    [Theory]
    [InlineData(false, "/home/ana/.config-free/data", null, "/home/ana/.config-free/data/NeonCorridor/prefs")]
    [InlineData(false, null, null, "/home/ana/.local/share/NeonCorridor/prefs")]
    [InlineData(false, "", null, "/home/ana/.local/share/NeonCorridor/prefs")]
    [InlineData(false, "relative/data", null, "/home/ana/.local/share/NeonCorridor/prefs")]
    [InlineData(true, "/ignored", "/users/ana/roaming", "/users/ana/roaming/NeonCorridor/prefs")]
    public void DefaultPath_IsTheUsersDataFolder(bool windows, string? xdgDataHome, string? appData, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = "/home/ana",
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["APPDATA"] = appData,
        };

        // Variables come through a lookup function, so the result does not depend on the machine's
        // real environment.
        string path = StoreLocation.DefaultPath(name => environment.GetValueOrDefault(name), windows);

        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), path);
    }
}
