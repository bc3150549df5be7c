namespace NeonCorridor.Content.Audio;

/// <summary>The parts a track is built from, so a level can follow its shape (quiet intro, loud drop).</summary>
public enum SectionKind
{
    /// <summary>Pads and hats, no bass: the calm start.</summary>
    Intro,

    /// <summary>Four-on-the-floor kick, a snare roll and a rising sweep into the drop.</summary>
    Build,

    /// <summary>Half-time beat and wobble bass: the loud part.</summary>
    Drop,

    /// <summary>Pads and the lead hook over a light beat.</summary>
    Break,

    /// <summary>The beat thins out and the track fades.</summary>
    Outro,

    /// <summary>One twelve-bar round of the groove.</summary>
    Chorus,
}
