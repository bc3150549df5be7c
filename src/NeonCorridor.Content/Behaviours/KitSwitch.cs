using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Content.Behaviours;

/// <summary>Shows the on-screen touch controls while its object (the run's controls) is active.</summary>
public sealed class KitSwitch : Component
{
    protected override void OnEnabled() => Host.Kit.Visible = true;

    protected override void OnDisabled() => Host.Kit.Visible = false;
}
