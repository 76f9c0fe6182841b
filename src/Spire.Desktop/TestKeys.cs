using Spire.Engine;

namespace Spire.Desktop;

/// <summary>Says which keys the game saw go down, for checking the keyboard path of the test scene.</summary>
internal sealed class TestKeys : Component
{
    public override void Update()
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            if (Input.GetKeyDown(key))
            {
                Log.Write($"test scene: key {key}");
            }
        }
    }
}
