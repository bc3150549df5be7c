/*
 * Checks what a store does when it opens a state file that is damaged or missing. The tests save
 * through the real store, spoil the file on disk, reopen it, and then look at the values, the
 * files set aside and the log. Damage builds the spoiled bytes from a good file; for the cases
 * named "valid checksum" it goes through Signed, so that the checksum alone can't reveal them. The
 * order of saves matters: the second save turns the first into the backup that recovery reads.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Runtime.Tests.Store;

public sealed class DamagedFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so no case sees another's files
    /// or log.
    /// </summary>
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Ways a state file goes bad, each applied to the bytes of a good one.</summary>
    public static TheoryData<string> Damages => new()
    {
        "truncated",
        "empty",
        "garbage",
        "changed byte",
        "wrong type with a valid checksum",
        "key twice with a valid checksum",
        "unknown version with a valid checksum",
        "invalid UTF-8 with a valid checksum",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFile_IsSetAside_AndTheGameStartsFromTheBackup(string damage)
    {
        folder.Save(store => store.SetInt("best", 10));
        // Closing this second store leaves 20 in the state file and 10 in the backup, so reading
        // 10 later proves the backup was used.
        folder.Save(store => store.SetInt("best", 20));
        byte[] damaged = Damage(File.ReadAllBytes(folder.StatePath), damage);
        File.WriteAllBytes(folder.StatePath, damaged);

        using StateStore store = folder.Open();

        Assert.Equal(10, store.GetInt("best"));
        // The "key twice" damage adds a float under the same key, so a float here would mean part
        // of the bad file had been kept.
        Assert.Empty(store.Floats);
        Assert.Equal(damaged, File.ReadAllBytes(folder.Damaged(1)));
        // The folder's log is shared by every open, so this also shows that the two good saves
        // logged nothing.
        string line = Assert.Single(folder.Log.Lines);
        Assert.Contains("damaged", line, StringComparison.Ordinal);
        Assert.Contains("backup", line, StringComparison.Ordinal);
        // Stack trace lines start this way; the log line must be a plain message.
        Assert.DoesNotContain("   at ", line, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileWithoutABackup_StartsFromDefaults(string damage)
    {
        folder.Save(store => store.SetInt("best", 10));
        // File.Delete does not throw when the file is absent, so this holds whether or not a first
        // save makes a backup.
        File.Delete(folder.Backup);
        File.WriteAllBytes(folder.StatePath, Damage(File.ReadAllBytes(folder.StatePath), damage));

        using StateStore store = folder.Open();

        Assert.Empty(store.Ints);
        Assert.Empty(store.Floats);
        Assert.True(File.Exists(folder.Damaged(1)));
        Assert.Contains("defaults", Assert.Single(folder.Log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void AfterRecovery_SavesGoOn_AndEarlierDamagedFilesAreNeverOverwritten()
    {
        folder.Save(store => store.SetInt("best", 10));
        folder.Save(store => store.SetInt("best", 20));
        // Takes number 1, so the next damaged file has to go to number 2.
        File.WriteAllText(folder.Damaged(1), "an older damaged file");
        File.WriteAllText(folder.StatePath, "not a state file");

        // This open recovers 10 from the backup and its close saves 11; the open after it must
        // find a good file and add no log line.
        folder.Save(store => store.SetInt("best", store.GetInt("best") + 1));
        using StateStore store = folder.Open();

        Assert.Equal(11, store.GetInt("best"));
        Assert.Equal("an older damaged file", File.ReadAllText(folder.Damaged(1)));
        Assert.Equal("not a state file", File.ReadAllText(folder.Damaged(2)));
        Assert.Single(folder.Log.Lines);
    }

    [Fact]
    public void AMissingFile_IsReplacedByItsBackup_WithOneLogLine()
    {
        folder.Save(store => store.SetInt("best", 10));
        folder.Save(store => store.SetInt("best", 20));
        File.Delete(folder.StatePath);

        using StateStore store = folder.Open();

        Assert.Equal(10, store.GetInt("best"));
        Assert.Contains("missing", Assert.Single(folder.Log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void AFirstLaunch_StartsFromDefaults_Silently()
    {
        using StateStore store = folder.Open();

        Assert.Empty(store.Ints);
        Assert.Empty(folder.Log.Lines);
    }

    private static byte[] Damage(byte[] good, string damage)
    {
        // The old checksum line is left out, so an altered body can be signed again.
        string body = Encoding.UTF8.GetString(good[..BodyLength(good)]);
        // The wrong-type case turns 20 into 20.5 on a line still marked i. The UTF-8 case appends
        // raw bytes, because encoding a string would never produce an invalid sequence.
        return damage switch
        {
            "truncated" => good[..(good.Length * 2 / 3)],
            "empty" => [],
            "garbage" => Encoding.UTF8.GetBytes("\u0000\u0001PK\u0003\u0004 this is no state file\n"),
            "changed byte" => good.Select((b, i) => i == 30 ? (byte)(b ^ 0x01) : b).ToArray(),
            "wrong type with a valid checksum" => Signed(Regex.Replace(body, "(i\tbest\t[0-9]+)\n", "$1.5\n")),
            "key twice with a valid checksum" => Signed(body + "f\tbest\t1.5\n"),
            "unknown version with a valid checksum" => Signed(body.Replace("state v1", "state v9", StringComparison.Ordinal)),
            "invalid UTF-8 with a valid checksum" => Signed([.. Encoding.UTF8.GetBytes(body), 0x69, 0x09, 0xC3, 0x28, 0x09, 0x31, 0x0A]),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
    }

    // Everything before the last line, the checksum line.
    private static int BodyLength(byte[] file) => Array.LastIndexOf(file, (byte)'\n', file.Length - 2) + 1;

    // A tampered body with a checksum that matches it, so only the content checks can catch it.
    private static byte[] Signed(string body) => Signed(Encoding.UTF8.GetBytes(body));

    /// <summary>
    /// The hash covers the body with its final newline, written in lowercase hex after a tab; a
    /// change to the file's checksum line must be copied here, or the content checks would no
    /// longer be reached.
    /// </summary>
    private static byte[] Signed(byte[] body) =>
        [.. body, .. Encoding.ASCII.GetBytes("sha256\t" + Convert.ToHexStringLower(SHA256.HashData(body)) + "\n")];
}
