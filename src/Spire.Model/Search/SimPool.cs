using System.Collections.Concurrent;

namespace Spire.Model.Search;

/// <summary>
/// Models a search is done with, kept to be made into the next ones with <see cref="Sim.CopyFrom"/>: a step
/// tried costs a copy of the state, not a new grid of cells and arrays. All of one tower; safe from any thread.
/// The plans the beam turned away are kept the same way.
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

    private readonly ConcurrentBag<Plan> _plans = [];

    /// <summary>A new plan: one given back with <see cref="Recycle"/> made over, or a new one.</summary>
    public Plan Plan(Sim state, Plan parent, string[] lines, int count, (int X, int Y)? target, string reason)
    {
        if (_plans.TryTake(out var p))
        {
            p.Reuse(state, parent, lines, count, target, reason);
            return p;
        }
        return new Plan { State = state, Parent = parent, Lines = lines, Count = count, Target = target, Reason = reason };
    }

    /// <summary>
    /// Takes back a plan that nothing refers to and that no other plan has as its parent (a step the beam
    /// turned away), with its model if it still holds one.
    /// </summary>
    public void Recycle(Plan p)
    {
        p.Release(this);
        p.Forget();
        _plans.Add(p);
    }
}
