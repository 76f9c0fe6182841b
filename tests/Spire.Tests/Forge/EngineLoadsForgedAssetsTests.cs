/*
 * Builds each forged layout with the engine's own loader and checks that the pictures and frames
 * it refers to exist. The constructor binds a game, points it at the shared forged folder, resets
 * the assets and registers the game's setup before any layout is built; Dispose releases the
 * binding.
 */
using Spire.Engine;

namespace Spire.Tests.Forge;

/// <summary>The engine's own loader reads every forged layout and finds every picture it names.</summary>
public sealed class EngineLoadsForgedAssetsTests : IDisposable
{
    private readonly string _root = new ForgedAssets().Root;
    // no host: a game of the test's own, whose assets are the forged ones
    private readonly Runtime.Binding _game = new Runtime().Bind();

    public EngineLoadsForgedAssetsTests()
    {
        GameFiles.AssetsDir = _root;
        Assets.Reset();
        Spire.Game.GameSetup.Register();
    }

    [Fact]
    public void EveryLayoutBuildsWithItsPictures()
    {
        // Turns a file such as Layouts/Objects/hero.json into "Objects/hero", the form that
        // Assets.Layout takes, with forward slashes on every platform.
        var layouts = Directory.GetFiles(Path.Combine(_root, "Layouts"), "*.json", SearchOption.AllDirectories)
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(Path.Combine(_root, "Layouts"), f), null).Replace('\\', '/'))
            .ToList();
        // Without a known name to find, an empty folder would let the loop below pass with nothing
        // checked.
        Assert.Contains("Objects/hero", layouts);
        foreach (var path in layouts)
        {
            var node = LayoutBuilder.Build(Assets.Layout(path));
            var renderer = node.GetComponent<SpriteRenderer>();
            if (renderer is not null)
            {
                Assert.True(renderer.Sprite is not null, $"{path} shows no picture");
            }
            if (node.GetComponent<Animator>() is { } animator)
            {
                Assert.Equal(16, Assets.FrameCount(animator.Sheet));
                Assert.Equal(4, animator.Columns);
            }
            if (node.GetComponent<SpriteAnimation>() is { } anim)
            {
                // Frames count from 0: First 8, Count 3 and Stride 2 end at 8 + 2 * 2 = 12, so the
                // sheet needs at least 13.
                var last = anim.First + (anim.Count - 1) * anim.Stride;
                Assert.True(Assets.FrameCount(anim.Sheet) > last, $"{path}: {anim.Sheet} is short of frames");
            }
            if (node.GetComponent<Spire.Game.AreaFrame>() is { } area)
            {
                // Each area shifts the frame by one Stride, so the last area needs the highest
                // frame.
                var last = area.First + (Spire.Game.AreaLook.Count - 1) * area.Stride;
                Assert.True(Assets.FrameCount(area.Sheet) > last, $"{path}: {area.Sheet} has no look for the last area");
            }
        }
    }

    [Fact]
    public void MonsterSheetFramesAreOneCellEach()
    {
        var sprite = Assets.SpriteRef("Textures/Monsters#79");
        // A size of one by one shows that #79 cuts a single cell out of the sheet.
        Assert.Equal(new Vec2(1, 1), sprite.WorldSize);
        Assert.Equal(new Vec2(2, 2), Assets.Sprite("Textures/deco_fountain").WorldSize);
        Assert.Equal(new Vec2(3, 1), Assets.Sprite("Textures/deco_altar").WorldSize);
    }

    public void Dispose() => _game.Dispose();
}
