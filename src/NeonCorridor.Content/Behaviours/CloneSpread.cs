using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Content.Behaviours;

/// <summary>
/// Sets an eye clone down beside the other bodies instead of inside them. The clones are all made on the
/// player's spot, where five bodies would be drawn as one and the life icons would count bodies nobody
/// can see. Each clone takes the first free place of a row that alternates behind and ahead of where it
/// was made, and keeps that place as its own spot.
/// </summary>
public sealed class CloneSpread : Component
{
    /// <summary>A body's width and a little more, so neighbours stand visibly apart.</summary>
    public float Spacing { get; set; } = 0.9f;

    private static readonly int[] Places = [-1, 1, -2, 2, -3, 3, -4, 4];

    private readonly List<GameObject> bodies = new();

    protected override void Started()
    {
        if (GameObject.GetComponent<PlayerMovement>() is not { } movement)
        {
            return;
        }

        float madeAt = Transform.Position.X;
        Scene.FindAllWithTag(Tags.Player, bodies);
        foreach (int place in Places)
        {
            float x = madeAt + place * Spacing;
            if (!Taken(x, movement))
            {
                Transform.Position = Transform.Position with { X = x };
                movement.StartPos = x;
                return;
            }
        }
    }

    private bool Taken(float x, PlayerMovement self)
    {
        foreach (GameObject body in bodies)
        {
            if (body.GetComponent<PlayerMovement>() is { } other && other != self && MathF.Abs(other.StartPos - x) < Spacing / 2f)
            {
                return true;
            }
        }

        return false;
    }
}
