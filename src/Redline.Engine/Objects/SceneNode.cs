using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// The positioned element of the hierarchy. World axes: x right, y up, z forward; Euler angles are
/// degrees applied roll (z), then pitch (x), then yaw (y), so a positive pitch tips the nose down.
/// World values are derived from the local ones on demand and cached until something above changes.
/// </summary>
public sealed class SceneNode
{
    private readonly List<SceneNode> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 world = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool worldDirty = true;

    internal SceneNode(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public SceneNode? Parent { get; private set; }
    public IReadOnlyList<SceneNode> Children => children;

    /// <summary>The children as the list itself: the engine's walks over it make no garbage (a foreach over the read-only view boxes its enumerator).</summary>
    internal List<SceneNode> ChildList => children;
    public int ChildCount => children.Count;
    public string Name => Object.Name;

    /// <summary>Top of this node's hierarchy (itself when it has no parent).</summary>
    public SceneNode Root
    {
        get
        {
            var node = this;
            while (node.Parent != null) node = node.Parent;
            return node;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Vector3 Position
    {
        get => World.Translation;
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>Local-to-world matrix (row vectors, System.Numerics convention).</summary>
    public Matrix4x4 World
    {
        get { Refresh(); return world; }
    }

    public Vector3 Forward => Vector3.Transform(MathX.Forward, Rotation);
    public Vector3 Up => Vector3.Transform(MathX.Up, Rotation);
    public Vector3 Right => Vector3.Transform(MathX.Right, Rotation);

    /// <summary>Re-parents the node; keeps its world pose when <paramref name="keepWorld"/> is true.</summary>
    public void SetParent(SceneNode? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot be parented to its own child.");
        var pos = Position;
        var rot = Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        MarkDirty();
        if (keepWorld)
        {
            Position = pos;
            Rotation = rot;
        }
        Object.OnParentChanged();
    }

    /// <summary>Unhooks a destroyed node from its parent without telling anyone.</summary>
    internal void Detach()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>Puts the children named in <paramref name="order"/> first, in that order; any other child follows.</summary>
    internal void OrderChildren(IReadOnlyList<SceneNode> order)
    {
        var rest = children.Where(c => !order.Contains(c)).ToArray();
        children.Clear();
        foreach (var child in order)
            if (child.Parent == this) children.Add(child);
        children.AddRange(rest);
    }

    public SceneNode GetChild(int index) => children[index];

    /// <summary>Finds a descendant by a slash-separated path of names ("Body/Steer").</summary>
    public SceneNode? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            SceneNode? next = null;
            foreach (var c in node.children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    public bool IsChildOf(SceneNode other)
    {
        for (var p = this; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, World);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        Matrix4x4.Invert(World, out var inverse);
        return Vector3.Transform(point, inverse);
    }

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * MathX.Euler(eulerDegrees);

    private void Refresh()
    {
        if (!worldDirty) return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
            * Matrix4x4.CreateTranslation(localPosition);
        if (Parent == null)
        {
            world = local;
            worldRotation = localRotation;
        }
        else
        {
            world = local * Parent.World;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        worldDirty = false;
    }

    private void MarkDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        foreach (var c in children) c.MarkDirty();
    }
}
