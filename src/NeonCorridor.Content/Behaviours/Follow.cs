using System.Numerics;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Content.Behaviours;

/// <summary>Keeps its object beside a named object (the boost trail beside the player) while that object exists.</summary>
public sealed class Follow : Component
{
    public string Target { get; set; } = Names.Player;

    public Vector3 Offset { get; set; }

    protected override void Step()
    {
        GameObject? target = Find(Target);
        if (target is not null)
        {
            Transform.Position = target.Position + Offset;
        }
    }
}
