using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Game.Level;

/// <summary>
/// A corridor piece. When it appears it steers the spawner's gates ("PlatformUp", "RowSpawned") and arms
/// pyramids; it lights up when landed on; and a ring the player did not pass through ends the run when
/// it reaches "BackRemover" behind the player.
/// </summary>
public sealed class ObstacleCube : GameComponent
{
    /// <summary>How long a plain floor block must exist before raised-block pieces may come again.</summary>
    public const float PlatformGateDelay = 3f;

    public const int RowGateMinSeconds = 5;
    public const int RowGateMaxSeconds = 7;

    /// <summary>The player has taken this piece (landed on it or passed through it).</summary>
    public bool Triggered;

    // The gates' routines are written as steps and kept, so a piece appearing makes no garbage.
    private readonly Func<int, float?> platformUpSet;
    private readonly Func<int, float?> rowDisable;

    public ObstacleCube()
    {
        platformUpSet = PlatformUPSet;
        rowDisable = RowDisable;
    }

    private string OwnName => GameObject.Name;

    /// <summary>Lights the piece the player landed on. A piece without a renderer stays as it is, and the player's contact handling goes on.</summary>
    public void TurnOn() => GameObject.GetComponent<MeshRenderer>()?.SetMaterial(Materials.TurnOn);

    protected override void Started()
    {
        SteerPlatformGate();
        CloseRowGate();
        ArmPyramid();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.Name == Names.BackRemover && !Triggered && GetInt(Keys.GameOver) == 0 && IsRing)
        {
            MissedRing(other.GameObject);
        }
    }

    private bool IsRing => OwnName is Names.Circle or Names.CircleClone;

    private void SteerPlatformGate()
    {
        if (OwnName == Names.RaisedBlockClone)
        {
            SetInt(Keys.PlatformUp, 1);
        }
        else if (OwnName == Names.FirstBlock)
        {
            StartRoutine(nameof(PlatformUPSet), platformUpSet);
        }
    }

    private void CloseRowGate()
    {
        if (OwnName is Names.Row1Clone or Names.Row2Clone or Names.Row3Clone)
        {
            SetInt(Keys.RowSpawned, 1);
            StartRoutine(nameof(RowDisable), rowDisable);
        }
    }

    private void ArmPyramid()
    {
        if (OwnName is Names.Piramid or Names.PiramidClone)
        {
            Triggered = true;
            GameObject.Tag = Tags.Cubes2;
            RequireComponent<MeshRenderer>(GameObject).SetMaterial(Materials.NeonPurp);
        }
    }

    private float? PlatformUPSet(int step)
    {
        if (step == 0)
        {
            return PlatformGateDelay;
        }

        SetInt(Keys.PlatformUp, 0);
        return null;
    }

    private float? RowDisable(int step)
    {
        if (step == 0)
        {
            return Random.Range(RowGateMinSeconds, RowGateMaxSeconds);
        }

        SetInt(Keys.RowSpawned, 0);
        return null;
    }

    /// <summary>The run ends without the player's own game over: no best score, no time-scale reset.</summary>
    private void MissedRing(GameObject backRemover)
    {
        SetInt(Keys.GameOver, 1);
        PlaySound(Sounds.CrashHit);
        RequireChild(Names.GuiSettings, Names.RetryPanel).SetActive(true);
        ShowRunSummary();

        GameObject? player = Find(Names.Player);
        if (player is not null)
        {
            Instantiate(TemplateNames.CrashParticles, player.Transform.Position, player.Transform.Rotation);
        }

        Destroy(player);
        Destroy(backRemover);
        Destroy(GameObject);
    }

    /// <summary>A numbered level shows how far the player got; an endless run shows the best score and freezes the shown score.</summary>
    private void ShowRunSummary()
    {
        int level = GetInt(Keys.LvlSelected);
        if (level is not 0 and not 100)
        {
            RequireChild(Names.RetryPanel, Names.Percentage).SetActive(true);
        }
        else
        {
            RequireChild(Names.Score, Names.HighScorePanel).SetActive(true);
            RequireComponent<ScoreUpdate>(Require(Names.ScorePoints)).Enabled = false;
        }
    }
}
