using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.Rendering;

/// <summary>
/// What a trigger animates: a duration and a pose for every moment from 0 to 1 of it, applied to the
/// animator's object. Content writes these in code.
/// </summary>
public sealed record AnimationClip(float Duration, Action<GameObject, float> Pose);
