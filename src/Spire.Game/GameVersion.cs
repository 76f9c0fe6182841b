using System.Reflection;

namespace Spire.Game;

/// <summary>The one version of the game (set once for the solution), as --version and the title screen show it.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
        ?? "0";
}
