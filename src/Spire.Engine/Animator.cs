using System.Text.Json.Nodes;

namespace Spire.Engine;

/// <summary>
/// Chooses the frame of its node's sprite from a sheet: the integer parameter "direction"
/// (1 up, 2 down, 3 left, 4 right) picks the sheet row; layer 0 shows the row's first frame, and while
/// layer 1 (walking) weighs more than layer 0 the row's frames cycle.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly float[] _weights = [1f, 0f];
    private float _clock;

    public string Sheet { get; set; } = "";

    /// <summary>Frames per row of the sheet.</summary>
    public int Columns { get; set; } = 1;

    /// <summary>Sheet rows for directions 1..4, as row indices.</summary>
    public int[] RowOfDirection { get; set; } = [0, 1, 2, 3];

    public float Fps { get; set; } = 8f;

    public void SetInteger(string name, int value) => _ints[name] = value;

    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;

    public void SetLayerWeight(int layer, float weight) => _weights[layer] = weight;

    public float GetLayerWeight(int layer) => _weights[layer];

    /// <summary>The frame index of the sheet shown now.</summary>
    public int CurrentFrame
    {
        get
        {
            var dir = GetInteger("direction");
            var row = dir >= 1 && dir <= RowOfDirection.Length ? RowOfDirection[dir - 1] : RowOfDirection[1];
            var col = _weights[1] > 0.5f ? (int)(_clock * Fps) % Math.Max(1, Columns) : 0;
            return row * Columns + col;
        }
    }

    public override void Update()
    {
        _clock = _weights[1] > 0.5f ? _clock + Clock.DeltaTime : 0;
        var r = Node.GetComponent<SpriteRenderer>();
        if (r != null && Sheet.Length > 0)
        {
            r.Sprite = Assets.Frame(Sheet, CurrentFrame);
        }
    }

    public override void Configure(JsonObject props)
    {
        Sheet = Json.Str(props["sheet"], Sheet);
        Columns = Json.Int(props["columns"], Columns);
        Fps = Json.Float(props["fps"], Fps);
        if (props["rows"] is JsonArray rows)
        {
            // "rows" lists which facing each sheet row shows, e.g. ["up","down","left","right"].
            var order = new[] { "up", "down", "left", "right" };
            var map = new int[4];
            for (var i = 0; i < rows.Count; i++)
            {
                var d = Array.IndexOf(order, rows[i]!.GetValue<string>());
                if (d >= 0)
                {
                    map[d] = i;
                }
            }
            RowOfDirection = map;
        }
        SetInteger("direction", 2);
    }
}
