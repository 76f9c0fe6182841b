/*
 * Renders a one-floor tower and samples single pixels to see how cells are drawn. The key has a
 * layout pointing into a two-frame sprite sheet, while the door has none and must fall back to a
 * lettered square. The picture passes through the PNG encoder and an independent decoder, so the
 * encoder is tested as well.
 */
using Spire.Content.Compiler;
using Spire.Engine;
using StbImageSharp;

namespace Spire.Tests.Content;

public class RenderTests
{
    [Fact]
    public void FloorsAreDrawnFromFiguresWhenPresentElseLetteredSquares()
    {
        using var t = new TempTower(("kinds.txt", TempTower.Kinds + "\n[kind key_yellow @4]\nres: Objects/key_yellow"),
            ("newgame.txt", TempTower.Hero),
            ("floors/01.txt", TempTower.Floor(1, TempTower.Grid((5, "#..Y.k....#")), "Y door_yellow", "k key_yellow")));
        var forge = Path.Combine(t.Dir, "forge");
        Directory.CreateDirectory(Path.Combine(forge, "Layouts", "Objects"));
        File.WriteAllText(Path.Combine(forge, "Layouts", "Objects", "key_yellow.json"),
            """{ "components": [ { "type": "SpriteRenderer", "sprite": "Textures/keys#1" } ] }""");
        var sheet = new byte[64 * 32 * 4];
        for (var i = 0; i < sheet.Length; i += 4)
        {
            // Four bytes make a pixel and 64 pixels a row: byte 128 is pixel 32, where the green
            // frame starts, and byte 256 is pixel 64, back in red at column 0.
            var secondFrame = i / 4 % 64 >= 32;
            (sheet[i], sheet[i + 1], sheet[i + 2], sheet[i + 3]) = secondFrame ? ((byte)0, (byte)250, (byte)0, (byte)255) : ((byte)250, (byte)0, (byte)0, (byte)255);
        }
        PngWriter.Write(Path.Combine(forge, "Textures", "keys.png"), 64, 32, sheet);
        File.WriteAllText(Path.Combine(forge, "Textures", "keys.sheet.json"), """{ "cell": [32, 32] }""");
        var (tower, diag) = t.Compile();
        Assert.Empty(diag.Errors);

        var (w, h, rgba) = new FloorRenderer(tower, [forge]).Render(1);
        var png = ImageResult.FromMemory(PngWriter.Encode(w, h, rgba), ColorComponents.RedGreenBlueAlpha);
        (byte, byte, byte) At(int cellX, int cellY, int dx, int dy)
        {
            // Cell rows count from the bottom but pixel rows from the top. At(5, 5, 16, 16) reads
            // pixel row (10 - 5) * 32 + 16 = 176 and column 176.
            var i = (((10 - cellY) * 32 + dy) * w + cellX * 32 + dx) * 4;
            return (png.Data[i], png.Data[i + 1], png.Data[i + 2]);
        }
        // 11 cells of 32 pixels each way.
        Assert.Equal((352, 352), (png.Width, png.Height));
        Assert.Equal((0, 250, 0), At(5, 5, 16, 16));      // frame 1 of the key's sheet
        Assert.Equal((230, 200, 60), At(3, 5, 3, 3));     // the door has no figure: a yellow square
        Assert.Equal((16, 16, 16), At(3, 5, 9, 16));   // with its initial, D, on it
    }
}
