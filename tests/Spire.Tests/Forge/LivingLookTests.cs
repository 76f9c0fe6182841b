/*
 * Reads forged pictures back as 32×32 cells of four-byte pixels and checks how the areas and the
 * idle figures look. Cell cuts one numbered frame out of a sheet, and the helpers Row, Px, Bottom
 * and Mean each reduce such a cell to something that can be compared. The idle test takes the
 * sheet, first frame, count and stride from a figure's layout, so picture and layout are checked
 * against each other. The fixture passed to the constructor supplies the pictures and layouts; the
 * tests only read from it.
 */
namespace Spire.Tests.Forge;

/// <summary>Each area has its own ground and wall, and the living figures idle without leaving their cell.</summary>
[Collection("Forge")]
public class LivingLookTests(ForgedAssets forged)
{
    [Theory]
    [InlineData("Textures/ground")]
    [InlineData("Textures/tile_wall")]
    public void FiveAreasFiveLooks(string sheet)
    {
        Assert.Equal(5, forged.FrameCount(sheet));
        // The area number is used directly as the frame number, so the order of frames in the
        // sheet is the order of areas.
        var cells = Enumerable.Range(0, 5).Select(a => Cell(sheet, a)).ToList();
        // Arrays compare by reference, so the bytes are turned into hex strings for Distinct to
        // compare by content.
        Assert.Equal(5, cells.Select(Convert.ToHexString).Distinct().Count());
        // the ground and the wall are opaque tiles: nothing of the screen behind shows through
        Assert.All(Enumerable.Range(0, 5), a => Assert.Equal(32 * 32, forged.InkIn(sheet, a)));
    }

    [Fact]
    public void WallAndGroundOfAnAreaDiffer()
    {
        for (var a = 0; a < 5; a++)
        {
            // With Rough as the comparer, NotEqual passes only if the mean brightnesses lie at
            // least 12 apart: 100 against 112 passes, 100 against 111 fails.
            Assert.NotEqual(Mean(Cell("Textures/ground", a)), Mean(Cell("Textures/tile_wall", a)), new Rough(12));
        }
    }

    [Theory]
    [InlineData("monster_slime_1", false)]
    [InlineData("monster_bat_3", false)]
    [InlineData("monster_ghost_5", false)]
    [InlineData("boss_final", false)]
    [InlineData("npc_sage", false)]
    [InlineData("npc_fairy", false)]
    [InlineData("lava", true)]
    [InlineData("portal", true)]
    [InlineData("flame_mountain", true)]
    public void IdleLoopsMoveWithinTheCell(string figure, bool redrawn)
    {
        using var doc = forged.Layout($"Objects/{figure}");
        var anim = LayoutTests.Component(doc.RootElement, "SpriteAnimation");
        Assert.True(anim.GetProperty("loop").GetBoolean());
        var sheet = anim.GetProperty("sheet").GetString()!;
        var first = anim.GetProperty("frames")[0].GetInt32();
        var count = anim.GetProperty("frames")[1].GetInt32();
        // Frame i of the loop is first + i * stride. With first 2 and stride 5 the cells are 2, 7,
        // 12; without the property the frames are neighbours.
        var stride = anim.TryGetProperty("stride", out var s) ? s.GetInt32() : 1;
        Assert.InRange(count, 2, 4);
        var shown = LayoutTests.Split(LayoutTests.Component(doc.RootElement, "SpriteRenderer").GetProperty("sprite").GetString()!);
        // The still sprite has to be the loop's first frame, so the figure does not jump when the
        // animation begins.
        Assert.Equal((sheet, first), shown);
        var frames = Enumerable.Range(0, count).Select(i => Cell(sheet, first + i * stride)).ToList();
        Assert.Equal(count, frames.Select(Convert.ToHexString).Distinct().Count());
        if (redrawn)
        {
            Assert.All(frames, f => AllWholeArtPixels(f, figure));
        }
        else
        {
            // figures move whole rows of their own picture: nothing is resampled, so nothing blurs
            var rows = Enumerable.Range(0, 32).Select(y => Row(frames[0], y)).ToHashSet();
            // A row passes if it occurs anywhere in the first frame, whatever its height there. An
            // all-zero row passes too, because moving rows can leave a gap.
            Assert.All(frames.Skip(1), f => Assert.All(Enumerable.Range(0, 32), y =>
                Assert.True(rows.Contains(Row(f, y)) || Row(f, y) == Row(new byte[32 * 32 * 4], 0), $"{figure}: row {y} is new")));
        }
        // the figure keeps its footing: the lowest inked row moves at most one art pixel
        var bottoms = frames.Select(Bottom).ToList();
        // The range is in screen pixels: an art pixel is two of them, so 2 is the one step
        // allowed.
        Assert.InRange(bottoms.Max() - bottoms.Min(), 0, 2);
    }

    private static void AllWholeArtPixels(byte[] f, string figure)
    {
        {
            // whole art pixels only: every 2×2 block is one colour, so nothing is blurred or half-shifted
            for (var y = 0; y < 32; y += 2)
            {
                for (var x = 0; x < 32; x += 2)
                {
                    var px = Px(f, x, y);
                    Assert.True(px == Px(f, x + 1, y) && px == Px(f, x, y + 1) && px == Px(f, x + 1, y + 1), $"{figure}: block at {x},{y} is mixed");
                }
            }
        }
    }

    /// <summary>
    /// A row is 32 pixels of 4 bytes, hence 128 bytes, starting at y * 128.
    /// </summary>
    private static string Row(byte[] cell, int y) => Convert.ToHexString(cell, y * 128, 128);

    [Fact]
    public void TheHeroStillWalksOnItsOwnSheet()
    {
        using var doc = forged.Layout("Objects/hero");
        Assert.Equal("Textures/hero", LayoutTests.Component(doc.RootElement, "Animator").GetProperty("sheet").GetString());
        // The walk belongs to the Animator, so the layout must not carry a looping SpriteAnimation
        // as well.
        Assert.DoesNotContain(doc.RootElement.GetProperty("components").EnumerateArray(), c => c.GetProperty("type").GetString() == "SpriteAnimation");
    }

    /// <summary>
    /// Frames count from zero, left to right and then down. In a sheet 128 pixels wide there are 4
    /// columns, so frame 5 starts at x 32, y 32. The result is a fresh array, copied row by row
    /// because a cell's rows are not adjacent in the sheet.
    /// </summary>
    private byte[] Cell(string sheet, int frame)
    {
        var image = forged.Image(sheet);
        var columns = image.Width / 32;
        var (x0, y0) = (frame % columns * 32, frame / columns * 32);
        var bytes = new byte[32 * 32 * 4];
        for (var y = 0; y < 32; y++)
        {
            Array.Copy(image.Data, ((y0 + y) * image.Width + x0) * 4, bytes, y * 128, 128);
        }
        return bytes;
    }

    /// <summary>
    /// Packs the four channel bytes into one number, so a single comparison covers alpha as well as
    /// colour.
    /// </summary>
    private static uint Px(byte[] cell, int x, int y) => BitConverter.ToUInt32(cell, (y * 32 + x) * 4);

    /// <summary>
    /// Searches upwards from row 31 and stops at the first pixel with any alpha; a fully
    /// transparent cell gives -1.
    /// </summary>
    private static int Bottom(byte[] cell)
    {
        for (var y = 31; y >= 0; y--)
        {
            for (var x = 0; x < 32; x++)
            {
                if (cell[(y * 32 + x) * 4 + 3] > 0)
                {
                    return y;
                }
            }
        }
        return -1;
    }

    /// <summary>
    /// Averages the three colour channels on a scale of 0 to 255 and leaves alpha out.
    /// </summary>
    private static double Mean(byte[] cell) => Enumerable.Range(0, 32 * 32).Average(i => (cell[i * 4] + cell[i * 4 + 1] + cell[i * 4 + 2]) / 3.0);

    /// <summary>
    /// Closeness is not transitive, so no hash could group values by it; the constant hash keeps
    /// the rule that equal values share one.
    /// </summary>
    private sealed class Rough(double within) : IEqualityComparer<double>
    {
        public bool Equals(double a, double b) => Math.Abs(a - b) < within;

        public int GetHashCode(double v) => 0;
    }
}
