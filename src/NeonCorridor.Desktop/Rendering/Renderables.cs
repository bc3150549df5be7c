using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>What is showing this frame: the enabled drawing components on objects active in the scene, in scene order.</summary>
internal sealed class Renderables
{
    public List<MeshRenderer> Meshes { get; } = new();

    public List<SpriteRenderer> Sprites { get; } = new();

    public List<ParticleEffect> Particles { get; } = new();

    public List<LineRenderer> Lines { get; } = new();

    public List<Canvas> Canvases { get; } = new();

    public void Collect(Scene scene)
    {
        Meshes.Clear();
        Sprites.Clear();
        Particles.Clear();
        Lines.Clear();
        Canvases.Clear();
        foreach (GameObject root in scene.Roots)
        {
            Visit(root);
        }

        // Stable: canvases of one sort order keep their scene order.
        var sorted = Canvases.OrderBy(c => c.SortOrder).ToList();
        Canvases.Clear();
        Canvases.AddRange(sorted);
    }

    private void Visit(GameObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        foreach (Component c in obj.Components)
        {
            if (!c.Enabled)
            {
                continue;
            }

            switch (c)
            {
                case MeshRenderer mesh:
                    Meshes.Add(mesh);
                    break;
                case SpriteRenderer sprite:
                    Sprites.Add(sprite);
                    break;
                case ParticleEffect particles:
                    Particles.Add(particles);
                    break;
                case LineRenderer line:
                    Lines.Add(line);
                    break;
                case Canvas canvas:
                    Canvases.Add(canvas);
                    break;
            }
        }

        foreach (Transform child in obj.Transform.Children)
        {
            Visit(child.GameObject);
        }
    }
}
