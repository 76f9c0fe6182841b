namespace Spire.Model.Rules;

/// <summary>What a story row's <c>next_scene_id</c> asks for once the row is told.</summary>
public static class StoryScene
{
    /// <summary>The game ends (back to the title) when the row's chain has been told.</summary>
    public const int EndOfGame = 1;

    /// <summary>A map change and a touch-scene switch: named by the data, done by nothing in this game.</summary>
    public const int Map = 2;
    public const int TouchScene = 3;
}
