using System.Numerics;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Runtime.Objects;

/// <summary>
/// An instance of a template as the template built it: every object's name, tag, flag, place and
/// children, and an untouched copy of every component. Once the instance has been destroyed whole, it
/// can be put back exactly so and handed out as the next instance of the template, objects, components
/// and engine shapes reused.
/// </summary>
internal sealed class PooledTree
{
    private readonly Node[] nodes;
    private readonly Piece[] pieces;
    private readonly Contents contents;

    private PooledTree(string template, Node[] nodes, Piece[] pieces, Contents contents)
    {
        Template = template;
        this.nodes = nodes;
        this.pieces = pieces;
        this.contents = contents;
    }

    public string Template { get; }

    public GameObject Root => nodes[0].Object;

    /// <summary>Takes the snapshot of a freshly built tree; null when one of its components cannot be put back by copying.</summary>
    public static PooledTree? Of(string template, GameObject root)
    {
        var nodes = new List<Node>();
        var pieces = new List<Piece>();
        var contents = new Contents([], []);
        if (!Collect(root, nodes, pieces, contents))
        {
            return null;
        }

        var tree = new PooledTree(template, [.. nodes], [.. pieces], contents);
        root.Pooled = tree;
        return tree;
    }

    private static bool Collect(GameObject obj, List<Node> nodes, List<Piece> pieces, Contents contents)
    {
        var components = new Component[obj.Components.Count];
        for (int i = 0; i < components.Length; i++)
        {
            Component c = obj.Components[i];
            Action<object, object>? copy = FieldReset.For(c.GetType());
            if (copy is null)
            {
                return false;
            }

            components[i] = c;
            pieces.Add(new Piece(c, c.UntouchedCopy(), copy));
            FieldReset.SaveContents(c, contents.Restores, contents.Checks);
        }

        Transform t = obj.Transform;
        var children = new Transform[t.Children.Count];
        for (int i = 0; i < children.Length; i++)
        {
            children[i] = t.Children[i];
        }

        nodes.Add(new Node(obj, t.Parent, children, components, obj.Name, obj.Tag, obj.ActiveSelf, t.LocalPosition, t.LocalRotation, t.LocalScale));
        foreach (Transform child in children)
        {
            if (!Collect(child.GameObject, nodes, pieces, contents))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Destroyed whole: every object of the tree gone, each still in its place in the tree (or destroyed
    /// on its own before) and carrying the same components. A part moved out, still alive somewhere, or
    /// given a new component, or a list filled since, keeps the tree out of the pool.
    /// </summary>
    public bool CameBackWhole()
    {
        for (int n = 0; n < nodes.Length; n++)
        {
            Node node = nodes[n];
            GameObject obj = node.Object;
            if (!obj.IsDestroyed || (n > 0 && !InPlaceOrGoneAlone(obj, node)) || obj.Components.Count != node.Components.Length)
            {
                return false;
            }

            for (int i = 0; i < node.Components.Length; i++)
            {
                if (obj.Components[i] != node.Components[i])
                {
                    return false;
                }
            }
        }

        foreach (Func<bool> unchanged in contents.Checks)
        {
            if (!unchanged())
            {
                return false;
            }
        }

        return true;
    }


    /// <summary>Under its own parent still, or taken out when it was destroyed on its own.</summary>
    private static bool InPlaceOrGoneAlone(GameObject obj, Node node) => obj.Transform.Parent == node.Parent || obj.Transform.Parent is null;

    public bool Holds(GameObject obj)
    {
        foreach (Node node in nodes)
        {
            if (node.Object == obj)
            {
                return true;
            }
        }

        return false;
    }

    public int ComponentCount => pieces.Length;

    public Component Component(int index) => pieces[index].Live;

    /// <summary>Every object and component as the template built them; the engine shapes are kept.</summary>
    public void PutBack()
    {
        foreach (Node node in nodes)
        {
            node.Object.PutBack(node.Name, node.Tag, node.Active);
            node.Object.Transform.PutBack(node.Parent, node.Children, node.Position, node.Rotation, node.Scale);
        }

        foreach (Piece piece in pieces)
        {
            Collider? collider = piece.Live as Collider;
            ColliderShape? shape = collider?.Shape;
            piece.Copy(piece.Live, piece.Untouched);
            collider?.Shape = shape;
        }

        foreach (Action restore in contents.Restores)
        {
            restore();
        }
    }

    private sealed record Node(
        GameObject Object,
        Transform? Parent,
        Transform[] Children,
        Component[] Components,
        string Name,
        string Tag,
        bool Active,
        Vector3 Position,
        Quaternion Rotation,
        Vector3 Scale);

    /// <summary>What puts the arrays back, and what tells whether the lists still hold what they were built with.</summary>
    private sealed record Contents(List<Action> Restores, List<Func<bool>> Checks);

    private readonly record struct Piece(Component Live, Component Untouched, Action<object, object> Copy);
}
