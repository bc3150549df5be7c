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
/// Records a session of the game from its launch, whoever fed it (a player in the window, a script, the bot,
/// the random player): each input event as a script line, how long each frame lasted, the window's size and
/// the day the game was told; and each time a run ends hands the recording so far to the shelf beside the
/// state file. A replay of it starts the program the same way and stops at the frame the run ended.
/// </summary>
internal sealed class RunRecorder
{
    /// <summary>A recording stops short of what a script file may hold, so every kept one can be played.</summary>
    public const int MaxBytes = ScriptParser.MaxBytes - 64 * 1024;

    /// <summary>What one frame time takes in the file at most ("0.016666668*" and a space).</summary>
    private const int BytesPerTime = 13;

    /// <summary>Room for a few thousand input events before the text first grows.</summary>
    private const int EventRoom = 64 * 1024;

    private readonly ReplayShelf shelf;
    private readonly ContentPack pack;
    private readonly Log log;
    private readonly LaunchSettings launch;
    private readonly KeyValuePair<string, int>[] ints;
    private readonly KeyValuePair<string, float>[] floats;
    private readonly StringBuilder events = new(EventRoom);
    private readonly List<(long Frame, DateOnly Day)> days = [];
    private readonly List<(long Frame, int Width, int Height)> sizes = [];
    private readonly FrameLengths times = new();
    private readonly HashSet<string> held = new(StringComparer.Ordinal);
    private readonly HashSet<string> keysHeld = new(StringComparer.Ordinal);
    private readonly HashSet<string> padsHeld = new(StringComparer.Ordinal);
    private readonly List<string> inOrder = new(InputFrame.RoomForNames);
    private bool pointerHeld;
    private Vector2 pointer;
    private bool ended;
    private bool full;

    /// <param name="launchStore">The store as it was opened, before the scene first ran.</param>
    public RunRecorder(ReplayShelf shelf, ContentPack pack, Log log, LaunchSettings launch, StateStore launchStore)
    {
        this.shelf = shelf;
        this.pack = pack;
        this.log = log;
        this.launch = launch;
        ints = [.. launchStore.Ints.OrderBy(e => e.Key, StringComparer.Ordinal)];
        floats = [.. launchStore.Floats.OrderBy(e => e.Key, StringComparer.Ordinal)];
    }

    /// <summary>A recorder that shelves beside the store's file; none for a store kept only in memory.</summary>
    public static RunRecorder? Beside(StateStore store, ContentPack pack, Log log, LaunchSettings launch) =>
        store.FilePath is { } path ? new RunRecorder(ReplayShelf.Beside(path, log), pack, log, launch, store) : null;

    /// <summary>The game's calendar, with each day it tells the game noted from the frame it was asked.</summary>
    public Func<long, DateOnly> Calendar(Func<long, DateOnly> calendar) => at =>
    {
        DateOnly day = calendar(at);
        if (days.Count == 0 || days[^1].Day != day)
        {
            days.Add((at, day));
        }

        return day;
    };

    /// <summary>A script's click on a control, made as <paramref name="at"/> begins.</summary>
    public void Clicked(long at, string name)
    {
        if (!full)
        {
            Add(at, "click", name);
        }
    }

    /// <summary>Notes the input of frame <paramref name="at"/> and how long the frame lasts, as it goes into the frame.</summary>
    public void Record(long at, InputFrame input, float seconds)
    {
        if (full)
        {
            return;
        }

        Time(seconds);
        Size(at, input.ScreenWidth, input.ScreenHeight);
        Pointer(at, input);
        Presses(at, "key", input.KeysPressed, input.KeysHeld, keysHeld);
        Presses(at, "pad", input.PadsPressed, input.PadsHeld, padsHeld);

        foreach (string button in InOrder(input.ButtonsPressed))
        {
            Add(at, "button", button);
        }

        foreach (string button in InOrder(input.ButtonsHeld, without: held))
        {
            held.Add(button);
            Add(at, "hold", button);
        }

        foreach (string button in InOrder(held, without: input.ButtonsHeld))
        {
            held.Remove(button);
            Add(at, "release", button);
        }

        if (events.Length + (times.Count * BytesPerTime) > MaxBytes)
        {
            full = true;
            log.Info($"The recording of this session passed {MaxBytes / (1024 * 1024)} MB; later runs are not recorded.");
        }
    }

    /// <summary>After each frame: when a run has just ended, shelves the recording up to this frame.</summary>
    public void AfterFrame(long at, GameHost host)
    {
        bool endedNow = pack.RunEnded(host);
        if (endedNow && !ended && !full)
        {
            (int level, int score) = pack.RunResult(host);
            var replay = new Replay(launch, ints, floats, at, pack.Outcome(host), level, score, Replay.Fingerprint(host))
            {
                Days = days,
                Sizes = sizes,
                Times = times,
            };
            shelf.Keep(replay, replay.Text(events));
        }

        ended = endedNow;
    }

    private void Time(float seconds) => times.Add(seconds);

    private void Size(long at, int width, int height)
    {
        if (sizes.Count == 0 || sizes[^1].Width != width || sizes[^1].Height != height)
        {
            sizes.Add((at, width, height));
        }
    }

    private void Pointer(long at, InputFrame input)
    {
        if (input.PointerPressed)
        {
            Add(at, input.PointerHeld ? "down" : "tap", input.PointerPosition);
        }
        else if (input.PointerPosition != pointer && (input.PointerHeld || pointerHeld))
        {
            Add(at, "move", input.PointerPosition);
        }

        if (!input.PointerPressed && pointerHeld && !input.PointerHeld)
        {
            Add(at, "up");
        }

        pointerHeld = input.PointerHeld;
        pointer = input.PointerPosition;
    }

    /// <summary>
    /// Keys (or pad buttons) as script lines: a press held on is a "keydown" until its "keyup", a press let
    /// go within the frame a "key". A key found held with no press (the window came back under it) is
    /// written as a "keydown", the nearest a script comes.
    /// </summary>
    private void Presses(long at, string verb, HashSet<string> pressed, HashSet<string> heldNow, HashSet<string> heldBefore)
    {
        foreach (string name in InOrder(pressed))
        {
            if (heldNow.Contains(name) && heldBefore.Add(name))
            {
                Add(at, verb, "down", name);
                continue;
            }

            Add(at, verb, string.Empty, name);
        }

        foreach (string name in InOrder(heldNow, without: heldBefore))
        {
            heldBefore.Add(name);
            Add(at, verb, "down", name);
        }

        foreach (string name in InOrder(heldBefore, without: heldNow))
        {
            heldBefore.Remove(name);
            Add(at, verb, "up", name);
        }
    }

    /// <summary>
    /// The names in a set (less those in another) in ordinal order, so a recording reads the same whatever
    /// order the set keeps. It runs for every frame, so the list is kept and the sorting skipped for the
    /// usual none or one; the caller is done with it before asking again.
    /// </summary>
    private List<string> InOrder(HashSet<string> names, HashSet<string>? without = null)
    {
        inOrder.Clear();
        foreach (string name in names)
        {
            if (without is null || !without.Contains(name))
            {
                inOrder.Add(name);
            }
        }

        // An insertion sort: there are seldom two, and sorting with a comparer would make a delegate.
        for (int i = 1; i < inOrder.Count; i++)
        {
            for (int j = i; j > 0 && string.CompareOrdinal(inOrder[j - 1], inOrder[j]) > 0; j--)
            {
                (inOrder[j - 1], inOrder[j]) = (inOrder[j], inOrder[j - 1]);
            }
        }

        return inOrder;
    }

    // Lines are written into the text piece by piece, numbers formatted in place, so an event makes no
    // string of its own.
    private void Add(long at, string what, Vector2 point)
    {
        Begin(at, what).Append(' ');
        Number(point.X);
        events.Append(' ');
        Number(point.Y);
        events.Append('\n');
    }

    private void Add(long at, string what, string name) => Begin(at, what).Append(' ').Append(name).Append('\n');

    /// <summary>A key's or pad button's line: "key", "keydown" or "keyup" and its name.</summary>
    private void Add(long at, string verb, string change, string name) =>
        Begin(at, verb).Append(change).Append(' ').Append(name).Append('\n');

    private void Add(long at, string what) => Begin(at, what).Append('\n');

    private StringBuilder Begin(long at, string what)
    {
        Span<char> digits = stackalloc char[20];
        at.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
        return events.Append(digits[..length]).Append(' ').Append(what);
    }

    /// <summary>A coordinate written so it reads back to the same float.</summary>
    private void Number(float value)
    {
        Span<char> digits = stackalloc char[32];
        value.TryFormat(digits, out int length, "R", CultureInfo.InvariantCulture);
        events.Append(digits[..length]);
    }
}
