using System.Reflection;
using Spire.Engine;

namespace Spire.Bench.Frames;

/// <summary>The draw list as the window builds it after a frame.</summary>
public static class WindowDrawList
{
    /// <summary>The window's way: one list refilled every frame where the engine has that, else a new one.</summary>
    public static Action Make()
    {
        var refill = typeof(DrawList).GetMethod("Refill", BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (refill is null)
        {
            return () => DrawList.Build();
        }
        var list = Activator.CreateInstance<DrawList>();
        return refill.CreateDelegate<Action>(list);
    }

}
