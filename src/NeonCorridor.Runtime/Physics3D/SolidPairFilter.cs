using Jitter2.Collision;

namespace NeonCorridor.Runtime.Physics3D;

/// <summary>
/// Keeps trigger shapes out of the solver: a trigger never pushes. Trigger entries are found by the
/// world's own overlap pass after the step, which also sees pairs the engine never tests. Two solids of
/// the same pass-through group never push each other either.
/// </summary>
internal sealed class SolidPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is ColliderShape { Collider.IsTrigger: false } a
        && proxyB is ColliderShape { Collider.IsTrigger: false } b
        && (a.Collider.PassThroughGroup == 0 || a.Collider.PassThroughGroup != b.Collider.PassThroughGroup);
}
