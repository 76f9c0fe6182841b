using System.Text.Json.Nodes;
using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// Shows the frame of its sheet that belongs to the current floor's area. The ground tiles live for the
/// whole game screen, so the look follows the floor as the hero moves between areas.
/// </summary>
public sealed class AreaFrame : Component
{
    private int _shownFloor = -1;

    public string Sheet { get; set; } = "";

    public int First { get; set; }

    public int Stride { get; set; } = 1;

    public override void Start() => Show();

    public override void Update() => Show();

    public override void Configure(JsonObject props)
    {
        Sheet = props["sheet"]?.GetValue<string>() ?? Sheet;
        First = props["first"]?.GetValue<int>() ?? First;
        Stride = props["stride"]?.GetValue<int>() ?? Stride;
    }

    private void Show()
    {
        var floor = AreaLook.ShownFloor;
        if (floor == _shownFloor || Sheet.Length == 0 || Node.GetComponent<SpriteRenderer>() is not { } r)
        {
            return;
        }
        _shownFloor = floor;
        r.Sprite = AreaLook.Frame(Sheet, First, Stride);
    }
}
