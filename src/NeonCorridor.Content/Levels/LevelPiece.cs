namespace NeonCorridor.Content.Levels;

public enum PieceKind
{
    Floor,
    Raised,
    Pyramid,
    Ring,
    Row,
    SpikeRow,
    Laser,
    Portal,
    Hopper,
}

/// <summary>
/// One line of a level file: a piece that reaches the player <see cref="Beat"/> beats after the run
/// starts (a floor runs from <see cref="Beat"/> to <see cref="EndBeat"/>), at a height where one is given.
/// </summary>
public sealed record LevelPiece(PieceKind Kind, float Beat, float EndBeat = 0f, float Height = float.NaN, int Line = 0);
