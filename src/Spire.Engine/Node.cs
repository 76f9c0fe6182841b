namespace Spire.Engine;

/// <summary>
/// An object of the scene: a name, a tag, an active flag, a place in the tree, a local transform and
/// components. A new node starts as a root of the scene. A destroyed node reads as none through
/// <see cref="NodeExtensions.Alive"/> and is never drawn, updated or found again.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private Vec3 _localPosition;

    /// <summary>Creates a node as a root of the scene of the game bound to the calling flow.</summary>
    public Node(string name = "Node")
    {
        Name = name;
        Runtime = Runtime.Current;
        Scene.AddRoot(this);
    }

    /// <summary>The runtime whose scene this node belongs to.</summary>
    public Runtime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    /// <summary>The node's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this node and all its ancestors are active and none is destroyed.</summary>
    public bool ActiveInHierarchy => !IsDestroyed && ActiveSelf && (Parent == null || Parent.ActiveInHierarchy);

    public bool IsDestroyed { get; private set; }

    /// <summary>A root marked persistent survives screen switches.</summary>
    public bool Persistent { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    // the lists themselves, for walks that must not allocate an enumerator per node
    internal List<Node> ChildList => _children;

    internal List<Component> ComponentList => _components;

    public Vec3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Vec3 LocalScale { get; set; } = Vec3.One;

    /// <summary>Euler angles in degrees; only the z angle turns a picture on screen.</summary>
    public Vec3 LocalRotation { get; set; }

    /// <summary>Position in the world: the parents' positions and scales applied (rotation is not).</summary>
    public Vec3 WorldPosition
    {
        get
        {
            if (Parent == null)
            {
                return _localPosition;
            }
            var p = Parent.WorldPosition;
            var s = Parent.WorldScale;
            return new Vec3(p.X + _localPosition.X * s.X, p.Y + _localPosition.Y * s.Y, p.Z + _localPosition.Z * s.Z);
        }
        set
        {
            if (Parent == null)
            {
                _localPosition = value;
                return;
            }
            var p = Parent.WorldPosition;
            var s = Parent.WorldScale;
            _localPosition = new Vec3(Div(value.X - p.X, s.X), Div(value.Y - p.Y, s.Y), Div(value.Z - p.Z, s.Z));
        }
    }

    public Vec3 WorldScale
    {
        get
        {
            var s = LocalScale;
            if (Parent == null)
            {
                return s;
            }
            var ps = Parent.WorldScale;
            return new Vec3(s.X * ps.X, s.Y * ps.Y, s.Z * ps.Z);
        }
    }

    /// <summary>Shows or hides the node (and so its subtree).</summary>
    public void SetActive(bool active) => ActiveSelf = active;

    /// <summary>Child <paramref name="index"/>; a missing child is a layout error that names the path.</summary>
    public Node GetChild(int index)
    {
        if (index < 0 || index >= _children.Count)
        {
            throw new SceneException($"\"{Path}\" has no child {index} (it has {_children.Count})");
        }
        return _children[index];
    }

    /// <summary>Follows child indices from this node, e.g. (0, 1) is child 1 of child 0.</summary>
    public Node Descend(params int[] path)
    {
        var n = this;
        foreach (var i in path)
        {
            n = n.GetChild(i);
        }
        return n;
    }

    /// <summary>Position among the parent's children (or among the roots).</summary>
    public int SiblingIndex => Parent != null ? Parent._children.IndexOf(this) : Scene.RootIndex(this);

    /// <summary>
    /// Moves the node to place <paramref name="index"/> among its parent's children (drawn and hit-tested
    /// in that order: later is on top); the others keep their order. A root node stays where it is.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (IsDestroyed || Parent is not { } parent)
        {
            return;
        }
        parent._children.Remove(this);
        parent._children.Insert(Math.Clamp(index, 0, parent._children.Count), this);
    }

    /// <summary>
    /// Moves the node under <paramref name="parent"/> (null: a root), appended as the last child.
    /// With <paramref name="worldPositionStays"/> the node keeps its place in the world.
    /// </summary>
    public void SetParent(Node? parent, bool worldPositionStays = true)
    {
        if (IsDestroyed || parent == Parent)
        {
            return;
        }
        if (parent != null && parent.Runtime != Runtime)
        {
            throw new SceneException($"cannot parent \"{Name}\" under \"{parent.Path}\", a node of another game");
        }
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new SceneException($"cannot parent \"{Name}\" under its own descendant");
            }
        }
        var world = WorldPosition;
        if (Parent != null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }
        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
        }
        else
        {
            Scene.AddRoot(this);
        }
        if (worldPositionStays)
        {
            WorldPosition = world;
        }
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The component, or a layout error naming this node.</summary>
    public T Require<T>()
        where T : class
        => GetComponent<T>() ?? throw new SceneException($"\"{Path}\" has no {typeof(T).Name}");

    /// <summary>First component of type T on this node or below, depth first.</summary>
    public T? GetComponentInChildren<T>()
        where T : class
    {
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var c in _children)
        {
            var found = c.GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Destroys the node and its subtree at once, its components told under the node's own game
    /// whichever game the caller has bound. Destroying none or a destroyed node does nothing.
    /// </summary>
    public static void Destroy(Node? node)
    {
        if (node == null || node.IsDestroyed)
        {
            return;
        }
        // what OnDestroy lets go of (an input listener, say) is the node's game's, not the caller's
        using var bound = node.Runtime.Bind();
        node.MarkDestroyed();
        if (node.Parent != null)
        {
            node.Parent._children.Remove(node);
        }
        else
        {
            Scene.RemoveRoot(node);
        }
    }

    /// <summary>The node's path of names from its root, for messages.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Path;

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in _children.ToArray())
        {
            c.MarkDestroyed();
        }
        foreach (var comp in _components.ToArray())
        {
            comp.OnDestroy();
        }
        Tweens.Forget(this);
        Routines.StopOwnedBy(this);
    }

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;
}
