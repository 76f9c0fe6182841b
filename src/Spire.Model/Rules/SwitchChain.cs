namespace Spire.Model.Rules;

/// <summary>
/// How a switch is read from its rows (the <c>map_obj_change</c> table): a run of condition rows (type 0)
/// linked by <c>switch_before</c> and <c>switch_after</c>, the last naming the first of its result rows by
/// <c>result_id</c>, each result naming the next. An object's switch is the run that holds the first type-0
/// row naming it. The game's store and the model's tower read them through this one reader; every link is
/// bounded by the table's size, so a hand-made table whose links loop ends the run instead of the game.
/// </summary>
public static class SwitchChain
{
    /// <summary>A column of a row of the table, 0 where the row has no such value.</summary>
    public delegate int Column(string column, int row);

    /// <summary>The first type-0 row naming <paramref name="obj"/>, or 0.</summary>
    public static int FirstRow(int obj, Column col, int rows)
    {
        for (var r = 1; r <= rows; r++)
        {
            if (col("type", r) == 0 && col("map_obj_id", r) == obj)
            {
                return r;
            }
        }
        return 0;
    }

    /// <summary>The switch whose run holds condition row <paramref name="row"/>.</summary>
    public static SwitchRule Read(int row, Column col, int rows)
    {
        var head = row;
        for (var (b, guard) = (col("switch_before", head), 0); b >= 1 && b <= rows && guard < rows; (b, guard) = (col("switch_before", head), guard + 1))
        {
            head = b;
        }
        var when = new List<(int Obj, int Value)>();
        var last = head;
        for (var (r, guard) = (head, 0); r >= 1 && r <= rows && guard < rows; (r, guard) = (col("switch_after", r), guard + 1))
        {
            when.Add((col("map_obj_id", r), col("value", r)));
            last = r;
        }
        var then = new List<(int Obj, int Value)>();
        for (var (r, guard) = (col("result_id", last), 0); r >= 1 && r <= rows && guard < rows; (r, guard) = (col("result_id", r), guard + 1))
        {
            then.Add((col("map_obj_id", r), col("value", r)));
        }
        return new SwitchRule(when, then);
    }

    /// <summary>The switch of <paramref name="obj"/>, or none.</summary>
    public static SwitchRule? Of(int obj, Column col, int rows) =>
        FirstRow(obj, col, rows) is var first and > 0 ? Read(first, col, rows) : null;
}
