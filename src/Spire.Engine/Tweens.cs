namespace Spire.Engine;

/// <summary>Moves a node's world x or y to a value over game time, linearly.</summary>
public static class Tweens
{
    private static List<Tween> Running => Runtime.Current.Tweens;

    /// <summary>Starts moving the node's world x to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public static void MoveX(Node node, float to, float duration) => Add(node, axis: 0, to, duration);

    /// <summary>Starts moving the node's world y to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public static void MoveY(Node node, float to, float duration) => Add(node, axis: 1, to, duration);

    /// <summary>True while a tween moves <paramref name="node"/>.</summary>
    public static bool IsTweening(Node? node)
    {
        foreach (var t in Running)
        {
            if (t.Node == node)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Stops every tween of <paramref name="node"/>, leaving it where it is now.</summary>
    public static void Stop(Node node) => Forget(node);

    internal static void RunPhase()
    {
        var dt = Clock.DeltaTime;
        var running = Running;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            running[i].Advance(dt);
        }
        running.RemoveAll(t => t.Done);
    }

    internal static void Forget(Node node) => node.Runtime.Tweens.RemoveAll(t => t.Node == node);

    internal static void Clear() => Running.Clear();

    private static void Add(Node node, int axis, float to, float duration)
    {
        var p = node.WorldPosition;
        Running.Add(new Tween(node, axis, axis == 0 ? p.X : p.Y, to, duration));
    }

    internal sealed class Tween(Node node, int axis, float from, float to, float duration)
    {
        private float _t;

        public Node Node { get; } = node;

        public bool Done { get; private set; }

        public void Advance(float dt)
        {
            if (Done || Node.IsDestroyed)
            {
                Done = true;
                return;
            }
            _t += dt;
            var k = duration <= 0 ? 1 : Math.Min(1, _t / duration);
            var v = from + (to - from) * k;
            var p = Node.WorldPosition;
            Node.WorldPosition = axis == 0 ? p with { X = v } : p with { Y = v };
            if (k >= 1)
            {
                Done = true;
            }
        }
    }
}
