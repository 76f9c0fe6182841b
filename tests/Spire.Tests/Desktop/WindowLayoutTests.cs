using Spire.Desktop;
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Desktop;

/// <summary>Where the canvas's pieces go in a window: whole and letterboxed, or the floor beside the HUD in a wide window.</summary>
public class WindowLayoutTests
{
    // the game screen's parts as its layout places them
    private static readonly ScreenRegions.Parts Game = new(new Rect(0, 222, 540, 544), new Rect(0, 766, 540, 194), new Rect(0, 0, 540, 222));

    [Fact]
    public void ASteamDecksScreenShowsTheFloorAtItsHeightAndTheHudBesideIt()
    {
        var layout = new WindowLayout().For(1280, 800, Game);
        Assert.True(layout.Wide);
        Assert.Equal(3, layout.Count);
        var floor = layout[0];
        // the floor's 544 canvas rows fill the 800 of the screen (the width allows it too), three times the upright 0.47
        Assert.Equal(1280 * WindowLayout.FloorShare / 540, floor.Scale, 3);
        Assert.True(544 * floor.Scale <= 800 && 540 * floor.Scale <= 1280 * WindowLayout.FloorShare + 0.01f);
        var (top, bottom) = (layout[1], layout[2]);
        Assert.Equal(top.Scale, bottom.Scale);
        // the HUD right of the floor, the upper part just above the item bar, all inside the screen
        Assert.True(top.X >= floor.X + (540 * floor.Scale) - 1);
        Assert.Equal(top.Y + MathF.Round(194 * top.Scale), bottom.Y);
        Assert.True(top.X + (540 * top.Scale) <= 1280.5f && bottom.Y + (222 * bottom.Scale) <= 800.5f);
        Assert.Equal(floor.Scale, layout.Scale);
    }

    [Theory]
    // the floor's centre, a floor cell, the HUD's hit points, the menu button
    [InlineData(270f, 494f)]
    [InlineData(49f, 300f)]
    [InlineData(120f, 880f)]
    [InlineData(404f, 38f)]
    public void AWindowPointOnAPieceIsTheCanvasPointShownThere(float cx, float cy)
    {
        var layout = new WindowLayout().For(1280, 800, Game);
        var piece = Enumerable.Range(0, layout.Count).Select(i => layout[i]).Single(p => p.Canvas.Contains(new Vec2(cx, cy)));
        var wx = piece.X + ((cx - piece.Canvas.X) * piece.Scale);
        var wy = piece.Y + ((piece.Canvas.Top - cy) * piece.Scale);
        var back = layout.ToCanvas(wx, wy);
        Assert.NotNull(back);
        Assert.Equal(cx, back.Value.X, 2);
        Assert.Equal(cy, back.Value.Y, 2);
    }

    [Theory]
    // above and below the HUD column, and right of it
    [InlineData(1000f, 50f)]
    [InlineData(1000f, 780f)]
    public void ThePlacesBesideThePiecesAreNoTaps(float wx, float wy) =>
        Assert.Null(new WindowLayout().For(1280, 800, Game).ToCanvas(wx, wy));

    [Theory]
    // upright or square windows, and wide ones with no floor being played, show the canvas whole
    [InlineData(540, 960, true)]
    [InlineData(900, 900, true)]
    [InlineData(1920, 1080, false)]
    public void OtherwiseTheCanvasIsShownWholeAsTheLetterboxPlacesIt(int w, int h, bool playing)
    {
        var layout = new WindowLayout().For(w, h, playing ? Game : null);
        Assert.False(layout.Wide);
        Assert.Equal(1, layout.Count);
        var box = Letterbox.Fit(w, h);
        Assert.Equal((box.X, box.Y, box.Scale), (layout[0].X, layout[0].Y, layout[0].Scale));
        Assert.Equal(box.ToCanvas(w / 2f, h / 2f), layout.ToCanvas(w / 2f, h / 2f));
    }
}
