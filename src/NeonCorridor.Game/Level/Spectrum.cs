using System.Numerics;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Game.Level;

/// <summary>
/// The piece spawner of the corridor. In the endless runs it lays a floor block every 8.8 s and tries a
/// small piece every 1.5 s (every second in the extreme run), closer together as the run goes on; in
/// every mode it sends a robot every 3.2 s, the first one period after it starts, so the run opens with
/// a moment to settle. In the endless runs every piece and robot is laid where it leaves a way through
/// what is already coming (<see cref="CorridorRoom"/>): a little further along when its spot is taken,
/// a little later when there is no room yet. Its timers are never cancelled: they stop with the scene,
/// so pieces keep coming after a game over.
/// </summary>
public sealed class Spectrum : GameComponent
{
    public const float SmallPieceDelay = 0.75f;
    public const float SmallPiecePeriod = 1.5f;

    /// <summary>The extreme run tries a small piece this often: the endless run, denser.</summary>
    public const float ExtremeSmallPiecePeriod = 1f;
    public const float BlockPeriod = 8.8f;
    public const float EnemyPeriod = 3.2f;

    /// <summary>After this long the small pieces start coming closer together.</summary>
    public const float CalmSeconds = 20f;

    /// <summary>Over this long after the calm start the small pieces' period shrinks to its shortest.</summary>
    public const float RampSeconds = 100f;

    /// <summary>The shortest period is this share of the first: the run gets busier for its first two minutes.</summary>
    public const float BusiestShare = 2f / 3f;

    /// <summary>
    /// At its busiest a run takes this much off each piece's run-up (none at the calm start): the run asks
    /// for quicker feet as it goes on.
    /// </summary>
    public const float BusiestSpare = -1f;

    /// <summary>How many robots may wait for room at once: more would come in a burst once the room comes.</summary>
    public const int MostRobotsWaiting = 2;

    /// <summary>
    /// A robot that has waited this long for room goes first: pieces on the floor wait until it has come,
    /// or the small pieces, drawn more often, would take every stretch the robots need.
    /// </summary>
    public const float RobotPatience = 1.5f;

    /// <summary>How often a waiting piece tries again.</summary>
    public const float RetryEvery = 0.2f;

    /// <summary>
    /// How many small pieces may wait for room at once, oldest first; a piece drawn when the line is full
    /// takes the place of the oldest, which has waited longest for a corridor that had no room for it.
    /// </summary>
    public const int MostPiecesWaiting = 2;

    /// <summary>How far past the spawn point a piece may be laid to find room: on the blocks already laid, where it comes into view later.</summary>
    internal const float MostAhead = 16f;

    private const float RoomStep = 0.5f;

    internal const float RobotRoomAfterGap = 6f;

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

    private double startedAt;
    private Action? nextCube;

    private int robotsWaiting;
    private double robotWaitingSince;

    private readonly (SmallPiece Piece, float Y)[] waiting = new (SmallPiece, float)[MostPiecesWaiting];
    private int piecesWaiting;
    private double nextTry;

    private readonly CorridorRoom room = new();

    /// <summary>Each kind's shape, measured on the first one made: later ones are fitted before they are made.</summary>
    private readonly Dictionary<string, PieceShape> shapes = new(SmallPieces.Count, StringComparer.Ordinal);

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

    public void StartInvokes()
    {
        startedAt = Time.Clock;
        nextCube ??= NextCube;
        Invoke(nameof(InstatiateCube), nextCube, SmallPieceDelay);
    }

    private void NextCube()
    {
        Invoke(nameof(InstatiateCube), nextCube!, SmallPiecePeriodAt((float)(Time.Clock - startedAt)));
        InstatiateCube();
    }

    /// <summary>
    /// The small pieces' period <paramref name="seconds"/> into the run: steady for the calm start, then
    /// shrinking to its shortest; the corridor's room rules keep every piece fair however close they come.
    /// </summary>
    public float SmallPiecePeriodAt(float seconds)
    {
        float first = GetInt(Keys.LvlSelected) == gamemanager.ExtremeEndlessLevel ? ExtremeSmallPiecePeriod : SmallPiecePeriod;
        return first * (1f - ((1f - BusiestShare) * Busyness(seconds)));
    }

    /// <summary>How far the run is into its ramp, from 0 through the calm start to 1 at its busiest.</summary>
    private static float Busyness(float seconds) => Math.Clamp((seconds - CalmSeconds) / RampSeconds, 0f, 1f);

    /// <summary>Surveys the corridor with the room to spare for this moment of the run.</summary>
    private void Survey(GameObject? except)
    {
        room.Spare = BusiestSpare * Busyness((float)(Time.Clock - startedAt));
        room.Survey(Scene, except);
    }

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

    public void InstatiateEnemy()
    {
        if (!IsEndless(GetInt(Keys.LvlSelected)))
        {
            Instantiate(TemplateNames.Roboto, ClearOfGapEdge(OnTheFloorAhead(0f)), MathX.Euler(0, 0, 180));
            return;
        }

        LayRobot();
    }

    /// <summary>
    /// A robot is laid where it has room, up to <see cref="MostAhead"/> on; with none there it waits (a gap
    /// or a row just ahead has gone by then) and comes as soon as there is some. Robots still waiting when
    /// the next ones are due wait in line, up to <see cref="MostRobotsWaiting"/>.
    /// </summary>
    private void LayRobot()
    {
        if (robotsWaiting == 0)
        {
            robotWaitingSince = Time.Clock;
        }

        robotsWaiting = Math.Min(robotsWaiting + 1, MostRobotsWaiting);
        LayWaitingRobot();
    }

    private void LayWaitingRobot()
    {
        if (robotsWaiting > 0 && TryLayRobot())
        {
            robotsWaiting--;
            robotWaitingSince = Time.Clock;
        }
    }

    private bool RobotWaitedLong => robotsWaiting > 0 && Time.Clock - robotWaitingSince >= RobotPatience;

    private bool TryLayRobot()
    {
        Vector3 at = AheadOf(0f);
        Survey(except: null);
        if (room.FirstRoom(new PieceShape(Names.RobotClone, 0f, 0f, Spiked: false), at.X, MostAhead, RoomStep) is not { } x)
        {
            return false;
        }

        Instantiate(TemplateNames.Roboto, OnTheBlockUnder(at with { X = x }), MathX.Euler(0, 0, 180));
        return true;
    }

    /// <summary>
    /// Small pieces and robots that found no room wait in line and try again a little later, as the
    /// corridor moves on: they come later instead of not at all.
    /// </summary>
    protected override void Step()
    {
        if ((piecesWaiting == 0 && robotsWaiting == 0) || Time.Clock < nextTry)
        {
            return;
        }

        nextTry = Time.Clock + RetryEvery;
        LayWaitingRobot();
        LayWaitingPieces();
    }

    private void Wait(SmallPiece piece, float y)
    {
        if (piecesWaiting == MostPiecesWaiting)
        {
            Leave(0);
        }

        waiting[piecesWaiting++] = (piece, y);
    }

    private void Leave(int i)
    {
        Array.Copy(waiting, i + 1, waiting, i, piecesWaiting - i - 1);
        piecesWaiting--;
        waiting[piecesWaiting] = default;
    }

    /// <summary>Each waiting piece whose gate is open tries again, oldest first; one with no room yet does not hold up the others.</summary>
    private void LayWaitingPieces()
    {
        for (int i = 0; i < piecesWaiting;)
        {
            if (PassesGates(waiting[i].Piece) && TryLay(waiting[i].Piece, waiting[i].Y))
            {
                Leave(i);
            }
            else
            {
                i++;
            }
        }
    }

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

    /// <summary>Places the small piece of draw <paramref name="n"/>, unless a gate holds it back; with no room for it yet, it waits.</summary>
    internal void PlaceSmallPiece(int n)
    {
        SmallPiece piece = SmallPieces[n];
        if (!PassesGates(piece))
        {
            return;
        }

        // A fixed height is not drawn, so it leaves the generator alone.
        float y = piece.Height.Min == piece.Height.Max ? piece.Height.Min : Random.Range(piece.Height.Min, piece.Height.Max);
        if (!TryLay(piece, y))
        {
            Wait(piece, y);
        }
    }

    private bool PassesGates(SmallPiece piece) =>
        IsEndless(GetInt(Keys.LvlSelected)) && GetInt(Keys.RowSpawned) == 0 && !(piece.Gated && GetInt(Keys.PlatformUp) != 0);

    /// <summary>Lays the piece at height <paramref name="y"/> where it leaves a way through; whether it found room.</summary>
    private bool TryLay(SmallPiece piece, float y)
    {
        Vector3 at = AheadOf(y);
        GameObject? made = null;
        if (!shapes.TryGetValue(piece.Template, out PieceShape shape))
        {
            // The first of its kind is made to be measured; it stays if it has room.
            made = Instantiate(piece.Template, at, MathX.Euler(piece.Rotation));
            if (made is null)
            {
                return true;
            }

            shape = ShapeOf(made, at.X);
            shapes[piece.Template] = shape;
        }

        Survey(made);
        if ((piece.Height == NearFloor && RobotWaitedLong) || room.FirstRoom(shape, at.X, MostAhead, RoomStep) is not { } x)
        {
            // Gone before it ever starts: it closes no gate and nothing sees it.
            Destroy(made);
            return false;
        }

        Vector3 place = OnTheFloor(piece, at with { X = x });
        if (made is null)
        {
            made = Instantiate(piece.Template, place, MathX.Euler(piece.Rotation));
        }
        else
        {
            made.Transform.Position = place;
        }

        if (IsRow(piece))
        {
            SeatRow(made);
        }

        if (piece.RemovesItself)
        {
            StartRemovalCountdown(made);
        }

        return true;
    }

    private PieceShape ShapeOf(GameObject piece, float x0)
    {
        (float min, float max) = room.SolidSpan(piece);
        return new PieceShape(piece.Name, min - x0, max - x0, HasSpikes(piece));
    }

    /// <summary>A piece meant to sit on the floor comes onto the block under it; overhead pieces keep their height.</summary>
    private Vector3 OnTheFloor(SmallPiece piece, Vector3 at) => piece.Height == NearFloor ? OnTheBlockUnder(at) : at;

    private Vector3 AheadOf(float y) => new(Transform.Position.X + AheadOfSpawner, y, CorridorZ);

    /// <summary>
    /// A piece meant to sit on the floor: the heights are set for a plain block, so over a raised block
    /// it comes the raised step higher, on top of the block instead of inside it.
    /// </summary>
    private Vector3 OnTheFloorAhead(float y) => OnTheBlockUnder(AheadOf(y));

    private Vector3 OnTheBlockUnder(Vector3 at) => OverRaisedBlock(at.X) ? at with { Y = at.Y + RaisedStep } : at;

    private static bool IsRow(SmallPiece piece) => piece.Template is TemplateNames.Row1 or TemplateNames.Row2;

    /// <summary>
    /// Over a raised block a row hangs the raised step higher, or a player on the block would have no room
    /// under it to hop a pyramid or a robot, and no way up past its stones. (A row with spikes under it is
    /// laid over plain floor only: on a raised block its spikes would be buried, or, standing on the block
    /// with its own spikes, leave a gauntlet under the stones with no room to hop it.)
    /// </summary>
    private void SeatRow(GameObject? row)
    {
        if (row is null)
        {
            return;
        }

        (float from, float to) = room.SolidSpan(row);
        if (room.RaisedBlockUnder(from, to))
        {
            row.Transform.Position += new Vector3(0f, RaisedStep, 0f);
        }
    }

    private static bool HasSpikes(GameObject row)
    {
        foreach (Transform child in row.Transform.Children)
        {
            if (child.GameObject.Tag == Tags.Cubes2)
            {
                return true;
            }
        }

        return false;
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
