namespace Spire.Model.Rules;

/// <summary>A story chain: each row's words, then its choice, then its change; when the last row is told, its switches.</summary>
public static class StoryRule
{
    /// <summary>What a row does once its words (and its choice) are done: its change, and the gatekeeper leaving after his words.</summary>
    public static void FinishRow(IRuleWorld w, int row)
    {
        var s = w.Story(row);
        if (s.Change >= 1)
        {
            ChainRule.Apply(w, s.Change);
        }
        var keeper = w.Facts.Gatekeeper;
        if (row == w.Facts.GatekeeperStory && w.HasObject(keeper))
        {
            w.SetValue(keeper, 1);
            var at = w.ObjPos(keeper);
            if (w.Cell(at).ObjId == keeper)
            {
                w.Refresh(at);
            }
        }
    }

    /// <summary>The chain ending with row <paramref name="last"/> has been told: it is marked, and what it switches changes.</summary>
    public static void Told(IRuleWorld w, int last)
    {
        w.MarkTold(last);
        Switches.OffBy(w, last);
        Switches.OnBy(w, last);
    }
}
