namespace NeonCorridor.Content.Audio.Music;

/// <summary>
/// How the buses meet: drum level, lead level and its echo, how hard the kick pumps the rest, the drive into
/// the limiter and the closing fade. Bass and pad levels are set where their notes are written.
/// </summary>
internal sealed record MixLevels(
    float Drums,
    float Lead,
    float Pump,
    double EchoBeats,
    float EchoFeedback,
    float Drive,
    double FadeOutSeconds);
