using System.Text.Json.Nodes;
using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// A volume bar beside a mute switch: a tap sets the volume where it lands along the bar and a drag
/// from there follows the pointer, the arrow keys move it by a tenth while it has the keyboard's focus. Child 0 is the filled part, child 1 the
/// percentage. The value lives in the settings file and is applied to the players at once.
/// </summary>
public sealed class VolumeSlider : Component
{
    public const float KeyStep = 0.1f;

    /// <summary>"music" or "sound".</summary>
    public string Group { get; set; } = "music";

    public bool IsMusic => Group == "music";

    private bool _dragging;

    public float Value
    {
        get => IsMusic ? GameSettings.Current.MusicVolume : GameSettings.Current.SoundVolume;
        set => Set(value, save: true);
    }

    public override void Configure(JsonObject props) => Group = props["group"]?.GetValue<string>() ?? Group;

    public override void Start()
    {
        Node.Require<Button>().OnClick.AddListener(OnTap);
        Show();
    }

    public override void Update()
    {
        if (_dragging)
        {
            if (Input.PointerHeld && Input.Pointer is { } p)
            {
                if (Input.PointerMoved)
                {
                    // heard at once; the file is written once, when the bar is let go
                    Set(At(p.X), save: false);
                }
            }
            else
            {
                _dragging = false;
                GameSettings.Current.Save();
            }
        }
        Show();
    }

    /// <summary>Moves the volume by <paramref name="steps"/> tenths.</summary>
    public void Step(int steps) => Value += steps * KeyStep;

    private void OnTap()
    {
        Value = At(Ui.LastTapPoint.X);
        _dragging = true;
    }

    private float At(float canvasX)
    {
        var r = Node.Require<RectTransform>().CanvasRect;
        return r.Width > 0 ? (canvasX - r.X) / r.Width : Value;
    }

    private void Set(float value, bool save)
    {
        var v = MathF.Round(Math.Clamp(value, 0f, 1f) * 20) / 20;
        var s = GameSettings.Current;
        if (IsMusic)
        {
            s.MusicVolume = v;
        }
        else
        {
            s.SoundVolume = v;
        }
        if (save)
        {
            s.Save();
        }
        Common.Find()?.ApplyVolumes();
        Show();
    }

    private void Show()
    {
        var v = Value;
        if (Node.ChildCount > 0 && Node.GetChild(0).GetComponent<RectTransform>() is { } fill)
        {
            fill.AnchorMax = new Vec2(v, 1);
        }
        if (Node.ChildCount > 1 && Node.GetChild(1).GetComponent<Text>() is { } label)
        {
            label.Value = GameSettings.Percent(v);
        }
    }
}
