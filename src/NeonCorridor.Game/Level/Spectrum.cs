using System.Numerics;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Level;

/// <summary>
/// The piece spawner of the corridor. In the endless run it lays a floor block every 8.8 s and tries a
/// small piece every 1.5 s; in every mode it sends a robot every 3.2 s. Its timers are never cancelled:
/// they stop with the scene, so pieces keep coming after a game over.
/// </summary>
public sealed class Spectrum : GameComponent
{
    public const float SmallPieceDelay = 0.75f;
    public const float SmallPiecePeriod = 1.5f;
    public const float BlockPeriod = 8.8f;
    public const float EnemyPeriod = 3.2f;

    /// <summary>Floor blocks appear at this world x wherever the spawner is.</summary>
    public const float BlockX = 27.5f;

    /// <summary>Small pieces and robots appear this far ahead of the spawner.</summary>
    public const float AheadOfSpawner = 3f;

    public const float CorridorZ = 2f;

    private static readonly Vector3 PlainBlockAt = new(BlockX, -2f, CorridorZ);
    private static readonly Vector3 RaisedBlockAt = new(BlockX, -1.25f, CorridorZ);

    private static readonly Vector3 Upright = Vector3.Zero;
    private static readonly Vector3 UpsideDown = new(0, 0, 180);
    private static readonly Vector3 RingTurn = new(0, 335, 0);
    private static readonly (float Min, float Max) NearFloor = (0.15f, 0.5f);
    private static readonly (float Min, float Max) RingHeights = (1f, 2.5f);
    private static readonly (float Min, float Max) Overhead = (2.5f, 2.5f);

    /// <summary>What each of the nine draws of <see cref="InstatiateCube"/> places; "gated" pieces wait while "PlatformUp" is set.</summary>
    internal static readonly IReadOnlyList<SmallPiece> SmallPieces =
    [
        new(TemplateNames.Piramid3D, Gated: false, NearFloor, UpsideDown, RemovesItself: true),
        new(TemplateNames.Piramid3D, Gated: false, NearFloor, UpsideDown, RemovesItself: true),
        new(TemplateNames.Piramid3D, Gated: true, NearFloor, UpsideDown, RemovesItself: true),
        new(TemplateNames.Circle3D, Gated: false, RingHeights, RingTurn, RemovesItself: true),
        new(TemplateNames.BoostCube, Gated: true, NearFloor, UpsideDown, RemovesItself: false),
        new(TemplateNames.Lazer, Gated: false, NearFloor, UpsideDown, RemovesItself: true),
        new(TemplateNames.PortalX, Gated: true, Overhead, Upright, RemovesItself: true),
        new(TemplateNames.Row1, Gated: false, Overhead, Upright, RemovesItself: false),
        new(TemplateNames.Row2, Gated: false, Overhead, Upright, RemovesItself: false),
    ];

    protected override void Started()
    {
        if (GetInt(Keys.LvlSelected) == 0)
        {
            StartInvokes();
            Repeat(nameof(InstatiateBlocks), InstatiateBlocks, 0f, BlockPeriod);
        }

        Repeat(nameof(InstatiateEnemy), InstatiateEnemy, 0f, EnemyPeriod);
    }

    public void StartInvokes() => Repeat(nameof(InstatiateCube), InstatiateCube, SmallPieceDelay, SmallPiecePeriod);

    public void InstatiateBlocks()
    {
        int n = Random.Range(0, 3);
        GameObject? block = n switch
        {
            2 => Instantiate(TemplateNames.MusicCubeTop2, RaisedBlockAt, Quaternion.Identity),
            3 => Instantiate(TemplateNames.MusicCubeTop, RaisedBlockAt, Quaternion.Identity),
            _ => Instantiate(TemplateNames.MusicCube, PlainBlockAt, Quaternion.Identity),
        };
        StartRemovalCountdown(block);
    }

    public void InstatiateCube()
    {
        // The draw comes first, so a closed gate still moves the generator on.
        int n = Random.Range(0, SmallPieces.Count - 1);
        PlaceSmallPiece(n);
    }

    public void InstatiateEnemy() =>
        Instantiate(TemplateNames.Roboto, AheadOf(0f), MathX.Euler(0, 0, 180));

    /// <summary>Places the small piece of draw <paramref name="n"/>, unless a gate holds it back.</summary>
    internal void PlaceSmallPiece(int n)
    {
        if (GetInt(Keys.LvlSelected) != 0 || GetInt(Keys.RowSpawned) != 0)
        {
            return;
        }

        SmallPiece piece = SmallPieces[n];
        if (piece.Gated && GetInt(Keys.PlatformUp) != 0)
        {
            return;
        }

        // A fixed height is not drawn, so it leaves the generator alone.
        float y = piece.Height.Min == piece.Height.Max ? piece.Height.Min : Random.Range(piece.Height.Min, piece.Height.Max);
        GameObject? obj = Instantiate(piece.Template, AheadOf(y), MathX.Euler(piece.Rotation));
        if (piece.RemovesItself)
        {
            StartRemovalCountdown(obj);
        }
    }

    private Vector3 AheadOf(float y) => new(Transform.Position.X + AheadOfSpawner, y, CorridorZ);

    private static void StartRemovalCountdown(GameObject? piece)
    {
        if (piece?.GetComponent<DestroyObjectSec>() is { } countdown)
        {
            countdown.Enabled = true;
        }
    }

    /// <summary>One row of the small-piece table.</summary>
    internal sealed record SmallPiece(string Template, bool Gated, (float Min, float Max) Height, Vector3 Rotation, bool RemovesItself);
}
