using Raylib_cs;
using Spire.Engine;
using Spire.Game;
using Color = Spire.Engine.Color;
using Image = Spire.Engine.Image;

namespace Spire.Desktop;

/// <summary>The playback line over the top of the picture: speed, pause, progress, and the keys that steer it.</summary>
internal sealed class ReplayBar
{
    private Text _text;

    public ReplayBar(int speed)
    {
        Speed = speed;
        _text = Build();
    }

    /// <summary>A root of its own, made again whenever a screen's root comes after it, so it is drawn over everything.</summary>
    private static Text Build()
    {
        var node = new Node("ReplayBar") { Persistent = true };
        node.AddComponent(new RectTransform
        {
            AnchorMin = new Vec2(0, 1),
            AnchorMax = new Vec2(1, 1),
            Pivot = new Vec2(0.5f, 1),
            AnchoredPosition = Vec2.Zero,
            SizeDelta = new Vec2(0, 26),
        });
        node.AddComponent(new Image { Color = new Color(0, 0, 0, 0.7f), RaycastTarget = false });
        return node.AddComponent(new Text { FontSize = 16, Color = new Color(1f, 0.9f, 0.5f, 1) });
    }

    /// <summary>Frames per screen refresh: 1, 2, 4, or 0 for as fast as possible.</summary>
    public int Speed { get; private set; }

    public bool Paused { get; private set; }

    public void Press(KeyboardKey key)
    {
        switch (key)
        {
            case KeyboardKey.Space: Paused = !Paused; break;
            case KeyboardKey.One: Speed = 1; break;
            case KeyboardKey.Two: Speed = 2; break;
            case KeyboardKey.Three: Speed = 4; break;
            case KeyboardKey.Four: Speed = 0; break;
        }
    }

    public void Show(ReplayPlayer player)
    {
        if (Scene.RootNodes[^1] != _text.Node)
        {
            Node.Destroy(_text.Node);
            _text = Build();
        }
        var speed = Speed == 0 ? "最快" : Speed + "×";
        var state = player.Done ? "回放结束" : Paused ? "暂停" : "回放中 " + speed;
        if (player.OnOtherContent)
        {
            // as verify says: a record of other content shows what it does here, not what was played
            state = "其他内容的录像 · " + state;
        }
        _text.Value = $"{state}  {player.Frame}/{player.File.End}   空格 暂停  1 1×  2 2×  3 4×  4 最快";
    }
}
