/*
 * Creates the live node tree from parsed layout data, depth first, with ComponentRegistry
 * supplying each component by its type name.
 */
namespace Spire.Engine;

/// <summary>Turns a layout tree into nodes with their components configured.</summary>
internal static class LayoutBuilder
{
    public static Node Build(LayoutNode layout)
    {
        var node = new Node(layout.Name)
        {
            Tag = layout.Tag,
            LocalPosition = layout.Position,
            LocalScale = layout.Scale,
            LocalRotation = layout.Rotation,
        };
        node.SetActive(layout.Active);
        foreach (var props in layout.Components)
        {
            var type = Json.Str(props["type"], "");
            var c = node.AddComponent(ComponentRegistry.Create(type));
            c.Configure(props);
        }
        foreach (var child in layout.Children)
        {
            // A new node starts as a scene root, so the finished child is moved under its parent
            // here. Its layout position is already local and must be kept as it is.
            Build(child).SetParent(node, worldPositionStays: false);
        }
        // A UI element whose layout gave no rect fills its parent.
        if (node.GetComponent<RectTransform>() == null && IsUi(node))
        {
            node.AddComponent(new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.One, SizeDelta = Vec2.Zero });
        }
        return node;
    }

    /// <summary>
    /// Checked after the children are built, because a rect filled into a child makes its parent
    /// count as UI too: a plain node over a bare Text gets one as well.
    /// </summary>
    private static bool IsUi(Node n) => n.GetComponent<Image>() != null || n.GetComponent<Text>() != null || n.GetComponent<Button>() != null
        || n.Children.Any(c => c.GetComponent<RectTransform>() != null);
}
