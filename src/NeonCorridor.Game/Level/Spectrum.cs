using System.Numerics;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Game.Level;

/// <summary>
/// The piece spawner of the corridor. In the endless runs it lays a floor block every 8.8 s and tries a
/// small piece every 1.5 s (every second in the extreme run); in every mode it sends a robot every 3.2 s,
/// the first one period after it starts, so the run opens with a moment to settle. Its timers are never
/// cancelled: they stop with the scene, so pieces keep coming after a game over.
/// </summary>
public sealed class Spectrum : GameComponent
{
    public const float SmallPieceDelay = 0.75f;
    public const float SmallPiecePeriod = 1.5f;

    /// <summary>The extreme run tries a small piece this often: the endless run, denser.</summary>
    public const float ExtremeSmallPiecePeriod = 1f;
    public const float BlockPeriod = 8.8f;
    public const float EnemyPeriod = 3.2f;

    /// <summary>Floor blocks appear at this world x wherever the spawner is.</summary>
    public const float BlockX = 27.5f;

    /// <summary>
    /// Small pieces and robots appear this far ahead of the spawner: far enough that a piece is on screen
    /// well over a second before it can reach the player, near enough that it appears inside the view.
    /// </summary>
    public const float AheadOfSpawner = 8f;

    /// <summary>Depth (z) of the corridor: the player, the pieces and the spawner all run along it.</summary>
    public const float CorridorZ = 2f;

    /// <summary>Height at which overhead pieces appear: rows of floating blocks and portals.</summary>
    public const float RowHeight = 2.5f;

    /// <summary>Seconds from the spawner's start to its first robot; a return to a practice checkpoint sets it to keep the robots' beat.</summary>
    public float firstEnemyDelay = EnemyPeriod;

    private static readonly Vector3 PlainBlockAt = new(BlockX, -2f, CorridorZ);
    private static readonly Vector3 RaisedBlockAt = new(BlockX, -1.25f, CorridorZ);

    private static readonly float RaisedStep = RaisedBlockAt.Y - PlainBlockAt.Y;


    // Each floor block's kind is drawn one block ahead, so the run opens on a plain block.
    private int nextBlock;

    private static readonly Vector3 Upright = Vector3.Zero;
    private static readonly Vector3 UpsideDown = new(0, 0, 180);
    private static readonly Vector3 RingTurn = new(0, 335, 0);
    private static readonly (float Min, float Max) NearFloor = (0.15f, 0.5f);
    private static readonly (float Min, float Max) RingHeights = (1f, 2.5f);
    private static readonly (float Min, float Max) Overhead = (RowHeight, RowHeight);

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
        if (IsEndless(GetInt(Keys.LvlSelected)))
        {
            StartInvokes();
            Repeat(nameof(InstatiateBlocks), InstatiateBlocks, 0f, BlockPeriod);
        }

        Repeat(nameof(InstatiateEnemy), InstatiateEnemy, firstEnemyDelay, EnemyPeriod);
    }

    /// <summary>Both endless runs build their corridor here; the extreme one is the same corridor, busier.</summary>
    public static bool IsEndless(int level) => level is gamemanager.EndlessLevel or gamemanager.ExtremeEndlessLevel;

    public void StartInvokes() =>
        Repeat(nameof(InstatiateCube), InstatiateCube, SmallPieceDelay, GetInt(Keys.LvlSelected) == gamemanager.ExtremeEndlessLevel ? ExtremeSmallPiecePeriod : SmallPiecePeriod);

    public void InstatiateBlocks()
    {
        int n = nextBlock;
        nextBlock = DrawBlock();
        GameObject? block = n switch
        {
            2 => Instantiate(TemplateNames.MusicCubeTop2, RaisedBlockAt, Quaternion.Identity),
            3 => Instantiate(TemplateNames.MusicCubeTop, RaisedBlockAt, Quaternion.Identity),
            _ => Instantiate(TemplateNames.MusicCube, PlainBlockAt, Quaternion.Identity),
        };
        StartRemovalCountdown(block);
    }

    private int DrawBlock() => Random.Range(0, 3);

    public void InstatiateCube()
    {
        // The draw comes first, so a closed gate still moves the generator on.
        int n = Random.Range(0, SmallPieces.Count - 1);
        PlaceSmallPiece(n);
    }

    public void InstatiateEnemy() =>
        Instantiate(TemplateNames.Roboto, ClearOfGapEdge(OnTheFloorAhead(0f)), MathX.Euler(0, 0, 180));

    internal const float RobotRoomAfterGap = 6f;

    /// <summary>A robot just past a gap meets a player still in the air over it: it waits further along the block.</summary>
    private Vector3 ClearOfGapEdge(Vector3 at)
    {
        foreach (GameObject root in Scene.Roots)
        {
            if (root.Tag == Tags.Floor && !root.IsDestroying && root.GetComponent<BoxCollider>() is { } slab)
            {
                float near = root.Transform.Position.X + (slab.Center.X - slab.Size.X / 2f) * root.Transform.LossyScale.X;
                if (near > at.X - RobotRoomAfterGap && near < at.X + 1f)
                {
                    return at with { X = near + RobotRoomAfterGap };
                }
            }
        }

        return at;
    }

    /// <summary>Places the small piece of draw <paramref name="n"/>, unless a gate holds it back.</summary>
    internal void PlaceSmallPiece(int n)
    {
        if (!IsEndless(GetInt(Keys.LvlSelected)) || GetInt(Keys.RowSpawned) != 0)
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
        Vector3 at = piece.Height == NearFloor ? OnTheFloorAhead(y) : AheadOf(y);
        GameObject? obj = Instantiate(piece.Template, at, MathX.Euler(piece.Rotation));
        if (obj is not null && ((IsRow(piece) && !SeatRow(obj)) || (piece.Template == TemplateNames.Lazer && !LaserOnOneBlock(obj))))
        {
            // Gone before it ever starts: it closes no gate and nothing sees it.
            Destroy(obj);
            return;
        }

        if (piece.RemovesItself)
        {
            StartRemovalCountdown(obj);
        }
    }

    private Vector3 AheadOf(float y) => new(Transform.Position.X + AheadOfSpawner, y, CorridorZ);

    /// <summary>
    /// A piece meant to sit on the floor: the heights are set for a plain block, so over a raised block
    /// it comes the raised step higher, on top of the block instead of inside it.
    /// </summary>
    private Vector3 OnTheFloorAhead(float y)
    {
        Vector3 at = AheadOf(y);
        return OverRaisedBlock(at.X) ? at with { Y = y + RaisedStep } : at;
    }

    private static bool IsRow(SmallPiece piece) => piece.Template is TemplateNames.Row1 or TemplateNames.Row2;

    /// <summary>
    /// A row is laid over one floor block only: under its stones there is no room to jump a gap. Over a
    /// raised block it hangs the raised step higher, or a player on the block would have no room under it
    /// to hop a pyramid or a robot, and no way up past its stones. A row with spikes under it is laid over
    /// plain floor only: on a raised block its spikes would be buried, or, standing on the block with its
    /// own spikes, leave a gauntlet under the stones with no room to hop it. Whether the row is kept.
    /// </summary>
    private bool SeatRow(GameObject row)
    {
        (float from, float to) = SolidSpan(row);
        if (!OnOneBlock(from, to))
        {
            return false;
        }

        if (!RaisedBlockUnder(from, to))
        {
            return true;
        }

        foreach (Transform child in row.Transform.Children)
        {
            if (child.GameObject.Tag == Tags.Cubes2)
            {
                return false;
            }
        }

        row.Transform.Position += new Vector3(0f, RaisedStep, 0f);
        return true;
    }

    /// <summary>
    /// A laser is laid only where one floor block runs from a run-up before its button to the laser
    /// itself: its button hanging over a gap, sunk in a raised block or just past a gap's far edge is a
    /// button no jump reaches, and the laser behind it stands to the ceiling.
    /// </summary>
    private bool LaserOnOneBlock(GameObject laser) => OnOneBlock(laser.Transform.Position.X - LaserRunUp, SolidSpan(laser).Max);

    /// <summary>One floor block runs under the whole stretch from <paramref name="from"/> to <paramref name="to"/>: no gap, no step.</summary>
    private bool OnOneBlock(float from, float to)
    {
        foreach (GameObject root in Scene.Roots)
        {
            if (root.Tag == Tags.Floor && !root.IsDestroying && root.GetComponent<BoxCollider>() is { } slab)
            {
                float half = slab.Size.X * root.Transform.LossyScale.X / 2f;
                float centre = root.Transform.Position.X + slab.Center.X * root.Transform.LossyScale.X;
                if (centre - half <= from && centre + half >= to)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>How much floor a player needs before a laser's button to come down onto it from a jump.</summary>
    public const float LaserRunUp = 3f;

    private bool RaisedBlockUnder(float from, float to)
    {
        foreach (GameObject root in Scene.Roots)
        {
            if (root.Name is Names.RaisedBlockClone or Names.RaisedHazardBlockClone && !root.IsDestroying)
            {
                (float min, float max) = SolidSpan(root);
                if (min <= to && max >= from)
                {
                    return true;
                }
            }
        }

        return false;
    }

    // Kept for every piece measured, with room for the largest, so laying one makes no garbage.
    private readonly List<BoxCollider> solidParts = new(32);

    /// <summary>How far along x the solid parts of a piece reach, its ramp included.</summary>
    private (float Min, float Max) SolidSpan(GameObject piece)
    {
        float min = float.PositiveInfinity;
        float max = float.NegativeInfinity;
        List<BoxCollider> colliders = solidParts;
        colliders.Clear();
        piece.GetComponentsInChildren(colliders);
        foreach (BoxCollider box in colliders)
        {
            if (box.IsTrigger)
            {
                continue;
            }

            Transform t = box.GameObject.Transform;
            Vector3 half = box.Size * t.LossyScale / 2f;
            Vector3 centre = t.Position + Vector3.Transform(box.Center * t.LossyScale, t.Rotation);
            float reach = MathF.Abs(Vector3.Transform(new Vector3(half.X, 0f, 0f), t.Rotation).X) + MathF.Abs(Vector3.Transform(new Vector3(0f, half.Y, 0f), t.Rotation).X);
            min = MathF.Min(min, centre.X - reach);
            max = MathF.Max(max, centre.X + reach);
        }

        return (min, max);
    }

    private bool OverRaisedBlock(float x)
    {
        foreach (GameObject root in Scene.Roots)
        {
            if (root.Name is Names.RaisedBlockClone or Names.RaisedHazardBlockClone && !root.IsDestroying
                && root.GetComponent<BoxCollider>() is { } box
                && MathF.Abs(x - root.Transform.Position.X) <= box.Size.X * root.Transform.LossyScale.X / 2f)
            {
                return true;
            }
        }

        return false;
    }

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
