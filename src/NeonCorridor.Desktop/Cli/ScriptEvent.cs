using System.Numerics;

namespace NeonCorridor.Desktop.Cli;

/// <summary>
/// One scripted input event: what happens in which frame. Frames count from 1 like the host's frame
/// counter (frame 0 also means the first frame); <see cref="Line"/> is where it was written.
/// </summary>
internal sealed record ScriptEvent(long Frame, ScriptAction Action, Vector2 Point = default, string Name = "", int Line = 0);
