namespace NeonCorridor.Game.Level;

/// <summary>
/// A kind of piece as the corridor's room rules see it: its name, how far its solid parts reach either
/// side of its x, and whether it hangs spikes.
/// </summary>
internal readonly record struct PieceShape(string Name, float Min, float Max, bool Spiked);
