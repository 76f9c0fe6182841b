namespace Spire.Engine;

/// <summary>
/// Code read a game's state (a scene, a clock, a store, …) from a flow that has no game bound: a
/// worker started without its caller's context, or code run outside every host's calls. It says so at
/// the first read, instead of a fresh empty game failing later on data it never loaded.
/// </summary>
public sealed class NoGameBoundException : InvalidOperationException
{
    public NoGameBoundException()
        : base("no game is bound to this flow: run this inside a host's call (Boot, Frame, Tap, …) or bind a host "
            + "around it with `using (host.Bind())`; where no host runs (a tool, a unit test), bind a runtime of its own "
            + "with `using (new Runtime().Bind())`. A worker sees the game of the flow that started it, never one "
            + "bound after it started, nor any when it was started with the flow suppressed.")
    {
    }
}
