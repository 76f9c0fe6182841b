using System.Collections.Concurrent;

namespace Spire.Model.Search;

/// <summary>
/// Models a search is done with, kept to be made into the next ones with <see cref="Sim.CopyFrom"/>: a step
/// tried costs a copy of the state, not a new grid of cells and arrays. All of one tower; safe from any thread.
/// </summary>
public sealed class SimPool
{
    private readonly ConcurrentBag<Sim> _free = [];

    /// <summary>A model the same as <paramref name="s"/>: a kept one copied over, or a new clone.</summary>
    public Sim Copy(Sim s)
    {
        if (_free.TryTake(out var mine))
        {
            mine.CopyFrom(s);
            return mine;
        }
        return s.Clone();
    }

    /// <summary>Takes back a model nothing holds any more.</summary>
    public void Give(Sim s) => _free.Add(s);
}
