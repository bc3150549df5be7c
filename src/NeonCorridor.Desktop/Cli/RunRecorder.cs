using System.Globalization;
using System.Numerics;
using System.Text;
using NeonCorridor.Content;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Desktop.Cli;

/// <summary>
/// Records what a headless session is fed, from its launch, as script lines, whoever fed it (a script,
/// the bot, the random player), and each time a run ends hands the recording so far to the shelf beside
/// the state file. A replay of it starts the program the same way and stops at the frame the run ended.
/// </summary>
internal sealed class RunRecorder
{
    /// <summary>An hour of the busiest random play is some tens of thousands of lines; past this the recording stops.</summary>
    public const int MaxLines = 400_000;

    private readonly ReplayShelf shelf;
    private readonly ContentPack pack;
    private readonly Log log;
    private readonly ulong seed;
    private readonly int? start;
    private readonly KeyValuePair<string, int>[] ints;
    private readonly KeyValuePair<string, float>[] floats;
    private readonly StringBuilder events = new();
    private readonly HashSet<string> held = new(StringComparer.Ordinal);
    private int lines;
    private bool pointerHeld;
    private Vector2 pointer;
    private bool ended;

    /// <param name="launchStore">The store as it was opened, before the scene first ran.</param>
    public RunRecorder(ReplayShelf shelf, ContentPack pack, Log log, ulong seed, int? start, StateStore launchStore)
    {
        this.shelf = shelf;
        this.pack = pack;
        this.log = log;
        this.seed = seed;
        this.start = start;
        ints = launchStore.Ints.Where(e => Recordable(e.Key)).OrderBy(e => e.Key, StringComparer.Ordinal).ToArray();
        floats = launchStore.Floats.Where(e => Recordable(e.Key)).OrderBy(e => e.Key, StringComparer.Ordinal).ToArray();
    }

    /// <summary>Notes the input of <paramref name="frame"/> as it goes into the frame.</summary>
    public void Record(long frame, InputFrame input)
    {
        if (lines >= MaxLines)
        {
            return;
        }

        if (input.PointerPressed)
        {
            Add(frame, input.PointerHeld ? "down" : "tap", input.PointerPosition);
        }
        else if (input.PointerPosition != pointer && (input.PointerHeld || pointerHeld))
        {
            Add(frame, "move", input.PointerPosition);
        }

        if (!input.PointerPressed && pointerHeld && !input.PointerHeld)
        {
            Add(frame, "up");
        }

        pointerHeld = input.PointerHeld;
        pointer = input.PointerPosition;
        foreach (string key in input.KeysPressed.Order(StringComparer.Ordinal))
        {
            Add(frame, "key " + key);
        }

        foreach (string button in input.ButtonsPressed.Order(StringComparer.Ordinal))
        {
            Add(frame, "button " + button);
        }

        foreach (string button in input.ButtonsHeld.Where(b => !held.Contains(b)).Order(StringComparer.Ordinal).ToArray())
        {
            held.Add(button);
            Add(frame, "hold " + button);
        }

        foreach (string button in held.Where(b => !input.ButtonsHeld.Contains(b)).Order(StringComparer.Ordinal).ToArray())
        {
            held.Remove(button);
            Add(frame, "release " + button);
        }

        if (lines >= MaxLines)
        {
            log.Info($"The recording of this session passed {MaxLines} lines; later runs are not recorded.");
        }
    }

    /// <summary>After each frame: when a run has just ended, shelves the recording up to this frame.</summary>
    public void AfterFrame(long frame, GameHost host)
    {
        bool endedNow = pack.RunEnded(host);
        if (endedNow && !ended && lines < MaxLines)
        {
            (int level, int score) = pack.RunResult(host);
            var replay = new Replay(seed, start, ints, floats, frame, pack.Outcome(host), level, score, StateHash.Of(host));
            shelf.Keep(replay, replay.Header() + events);
        }

        ended = endedNow;
    }

    /// <summary>A key a replay's head can hold: one word, as every key the game knows is.</summary>
    private static bool Recordable(string key) => key.Length > 0 && !key.Any(char.IsWhiteSpace);

    private void Add(long frame, string what, Vector2 point) =>
        Add(frame, string.Create(CultureInfo.InvariantCulture, $"{what} {point.X:R} {point.Y:R}"));

    private void Add(long frame, string what)
    {
        events.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(what).Append('\n');
        lines++;
    }
}
