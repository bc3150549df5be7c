using System.Numerics;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.LinkGame;

/// <summary>
/// Brings the sets of spikes in from the four window edges: one set half a second after it starts, and
/// a fresh one 0.2 s after every link asks for it with <see cref="Spawn"/>.
/// </summary>
public sealed class SpawnSpikes : GameComponent
{
    private const float FirstSetDelay = 0.5f;
    private const float NextSetDelay = 0.2f;
    private const int FewestPerEdge = 1;
    private const int MostPerEdge = 3;
    private const float Depth = 10f;

    /// <summary>A link asks for a new set.</summary>
    public bool Spawn;

    protected override void Started() => StartRoutine(nameof(StartSpawn), StartSpawn());

    protected override void Step()
    {
        if (Spawn)
        {
            StartRoutine(nameof(SpawnNow), SpawnNow());
            Spawn = false;
        }
    }

    /// <summary>
    /// Makes <paramref name="SpawnUnits"/> spikes on each edge: bottom, top, right, then left. The ranges
    /// along an edge are counted from the window's size in layout pixels and are not centred.
    /// </summary>
    public void SpikesSpawn(int SpawnUnits)
    {
        float right = LinkView.ViewportWorld(Host, 1f, 0f).X;
        Vector3 bottomLeft = LinkView.ViewportWorld(Host, 0f, 0f);
        float left = bottomLeft.X;
        float bottom = bottomLeft.Y;
        float top = LinkView.ViewportWorld(Host, 0f, 1f).Y;
        Vector2 size = LinkView.LayoutSize(Host);
        float w = size.X;
        float h = size.Y;
        if (SpawnUnits < 1)
        {
            return;
        }

        for (int i = 0; i < SpawnUnits; i++)
        {
            Make(Names.SpikeDown, new Vector3(Random.Range(-w / 270f, w / 200f), bottom, Depth), Quaternion.Identity);
        }

        for (int i = 0; i < SpawnUnits; i++)
        {
            Make(Names.SpikeUp, new Vector3(Random.Range(-w / 270f, w / 200f), top, Depth), MathX.Euler(0f, 0f, 180f));
        }

        for (int i = 0; i < SpawnUnits; i++)
        {
            Make(Names.SpikeRight, new Vector3(right, Random.Range(-h / 270f, h / 200f), Depth), MathX.Euler(0f, 0f, 90f));
        }

        for (int i = 0; i < SpawnUnits; i++)
        {
            Make(Names.SpikeLeft, new Vector3(left, Random.Range(-h / 270f, h / 200f), Depth), MathX.Euler(0f, 0f, -90f));
        }
    }

    private void Make(string side, Vector3 at, Quaternion turn)
    {
        if (Instantiate(TemplateNames.Spike, at, turn) is GameObject spike)
        {
            spike.Name = side;
        }
    }

    private IEnumerator<float> StartSpawn()
    {
        yield return FirstSetDelay;
        SpikesSpawn(Random.Range(FewestPerEdge, MostPerEdge));
    }

    private IEnumerator<float> SpawnNow()
    {
        yield return NextSetDelay;
        SpikesSpawn(Random.Range(FewestPerEdge, MostPerEdge));
    }
}
