namespace Spire.Engine;

/// <summary>
/// The one scene of the running screen: its root nodes (persistent ones included), tag lookup and
/// layout instantiation.
/// </summary>
public static class Scene
{
    private static List<Node> Roots => Runtime.Current.Roots;

    /// <summary>The root nodes in creation order.</summary>
    public static IReadOnlyList<Node> RootNodes => Roots;

    /// <summary>The first node carrying <paramref name="tag"/>, active or not; null when none.</summary>
    public static Node? FindWithTag(string tag)
    {
        foreach (var r in Roots)
        {
            var found = Find(r, tag);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The node tagged <paramref name="tag"/>, or a layout error naming the tag.</summary>
    public static Node RequireTag(string tag) =>
        FindWithTag(tag) ?? throw new SceneException($"no node tagged \"{tag}\"");

    /// <summary>Every live node, roots first, depth first in child order.</summary>
    public static IEnumerable<Node> AllNodes()
    {
        foreach (var r in Roots.ToArray())
        {
            foreach (var n in Walk(r))
            {
                yield return n;
            }
        }
    }

    /// <summary>
    /// Puts every live node of <paramref name="runtime"/>'s scene into <paramref name="into"/> (emptied first),
    /// in the order of <see cref="AllNodes"/>. Allocates nothing once the list has grown to the scene's size,
    /// which is what a frame wants; each caller keeps its own list.
    /// </summary>
    internal static void CollectNodes(Runtime runtime, List<Node> into)
    {
        into.Clear();
        var roots = runtime.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], into);
        }
    }

    /// <summary>Creates the node tree of the layout at <paramref name="layoutPath"/> as a new root.</summary>
    public static Node Instantiate(string layoutPath) => LayoutBuilder.Build(Assets.Layout(layoutPath));

    /// <summary>Creates the layout's tree under <paramref name="parent"/>, keeping the layout's local placement.</summary>
    public static Node Instantiate(string layoutPath, Node parent)
    {
        var node = Instantiate(layoutPath);
        node.SetParent(parent, worldPositionStays: false);
        return node;
    }

    /// <summary>The main camera: the first active camera of the scene.</summary>
    public static Camera? MainCamera => FirstCamera(Runtime.Current);

    internal static Camera? FirstCamera(Runtime runtime)
    {
        var roots = runtime.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (FirstCamera(roots[i]) is { } c)
            {
                return c;
            }
        }
        return null;
    }

    internal static void AddRoot(Node node) => node.Runtime.Roots.Add(node);

    internal static void RemoveRoot(Node node) => node.Runtime.Roots.Remove(node);

    internal static int RootIndex(Node node) => node.Runtime.Roots.IndexOf(node);

    /// <summary>Destroys every root not marked persistent (a screen switch).</summary>
    internal static void ClearNonPersistent()
    {
        foreach (var r in Roots.ToArray())
        {
            if (!r.Persistent)
            {
                Node.Destroy(r);
            }
        }
    }

    private static void Collect(Node n, List<Node> into)
    {
        if (n.IsDestroyed)
        {
            return;
        }
        into.Add(n);
        var children = n.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], into);
        }
    }

    private static Camera? FirstCamera(Node n)
    {
        if (n.IsDestroyed)
        {
            return null;
        }
        if (n.GetComponent<Camera>() is { } c && n.ActiveInHierarchy)
        {
            return c;
        }
        var children = n.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (FirstCamera(children[i]) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static Node? Find(Node n, string tag)
    {
        if (n.Tag == tag)
        {
            return n;
        }
        foreach (var c in n.Children)
        {
            var f = Find(c, tag);
            if (f != null)
            {
                return f;
            }
        }
        return null;
    }

    private static IEnumerable<Node> Walk(Node n)
    {
        if (n.IsDestroyed)
        {
            yield break;
        }
        yield return n;
        for (var i = 0; i < n.ChildCount; i++)
        {
            if (i >= n.ChildCount)
            {
                yield break;
            }
            foreach (var d in Walk(n.Children[i]))
            {
                yield return d;
            }
        }
    }
}
