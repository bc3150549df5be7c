using NeonCorridor.Content;
using NeonCorridor.Desktop.Audio;
using NeonCorridor.Desktop.Cli;
using NeonCorridor.Desktop.Input;
using NeonCorridor.Desktop.Rendering;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Device;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Store;
using Raylib_cs;

namespace NeonCorridor.Desktop.Window;

/// <summary>
/// The game in a window: each frame samples input, runs the host's frame, plays its audio and draws its
/// scene. Closing the window quits; Escape reaches the game as its back key. In screenshot mode time
/// advances a fixed 1/60 s per frame and the window closes after saving the picture.
/// </summary>
internal static class GameWindow
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Neon Corridor";

    private static readonly int[] WarmUpCandidates = [0, 1];

    /// <summary>The cores the warm-up may take from the drawing.</summary>
    private const int WarmUpThreads = 2;

    /// <summary>Frames are capped so a window without vsync (or minimised) does not spin a core.</summary>
    private const int FrameCap = 240;

    public static int Run(ContentPack pack, CommandLine options, Log log)
    {
        HostSetup.CheckLevel(pack, options);
        if (DisplayCheck.Problem() is string problem)
        {
            log.Info($"{problem}; 'neoncorridor simulate' runs without one.");
            return Launcher.Failed;
        }

        // The warm-up starts before the window opens: while the window and the menu come up, it readies
        // the code of the first physics steps and of a run, so neither the menu's first frames nor the
        // first run wait for it. It keeps to a few cores, which the drawing can spare.
        var clips = new ClipCache();
        Task warmUp = WarmUp.Start(pack, WarmUpLevels(pack), clips, withSound: !options.Mute, new BackgroundWork(WarmUpThreads));

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Size?.Width ?? DefaultWidth, options.Size?.Height ?? DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            log.Info("The window could not be opened (no usable display or OpenGL 3.3); 'neoncorridor simulate' runs without one.");
            return Launcher.Failed;
        }

        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            QuickClicks.Start();
            Raylib.SetTargetFPS(FrameCap);
            FitToScreen(options.Fullscreen);
            return Play(pack, options, log, clips, warmUp);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Play(ContentPack pack, CommandLine options, Log log, ClipCache clips, Task warmUp)
    {
        using var fonts = new FontSet(log);
        string language = HostSetup.LanguageOf(options);
        if (language == "zh" && !fonts.HasChinese)
        {
            log.Info("No font with Chinese characters was found (fontconfig); texts are shown in English.");
            language = Runtime.Localisation.Localisation.English;
        }

        bool screenshot = options.Mode == RunMode.Screenshot;
        ulong seed = screenshot ? HostSetup.RepeatableSeed : (ulong)Random.Shared.NextInt64();
        StateStore store = StoreOpener.Open(options, log);
        var launch = LaunchSettings.Of(options, seed, language) with { ChineseShown = fonts.HasChinese };
        // A played window's runs are recorded beside its store, frame times and size included, to be replayed headless.
        RunRecorder? recorder = screenshot ? null : RunRecorder.Beside(store, pack, log, launch);
        // The warm-up's throwaway copy makes the clips into this cache, so the game finds them made.
        GameHost host = HostSetup.Create(pack, launch, log, store, clips, recorder?.Calendar(HostSetup.Today));
        var windowMode = host.Keep<WindowMode>();
        windowMode.Fullscreen |= options.Fullscreen;
        // Screenshots keep the size they were asked for; a played window opens where the last one stood.
        WindowPlace? place = screenshot ? null : new WindowPlace(host.Store);
        if (!windowMode.Fullscreen)
        {
            place?.Restore();
        }
        using var audio = AudioOutput.Open(options.Mute, log);
        using var renderer = new SceneRenderer(host, fonts, log);
        var input = new InputMapper();
        ScriptedInput? script = screenshot && options.ScriptPath is not null ? new ScriptedInput(ScriptParser.ParseFile(options.ScriptPath), host) : null;
        var size = new WindowSize(log);
        if (size.Update())
        {
            // Before the menu's first frame, so no frame after it waits for a program to be compiled.
            renderer.Rehearse(new RehearsalStage(host.Textures.All.Select(t => t.Name)), size.Width, size.Height);
        }

        var times = new FrameTimes();
        var focus = new FocusWatch();
        DrawingMeasure? measure = options.FrameTimes ? new DrawingMeasure() : null;
        if (measure is not null)
        {
            // Measured frames run as fast as they can: the frame cap would count as drawing.
            Raylib.SetTargetFPS(0);
            measure.MeasureClearFrames();
        }

        // Whatever the warm-up throws away is collected once it is done, not in the menu's first frames.
        CollectorHold.Until(warmUp);
        long frames = 0;
        int result = Launcher.Ok;
        bool savedPicture = false;
        var pacer = new FramePacer(measure is null ? FrameCap : 0);
        bool pictureWaiting = false;
        // The game may ask to quit (the back key pressed twice at the menu), as may the window's close button.
        // Each picture is handed to the renderer when drawn and shown only after the next game frame and
        // the next glow buffer's draw calls: a software renderer's threads shade it meanwhile, where they
        // would otherwise sit idle. The input the game reads is polled just before its frame, as before.
        while (!Raylib.WindowShouldClose() && !host.QuitRequested)
        {
            measure?.FrameStarts(frames);
            times.FrameStarts();
            Raylib.PollInputEvents();
            bool drawable = size.Update();
            float dt = screenshot ? Simulation.FrameSeconds : pacer.SinceLastFrame();
            InputFrame frame = script is null ? input.Sample(size.Width, size.Height) : DrawingMeasure.Scripted(measure, script, size.Width, size.Height);
            if (!screenshot)
            {
                focus.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), pack, host, frame);
            }

            measure?.GameStarts();
            recorder?.Record(host.Time.FrameCount + 1, frame, dt);
            host.Frame(dt, frame);
            measure?.GameEnds();
            if (++frames == 1)
            {
                HostSetup.AfterFirstFrame(pack, options, host);
            }

            recorder?.AfterFrame(host.Time.FrameCount, host);

            audio.Update(host.Audio, gameStopped: host.Time.TimeScale == 0f);
            FollowWindowMode(windowMode);
            place?.Note();
            times.DrawingStarts();
            if (drawable)
            {
                renderer.StartOffScreen(size.Width, size.Height);
            }

            if (pictureWaiting)
            {
                Raylib.SwapScreenBuffer();
                pacer.Shown();
                pictureWaiting = false;
            }

            if (drawable)
            {
                renderer.FinishOffScreen();
            }

            Raylib.BeginDrawing();
            if (drawable)
            {
                renderer.Present(size.Width, size.Height);
            }

            if (screenshot && frames >= options.Frames)
            {
                result = Screenshot.Save(options.ScreenshotPath!, log) ? Launcher.Ok : Launcher.Failed;
                savedPicture = true;
                Raylib.EndDrawing();
                times.FrameEnds();
                break;
            }

            Rlgl.DrawRenderBatchActive();
            GpuFlush.Now();
            pictureWaiting = true;
            times.FrameEnds();
        }

        if (pictureWaiting)
        {
            Raylib.SwapScreenBuffer();
        }

        times.Report(log, savedPicture);
        if (measure is not null)
        {
            measure.MeasureClearFrames();
            Console.Out.WriteLine(measure.Report(times, size.Width, size.Height));
        }

        host.Store.Flush();
        return result;
    }

    /// <summary>The window fills the screen, or goes back to its own size, when the game's settings ask.</summary>
    private static void FollowWindowMode(WindowMode mode)
    {
        if (mode.Fullscreen == Raylib.IsWindowFullscreen())
        {
            return;
        }

        if (mode.Fullscreen)
        {
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(DefaultWidth, DefaultHeight);
        }
    }

    /// <summary>An endless run and the first numbered level: between them every kind of run's code.</summary>
    private static int[] WarmUpLevels(ContentPack pack) => [.. WarmUpCandidates.Where(pack.HasLevel)];

    /// <summary>Keeps the window within the screen it opened on, or fills that screen when asked.</summary>
    private static void FitToScreen(bool fullscreen)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor);
        int screenHeight = Raylib.GetMonitorHeight(monitor);
        if (fullscreen && screenWidth > 0 && screenHeight > 0)
        {
            Raylib.SetWindowSize(screenWidth, screenHeight);
            Raylib.ToggleFullscreen();
            return;
        }

        if (screenWidth > 0 && screenHeight > 0 && (screenWidth < DefaultWidth || screenHeight < DefaultHeight))
        {
            Raylib.SetWindowSize(Math.Min(DefaultWidth, screenWidth), Math.Min(DefaultHeight, screenHeight));
            Raylib.SetWindowPosition(0, 0);
        }
    }
}
