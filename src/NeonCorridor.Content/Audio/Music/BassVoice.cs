namespace NeonCorridor.Content.Audio.Music;

/// <summary>The bass instrument a track's drops are built on.</summary>
internal enum BassVoice
{
    /// <summary>A growl whose filter an LFO swings on the beat.</summary>
    Wobble,

    /// <summary>Short plucked notes between the kicks.</summary>
    Pluck,

    /// <summary>Two detuned saws held long, their filter slowly opening: a rolling, phasing bass.</summary>
    Reese,

    /// <summary>A driven sine with a punch at the start that slides from one note to the next.</summary>
    Sub,
}
