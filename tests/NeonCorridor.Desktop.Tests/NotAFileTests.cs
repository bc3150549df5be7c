/*
 * Puts a pipe, a folder, a device or unusable contents where the program expects its prefs or
 * script, and checks the refusal. Make and its sibling helpers build the obstacle in a temporary
 * folder, and RunLauncher runs the launcher inside the test process with its output captured.
 * Opening a pipe that nobody writes to can block forever, so these calls run on a task with a time
 * limit. Cases whose obstacle cannot be made on this machine are skipped.
 */
using System.Diagnostics;
using NeonCorridor.Desktop.Cli;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Desktop.Tests;

/// <summary>
/// A --prefs or --script that names a folder, a named pipe or a device is refused with one line and exit
/// code 2, and is left exactly as it was: nothing read from it, renamed aside, replaced or written beside it.
/// </summary>
public sealed class NotAFileTests : IDisposable
{
    /// <summary>
    /// How long a call may take before it counts as hung; a normal run returns long before.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// xUnit builds a new instance for each case, so every case gets an empty folder. The checks
    /// that list its entries depend on that.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("neoncorridor-notafile-").FullName;

    private string Prefs => Path.Combine(folder, "prefs");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableTheory]
    [InlineData("pipe", "", "simulate")]
    [InlineData("folder", "", "simulate")]
    [InlineData("device", "", "simulate")]
    [InlineData("pipe", ".bak", "simulate")]
    [InlineData("folder", ".tmp", "simulate")]
    [InlineData("pipe", "", "window")]
    [InlineData("device", "", "window")]
    public void Prefs_ThatIsNotAFile_IsRefused_AndLeftAsItWas(string kind, string suffix, string mode)
    {
        // With a suffix the obstacle stands beside the prefs path, which itself does not exist.
        // The message must still quote the --prefs path but name the neighbour as the culprit.
        string thing = Make(kind, Prefs + suffix);
        FileKind before = FileKinds.Of(thing);
        string[] args = mode == "simulate" ? ["simulate", "--seconds", "1", "--prefs", Prefs] : ["--prefs", Prefs];

        (int code, string output, string said) = RunLauncher(args);

        Assert.Equal(Launcher.BadArguments, code);
        Assert.Empty(output);
        // RunLauncher trims the end of the error text, so any newline left means a second line.
        Assert.DoesNotContain('\n', said);
        Assert.Contains($"--prefs {Prefs}: {thing} is ", said, StringComparison.Ordinal);
        Assert.Contains("not a file", said, StringComparison.Ordinal);
        Assert.Equal(before, FileKinds.Of(thing));
        // The obstacle must be the only entry, which rules out a new state file, a backup or a
        // temporary file beside it.
        Assert.Equal([thing], Directory.GetFileSystemEntries(folder));
    }

    [SkippableTheory]
    [InlineData("pipe")]
    [InlineData("folder")]
    [InlineData("device")]
    public void OpeningTheStoreOnWhatIsNotAFile_KeepsItInMemory_WithOneLine(string kind)
    {
        string thing = Make(kind, Prefs);
        var log = new Runtime.Diagnostics.Log();

        StateStore? store = null;
        Assert.True(Task.Run(() => store = StateStore.Open(Prefs, log)).Wait(Patience), "opening the store hung");
        // The store is disposed before the folder is listed, so anything written on closing would
        // be caught as well.
        using (store)
        {
            store!.SetInt("best", 3);
            // Flushing a changed value gives the store a reason to write, so the folder check
            // means something.
            store.Flush();
            Assert.Null(store.FilePath);
        }

        Assert.Contains("kept in memory only", Assert.Single(log.Lines), StringComparison.Ordinal);
        Assert.Equal([thing], Directory.GetFileSystemEntries(folder));
    }

    [SkippableTheory]
    [InlineData("pipe", "is a named pipe, not a file")]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("zero", "is a device, not a file")]
    [InlineData("huge", "is larger than 16 MB")]
    [InlineData("not utf-8", "is not UTF-8 text")]
    public void Script_ThatIsNotAScriptFile_IsRefused_WithOneLine(string kind, string expected)
    {
        string script = kind switch
        {
            "zero" => "/dev/zero",
            "huge" => Huge(Path.Combine(folder, "script")),
            "not utf-8" => Bytes(Path.Combine(folder, "script"), [0x31, 0x20, 0x6b, 0x65, 0x79, 0x20, 0xff, 0xfe, 0x0a]),
            _ => Make(kind, Path.Combine(folder, "script")),
        };

        (int code, string output, string said) = RunLauncher(["simulate", "--seconds", "1", "--script", script]);

        Assert.Equal(Launcher.BadArguments, code);
        Assert.Empty(output);
        Assert.DoesNotContain('\n', said);
        Assert.Contains($"the script '{script}' {expected}", said, StringComparison.Ordinal);
    }

    [Fact]
    public void Script_WithAByteOrderMark_IsReadAsText()
    {
        string script = Bytes(Path.Combine(folder, "script"), [0xef, 0xbb, 0xbf, .. "5 key space\n"u8]);

        // A mark left in the text would stick to the 5 and spoil the frame number of the only
        // line.
        Assert.Single(ScriptParser.ParseFile(script));
    }

    /// <summary>Runs the launcher with the fake content, failing (not hanging) if it never comes back.</summary>
    private static (int Code, string Output, string Errors) RunLauncher(string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // A run that times out is not cancelled; it goes on in the background while the test
        // fails.
        Task<int> run = Task.Run(() => Launcher.Run(args, () => new FakePack(), output, errors));
        Assert.True(run.Wait(Patience), $"neoncorridor {string.Join(' ', args)} hung");
        return (run.Result, output.ToString(), errors.ToString().TrimEnd());
    }

    /// <summary>Makes a named pipe, a folder or a device node (the same device as /dev/null) at <paramref name="path"/>.</summary>
    private static string Make(string kind, string path)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                Skip.IfNot(Command("mkfifo", path), "mkfifo is not available here");
                break;
            case "device":
                Skip.IfNot(Command("mknod", path, "c", "1", "3"), "device nodes cannot be made here (needs root)");
                break;
            default:
                throw new ArgumentException(kind);
        }

        return path;
    }

    private static string Huge(string path)
    {
        using var file = new FileStream(path, FileMode.Create);
        // One byte over the limit is the smallest size that must be refused. Setting the length
        // avoids writing the contents out.
        file.SetLength(ScriptParser.MaxBytes + 1L);
        return path;
    }

    private static string Bytes(string path, byte[] bytes)
    {
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static bool Command(string name, params string[] args)
    {
        try
        {
            using Process process = Process.Start(new ProcessStartInfo(name, args) { RedirectStandardError = true, UseShellExecute = false })!;
            // The error stream is drained before the wait, since a child blocked on a full pipe
            // would never exit.
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // The program could not be started, for instance because it is not installed; false
            // makes the caller skip the case.
            return false;
        }
    }
}
