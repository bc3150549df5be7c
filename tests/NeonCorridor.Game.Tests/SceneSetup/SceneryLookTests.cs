using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Flow;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Game.Tests.SceneSetup;

/// <summary>
/// What looks solid in a run is something the player meets: decoration is drawn in outline, and the
/// backdrop is flat and far behind the corridor, so nothing else reads as a floor, a ceiling or a post.
/// </summary>
public sealed class SceneryLookTests
{
    /// <summary>The corridor's back: a flat picture behind it is backdrop, not a surface.</summary>
    private const float BehindTheCorridor = Tuning.CorridorZ - Tuning.FloorDepth * 2f;

    /// <summary>
    /// A run started from the menu, on the floor and then upside down along the ceiling (the equaliser
    /// bars, drawn as solid boxes, hung just under the ceiling there and read as posts the runner stood among).
    /// </summary>
    [Theory]
    [InlineData("Endless")]
    [InlineData("Lvl 8")]
    public void InARun_EverythingDrawnSolid_IsAPieceThePlayerMeets_OrTheFlatBackdrop(string control)
    {
        GameWorld world = MenuLaunch.Launch(unlocked: 16);
        world.ClickOn(control);
        var solidScenery = new SortedSet<string>(StringComparer.Ordinal);

        for (int second = 0; second < 10; second++)
        {
            if (second is 2 or 7)
            {
                world.PressButton(KitButtons.GravitySwitch);
            }

            world.StepSeconds(1f);
            foreach (GameObject root in world.Scene.Roots)
            {
                CollectSolidScenery(root, solidScenery);
            }
        }

        Assert.Empty(solidScenery);
        Assert.Empty(world.Failures);
    }

    private static void CollectSolidScenery(GameObject obj, SortedSet<string> found)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        foreach (Component component in obj.Components)
        {
            if (component is MeshRenderer { Enabled: true, Wireframe: false } mesh && !IsFlatBackdrop(obj, mesh) && !PartOfATouchablePiece(obj))
            {
                found.Add($"{PathOf(obj)} ({mesh.Shape}, {mesh.Material?.Name})");
            }
        }

        foreach (Transform child in obj.Transform.Children)
        {
            CollectSolidScenery(child.GameObject, found);
        }
    }

    private static bool IsFlatBackdrop(GameObject obj, MeshRenderer mesh) => mesh.Shape == Shape.Quad && obj.Position.Z < BehindTheCorridor;

    /// <summary>A collider on the object, above it or below it: the drawing belongs to something with a body.</summary>
    private static bool PartOfATouchablePiece(GameObject obj)
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Collider>() is not null)
            {
                return true;
            }
        }

        return HasColliderBelow(obj);
    }

    private static bool HasColliderBelow(GameObject obj)
    {
        foreach (Transform child in obj.Transform.Children)
        {
            if (child.GameObject.GetComponent<Collider>() is not null || HasColliderBelow(child.GameObject))
            {
                return true;
            }
        }

        return false;
    }

    private static string PathOf(GameObject obj) => obj.Transform.Parent is { } parent ? PathOf(parent.GameObject) + "/" + obj.Name : obj.Name;
}
