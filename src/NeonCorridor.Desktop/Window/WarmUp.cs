using NeonCorridor.Content;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Desktop.Window;

/// <summary>
/// Once the menu is on screen, a throwaway headless copy of the game plays the first seconds of an endless
/// run and of a numbered level on a background thread, and asks for every clip: the code a run needs is
/// compiled and every track is made before the player starts one, so the first run starts without a
/// freeze. The copy has its own scene, store and log; it shares only the clips, through the cache the
/// window's host was given. Whatever goes wrong in it is dropped: the real game makes what it needs itself.
/// </summary>
internal static class WarmUp
{
    private const float FrameSeconds = 1f / 60f;
    private const int FramesPerRun = 120;

    public static Task Start(ContentPack pack, int[] levels, ClipCache clips) => Task.Run(() =>
    {
        try
        {
            foreach (int level in levels)
            {
                GameHost host = Throwaway(pack, clips);
                if (level == levels[0])
                {
                    foreach (string clip in host.Clips.Names.ToArray())
                    {
                        host.Clips.Get(clip);
                    }
                }

                pack.StartLevel(host, level);
                for (int i = 0; i < FramesPerRun; i++)
                {
                    host.Frame(FrameSeconds);
                }
            }
        }
        catch (Exception)
        {
            // A warm-up that fails costs the player only the freeze it was meant to spare.
        }
    });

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
