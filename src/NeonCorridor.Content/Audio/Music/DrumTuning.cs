namespace NeonCorridor.Content.Audio.Music;

/// <summary>How a track's drum kit sounds: kick sweep and length, snare body and tail, how much clap, hat length.</summary>
internal sealed record DrumTuning(
    float KickStartHz,
    float KickEndHz,
    float KickDecay,
    float SnareToneHz,
    float SnareDecay,
    float ClapAmount,
    float HatDecay);
