/*
 * Keeps the command line's help as one constant string, with no logic of its own. The behaviour it
 * describes is decided elsewhere: ScriptParser accepts or refuses script lines, Simulation chooses
 * when a headless run stops, and StoreOpener picks where saved state is kept. Nothing ties the
 * text to those classes, so a change to an event name, a limit or a default there must be repeated
 * here by hand.
 */
namespace NeonCorridor.Desktop.Cli;

/// <summary>
/// The 2 s after a run's end is Simulation.FramesAfterEnd, 120 frames at 60 a second. With S = 10
/// the limit is 600 frames, and a run that ends in frame 300 stops after frame 420, at 7 s.
/// </summary>
internal static class Usage
{
    /// <summary>
    /// A raw string: the indentation of the closing quotes is stripped from each line, so a line of
    /// text indented less than them does not compile, and deeper spaces stay as column alignment.
    /// It is not interpolated, so numbers are typed out and braces would print as they stand. The
    /// script events listed must match the cases in ScriptParser.ParseLine, whose own error message
    /// lists them too. With --replay, Simulation takes seed, level, mute and services from the
    /// recording, overriding those options, and ignores --script.
    /// </summary>
    public const string Text = """
        Neon Corridor: a 3D action game played to music.

        usage:
          neoncorridor                                  open the window at the main menu
          neoncorridor --level N                        open the window and start run N at once (0, 100, 1 … 16;
                                                        200 opens the link mini-game)
          neoncorridor --screenshot FILE.png --frames N render N frames at 1/60 s, save a PNG and exit
          neoncorridor simulate --level N --seconds S   run headless for 60·S frames and print one JSON report
                  [--seed K] [--autoplay] [--script FILE] [--prefs FILE] [--realtime]
          neoncorridor simulate --monkey --seconds S    random play for 60·S frames through runs and menus
                  [--seed K] [--prefs FILE]
          neoncorridor simulate --replay FILE           play a recorded run again and compare its end

        options:
          --level N        the run to start (simulate without it stays at the main menu); 200 is the
                           link mini-game, which ends when a spike's hit brings up its retry panel
          --seconds S      simulate: the longest run, in seconds; it ends 2 s after the run is over
          --autoplay       simulate: a bot plays, looking ahead at the corridor
          --script FILE    simulate: input events, one a line: <frame> down X Y | move X Y | up | tap X Y |
                           key NAME | keydown NAME | keyup NAME | pad NAME | paddown NAME | padup NAME |
                           button NAME | hold NAME | release NAME | click OBJECT   (frames
                           count from 1; X, Y in pixels from the bottom-left of a 1280×720 screen); with
                           --screenshot the script plays instead of the mouse and keys, X, Y in the
                           window's pixels
          --monkey         simulate: a seeded random player presses, clicks, holds and types through
                           menus, runs, retries and panels, never stopping at a run's end; prints one JSON
                           line and exits 1 on a failed hook, a half-started run or a leak, each printed
                           with its seed and frame
          --replay FILE    simulate: play a recorded run (FILE.replays/last-1.txt … and best-N.txt beside
                           the state file of a played window, or of simulate with --prefs) from its seed,
                           saved values, start-up options, input and frame times; exits 1 if it ends
                           anywhere but where it was recorded
          --realtime       simulate: pace frames at the wall clock
          --frame-times    with --screenshot: run uncapped and print one JSON line of frame costs (median,
                           99th percentile, longest, the frames over 33 ms) beside a frame that only
                           clears the window
          --size WxH       with --screenshot: open the window at W×H pixels (default 1280x720)
          --prefs FILE     keep the saved state in FILE instead of the user's data folder; it must be a
                           file (or not yet exist), not a folder, a pipe or a device; simulate also keeps
                           recordings of its runs beside it
          --seed K         seed the game's random generator
          --lang en|zh     the language of the texts (default: the system's)
          --mute           play no sound
          --fullscreen     fill the screen
          --no-services    leave the game's services unanswered: no toasts, no ranking page, no
                           simulated adverts, and no rewarded video ever pays out (as on a computer
                           without them); by default the desktop answers them itself
          --help           show this help
        """;
}
