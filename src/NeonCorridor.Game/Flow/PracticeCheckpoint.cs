using System.Numerics;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// A moment of a practice run to come back to: how far into the level and into its track it was, where the
/// player stood, and how every piece of the level's layout lay and moved then (none for a piece already gone).
/// </summary>
/// <param name="LevelSeconds">Game seconds since the run started: what the layout's pieces and the robots keep time by.</param>
/// <param name="MusicSeconds">The track's playing position.</param>
/// <param name="Progress">The progress bar's two counts, by the exact and by the whole-second track length.</param>
public sealed record PracticeCheckpoint(
    int Level,
    int Number,
    float LevelSeconds,
    float MusicSeconds,
    (float Exact, float WholeSeconds) Progress,
    Vector3 PlayerAt,
    float PowerFill,
    IReadOnlyList<PieceState?> Pieces,
    PieceState? FirstBlock);

/// <summary>How one piece lay: its root first, then each of its parts that moves by its own body.</summary>
public sealed record PieceState(IReadOnlyList<BodyPose> Parts);

public readonly record struct BodyPose(Vector3 Position, Quaternion Rotation, Vector3 Velocity);
