/*
 * Runs stories and the one box that can be on screen. StartStory only queues a run; Pump shows the
 * first run's words when no box is open, and Close or Choose takes the box away, lets FinishRow
 * move the waiting run on, and pumps again. _owner links the box to the run that waits for it, and
 * is null for boxes opened from outside a story.
 */
using Spire.Model.Rules;

namespace Spire.Model;

public sealed partial class Sim
{
    private sealed class Run
    {
        public int Row { get; set; }
        /// <summary>
        /// 0: the row's words are not shown yet; 1: they have been shown; 2: the row's choice has
        /// been opened.
        /// </summary>
        public int Phase { get; set; }
    }

    private readonly List<Run> _runs = [];

    /// <summary>The box on screen: "words", "choice", "confirm", "jumper", "manual", or empty.</summary>
    public string Box { get; private set; } = "";
    public int BoxChoice { get; private set; }
    public int BoxTool { get; private set; }
    /// <summary>The words on the open box.</summary>
    public string BoxText => _boxText ??= _boxPrice is { } price
        ? _boxWords.Replace("[20]", price.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
        : _boxWords;

    // A shop's words get its price only when they are read: a search opens such boxes by the thousand and reads none.
    private string _boxWords = "";
    private int? _boxPrice;
    /// <summary>
    /// Null means not built yet: BoxText then puts the price into the words and keeps the result.
    /// </summary>
    private string? _boxText = "";
    private Run? _owner;

    public bool BoxOpen => Box.Length > 0;

    public void StartStory(int id)
    {
        if (!T.Stories.ContainsKey(id))
        {
            throw new SimFailureException($"no story {id}");
        }
        _runs.Add(new Run { Row = id });
    }

    /// <summary>Lets waiting stories show their boxes while nothing else is on screen.</summary>
    private void Pump()
    {
        while (!BoxOpen && _runs.Count > 0)
        {
            var run = _runs[0];
            if (run.Phase == 0)
            {
                var s = T.Stories[run.Row];
                Show("words", s.Words, run);
                run.Phase = 1;
                return;
            }
            // A run past phase 0 with no box open lost its box without Close, as on a floor change
            // by stairs, so its row is moved on here.
            FinishRow(run);
        }
    }

    private void Show(string box, string text, Run? owner)
    {
        Box = box;
        _boxWords = text;
        _boxPrice = null;
        _boxText = text;
        _owner = owner;
    }

    private void FinishRow(Run run)
    {
        var s = T.Stories[run.Row];
        if (run.Phase == 1 && s.Select >= 1)
        {
            // Phase 2 is set before the choice opens, so that the next call finishes the row
            // instead of opening the same choice again.
            run.Phase = 2;
            OpenChoice(s.Select, run);
            return;
        }
        StoryRule.FinishRow(this, run.Row);
        if (s.Next > 0)
        {
            run.Row = s.Next;
            run.Phase = 0;
            return;
        }
        // The chain ends here, and Told gets the id of its last row: a chain of rows 4, 5 and 6
        // passes 6.
        _runs.Remove(run);
        StoryRule.Told(this, run.Row);
    }

    private void OpenChoice(int id, Run? owner)
    {
        var c = T.Choices.TryGetValue(id, out var row) ? row : throw new SimFailureException($"no choice {id}");
        Show("choice", c.Words, owner);
        // These two follow Show because Show resets both. The price is the one at opening time,
        // and clearing _boxText makes BoxText fill it in on the first read.
        _boxPrice = ShopPrice;
        _boxText = null;
        BoxChoice = id;
    }

    /// <summary>
    /// Leaves _owner alone, so a caller that still needs the waiting run can read it; Close and
    /// Select clear it themselves.
    /// </summary>
    private void CloseAll()
    {
        Box = "";
        _boxWords = "";
        _boxPrice = null;
        _boxText = "";
    }

    /// <summary>A tap on the backdrop of the open box.</summary>
    public void Close()
    {
        if (!BoxOpen)
        {
            throw new SimFailureException("close with no box open");
        }
        // Copied first, since CloseAll empties Box and the calls below may open a new box with
        // another owner.
        var box = Box;
        var owner = _owner;
        CloseAll();
        _owner = null;
        if (box == "manual")
        {
            ToolRule.ManualClosed(this);
        }
        if (owner is not null)
        {
            FinishRow(owner);
        }
        Pump();
    }

    /// <summary>A tap on option button n (from 0) of the open box.</summary>
    public void Choose(int n)
    {
        switch (Box)
        {
            case "choice":
                Select(n);
                break;
            case "confirm":
                if (n == 0)
                {
                    UseTool(BoxTool);
                }
                else
                {
                    CloseAll();
                }
                break;
            case "jumper":
                Jump(n == 0);
                break;
            default:
                throw new SimFailureException($"choose {n} with no choice open ({Box})");
        }
        Pump();
    }

    /// <summary>Whether button <paramref name="n"/> of the open choice would be taken, not refused.</summary>
    public bool CanChoose(int n) =>
        Box == "choice" && n >= 0 && n < T.Choices[BoxChoice].Changes.Length && ChainRule.CanApply(this, T.Choices[BoxChoice].Changes[n]);

    private void Select(int n)
    {
        var id = BoxChoice;
        var c = T.Choices[id];
        if (n < 0 || n >= c.Changes.Length)
        {
            throw new SimFailureException($"choice {id} has no button {n}");
        }
        if (!CanChoose(n))
        {
            throw new SimFailureException($"choice {id}, button {n}: refused (gold {Attr[Rules.Attr.Gold]}, price {ShopPrice})");
        }
        // The old box and its owner go before the choice is applied, so that a box opened by the
        // choice stays on screen. The waiting story is in phase 2 by now, so FinishRow completes
        // its row.
        var owner = _owner;
        _owner = null;
        CloseAll();
        ChoiceRule.Choose(this, id, n);
        if (owner is not null)
        {
            FinishRow(owner);
        }
    }
}
