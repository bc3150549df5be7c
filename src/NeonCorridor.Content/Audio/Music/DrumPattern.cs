namespace NeonCorridor.Content.Audio.Music;

/// <summary>
/// A one-bar drum pattern, as beats within the bar: kicks, snares (or claps), quiet ghost snares, closed hats
/// every <see cref="HatStep"/> from <see cref="HatOffset"/> (none when the step is 0), open hats, and the kicks
/// that join once a drop has grown. With <see cref="HatRolls"/> the hats break into rolls at the end of every
/// other bar.
/// </summary>
internal sealed record DrumPattern(
    double[] Kicks,
    double[] Snares,
    double[] Ghosts,
    double HatStep,
    double HatOffset,
    double[] OpenHats,
    double[] LaterKicks,
    bool HatRolls);
