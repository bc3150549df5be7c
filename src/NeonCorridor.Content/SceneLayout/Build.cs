/*
 * Wraps object construction in chainable calls, so a scene object and its parts can be written as
 * one nested expression. The extension methods change the object they are given and return that
 * same instance, so a later call overwrites an earlier one that set the same property. The other
 * methods create a new component, or in Ui a new object with its rectangle, ready to pass to With
 * or a constructor. No state is kept between calls.
 */
using System.Numerics;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Content.SceneLayout;

/// <summary>Small builders that keep the scene and template code short and readable.</summary>
internal static class Build
{
    public static GameObject At(this GameObject obj, float x, float y, float z)
    {
        obj.Transform.LocalPosition = new Vector3(x, y, z);
        return obj;
    }

    public static GameObject At(this GameObject obj, Vector3 position)
    {
        obj.Transform.LocalPosition = position;
        return obj;
    }

    /// <summary>
    /// Replaces the local scale instead of multiplying it, so repeated calls do not compound.
    /// </summary>
    public static GameObject Sized(this GameObject obj, float x, float y, float z)
    {
        obj.Transform.LocalScale = new Vector3(x, y, z);
        return obj;
    }

    public static GameObject Turned(this GameObject obj, float x, float y, float z)
    {
        obj.Transform.LocalRotation = MathX.Euler(x, y, z);
        return obj;
    }

    public static GameObject Tagged(this GameObject obj, string tag)
    {
        obj.Tag = tag;
        return obj;
    }

    public static GameObject Inactive(this GameObject obj)
    {
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Adds in argument order; with no arguments the loop does nothing, which is how Ui makes a
    /// bare rectangle.
    /// </summary>
    public static GameObject With(this GameObject obj, params Component[] components)
    {
        foreach (Component c in components)
        {
            obj.AddComponent(c);
        }

        return obj;
    }

    public static GameObject Children(this GameObject obj, params GameObject[] children)
    {
        foreach (GameObject child in children)
        {
            obj.AddChild(child);
        }

        return obj;
    }

    public static MeshRenderer Mesh(Shape shape, Material material) => new() { Shape = shape, Material = material };

    /// <summary>A unit box collider: the object's scale gives it its size.</summary>
    public static BoxCollider Box(bool trigger = false) => new() { IsTrigger = trigger };

    /// <summary>
    /// Shares RideFriction with Dynamic, so changing that value alters both kinds of body.
    /// </summary>
    public static Rigidbody Kinematic() => new() { IsKinematic = true, UseGravity = false, Friction = Tuning.RideFriction, FreezeRotation = true };

    public static Rigidbody Dynamic(float mass, bool gravity = true) =>
        new() { Mass = mass, UseGravity = gravity, Friction = Tuning.RideFriction, FreezeRotation = true };

    // UI

    public static GameObject Ui(string name, UiRect rect, params Component[] components) =>
        new GameObject(name, rect).With(components);

    public static Text Label(string text, float size, Rgba color, TextAlign align = TextAlign.Center) =>
        new() { Value = text, Size = size, Color = color, Align = align };

    /// <summary>
    /// Full-window shades pass a rounding of 0, so their square corners leave no gap at the
    /// window's corners.
    /// </summary>
    public static Image Panel(Rgba color, float rounding = 10f) => new() { Color = color, Rounding = rounding };
}
