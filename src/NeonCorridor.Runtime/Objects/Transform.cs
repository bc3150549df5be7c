using System.Numerics;
using NeonCorridor.Runtime.Maths;

namespace NeonCorridor.Runtime.Objects;

/// <summary>
/// Where an object is: local position, rotation and scale relative to its parent. World values are
/// derived through the parent chain each time they are read, so moving a parent moves its children.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();

    internal Transform(GameObject owner)
    {
        GameObject = owner;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public ListView<Transform> Children => new(children);

    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Quaternion.Normalize(Parent.Rotation * LocalRotation);
        set => LocalRotation = Parent is null
            ? value
            : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    /// <summary>The scale in the world, ignoring any rotation between levels (parents are rarely rotated and scaled at once).</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 EulerAngles
    {
        set => Rotation = MathX.Euler(value);
    }

    public Vector3 TransformPoint(Vector3 local) =>
        Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 scale = LossyScale;
        Vector3 unrotated = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(
            scale.X != 0 ? unrotated.X / scale.X : 0,
            scale.Y != 0 ? unrotated.Y / scale.Y : 0,
            scale.Z != 0 ? unrotated.Z / scale.Z : 0);
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Back to the place and children its template gave it.</summary>
    internal void PutBack(Transform? parent, Transform[] builtChildren, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Parent = parent;
        children.Clear();
        children.AddRange(builtChildren);
        LocalPosition = position;
        LocalRotation = rotation;
        LocalScale = scale;
    }

    /// <summary>Room for this many children in all, so hanging them here grows nothing.</summary>
    public void KeepRoomForChildren(int count) => children.EnsureCapacity(count);

    internal void DetachFromParent()
    {
        Parent?.children.RemoveThis(this);
        Parent = null;
    }

    public Transform? FindChild(string name)
    {
        foreach (Transform child in children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Moves this object after its siblings, so it is drawn over them and takes clicks first.</summary>
    public void SetAsLastSibling()
    {
        if (Parent is not null && Parent.children.RemoveThis(this))
        {
            Parent.children.Add(this);
        }
    }

    /// <summary>Moves this object under another parent (or to the top level), keeping its place in the world unless asked not to.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent || parent == this)
        {
            return;
        }

        for (Transform? p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
            }
        }

        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        Parent?.children.RemoveThis(this);
        Parent = parent;
        parent?.children.Add(this);

        if (keepWorld)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X != 0 ? worldScale.X / parentScale.X : worldScale.X,
                parentScale.Y != 0 ? worldScale.Y / parentScale.Y : worldScale.Y,
                parentScale.Z != 0 ? worldScale.Z / parentScale.Z : worldScale.Z);
        }

        GameObject.Scene?.OnReparented(GameObject, wasActive);
    }
}
