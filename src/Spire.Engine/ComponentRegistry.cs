namespace Spire.Engine;

/// <summary>Component types that layouts may name in their "type" key.</summary>
public static class ComponentRegistry
{
    private static readonly Dictionary<string, Func<Component>> Factories = new()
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
        where T : Component, new() => Factories[type] = () => new T();

    internal static Component Create(string type) =>
        Factories.TryGetValue(type, out var f) ? f() : throw new SceneException($"unknown component type \"{type}\"");
}
