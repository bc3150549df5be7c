/*
 * Gives tests a host with a fixed seed and steps it in equal 1/60-second frames, without real
 * waiting.
 */
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.Tests.Support;

internal static class Scenes
{
    public const float Frame = 1f / 60f;

    public static GameHost Host() => new(seed: 7);

    public static void Run(this GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Frame(Frame);
        }
    }

    /// <summary>
    /// Rounds because a float quotient can land just under a whole number, and a plain cast would
    /// drop a frame.
    /// </summary>
    public static void RunSeconds(this GameHost host, float realSeconds) =>
        host.Run((int)MathF.Round(realSeconds / Frame));

    public static GameObject Object(string name, params Component[] components) => new(name, components);
}
