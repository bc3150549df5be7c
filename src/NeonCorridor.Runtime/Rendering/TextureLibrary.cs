/*
 * Keeps textures by name, matching case exactly.
 */
namespace NeonCorridor.Runtime.Rendering;

public sealed class TextureLibrary
{
    private readonly Dictionary<string, TextureData> textures = new(StringComparer.Ordinal);

    /// <summary>
    /// Defining a name again replaces the texture stored under it.
    /// </summary>
    public void Define(TextureData texture) => textures[texture.Name] = texture;

    public TextureData? Get(string name) => textures.GetValueOrDefault(name);

    public IEnumerable<TextureData> All => textures.Values;
}
