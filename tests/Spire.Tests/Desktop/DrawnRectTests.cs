/*
 * Builds a small screen from JSON inside a bound host and reads back the rectangles in the draw
 * list. The root has no RectTransform, so the stretched Canvas below it must still come out at
 * full size.
 */
using Spire.Engine;

namespace Spire.Tests.Desktop;

/// <summary>Where the renderer is told to draw UI: a screen's root holds both world and UI nodes and has no rect of its own.</summary>
public class DrawnRectTests
{
    [Fact]
    public void ARootWithoutARectFillsTheCanvasExactly()
    {
        using var bound = new GameHost().Bind();
        var root = LayoutBuilder.Build(LayoutNode.Parse("""
            { "name": "Screen", "children": [
              { "name": "Controller", "components": [ { "type": "Camera" } ] },
              { "name": "Canvas", "components": [ { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "offsetMin": [0, 0], "offsetMax": [0, 0] } ],
                "children": [
                  { "name": "Top", "components": [
                    { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "anchoredPosition": [0, 766], "sizeDelta": [540, 194] },
                    { "type": "Image" } ] },
                  { "name": "Label", "components": [ { "type": "Text", "text": "F1" } ] } ] } ] }
            """, "test"));

        var ui = DrawList.Build().Ui;

        // Anchors and pivot are all at the corner (0, 0), so the position is used as it stands;
        // 766 + 194 = 960 reaches the far edge.
        Assert.Equal(new Rect(0, 766, 540, 194), ui.Single(u => u.Node.Name == "Top").Rect);
        Assert.Equal(Canvas.Full, ui.Single(u => u.Node.Name == "Label").Rect);
        Node.Destroy(root);
    }
}
