using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Audio;

namespace NeonCorridor.Content.Audio;

/// <summary>
/// The audio offset screen's click track: a short high click every <see cref="AudioCalibration.ClickPeriod"/>
/// seconds, the first of each four higher, looped. Each click starts on its exact sample with a sharp
/// attack, so the moment it is heard is the moment it starts.
/// </summary>
public static class ClickTrack
{
    public const int SampleRate = 44100;
    private const int Clicks = 8;
    private const double ClickSeconds = 0.03;
    private const double Decay = 0.006;

    public static void Register(ClipLibrary clips) =>
        clips.Define(Sounds.ClickTrack, () => new AudioClip(Sounds.ClickTrack, Render(), SampleRate));

    public static float[] Render()
    {
        int period = (int)Math.Round(AudioCalibration.ClickPeriod * SampleRate);
        var samples = new float[period * Clicks];
        int length = (int)(ClickSeconds * SampleRate);
        for (int click = 0; click < Clicks; click++)
        {
            double pitch = click % 4 == 0 ? 1760 : 1320;
            for (int i = 0; i < length; i++)
            {
                double t = i / (double)SampleRate;
                samples[click * period + i] = (float)(0.6 * Math.Exp(-t / Decay) * Math.Sin(2 * Math.PI * pitch * t));
            }
        }

        return samples;
    }
}
