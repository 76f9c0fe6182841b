using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// A short line over the floor that fades by itself: what happened when nothing else shows it. Drawn
/// above every box and counted in real time, so it also fades while the shop holds the game still.
/// </summary>
public sealed class ToastView
{
    /// <summary>Seconds a message stays fully shown, then seconds it takes to fade.</summary>
    public const float HoldSeconds = 1.4f;
    public const float FadeSeconds = 0.6f;

    private static readonly Color Panel = new(0.05f, 0.05f, 0.1f, 0.85f);

    private readonly Node _root;
    private readonly Image _back;
    private readonly Text _text;
    private float _age = float.MaxValue;

    public ToastView()
    {
        _root = new Node("Toast");
        var rt = _root.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = new Vec2(0.5f, 0);
        rt.Pivot = new Vec2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vec2(0, 700);
        rt.SizeDelta = new Vec2(360, 44);
        _back = _root.AddComponent<Image>();
        _back.RaycastTarget = false;
        var label = new Node("Text");
        label.SetParent(_root, worldPositionStays: false);
        var lrt = label.AddComponent<RectTransform>();
        lrt.AnchorMin = Vec2.Zero;
        lrt.AnchorMax = new Vec2(1, 1);
        lrt.SizeDelta = Vec2.Zero;
        _text = label.AddComponent<Text>();
        _text.FontSize = 20;
        _root.SetActive(false);
    }

    /// <summary>The message shown now, or the empty text.</summary>
    public string Current => _root.IsDestroyed || !_root.ActiveSelf ? "" : _text.Value;

    /// <summary>Every message shown since the screen opened, oldest first.</summary>
    public List<string> History { get; } = new();

    public void Show(string message)
    {
        if (_root.IsDestroyed)
        {
            return;
        }
        History.Add(message);
        _text.Value = message;
        _age = 0;
        _root.SetActive(true);
        Tint(1);
    }

    /// <summary>Shows a refusal: the message, with the interface's sound for "no".</summary>
    public void Refuse(string message)
    {
        Show(message);
        InterfaceSounds.Refuse();
    }

    /// <summary>Ages the message by the frame's real duration.</summary>
    public void Update()
    {
        if (_root.IsDestroyed || !_root.ActiveSelf)
        {
            return;
        }
        _age += Clock.UnscaledDeltaTime;
        if (_age >= HoldSeconds + FadeSeconds)
        {
            _root.SetActive(false);
            return;
        }
        Tint(_age <= HoldSeconds ? 1 : 1 - ((_age - HoldSeconds) / FadeSeconds));
    }

    private void Tint(float alpha)
    {
        _back.Color = Panel.WithAlpha(Panel.A * alpha);
        _text.Color = Color.White.WithAlpha(alpha);
    }
}
