using Spire.Engine;

namespace Spire.Tests.Engine;

/// <summary>
/// A fresh headless runtime with a temp assets folder that tests fill with small layouts, bound to the
/// test from the fixture's making to its Dispose.
/// </summary>
public sealed class EngineFixture : IDisposable
{
    private readonly Runtime.Binding _bound;

    public EngineFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "spire-engine-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Layouts"));
        Host = new HeadlessHost();
        _bound = Host.Bind();
        GameFiles.AssetsDir = Root;
        Log.ToStdErr = false;
    }

    public string Root { get; }

    public HeadlessHost Host { get; }

    /// <summary>Writes the layout file for asset path <paramref name="path"/>.</summary>
    public void Layout(string path, string json)
    {
        var file = Path.Combine(Root, "Layouts", path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    /// <summary>A node with a camera looking at the world origin, 5 units above and below.</summary>
    public static Camera MakeCamera()
    {
        var n = new Node("Camera") { LocalPosition = new Vec3(0, 0, -2) };
        var c = n.AddComponent<Camera>();
        c.OrthographicHalfHeight = 5;
        return c;
    }

    public void Dispose()
    {
        _bound.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
