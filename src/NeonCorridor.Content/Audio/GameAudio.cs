using NeonCorridor.Content.Audio.Effects;
using NeonCorridor.Content.Audio.Music;
using NeonCorridor.Runtime.Audio;

namespace NeonCorridor.Content.Audio;

/// <summary>
/// Every music track and sound effect of the game. <see cref="Register"/> puts them in a clip library without
/// making any: each is synthesised the first time it is asked for, then shared by every host in the process.
/// </summary>
public static class GameAudio
{
    private static readonly Dictionary<string, (Func<float[]> Make, int SampleRate)> Makers = new(StringComparer.Ordinal)
    {
        [SoundNames.Dub1] = (() => DubComposer.Render(DubStyles.Dub1), MusicTracks.SampleRate),
        [SoundNames.Dub2] = (() => DubComposer.Render(DubStyles.Dub2), MusicTracks.SampleRate),
        [SoundNames.Dub3] = (() => DubComposer.Render(DubStyles.Dub3), MusicTracks.SampleRate),
        [SoundNames.Dub4] = (() => DubComposer.Render(DubStyles.Dub4), MusicTracks.SampleRate),
        [SoundNames.EndlessGroove] = (() => GrooveComposer.Render(MusicTracks.EndlessGroove), MusicTracks.SampleRate),

        [SoundNames.Boost] = (SoundEffects.Boost, SoundEffects.SampleRate),
        [SoundNames.ButtonTap] = (SoundEffects.ButtonTap, SoundEffects.SampleRate),
        [SoundNames.CrashHit] = (SoundEffects.CrashHit, SoundEffects.SampleRate),
        [SoundNames.Drop] = (SoundEffects.Drop, SoundEffects.SampleRate),
        [SoundNames.DropKill] = (SoundEffects.DropKill, SoundEffects.SampleRate),
        [SoundNames.Enter] = (SoundEffects.Enter, SoundEffects.SampleRate),
        [SoundNames.Fall] = (SoundEffects.Fall, SoundEffects.SampleRate),
        [SoundNames.Jump] = (SoundEffects.Jump, SoundEffects.SampleRate),
        [SoundNames.MissionComplete] = (SoundEffects.MissionComplete, SoundEffects.SampleRate),
        [SoundNames.Point] = (SoundEffects.Point, SoundEffects.SampleRate),
        [SoundNames.Portal] = (SoundEffects.Portal, SoundEffects.SampleRate),
        [SoundNames.Shot] = (SoundEffects.Shot, SoundEffects.SampleRate),
        [SoundNames.Swoosh] = (SoundEffects.Swoosh, SoundEffects.SampleRate),
        [SoundNames.TapCollide] = (SoundEffects.TapCollide, SoundEffects.SampleRate),
        [SoundNames.BeamOn] = (SoundEffects.BeamOn, SoundEffects.SampleRate),
        [SoundNames.ShieldUp] = (SoundEffects.ShieldUp, SoundEffects.SampleRate),
        [SoundNames.CloneSpawn] = (SoundEffects.CloneSpawn, SoundEffects.SampleRate),
        [SoundNames.SlowMoOn] = (SoundEffects.SlowMoOn, SoundEffects.SampleRate),
        [SoundNames.UfoCall] = (SoundEffects.UfoCall, SoundEffects.SampleRate),
    };

    /// <summary>Every clip name, music first.</summary>
    public static IEnumerable<string> Names => Makers.Keys;

    public static void Register(ClipLibrary clips)
    {
        foreach (string name in Makers.Keys)
        {
            clips.Define(name, () => Synthesize(name));
        }
    }

    /// <summary>Makes a clip afresh, past the shared cache: for measuring the cost and for exporting sounds.</summary>
    public static AudioClip Synthesize(string name)
    {
        (Func<float[]> make, int sampleRate) = Makers[name];
        return new AudioClip(name, make(), sampleRate);
    }
}
