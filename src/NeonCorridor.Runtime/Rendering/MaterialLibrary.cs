using NeonCorridor.Runtime.Maths;

namespace NeonCorridor.Runtime.Rendering;

/// <summary>
/// The scene's materials by name, and the other looks a player may choose (a colour-blind-safe one, say): a
/// look redraws some materials in its own colours and textures without touching the objects that wear them.
/// </summary>
public sealed class MaterialLibrary
{
    private readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, Material>> looks = new(StringComparer.Ordinal);
    private Dictionary<string, Material>? shown;
    private string? look;

    public void Define(Material material) => materials[material.Name] = material;

    public Material? Get(string name) => materials.GetValueOrDefault(name);

    /// <summary>A material by name, or a plain white one so a missing name never breaks a renderer.</summary>
    public Material GetOrDefault(string name) => materials.GetValueOrDefault(name) ?? new Material(name, Rgba.White);

    /// <summary>How the material of the same name is drawn while <paramref name="lookName"/> is the look.</summary>
    public void DefineInLook(string lookName, Material material)
    {
        if (!looks.TryGetValue(lookName, out Dictionary<string, Material>? table))
        {
            table = new Dictionary<string, Material>(StringComparer.Ordinal);
            looks[lookName] = table;
        }

        table[material.Name] = material;
        shown = look is null ? null : looks.GetValueOrDefault(look);
    }

    /// <summary>The look in use; null draws every material as defined.</summary>
    public string? Look
    {
        get => look;
        set
        {
            look = value;
            shown = value is null ? null : looks.GetValueOrDefault(value);
        }
    }

    /// <summary>What the look in use draws instead of <paramref name="material"/>, or null when it keeps it.</summary>
    public Material? InLook(Material material) => shown?.GetValueOrDefault(material.Name);
}
