namespace NeonCorridor.Desktop.Window;

/// <summary>The spread of a run's frame costs: the game's frame, its drawing, and the two together.</summary>
internal readonly record struct FrameFigures(int Frames, Spread Game, Spread Drawing, Spread Whole);
