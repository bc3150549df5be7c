using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Player;

/// <summary>Moves a player body: jumps, drop, boost, gravity switch, and its contacts with the corridor.</summary>
public sealed class PlayerMovement : GameComponent
{
    public int force = 250;
    public bool boost;
    public int Life;
    public float StartPos;

    public void Jump()
    {
    }

    public void gravity()
    {
    }

    public void StartDrop()
    {
    }

    public void GameOver()
    {
    }

    /// <summary>The level-complete sequence for the object that reached the finish line.</summary>
    public static void LevelComplete(GameComponent caller, GameObject finisher)
    {
        _ = caller;
        _ = finisher;
    }
}
