using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Content.Behaviours;

/// <summary>
/// Sits on the volume behind the player and removes the pieces that reach it, so a long run does not
/// pile up objects. Floor blocks time themselves out, and the players are never touched.
/// </summary>
public sealed class PassedPieceRemover : Component
{
    protected override void OnTriggerEntered(Collider other)
    {
        GameObject root = PieceOf(other.GameObject);
        if (root == GameObject || root.Tag is "Player" or "Floor" || root.Name is "Player" or "Floor / Celling")
        {
            return;
        }

        Destroy(root);
    }

    /// <summary>The whole piece a collider belongs to: its top object, or its top below a level's layout.</summary>
    private static GameObject PieceOf(GameObject part)
    {
        Transform t = part.Transform;
        while (t.Parent is not null && t.Parent.GameObject.GetComponent<Levels.LevelLayout>() is null)
        {
            t = t.Parent;
        }

        return t.GameObject;
    }
}
