namespace NeonCorridor.Content.Audio.Music;

/// <summary>The buses a track is written on; each is rendered on its own and only meets the others in the mixdown.</summary>
internal enum Part
{
    Drums,
    Bass,
    Pad,
    Lead,
}
