using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Content.Behaviours;

/// <summary>The laser's beam shows while its collider is on; once the button has switched it off it goes dark.</summary>
public sealed class LaserVisual : Component
{
    private BoxCollider? collider;
    private MeshRenderer? mesh;

    protected override void Started()
    {
        collider = GameObject.GetComponent<BoxCollider>();
        mesh = GameObject.GetComponent<MeshRenderer>();
    }

    protected override void Step()
    {
        if (collider is not null && mesh is not null)
        {
            mesh.Enabled = collider.Enabled;
        }
    }
}
