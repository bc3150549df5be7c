namespace NeonCorridor.Game.Shared;

/// <summary>
/// Which special the chosen character has: exactly one is set. It belongs to the running program, not to
/// the scene, so it survives reloads (kept in the host's <see cref="ProgramState"/>; see <see cref="GameComponent.Specials"/>).
/// </summary>
public sealed class PowerFlags
{
    public bool Fire { get; set; }

    public bool Beam { get; set; }

    public bool Eye { get; set; }

    public bool Life { get; set; }

    public bool SlowMo { get; set; }

    public bool Ufo { get; set; }

    public bool Skull { get; set; }
}
