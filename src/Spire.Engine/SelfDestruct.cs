using System.Text.Json.Nodes;

namespace Spire.Engine;

/// <summary>Destroys its node <see cref="selfdestruct_in"/> seconds of game time after it starts; 0 keeps it.</summary>
public sealed class SelfDestruct : Component
{
    private float _age;

    /// <summary>Lifetime in seconds (the effect assets set it).</summary>
#pragma warning disable IDE1006 // the effect files name the field so
    public float selfdestruct_in { get; set; } = 4f;
#pragma warning restore IDE1006

    public override void Update()
    {
        if (selfdestruct_in == 0)
        {
            return;
        }
        _age += Clock.DeltaTime;
        if (_age >= selfdestruct_in)
        {
            Node.Destroy(Node);
        }
    }

    public override void Configure(JsonObject props) => selfdestruct_in = Json.Float(props[nameof(selfdestruct_in)], selfdestruct_in);
}
