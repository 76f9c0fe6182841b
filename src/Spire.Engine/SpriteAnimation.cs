/*
 * Turns accumulated game time into a step number and puts that step's sheet frame on the node's
 * SpriteRenderer. Start shows the step for the time so far; Update adds the frame's time and shows
 * again. Without a renderer or sheet name no sprite is set, yet time still runs.
 */
using System.Text.Json.Nodes;

namespace Spire.Engine;

/// <summary>Plays frames of a sheet on its node's sprite, once or looping, in game time.</summary>
public sealed class SpriteAnimation : Component
{
    private float _t;

    public string Sheet { get; set; } = "";

    public int First { get; set; }

    public int Count { get; set; } = 1;

    /// <summary>Sheet frames between two steps of the animation (1: consecutive frames).</summary>
    public int Stride { get; set; } = 1;

    public float Fps { get; set; } = 12f;

    public bool Loop { get; set; }

    public override void Start() => Show();

    public override void Update()
    {
        _t += Clock.DeltaTime;
        Show();
    }

    public override void Configure(JsonObject props)
    {
        Sheet = Json.Str(props["sheet"], Sheet);
        if (props["frames"] is JsonArray f)
        {
            First = f[0]!.GetValue<int>();
            Count = f[1]!.GetValue<int>();
        }
        Stride = Json.Int(props["stride"], Stride);
        Fps = Json.Float(props["fps"], Fps);
        Loop = Json.Bool(props["loop"], Loop);
    }

    private void Show()
    {
        var r = Node.GetComponent<SpriteRenderer>();
        if (r == null || Sheet.Length == 0)
        {
            return;
        }
        var i = (int)(_t * Fps);
        // At 12 fps with Count 4, 0.5 s is step 6: looping wraps it to 2, otherwise the last step,
        // 3, holds.
        i = Loop ? i % Count : Math.Min(i, Count - 1);
        r.Sprite = Assets.Frame(Sheet, First + i * Stride);
    }
}
