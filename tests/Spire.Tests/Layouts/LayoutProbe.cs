using Spire.Engine;

namespace Spire.Tests.Layouts;

/// <summary>Reads a layout file as a tree and follows tags and child paths the way the game does.</summary>
internal static class LayoutProbe
{
    public static LayoutNode Load(string path)
    {
        // read as a game without a host reads it: a runtime of its own, whatever the caller has bound
        using var game = new Runtime().Bind();
        return Assets.Layout(path);
    }

    /// <summary>The first node tagged <paramref name="tag"/>, depth first; fails when none.</summary>
    public static LayoutNode Tagged(LayoutNode root, string tag) =>
        FindTag(root, tag) ?? throw new Xunit.Sdk.XunitException($"no node tagged \"{tag}\"");

    public static LayoutNode? FindTag(LayoutNode n, string tag)
    {
        if (n.Tag == tag)
        {
            return n;
        }
        foreach (var c in n.Children)
        {
            var f = FindTag(c, tag);
            if (f != null)
            {
                return f;
            }
        }
        return null;
    }

    /// <summary>Follows child indices; fails naming the missing step.</summary>
    public static LayoutNode Child(LayoutNode n, params int[] path)
    {
        var at = n;
        var walked = n.Name;
        foreach (var i in path)
        {
            if (i >= at.Children.Count)
            {
                throw new Xunit.Sdk.XunitException($"\"{walked}\" has no child {i} (it has {at.Children.Count})");
            }
            at = at.Children[i];
            walked += "/" + at.Name;
        }
        return at;
    }

    public static bool Has(LayoutNode n, string componentType) =>
        n.Components.Any(c => (string?)c["type"] == componentType);

    public static void Requires(LayoutNode n, params string[] componentTypes)
    {
        foreach (var t in componentTypes)
        {
            Assert.True(Has(n, t), $"\"{n.Name}\" lacks a {t}");
        }
    }

    /// <summary>Every node of the tree, depth first.</summary>
    public static IEnumerable<LayoutNode> All(LayoutNode n)
    {
        yield return n;
        foreach (var c in n.Children)
        {
            foreach (var d in All(c))
            {
                yield return d;
            }
        }
    }
}
