using System.Numerics;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Game.Level;

/// <summary>
/// The stretches of the endless corridor that already ask something of the player: a jump over a pyramid
/// or a spike, a ring to thread, a laser's button to touch, a robot to stay down for or hop, a gap or a
/// step between two floor blocks, the end of a row where a rider comes down. Everything rides the floor at
/// one speed, so the stretches keep their distances as they come; a new piece is laid only where its own
/// stretch overlaps none of them, and that is what leaves a way through whatever the draws bring.
/// </summary>
/// <remarks>
/// "Before" is the part of a stretch nearer the player (lower x), "after" the part beyond the piece.
/// </remarks>
internal sealed class CorridorRoom
{
    /// <summary>A jump over a low hazard: take-off a little before it, landing past it.</summary>
    public static readonly Reach Jump = new(2f, 3f);

    /// <summary>A hopper may be up when the player comes: a longer jump over it.</summary>
    public static readonly Reach Hopper = new(2.5f, 3.5f);

    /// <summary>A ring is threaded on the way up or down a jump.</summary>
    public static readonly Reach Ring = new(2.5f, 2.5f);

    /// <summary>How much floor a player needs before a laser's button to come down onto it from a jump.</summary>
    public const float LaserRunUp = 3f;

    /// <summary>A laser's button: the run-up onto it, and the touch.</summary>
    public static readonly Reach LaserButton = new(LaserRunUp + 0.5f, 1.5f);

    /// <summary>A laser's column stands floor to ceiling: nothing else may stand in it, nor hang across it.</summary>
    public static readonly Reach LaserColumn = new(0.6f, 0.6f);

    /// <summary>
    /// A robot springs, charges or drops from three to five units out: the player must be down and have
    /// its jumps from then on (a high player sets it off early, into itself), until it has gone by.
    /// </summary>
    public static readonly Reach Robot = new(4.5f, 1.5f);

    /// <summary>A gap or a step between blocks: the jump off the near edge and the landing past the far one.</summary>
    public static readonly Reach Seam = new(1.5f, 2f);

    /// <summary>The jump up onto a row's first stone.</summary>
    public static readonly Reach RowStart = new(1.5f, 1.5f);

    /// <summary>
    /// Where a rider comes off a row's last stone: a player who used both jumps to get up there falls
    /// from the stones' height and lands about this far on, so the floor must go on there, clear.
    /// </summary>
    public static readonly Reach RowEnd = new(1f, 5f);

    /// <summary>A piece that rides the floor needs a block this far either side of its x, not the gap still to come.</summary>
    public const float FloorUnderHalf = 0.5f;

    public const string LaserClone = TemplateNames.Lazer + "(Clone)";

    public const string PortalClone = TemplateNames.PortalX + "(Clone)";

    // Kept, with room for the busiest corridor, so a survey makes no garbage.
    private readonly List<(float From, float To)> busy = new(64);

    /// <summary>
    /// Room to spare before each piece, on top of the run-up in its reach: some early in a run, a little
    /// less than the reach at its busiest, so pieces come closer together as the run goes on.
    /// </summary>
    public float Spare { get; set; }
    private readonly List<(float From, float To)> columns = new(8);
    private readonly List<(float From, float To)> overhead = new(16);
    private readonly List<Block> blocks = new(8);
    private readonly List<float> spikes = new(16);
    private readonly List<BoxCollider> boxes = new(32);

    /// <summary>What a piece asks of the player around its x, or none for a piece that asks nothing (a portal).</summary>
    public static Reach? ReachOf(string name) => name switch
    {
        Names.PiramidClone => Jump,
        Names.BoostCubeClone => Hopper,
        Names.CircleClone => Ring,
        LaserClone => LaserButton,
        Names.RobotClone => Robot,
        _ => null,
    };

    public static bool IsRow(string name) => name is Names.Row1Clone or Names.Row2Clone;

    /// <summary>Reads the busy stretches of everything in the corridor now, <paramref name="except"/> the piece being laid.</summary>
    public void Survey(Scene scene, GameObject? except)
    {
        busy.Clear();
        blocks.Clear();
        columns.Clear();
        overhead.Clear();
        spikes.Clear();
        foreach (GameObject root in scene.Roots)
        {
            if (root != except && !root.IsDestroying)
            {
                SurveyPiece(root);
            }
        }

        AddSeams();
    }

    private void SurveyPiece(GameObject root)
    {
        if (root.Tag == Tags.Floor && root.GetComponent<BoxCollider>() is { } slab)
        {
            AddBlock(root, slab);
            AddSpikes(root);
        }
        else if (IsRow(root.Name))
        {
            (float from, float to) = SolidSpan(root);
            Add(from, RowStart);
            Add(to, RowEnd);
            overhead.Add((from, to));
        }
        else if (root.Name == PortalClone)
        {
            overhead.Add(SolidSpan(root));
        }
        else if (ReachOf(root.Name) is { } reach)
        {
            Add(root.Transform.Position.X, reach);
            if (root.Name == LaserClone)
            {
                float column = SolidSpan(root).Max - LaserColumn.After;
                Add(column, LaserColumn);
                columns.Add((column - LaserColumn.Before, column + LaserColumn.After));
            }
        }
    }

    /// <summary>
    /// The nearest x from <paramref name="x0"/> on, up to <paramref name="mostAhead"/> further, where a
    /// piece of <paramref name="shape"/> leaves a way through; none when there is no room there.
    /// </summary>
    public float? FirstRoom(PieceShape shape, float x0, float mostAhead, float step)
    {
        for (float shift = 0f; shift <= mostAhead; shift += step)
        {
            if (Fits(shape, x0 + shift))
            {
                return x0 + shift;
            }
        }

        return null;
    }

    /// <summary>
    /// Whether a piece of <paramref name="shape"/> laid at <paramref name="x"/> leaves a way through: its
    /// own stretch clear of every busy one; a row over one block with no spike under it and room past its
    /// end to come down; a laser with its run-up and its column on one block and nothing hanging across the
    /// column; a portal's stream across no laser; a piece that rides the floor over a block already laid.
    /// </summary>
    public bool Fits(PieceShape shape, float x)
    {
        (float from, float to) = (x + shape.Min, x + shape.Max);
        if (IsRow(shape.Name))
        {
            float start = from - RowStart.Before;
            float landing = to + RowEnd.After;
            return IsClear(from - RowStart.Before, from + RowStart.After) && IsClear(to - RowEnd.Before, landing)
                && !AnyOverlap(columns, from, to) && OnOneBlock(start, landing) && !SpikeBetween(start, landing)
                && !(shape.Spiked && RaisedBlockUnder(from, to));
        }

        if (shape.Name == PortalClone)
        {
            return !AnyOverlap(columns, from, to);
        }

        if (ReachOf(shape.Name) is not { } reach)
        {
            return true;
        }

        bool clear = IsClear(x - reach.Before - Spare, x + reach.After);
        if (shape.Name == LaserClone)
        {
            float column = to - LaserColumn.After;
            return clear && IsClear(column - LaserColumn.Before, to) && !AnyOverlap(overhead, column - LaserColumn.Before, to)
                && OnOneBlock(x - LaserRunUp, to);
        }

        return clear && (shape.Name == Names.CircleClone || FloorUnder(x));
    }

    /// <summary>A block lies under <paramref name="x"/>; a corridor with no blocks at all has nothing to fit against.</summary>
    private bool FloorUnder(float x) => blocks.Count == 0 || OnOneBlock(x - FloorUnderHalf, x + FloorUnderHalf);

    private bool IsClear(float from, float to) => !AnyOverlap(busy, from, to);

    private static bool AnyOverlap(List<(float From, float To)> stretches, float from, float to)
    {
        foreach ((float f, float t) in stretches)
        {
            if (from < t && to > f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>One floor block's slab runs under the whole stretch from <paramref name="from"/> to <paramref name="to"/>: no gap, no step.</summary>
    public bool OnOneBlock(float from, float to)
    {
        foreach (Block block in blocks)
        {
            if (block.Start <= from && block.End >= to)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a raised block's slab lies under any of the stretch.</summary>
    public bool RaisedBlockUnder(float from, float to)
    {
        foreach (Block block in blocks)
        {
            if (block.Raised && block.Start <= to && block.End >= from)
            {
                return true;
            }
        }

        return false;
    }

    private bool SpikeBetween(float from, float to)
    {
        foreach (float x in spikes)
        {
            if (x >= from && x <= to)
            {
                return true;
            }
        }

        return false;
    }

    private void Add(float x, Reach reach) => busy.Add((x - reach.Before, x + reach.After));

    /// <summary>
    /// A floor block's slab (a raised block's ramp is part of the seam before it: a player may jump it as
    /// a gap), and where the next one will start if it has not come yet: blocks are laid at one place, one
    /// period apart, so the next starts where this one's slab started, a period's ride on.
    /// </summary>
    private void AddBlock(GameObject block, BoxCollider slab)
    {
        float half = slab.Size.X * block.Transform.LossyScale.X / 2f;
        float centre = block.Transform.Position.X + slab.Center.X * block.Transform.LossyScale.X;
        float speed = block.GetComponent<Rigidbody>() is { } body ? MathF.Abs(body.Velocity.X) : 0f;
        bool raised = block.Name is Names.RaisedBlockClone or Names.RaisedHazardBlockClone;
        blocks.Add(new Block(centre - half, centre + half, MathF.Max(centre + half, centre - half + Spectrum.BlockPeriod * speed), raised));
    }

    private void AddSpikes(GameObject block)
    {
        foreach (Transform child in block.Transform.Children)
        {
            if (child.GameObject.Tag == Tags.Cubes2)
            {
                Add(child.Position.X, Jump);
                spikes.Add(child.Position.X);
            }
        }
    }

    /// <summary>
    /// Each gap or step between two blocks, from the jump off the near edge to the landing past the far
    /// one; past the last block, the gap still to come. Blocks that overlap (the first block and the first
    /// one laid) leave no seam.
    /// </summary>
    private void AddSeams()
    {
        foreach (Block block in blocks)
        {
            bool covered = false;
            float next = block.NextAt;
            foreach (Block other in blocks)
            {
                covered |= other.Start < block.End - Seam.Before && other.End > block.End + Seam.After;
                if (other.Start >= block.End - Seam.Before && other.Start < next)
                {
                    next = other.Start;
                }
            }

            if (!covered)
            {
                busy.Add((block.End - Seam.Before, MathF.Max(block.End, next) + Seam.After));
            }
        }
    }

    /// <summary>How far along x the solid parts of a piece reach, its ramp included.</summary>
    public (float Min, float Max) SolidSpan(GameObject piece)
    {
        float min = float.PositiveInfinity;
        float max = float.NegativeInfinity;
        boxes.Clear();
        piece.GetComponentsInChildren(boxes);
        foreach (BoxCollider box in boxes)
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

    /// <summary>How much corridor a piece asks for before (nearer the player) and after its x.</summary>
    internal readonly record struct Reach(float Before, float After);

    /// <summary>A floor block's slab, where the next block starts if it has not come yet, and whether it is raised.</summary>
    private readonly record struct Block(float Start, float End, float NextAt, bool Raised);
}
