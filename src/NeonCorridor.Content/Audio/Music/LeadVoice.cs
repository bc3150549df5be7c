namespace NeonCorridor.Content.Audio.Music;

/// <summary>The instrument a track's hook is played on.</summary>
internal enum LeadVoice
{
    /// <summary>A saw pluck whose filter snaps shut.</summary>
    Pluck,

    /// <summary>A short hollow square blip, for quick arpeggios.</summary>
    Blip,

    /// <summary>A metallic FM bell that rings on.</summary>
    Bell,

    /// <summary>A wide stack of detuned saws that holds its notes.</summary>
    Supersaw,
}
