using NeonCorridor.Game.Level;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Content.Behaviours;

/// <summary>
/// Sits on the volume behind the player and removes the pieces that reach it, so a long run does not
/// pile up objects. The players are never touched, and neither are pieces that time themselves out
/// (floor blocks, rows, the spawner's small pieces, a level's pieces): a row keeps the small-piece gate
/// shut for 5 to 7 s and reopens it from its own timer, so removing it as it passes would shut the gate
/// for good; and a long piece is still under the player when its front end gets here.
/// </summary>
public sealed class PassedPieceRemover : Component
{
    protected override void OnTriggerEntered(Collider other)
    {
        GameObject root = PieceOf(other.GameObject);
        if (root == GameObject || root.Tag is Tags.Player or Tags.Floor || root.Name is Names.Player or Names.FloorCeiling || TimesItselfOut(root))
        {
            return;
        }

        Destroy(root);
    }

    private static bool TimesItselfOut(GameObject piece) => piece.GetComponent<DestroyObjectSec>() is { Enabled: true };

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
