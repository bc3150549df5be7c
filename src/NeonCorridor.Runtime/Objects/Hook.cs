namespace NeonCorridor.Runtime.Objects;

/// <summary>The hooks the runtime calls, used to name a failing call in the log.</summary>
public enum Hook
{
    Created,
    OnEnabled,
    Started,
    FixedStep,
    Step,
    OnDisabled,
    OnDestroyed,
    OnTapped,
}
