namespace NeonCorridor.Content.Audio.Music;

/// <summary>
/// How the buses meet: drum level, lead level and its echo, how hard the kick pumps the rest, the drive into
/// the limiter and the closing fade. A track that loops has no fades at all: its end runs straight on into its
/// start. Bass and pad levels are set where their notes are written.
/// </summary>
internal sealed record MixLevels(
    float Drums,
    float Lead,
    float Pump,
    double EchoBeats,
    float EchoFeedback,
    float Drive,
    double FadeOutSeconds,
    bool Loops = false);
