using System.Numerics;
using NeonCorridor.Content.Behaviours;
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Enemies;
using NeonCorridor.Game.Level;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Content.Templates;

/// <summary>
/// The corridor's pieces. Floor blocks ride as kinematic bodies at the corridor speed; loose pieces
/// (pyramids, hoppers, lasers) drop onto them and are carried by friction; rings and portals float.
/// Pieces the spawner turns upside down (rotation 180° about z) draw their mesh turned back.
/// </summary>
public static class PieceTemplates
{
    private static readonly Quaternion Flipped = MathX.Euler(0, 0, 180);

    /// <summary>How far a spawned floor block's solid top lies below the first block's.</summary>
    private const float SeamStep = 0.01f;

    public static void Register(Runtime.Objects.Templates templates)
    {
        templates.Define(TemplateNames.MusicCube, () => FloorBlock(TemplateNames.MusicCube, Tuning.BlockLength, Palette.Floor, hazards: false));
        templates.Define(TemplateNames.MusicCubeTop, () => WithRamp(FloorBlock(TemplateNames.MusicCubeTop, Tuning.BlockLength, Palette.RaisedFloor, hazards: false, raised: true), Tuning.BlockLength));
        templates.Define(TemplateNames.MusicCubeTop2, () => WithRamp(FloorBlock(TemplateNames.MusicCubeTop2, Tuning.BlockLength, Palette.RaisedFloor, hazards: true, raised: true), Tuning.BlockLength));
        templates.Define(TemplateNames.Piramid3D, () => Pyramid(TemplateNames.Piramid3D));
        templates.Define(TemplateNames.Circle3D, () => Ring(TemplateNames.Circle3D));
        templates.Define(TemplateNames.BoostCube, Hopper);
        templates.Define(TemplateNames.Lazer, () => Laser(TemplateNames.Lazer));
        templates.Define(TemplateNames.PortalX, Portal);
        templates.Define(TemplateNames.Row1, () => Row(TemplateNames.Row1, spikesBelow: false));
        templates.Define(TemplateNames.Row2, () => Row(TemplateNames.Row2, spikesBelow: true));
    }

    /// <summary>
    /// A floor block: a long slab the player runs on, with glowing score tiles set into its top and, on
    /// the hazard kind, spikes that belong to the floor (a shield does not help against them).
    /// </summary>
    public static GameObject FloorBlock(string name, float length, Material material, bool hazards, bool timed = true, bool raised = false)
    {
        var size = new Vector3(length, Tuning.FloorHeight, Tuning.FloorDepth);
        var block = new GameObject(name)
            .Tagged(Tags.Floor)
            .With(
                Build.Kinematic(),
                // A spawned block's top lies a hair below the first block's: the first spawned block
                // overlaps the first block's front, and a seam at the very same height catches the sliding
                // player on its edge and shoves the player back; a step down this small does not.
                timed ? new BoxCollider { Size = size - new Vector3(0f, SeamStep, 0f), Center = new Vector3(0f, -SeamStep / 2f, 0f) } : new BoxCollider { Size = size },
                new MeshRenderer { Shape = Shape.Box, Material = material, MeshScale = size, TextureTiling = new Vector2(length / 4f, 1f) },
                new Forwardpush { forwardMovementSpeed = -Tuning.CorridorSpeed },
                new ObstacleCube());
        if (timed)
        {
            block.AddComponent(new DestroyObjectSec { time = Tuning.BlockLifetime, Enabled = false });
        }

        float top = Tuning.FloorHeight / 2f;
        for (float x = -length / 2f + 4f; x < length / 2f - 2f; x += 7f)
        {
            // Flush with the top, so running across a tile scores without tripping over its edge.
            block.AddChild(ScoreTile().At(x, top - 0.15f, 0f));
        }

        block.AddChild(Ceiling(length, raised));
        if (hazards)
        {
            for (float x = -length / 2f + 12f; x < length / 2f - 8f; x += 14f)
            {
                block.AddChild(Spike().At(x, top + 0.3f, 0f));
            }
        }

        return block;
    }

    /// <summary>
    /// The ceiling over a floor block, the same length, riding with it: a player who switched gravity
    /// runs along it upside down until it switches back, and must jump the same gaps up there as below.
    /// It is a floor like the others: landing on it gives both jumps back.
    /// </summary>
    private static GameObject Ceiling(float length, bool raised)
    {
        float centre = Tuning.FloorTop - Tuning.FloorHeight / 2f + (raised ? Tuning.RaisedStep : 0f);
        var size = new Vector3(length, Tuning.CeilingThickness, Tuning.FloorDepth);
        return new GameObject(CeilingName)
            .Tagged(Tags.Floor)
            .At(0f, Tuning.CeilingUnderside + Tuning.CeilingThickness / 2f - centre, 0f)
            .With(
                new BoxCollider { Size = size },
                new MeshRenderer { Shape = Shape.Box, Material = Palette.Ceiling, MeshScale = size, TextureTiling = new Vector2(length / 4f, 1f) },
                new ObstacleCube());
    }

    public const string CeilingName = "Ceiling";

    /// <summary>
    /// Puts a ramp in front of a raised block, from the plain floor's height up to its top, so a player
    /// who does not jump in time runs up it instead of being shoved back by the step.
    /// </summary>
    public static GameObject WithRamp(GameObject raised, float length)
    {
        // A hair over the step at both ends: the foot starts just under the plain floor's top and the
        // upper end stops just over the block's, so the player slides onto the ramp and steps down off
        // it, never catching an edge that would shove it back off its spot.
        const float rise = Tuning.RaisedStep + SeamStep * 4f;

        // Gentle enough that the slope lifts the player without shoving it back off its spot.
        const float run = 4f;
        float angle = MathF.Atan2(rise, run);
        float slope = MathF.Sqrt(rise * rise + run * run);
        float top = Tuning.FloorHeight / 2f;
        float midX = -length / 2f - run / 2f;
        float midY = top - rise / 2f;
        const float thick = 0.3f;
        raised.AddChild(new GameObject("Ramp")
            .Tagged(Tags.Floor)
            .At(midX + thick / 2f * MathF.Sin(angle), midY - thick / 2f * MathF.Cos(angle) + SeamStep * 2f, 0f)
            .Turned(0f, 0f, angle / MathX.Deg2Rad)
            .Sized(slope, thick, Tuning.FloorDepth)
            .With(Build.Box(), Build.Mesh(Shape.Box, Palette.RaisedFloor), new ObstacleCube()));
        return raised;
    }

    /// <summary>
    /// A tile set into a floor top: running over it scores and lights it. Its volume is a trigger over
    /// the tile, not a solid box: a solid tile flush with the top catches the sliding player on its
    /// edge and shoves the player back down the corridor.
    /// </summary>
    public static GameObject ScoreTile()
    {
        var tile = new GameObject("Cube")
            .Tagged(Tags.Cubes)
            .Sized(1.4f, 0.3f, 1.6f)
            .With(
                new BoxCollider { IsTrigger = true, Size = new Vector3(1f, 2f, 1f), Center = new Vector3(0f, 1f, 0f) },
                Build.Mesh(Shape.Box, Palette.ScoreCube),
                new ObstacleCube());

        // Passing a scoring volume switches its "Obstacle" part off; the tile's is an empty marker.
        tile.AddChild(new GameObject(Names.Obstacle));
        return tile;
    }

    /// <summary>A floating block the player can land on (rows and portal streams).</summary>
    public static GameObject FloatingTile() =>
        new GameObject("Cube")
            .Tagged(Tags.Cubes)
            .Sized(1.6f, 0.35f, 1.6f)
            .With(Build.Box(), Build.Mesh(Shape.Box, Palette.ScoreCube), new ObstacleCube());

    /// <summary>A hazard spike standing on a floor or row.</summary>
    public static GameObject Spike() =>
        new GameObject("Spike")
            .Tagged(Tags.Cubes2)
            .Sized(0.6f, 0.6f, 0.8f)
            .With(Build.Box(), Build.Mesh(Shape.Pyramid, Palette.Hazard));

    /// <summary>A loose pyramid dropped onto the floor; it turns itself into a hazard when it starts.</summary>
    public static GameObject Pyramid(string name) =>
        new GameObject(name)
            .With(
                Build.Dynamic(1f),
                new BoxCollider { Size = new Vector3(0.7f, 0.7f, 0.9f) },
                new MeshRenderer { Shape = Shape.Pyramid, Material = Palette.Hazard, MeshRotation = Flipped, MeshScale = new Vector3(0.7f, 0.7f, 0.9f) },
                new ObstacleCube(),
                new DestroyObjectSec { time = Tuning.PieceLifetime, Enabled = false });

    /// <summary>
    /// A ring to jump through. Passing through its hole scores and switches its rim off; touching the rim
    /// hits an obstacle; a ring nobody passed through ends the run when it reaches the volume behind.
    /// It floats: a gravity-free body moved at the corridor speed, so its volumes meet the still ones.
    /// Coming in from far up the corridor it shows its hole to the camera, and turns to its heading near the player.
    /// </summary>
    public static GameObject Ring(string name)
    {
        float r = Tuning.RingHoleRadius;
        var ring = new GameObject(name)
            .Tagged(Tags.Cubes)
            .With(
                Build.Dynamic(1f, gravity: false),
                new BoxCollider { IsTrigger = true, Size = new Vector3(0.5f, r * 1.9f, r * 1.9f) },
                new MeshRenderer { Shape = Shape.Ring, Material = Palette.Ring, MeshScale = new Vector3(r + 0.25f, r + 0.25f, r + 0.25f), MeshRotation = MathX.Euler(0, 90, 0) },
                new RingFacing(),
                new Forwardpush { forwardMovementSpeed = -Tuning.CorridorSpeed },
                new ObstacleCube(),
                new DestroyObjectSec { time = Tuning.PieceLifetime, Enabled = false });

        var rim = new GameObject(Names.Obstacle).Tagged(Tags.Obstacle);
        rim.AddChild(new GameObject("Rim Top").Tagged(Tags.Obstacle).At(0, r + 0.45f, 0).With(new BoxCollider { IsTrigger = true, Size = new Vector3(0.4f, 0.8f, 1.4f) }));
        rim.AddChild(new GameObject("Rim Bottom").Tagged(Tags.Obstacle).At(0, -r - 0.45f, 0).With(new BoxCollider { IsTrigger = true, Size = new Vector3(0.4f, 0.8f, 1.4f) }));
        ring.AddChild(rim);
        return ring;
    }

    /// <summary>The hopping enemy: it jumps now and then and hops over the blocks it meets.</summary>
    public static GameObject Hopper()
    {
        var hopper = new GameObject(TemplateNames.BoostCube)
            .Tagged(Tags.Cubes2)
            .With(
                Build.Dynamic(Tuning.HopperMass),
                new BoxCollider { Size = new Vector3(0.7f, 0.7f, 0.7f) },
                new MeshRenderer { Shape = Shape.Box, Material = Palette.Hopper, MeshScale = new Vector3(0.7f, 0.7f, 0.7f) },
                new EnemyMovement(),
                // Each hop stops it dead; this keeps it coming down the corridor between hops.
                new Forwardpush { forwardMovementSpeed = -Tuning.CorridorSpeed });

        // A spike on its back says "hazard" at a glance. The piece is turned upside down, so up is local −y.
        hopper.AddChild(new GameObject("Horn").At(0f, -0.55f, 0f).With(new MeshRenderer { Shape = Shape.Pyramid, Material = Palette.Hazard, MeshScale = new Vector3(0.45f, 0.4f, 0.45f), MeshRotation = Flipped }));

        // Looks ahead for blocks to hop over. The piece is turned upside down, so "ahead" (−x) is local +x.
        hopper.AddChild(new GameObject("Sensor").At(1.2f, 0f, 0f).With(new BoxCollider { IsTrigger = true, Size = new Vector3(1f, 0.5f, 0.6f) }));
        return hopper;
    }

    /// <summary>
    /// A laser barrier: a button on the floor ("Portal 1") and, well behind it, the laser ("Electricity",
    /// solid and deadly) with its end ("Target") on top. Touching the button switches the laser off a
    /// second later, which at the corridor speed is just before the laser arrives.
    /// </summary>
    public static GameObject Laser(string name)
    {
        var laser = new GameObject(name).With(Build.Dynamic(5f), new DestroyObjectSec { time = Tuning.PieceLifetime, Enabled = false });

        // Built upright inside a pivot that undoes the spawner's upside-down turn.
        var pivot = new GameObject("Pivot").Turned(0, 0, 180);
        laser.AddChild(pivot);

        var button = new GameObject(Names.LaserButton)
            .At(0f, -0.2f, 0f)
            .With(new BoxCollider { IsTrigger = true, Size = new Vector3(1.2f, 0.5f, 1.6f) }, new portal());
        button.AddChild(new GameObject(Names.PortalBtn).Sized(1.1f, 0.15f, 1.4f).With(Build.Mesh(Shape.Box, Palette.Button)));
        button.AddChild(new GameObject(Names.PortalBtnOn).Sized(1.1f, 0.15f, 1.4f).Inactive().With(Build.Mesh(Shape.Box, Palette.ButtonOn)));
        pivot.AddChild(button);

        var electricity = new GameObject(Names.Electricity)
            .Tagged(Tags.Cubes2)
            .At(Tuning.CorridorSpeed * 1.4f, 1.6f, 0f)
            .With(
                new BoxCollider { Size = new Vector3(0.35f, 4f, 1.6f) },
                new MeshRenderer { Shape = Shape.Box, Material = Palette.Laser, MeshScale = new Vector3(0.12f, 4f, 0.12f) },
                new LaserVisual());
        electricity.AddChild(new GameObject(Names.Target).At(0f, 2.1f, 0f).With(new MeshRenderer { Shape = Shape.Sphere, Material = Palette.Laser, MeshScale = new Vector3(0.45f, 0.45f, 0.45f) }));
        electricity.AddChild(new GameObject("Emitter Base").At(0f, -2.05f, 0f).With(new MeshRenderer { Shape = Shape.Box, Material = Palette.Emitter, MeshScale = new Vector3(0.6f, 0.2f, 1.6f) }));
        pivot.AddChild(electricity);
        return laser;
    }

    /// <summary>
    /// A swallowing portal floating high, drifting slower than the corridor, with a stream of floating
    /// blocks catching up with it: the player can take the blocks before the portal swallows them.
    /// </summary>
    public static GameObject Portal()
    {
        const float PortalLift = 0.8f;
        var holder = new GameObject(TemplateNames.PortalX).With(new DestroyObjectSec { time = Tuning.PieceLifetime, Enabled = false });

        // It drifts slower than the corridor, so later pieces catch up with it: it hangs above the rows'
        // stones and the rings, or it would swallow them as they pass, and only its own stream meets it.
        holder.AddChild(new GameObject(Names.Portal)
            .At(0f, PortalLift, 0f)
            .With(
                Build.Dynamic(1f, gravity: false),
                new BoxCollider { IsTrigger = true, Size = new Vector3(0.6f, 1.8f, 1.8f) },
                new MeshRenderer { Shape = Shape.Ring, Material = Palette.Portal, MeshScale = new Vector3(1.1f, 1.1f, 1.1f), MeshRotation = MathX.Euler(0, 90, 0) },
                new Forwardpush { forwardMovementSpeed = -Tuning.CorridorSpeed * 0.5f },
                new portal()));
        for (int i = 0; i < 3; i++)
        {
            GameObject tile = FloatingTile().At(3f + i * 2.2f, PortalLift - 0.6f + i * 0.15f, 0f);
            tile.AddComponent(Build.Kinematic());
            tile.AddComponent(new Forwardpush { forwardMovementSpeed = -Tuning.CorridorSpeed });
            holder.AddChild(tile);
        }

        return holder;
    }

    /// <summary>
    /// A row of floating blocks, two jumps up from the floor, with only a sliver between them, so a
    /// landing anywhere along the row holds; the
    /// second kind has spikes under it, so the way through is over the top. The spawner places rows at
    /// <see cref="Spectrum.RowHeight"/>, so the blocks hang below the row's origin.
    /// </summary>
    public static GameObject Row(string name, bool spikesBelow)
    {
        // The stones hang clear of the head of a player running on the floor, on a raised block too, with
        // room there for a hop over a gap (a stone low enough to touch would shove the player back along
        // the whole row, and one just over the head would bar every jump); two jumps reach their top.
        const float stoneY = 1.6f - Spectrum.RowHeight;
        var row = new GameObject(name)
            .With(
                Build.Kinematic(),
                new Forwardpush { forwardMovementSpeed = -Tuning.CorridorSpeed },
                new ObstacleCube(),
                new DestroyObjectSec { time = 10f });
        for (int i = 0; i < 5; i++)
        {
            row.AddChild(FloatingTile().Sized(2.45f, 0.35f, 1.6f).At(1.5f + i * 2.6f, stoneY, 0f));
        }

        if (spikesBelow)
        {
            // Under the stones a hop bumps its head and is up for half a second: a spike under every other
            // stone leaves room to land and hop again, where one under each stone came faster than any hop.
            float spikeY = Tuning.FloorTop + 0.3f - Spectrum.RowHeight;
            for (int i = 0; i < 3; i++)
            {
                row.AddChild(Spike().At(2.3f + i * 5.2f, spikeY, 0f));
            }
        }

        return row;
    }
}
