namespace NeonCorridor.Desktop.Cli;

/// <summary>What the player or a script asked for on the command line, checked and typed.</summary>
internal sealed record CommandLine
{
    public RunMode Mode { get; init; } = RunMode.Window;

    /// <summary>The run to start at once; null shows the main menu.</summary>
    public int? Level { get; init; }

    /// <summary>How long a simulated run lasts at most, in seconds of 1/60 s frames.</summary>
    public double Seconds { get; init; }

    public ulong? Seed { get; init; }

    public bool Autoplay { get; init; }

    public string? ScriptPath { get; init; }

    public string? PrefsPath { get; init; }

    /// <summary>A recorded run to play again (simulate --replay FILE).</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Simulate keeps playing with the seeded random player, through every run, retry and menu.</summary>
    public bool Monkey { get; init; }

    public bool Realtime { get; init; }

    /// <summary>"en" or "zh"; null takes the system's language.</summary>
    public string? Language { get; init; }

    public bool Mute { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The desktop answers the game's service requests (toasts, rewarded videos, ranking, adverts); --no-services turns it off.</summary>
    public bool Services { get; init; } = true;

    public string? ScreenshotPath { get; init; }

    /// <summary>With a screenshot: run uncapped and print the frame costs beside a clear-only frame's.</summary>
    public bool FrameTimes { get; init; }

    /// <summary>The screenshot window's size, when asked for; otherwise the game's usual 1280×720.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Frames rendered before the screenshot is taken.</summary>
    public int Frames { get; init; } = CommandLineParser.DefaultScreenshotFrames;

    /// <summary>The number of 1/60 s frames a simulated run of <see cref="Seconds"/> lasts.</summary>
    public long SimulatedFrames => (long)Math.Round(Seconds * 60.0, MidpointRounding.AwayFromZero);
}
