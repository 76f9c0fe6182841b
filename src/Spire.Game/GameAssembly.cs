/*
 * Declares an empty static class, with no state or behaviour.
 */
namespace Spire.Game;
internal static class GameAssembly { }
