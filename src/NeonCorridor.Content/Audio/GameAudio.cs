using NeonCorridor.Content.Audio.Effects;
using NeonCorridor.Content.Audio.Music;
using NeonCorridor.Runtime.Audio;

namespace NeonCorridor.Content.Audio;

/// <summary>
/// Puts every music track and sound effect into a clip library. Nothing is synthesised here: each clip is
/// made the first time it is asked for, then shared by every host in the process.
/// </summary>
public static class GameAudio
{
    public static void Register(ClipLibrary clips)
    {
        foreach ((string name, Func<float[]> make, int rate) in Makers())
        {
            clips.Define(name, () => new AudioClip(name, make(), rate));
        }
    }

    /// <summary>Every clip as its name, its synthesis and its sample rate.</summary>
    internal static IEnumerable<(string Name, Func<float[]> Make, int SampleRate)> Makers()
    {
        yield return (SoundNames.Dub1, () => DubComposer.Render(DubStyles.Dub1), MusicTracks.SampleRate);
        yield return (SoundNames.Dub2, () => DubComposer.Render(DubStyles.Dub2), MusicTracks.SampleRate);
        yield return (SoundNames.Dub3, () => DubComposer.Render(DubStyles.Dub3), MusicTracks.SampleRate);
        yield return (SoundNames.Dub4, () => DubComposer.Render(DubStyles.Dub4), MusicTracks.SampleRate);
        yield return (SoundNames.EndlessGroove, () => GrooveComposer.Render(MusicTracks.EndlessGroove), MusicTracks.SampleRate);

        yield return (SoundNames.Boost, SoundEffects.Boost, SoundEffects.SampleRate);
        yield return (SoundNames.ButtonTap, SoundEffects.ButtonTap, SoundEffects.SampleRate);
        yield return (SoundNames.CrashHit, SoundEffects.CrashHit, SoundEffects.SampleRate);
        yield return (SoundNames.Drop, SoundEffects.Drop, SoundEffects.SampleRate);
        yield return (SoundNames.DropKill, SoundEffects.DropKill, SoundEffects.SampleRate);
        yield return (SoundNames.Enter, SoundEffects.Enter, SoundEffects.SampleRate);
        yield return (SoundNames.Fall, SoundEffects.Fall, SoundEffects.SampleRate);
        yield return (SoundNames.Jump, SoundEffects.Jump, SoundEffects.SampleRate);
        yield return (SoundNames.MissionComplete, SoundEffects.MissionComplete, SoundEffects.SampleRate);
        yield return (SoundNames.Point, SoundEffects.Point, SoundEffects.SampleRate);
        yield return (SoundNames.Portal, SoundEffects.Portal, SoundEffects.SampleRate);
        yield return (SoundNames.Shot, SoundEffects.Shot, SoundEffects.SampleRate);
        yield return (SoundNames.Swoosh, SoundEffects.Swoosh, SoundEffects.SampleRate);
        yield return (SoundNames.TapCollide, SoundEffects.TapCollide, SoundEffects.SampleRate);
    }
}
