using NeonCorridor.Content;
using NeonCorridor.Desktop.Audio;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Desktop.Window;

/// <summary>
/// From the moment the window starts to open, a throwaway headless copy of the game plays the first
/// seconds of an endless run and of a numbered level on a background thread, then lays every level's
/// pieces, asks for every clip and encodes every track for the sound device: the code of the first physics
/// steps and of a run is ready, and every layout and track is made, before the player starts one, so
/// neither the menu's first frames nor the first run freeze. The runs come first since PLAY is the likeliest first choice. The copy has its own scene,
/// store and log; it shares only the clips, through the cache the window's host was given. Whatever goes
/// wrong in it is dropped: the real game makes what it needs itself.
/// </summary>
internal static class WarmUp
{
    private const float FrameSeconds = 1f / 60f;
    private const int FramesPerRun = 120;

    /// <param name="withSound">Whether the tracks are encoded for the sound device too (not when the game is muted).</param>
    /// <param name="on">The threads to work on, the thread pool's when none are given.</param>
    public static Task Start(ContentPack pack, int[] levels, ClipCache clips, bool withSound = true, BackgroundWork? on = null) =>
        on is null ? Task.Run(() => Make(pack, levels, clips, withSound)) : on.Run(() => Make(pack, levels, clips, withSound));

    private static void Make(ContentPack pack, int[] levels, ClipCache clips, bool withSound)
    {
        try
        {
            foreach (int level in levels)
            {
                GameHost host = Throwaway(pack, clips);
                pack.StartLevel(host, level);
                for (int i = 0; i < FramesPerRun; i++)
                {
                    host.Frame(FrameSeconds);
                }
            }

            pack.PrepareRuns();
            GameHost last = Throwaway(pack, clips);
            foreach (string name in last.Clips.Names.ToArray())
            {
                if (last.Clips.Get(name) is AudioClip clip && withSound)
                {
                    MusicWaves.Prepare(clip);
                }
            }
        }
        catch (Exception)
        {
            // A warm-up that fails costs the player only the freeze it was meant to spare.
        }
    }

    private static GameHost Throwaway(ContentPack pack, ClipCache clips)
    {
        var host = new GameHost(seed: 1, new StateStore(), new Log(), clips);
        host.Audio.Muted = true;
        pack.Install(host);
        host.Load(pack.Build);
        host.Frame(FrameSeconds);
        return host;
    }
}
