/*
 * Checks the life of nodes: how they are built from layout files, found by tag or child index,
 * moved to a new parent, destroyed, and replaced when the screen changes. Layouts are written
 * through the fixture into a temp assets folder, so asset paths such as "UI/Box" resolve to JSON
 * that the test itself supplies.
 */
using Spire.Engine;

namespace Spire.Tests.Engine;

public sealed class SceneTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void DestroyedNodeReadsAsNoneAndDestroyingAgainDoesNothing()
    {
        var parent = new Node("Path");
        var visual = new Node("door") { Tag = "Door" };
        visual.SetParent(parent);
        var child = new Node("glow");
        child.SetParent(visual);
        // A second reference to the node, as game code might still hold one after the destroy;
        // Alive() is what turns it into null.
        Node? oldReference = visual;

        Node.Destroy(visual);
        Node.Destroy(visual);

        Assert.Null(oldReference.Alive());
        // Destroying a node takes its children along and detaches it from its parent.
        Assert.True(child.IsDestroyed);
        Assert.Empty(parent.Children);
        Assert.Null(Scene.FindWithTag("Door"));
        Assert.DoesNotContain(Scene.AllNodes(), n => n == child);
        // Passing null is allowed; the test would fail here if it threw.
        Node.Destroy(null);
    }

    [Fact]
    public void InstantiatedLayoutIsFoundByTagAndChildIndex()
    {
        _f.Layout("UI/Box", """
        {
          "name": "Box", "tag": "RootUI",
          "components": [ { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1] } ],
          "children": [
            { "name": "Basic", "active": false, "components": [ { "type": "Image" }, { "type": "Button" } ],
              "children": [ { "name": "Inner", "children": [
                  { "name": "Message", "components": [ { "type": "Text", "text": "你好" } ] },
                  { "name": "Selects" } ] } ] },
            { "name": "Item", "tag": "Second" }
          ]
        }
        """);
        var root = Scene.Instantiate("UI/Box");

        Assert.Same(root, Scene.FindWithTag("RootUI"));
        // Each argument is a zero-based child index, one level deeper each time: Box to Basic, to
        // Inner, to Message.
        Assert.Equal("Message", root.Descend(0, 0, 0).Name);
        Assert.Equal("你好", HeadlessHost.TextOf("RootUI", 0, 0, 0));
        Assert.Equal("Selects", root.GetChild(0).GetChild(0).GetChild(1).Name);
        Assert.False(root.GetChild(0).ActiveSelf);
        // Message is not switched off itself; it is inactive because its ancestor Basic is.
        // Descend, TextOf and GetChild reach it all the same.
        Assert.False(root.Descend(0, 0, 0).ActiveInHierarchy);
        Assert.Same(root.GetChild(1), Scene.FindWithTag("Second"));
        // Box has children 0 and 1, so 2 is just past the end. The error names the node, which
        // tells the reader which layout is too short.
        var e = Assert.Throws<SceneException>(() => root.GetChild(2));
        Assert.Contains("Box", e.Message);
    }

    [Fact]
    public void MissingAssetNamesItsPath()
    {
        var e = Assert.Throws<AssetNotFoundException>(() => Scene.Instantiate("UI/NoSuchPanel"));
        Assert.Equal("UI/NoSuchPanel", e.AssetPath);
        Assert.Contains("UI/NoSuchPanel", e.Message);
    }

    [Fact]
    public void PersistentNodeSurvivesAScreenSwitchAndOthersGo()
    {
        _f.Layout("Screens/A", """{ "name": "A", "tag": "ScreenA" }""");
        _f.Layout("Screens/B", """{ "name": "B", "tag": "ScreenB" }""");
        // Both screens are registered under their numbers before Boot(0) and Load(1) ask for them.
        Screens.Register(0, "Screens/A");
        Screens.Register(1, "Screens/B");
        _f.Host.Boot(0);
        var keeper = new Node("Common") { Tag = "Common", Persistent = true };
        // Kept as a reference because the tag can no longer find the node once the screen is gone.
        var screenA = Scene.RequireTag("ScreenA");

        Screens.Load(1);
        Assert.NotNull(Scene.FindWithTag("ScreenA")); // the switch waits for the end of the frame
        _f.Host.RunFrames(1);

        Assert.Equal(1, Screens.Current);
        Assert.True(screenA.IsDestroyed);
        Assert.Same(keeper, Scene.FindWithTag("Common"));
        Assert.NotNull(Scene.FindWithTag("ScreenB"));
    }

    [Fact]
    public void WorldPositionStaysWhenReparentedUnlessAskedOtherwise()
    {
        var path = new Node("Path") { LocalPosition = new Vec3(0, 0, 1) };
        var obj = new Node("obj") { LocalPosition = new Vec3(4, 7, 0) };
        obj.SetParent(path);
        Assert.Equal(new Vec3(4, 7, 0), obj.WorldPosition);
        // The parent sits at z = 1, so keeping world z at 0 makes the local z 0 - 1 = -1.
        Assert.Equal(new Vec3(4, 7, -1), obj.LocalPosition);
        var tile = new Node("tile") { LocalPosition = new Vec3(2, 3, 0) };
        tile.SetParent(path, worldPositionStays: false);
        // Here the local position is kept instead, and the parent's z is added: 0 + 1 = 1.
        Assert.Equal(new Vec3(2, 3, 1), tile.WorldPosition);
    }
}
