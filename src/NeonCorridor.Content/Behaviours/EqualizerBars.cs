using System.Numerics;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Content.Behaviours;

/// <summary>
/// The spectrum behind the corridor: its child bars jump with the loudness of the music around the
/// playing position, each bar looking at a slightly different moment so the row ripples.
/// </summary>
public sealed class EqualizerBars : Component
{
    private const float BaseHeight = 0.3f;
    private const float MaxHeight = 5f;
    private float[] heights = [];

    protected override void Step()
    {
        AudioPlayer? music = Find(Names.MainCamera)?.GetComponent<AudioPlayer>();
        ListView<Transform> bars = Transform.Children;
        if (heights.Length != bars.Count)
        {
            heights = new float[bars.Count];
        }

        for (int i = 0; i < bars.Count; i++)
        {
            float target = BaseHeight + MaxHeight * Loudness(music, i * 0.045f);
            // Bars rise at once and fall back slowly, like a level meter.
            heights[i] = target > heights[i] ? target : heights[i] + (target - heights[i]) * Math.Min(1f, Time.RealDeltaTime * 6f);
            Transform bar = bars[i];
            Vector3 scale = bar.LocalScale;
            bar.LocalScale = new Vector3(scale.X, heights[i], scale.Z);
            bar.LocalPosition = new Vector3(bar.LocalPosition.X, heights[i] / 2f, bar.LocalPosition.Z);
        }
    }

    private static float Loudness(AudioPlayer? music, float lookBack)
    {
        if (music is not { IsPlaying: true, Clip: { } clip } || clip.Samples.Length == 0)
        {
            return 0f;
        }

        int centre = (int)((music.PlaybackPosition - lookBack) * clip.SampleRate);
        int window = clip.SampleRate / 60;
        int start = Math.Clamp(centre - window, 0, clip.Samples.Length - 1);
        int end = Math.Min(clip.Samples.Length, start + window * 2);
        float peak = 0f;
        for (int s = start; s < end; s += 8)
        {
            peak = Math.Max(peak, Math.Abs(clip.Samples[s]));
        }

        return Math.Clamp(peak * music.Volume * 1.2f, 0f, 1f);
    }
}
