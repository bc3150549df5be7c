using System.Numerics;
using NeonCorridor.Content.Behaviours;
using NeonCorridor.Content.Levels;
using NeonCorridor.Content.Templates;
using NeonCorridor.Content.Textures;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Level;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Content.SceneLayout;

/// <summary>The corridor's fixed parts: the first block, the volumes at its edges, the finish line and the level layouts.</summary>
internal static class Corridor
{
    /// <summary>The front edge of the first block at the start; the first spawned block continues it seamlessly.</summary>
    public const float FirstBlockFront = 27.5f - Tuning.BlockLength / 2f + Tuning.CorridorSpeed + 0.5f;

    /// <summary>
    /// The block under the player before any is spawned. It is long enough to carry the player until the
    /// first spawned block joins its front, one second after the run starts.
    /// </summary>
    public static GameObject FirstBlock()
    {
        const float length = 60f;
        GameObject block = PieceTemplates.FloorBlock(TemplateNames.MusicCube, length, Palette.Floor, hazards: false, timed: false);
        block.Name = Names.FirstBlock;
        block.GetComponent<Forwardpush>()!.Enabled = false;
        return block.At(FirstBlockFront - length / 2f, -2f, Tuning.CorridorZ);
    }

    /// <summary>The volume behind the player that removes the pieces that passed it.</summary>
    public static GameObject BackRemover() =>
        new GameObject(Names.BackRemover)
            .At(Tuning.BackRemoverX, 1f, Tuning.CorridorZ)
            .With(new BoxCollider { IsTrigger = true, Size = new Vector3(1f, 14f, 6f) }, new PassedPieceRemover());

    /// <summary>A fall out of the corridor, down or up, meets one of these.</summary>
    public static IEnumerable<GameObject> KillVolumes()
    {
        yield return new GameObject(Names.FloorCeiling).Tagged(Tags.Obstacle).At(8f, -7f, Tuning.CorridorZ)
            .With(new BoxCollider { IsTrigger = true, Size = new Vector3(60f, 2f, 8f) });
        yield return new GameObject(Names.FloorCeiling).Tagged(Tags.Obstacle).At(8f, 9.5f, Tuning.CorridorZ)
            .With(new BoxCollider { IsTrigger = true, Size = new Vector3(60f, 2f, 8f) });
    }

    /// <summary>Half the gravity arrow's size: the up arrow hangs from the ceiling, the down arrow stands on the floor.</summary>
    private const float ArrowHalf = 0.8f;

    /// <summary>Decoration and markers: the boost particles, the finish line and the gravity indicators.</summary>
    public static GameObject Stuff()
    {
        var stuff = new GameObject(Names.Stuff);
        stuff.AddChild(new GameObject(Names.BoostParticles).Inactive().At(-6f, 1f, Tuning.CorridorZ - 1f)
            .With(new ParticleEffect { Rate = 25f, Speed = 4f, Lifetime = 1.2f, Color = Palette.Purple, Size = 0.06f }));
        stuff.AddChild(new GameObject(Names.FinishLine).Inactive().At(16f, 1.5f, Tuning.CorridorZ)
            .With(
                Build.Dynamic(1f, gravity: false),
                new BoxCollider { IsTrigger = true, Size = new Vector3(0.6f, 10f, 4f) },
                new MeshRenderer { Shape = Shape.Box, Material = Palette.Finish, MeshScale = new Vector3(0.25f, 8f, 3f) },
                new Forwardpush { forwardMovementSpeed = -Tuning.CorridorSpeed }));
        stuff.AddChild(new GameObject(Names.GravityUp).Inactive().At(Tuning.PlayerHomeX, Tuning.CeilingUnderside - ArrowHalf, Tuning.CorridorZ)
            .With(new SpriteRenderer { Picture = ProceduralTextures.ArrowUp, Color = Palette.Cyan, Size = new Vector2(2f * ArrowHalf, 2f * ArrowHalf) }, new DisableAtStart { time = 0.8f }));
        stuff.AddChild(new GameObject(Names.GravityDown).Inactive().At(Tuning.PlayerHomeX, Tuning.FloorTop + ArrowHalf, Tuning.CorridorZ)
            .With(new SpriteRenderer { Picture = ProceduralTextures.ArrowDown, Color = Palette.Magenta, Size = new Vector2(2f * ArrowHalf, 2f * ArrowHalf) }, new DisableAtStart { time = 0.8f }));
        return stuff;
    }

    /// <summary>The prepared layouts of the numbered levels, one disabled child each; a layout builds its pieces when first shown.</summary>
    public static GameObject LevelsHolder()
    {
        var holder = new GameObject(Names.LvlsHolder);
        for (int level = 1; level <= gamemanager.LastLevel; level++)
        {
            holder.AddChild(new GameObject(level.ToString(System.Globalization.CultureInfo.InvariantCulture))
                .Inactive()
                .With(new LevelLayout { Level = level }));
        }

        return holder;
    }

    // An outline fades within a second, so a holder carries a few at once: room for many more, so hanging one grows nothing.
    private const int OutlinesAtOnce = 16;

    /// <summary>Holders of the landing outlines; they ride with the corridor so an outline stays on its block.</summary>
    public static IEnumerable<GameObject> OutlineHolders()
    {
        var drift = new Vector3(-Tuning.CorridorSpeed, 0f, 0f);
        yield return OutlineHolder(Names.BoxOutlineHolder, drift);
        yield return OutlineHolder(Names.HexagonCube, drift);
    }

    private static GameObject OutlineHolder(string name, Vector3 drift)
    {
        GameObject holder = new GameObject(name).With(new Drift { Velocity = drift });
        holder.Transform.KeepRoomForChildren(OutlinesAtOnce);
        return holder;
    }
}
