using System.Text.Json.Nodes;

namespace Spire.Engine;

/// <summary>Behaviour or data attached to a <see cref="Node"/>.</summary>
public abstract class Component
{
    private Node? _node;

    /// <summary>The node this component belongs to.</summary>
    public Node Node => _node ?? throw new InvalidOperationException(GetType().Name + " is not attached to a node");

    /// <summary>Whether <see cref="Start"/> has run.</summary>
    public bool Started { get; internal set; }

    internal void Attach(Node node) => _node = node;

    /// <summary>Runs once, before the first <see cref="Update"/> of this component.</summary>
    public virtual void Start()
    {
    }

    /// <summary>Runs once per frame while the node is active in the hierarchy.</summary>
    public virtual void Update()
    {
    }

    /// <summary>Runs when the node is destroyed.</summary>
    public virtual void OnDestroy()
    {
    }

    /// <summary>Reads the component's settings from its layout entry.</summary>
    public virtual void Configure(JsonObject props)
    {
    }
}
