namespace NeonCorridor.Content.Audio.Music;

/// <summary>The parts a track is written in. Drums stay clear of the pump and the lead has its echo; bass and pad
/// share a buffer, since nothing treats them apart after their notes are made.</summary>
internal enum Part
{
    Drums,
    Bass,
    Pad,
    Lead,
}
