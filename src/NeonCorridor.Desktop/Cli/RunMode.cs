namespace NeonCorridor.Desktop.Cli;

internal enum RunMode
{
    /// <summary>A window showing the main menu, or a run started at once with --level.</summary>
    Window,

    /// <summary>A window that renders a fixed number of frames, saves a PNG and exits.</summary>
    Screenshot,

    /// <summary>A headless run that prints one JSON report.</summary>
    Simulate,

    Help,
}
