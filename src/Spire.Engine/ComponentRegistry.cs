/*
 * Maps layout type names to factories in the current runtime's table, so a name registered under
 * one runtime is unknown to another, and registering a name again replaces its factory.
 */
namespace Spire.Engine;

/// <summary>Component types that layouts may name in their "type" key.</summary>
public static class ComponentRegistry
{
    /// <summary>
    /// Builds a new dictionary on each call, so changing one result leaves the others as they were.
    /// Keys match by exact case.
    /// </summary>
    internal static Dictionary<string, Func<Component>> Defaults() => new()
    {
        ["SpriteRenderer"] = () => new SpriteRenderer(),
        ["BoxCollider"] = () => new BoxCollider(),
        ["Camera"] = () => new Camera(),
        ["Animator"] = () => new Animator(),
        ["SpriteAnimation"] = () => new SpriteAnimation(),
        ["Mover"] = () => new Mover(),
        ["SelfDestruct"] = () => new SelfDestruct(),
        ["WorldText"] = () => new WorldText(),
        ["RectTransform"] = () => new RectTransform(),
        ["Image"] = () => new Image(),
        ["Text"] = () => new Text(),
        ["Button"] = () => new Button(),
    };

    /// <summary>Lets layouts create <typeparamref name="T"/> under <paramref name="type"/>.</summary>
    public static void Register<T>(string type)
        where T : Component, new() => Runtime.Current.Components[type] = () => new T();

    /// <summary>
    /// Each call runs the factory; the component comes back unattached, and its Node throws until
    /// Attach is called.
    /// </summary>
    internal static Component Create(string type) =>
        Runtime.Current.Components.TryGetValue(type, out var f) ? f() : throw new SceneException($"unknown component type \"{type}\"");
}
