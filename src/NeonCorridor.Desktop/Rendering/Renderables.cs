using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>
/// What is showing this frame: the enabled drawing components on objects active in the scene, in scene
/// order. The lists start with room for a busy late level, so a run that builds up does not grow them.
/// </summary>
internal sealed class Renderables
{
    public List<MeshRenderer> Meshes { get; } = new(2048);

    public List<SpriteRenderer> Sprites { get; } = new(256);

    public List<ParticleEffect> Particles { get; } = new(128);

    public List<LineRenderer> Lines { get; } = new(64);

    public List<Canvas> Canvases { get; } = new(32);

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

        SortCanvases();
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

    /// <summary>By sort order, in place and stable: canvases of one sort order keep their scene order.</summary>
    private void SortCanvases()
    {
        for (int i = 1; i < Canvases.Count; i++)
        {
            Canvas canvas = Canvases[i];
            int j = i - 1;
            while (j >= 0 && Canvases[j].SortOrder > canvas.SortOrder)
            {
                Canvases[j + 1] = Canvases[j];
                j--;
            }

            Canvases[j + 1] = canvas;
        }
    }
}
