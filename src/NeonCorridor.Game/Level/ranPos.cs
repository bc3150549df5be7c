#pragma warning disable CS8981 // the game's own lower-case name is kept
using System.Numerics;
using NeonCorridor.Game.Shared;

namespace NeonCorridor.Game.Level;

/// <summary>Scatters its object when it is created: ahead and above where it was placed, on the plane z = 0.</summary>
public sealed class ranPos : GameComponent
{
    protected override void Created()
    {
        Vector3 p = Transform.Position;
        float x = p.X + Random.Range(-1f, 6.5f);
        float y = p.Y + Random.Range(0f, 2.5f);
        Transform.Position = new Vector3(x, y, 0f);
    }
}
