using System.Runtime.CompilerServices;
using NeonCorridor.Runtime.Audio;

namespace NeonCorridor.Desktop.Audio;

/// <summary>
/// The WAV bytes each music clip is streamed from, encoded once per clip and kept for as long as the clip
/// is. Encoding a track takes tens of milliseconds, so the warm-up behind the menu does it for every
/// track: the run that starts one then only hands raylib the bytes. The bytes are pinned, so raylib may
/// read them in place while it streams.
/// </summary>
internal static class MusicWaves
{
    /// <summary>Clips this long or longer are music; the warm-up encodes them ahead (effects are a second or two).</summary>
    public const float MusicSeconds = 10f;

    private static readonly ConditionalWeakTable<AudioClip, Lazy<byte[]>> Waves = new();

    public static byte[] For(AudioClip clip) =>
        Waves.GetValue(clip, c => new Lazy<byte[]>(() => WaveFile.Encode(c, pinned: true), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>Encodes the clip now if it is music, so a run that plays it later does not wait.</summary>
    public static void Prepare(AudioClip clip)
    {
        if (clip.Length >= MusicSeconds)
        {
            _ = For(clip);
        }
    }
}
