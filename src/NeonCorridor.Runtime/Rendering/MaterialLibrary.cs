using NeonCorridor.Runtime.Maths;

namespace NeonCorridor.Runtime.Rendering;

public sealed class MaterialLibrary
{
    private readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);

    public void Define(Material material) => materials[material.Name] = material;

    public Material? Get(string name) => materials.GetValueOrDefault(name);

    /// <summary>A material by name, or a plain white one so a missing name never breaks a renderer.</summary>
    public Material GetOrDefault(string name) => materials.GetValueOrDefault(name) ?? new Material(name, Rgba.White);
}
