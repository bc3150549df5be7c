using System.Numerics;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.Rendering;

/// <summary>Draws a shape with a material. Colour, texture, offset and tiling can be changed per object.</summary>
public sealed class MeshRenderer : Component
{
    private Material? material;

    public Shape Shape { get; set; } = Shape.Box;

    /// <summary>Turns the drawn mesh inside its object without turning the object (and its colliders).</summary>
    public Quaternion MeshRotation { get; set; } = Quaternion.Identity;

    /// <summary>Scales the drawn mesh inside its object.</summary>
    public Vector3 MeshScale { get; set; } = Vector3.One;

    /// <summary>The material; setting one also takes its colour, glow and texture.</summary>
    public Material? Material
    {
        get => material;
        set
        {
            material = value;
            if (value is not null)
            {
                Color = value.Color;
                Glow = value.Glow;
                Texture = value.Texture;
            }
        }
    }

    public Rgba Color { get; set; } = Rgba.White;

    public float Glow { get; set; }

    public string? Texture { get; set; }

    public Vector2 TextureOffset { get; set; }

    public Vector2 TextureTiling { get; set; } = Vector2.One;

    /// <summary>Drawn as outlines only (the box outlines of the corridor).</summary>
    public bool Wireframe { get; set; }

    /// <summary>The colour drawn: the chosen look's, while the object wears its material unchanged.</summary>
    public Rgba DrawnColor => Restyled() is { } look ? look.Color : Color;

    /// <summary>The texture drawn, by the same rule as <see cref="DrawnColor"/>.</summary>
    public string? DrawnTexture => Restyled() is { } look ? look.Texture : Texture;

    /// <summary>Sets the material by name from the scene's materials.</summary>
    public void SetMaterial(string name) => Material = Host.Materials.GetOrDefault(name);

    // An object the game has recoloured (a lit block, a fading piece) keeps the colour it was given.
    private Material? Restyled() =>
        material is not null && Color == material.Color && Texture == material.Texture && GameObject.Scene is not null
            ? Host.Materials.InLook(material)
            : null;
}
