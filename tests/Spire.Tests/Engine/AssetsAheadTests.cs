/*
 * Reads a layout and its pictures on a worker thread with Assets.ReadAhead, hands the result over
 * with Assets.Take, and checks that later lookups return those same objects.
 */
using Spire.Engine;

namespace Spire.Tests.Engine;

public sealed class AssetsAheadTests : IDisposable
{
    private readonly EngineFixture _f = new();

    [Fact]
    public async Task ALayoutReadOnAWorkerIsTakenWithItsPicturesAndWhatItCouldNotReadStaysAnError()
    {
        _f.Layout("Screens/T", """
            {"name": "T", "components": [{"type": "Image", "sprite": "UI/A"}],
             "children": [{"name": "k", "components": [{"type": "Image", "sprite": "UI/A#0"}, {"type": "Image", "sprite": "UI/Gone"}]}]}
            """);
        Directory.CreateDirectory(Path.Combine(_f.Root, "UI"));
        PngWriter.Write(Path.Combine(_f.Root, "UI", "A.png"), 2, 1, [255, 0, 0, 255, 0, 0, 255, 255]);

        var ahead = await Task.Run(() => Assets.ReadAhead("Screens/T"));
        // "UI/A" and "UI/A#0" lead to one picture, listed once. "UI/Gone" has no file and is left
        // out without failing the read; the error comes only when Assets.Picture asks for it.
        Assert.Equal(["UI/A"], ahead.Pictures.Select(p => p.Path));
        Assets.Take(ahead);

        Assert.Same(ahead.Layout, Assets.Layout("Screens/T"));
        var picture = Assets.Picture("UI/A");
        Assert.Same(ahead.Pictures[0], picture);
        // The PNG is one row of two pixels, red then blue, so x = 1 is blue.
        Assert.Equal(new Color(0, 0, 1, 1), picture.PixelAt(1, 0));
        Assert.Throws<AssetNotFoundException>(() => Assets.Picture("UI/Gone"));
        Assert.Null(Assets.ReadAhead("Screens/None").Layout);
        Assert.Throws<AssetNotFoundException>(() => Assets.Layout("Screens/None"));
    }

    public void Dispose() => _f.Dispose();
}
