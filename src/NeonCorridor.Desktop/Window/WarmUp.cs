using NeonCorridor.Content;
using NeonCorridor.Desktop.Audio;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Desktop.Window;

/// <summary>
/// From the moment the window starts to open, a throwaway headless copy of the game works on a background
/// thread at what the player's first run would otherwise stop for: it fills the runtime's table of type
/// checks to its full size (see <see cref="TypeCheckTable"/>), plays the first seconds of an
/// endless run (PLAY is the likeliest first choice), makes every clip and encodes every track for the
/// sound device (a track is the longest part of a run's start), lays every level's pieces to its track,
/// and plays the first seconds of a numbered level. Then the code of the first physics steps and of a
/// run is ready, and every track and layout made, before the player starts one, so neither the menu's
/// first frames nor the first run freeze. The copy has its own scene, store and log; it shares only the
/// clips, through the cache the window's host was given. Whatever goes wrong in it is dropped: the real
/// game makes what it needs itself.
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
            TypeCheckTable.Fill();
            Play(pack, clips, levels.Take(1));
            MakeClips(pack, clips, withSound);
            pack.PrepareRuns();
            Play(pack, clips, levels.Skip(1));
        }
        catch (Exception)
        {
            // A warm-up that fails costs the player only the freeze it was meant to spare.
        }
    }

    private static void Play(ContentPack pack, ClipCache clips, IEnumerable<int> levels)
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
    }

    private static void MakeClips(ContentPack pack, ClipCache clips, bool withSound)
    {
        var host = new GameHost(seed: 1, new StateStore(), new Log(), clips);
        pack.Install(host);
        foreach (string name in host.Clips.Names.ToArray())
        {
            if (host.Clips.Get(name) is AudioClip clip && withSound)
            {
                MusicWaves.Prepare(clip);
            }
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
