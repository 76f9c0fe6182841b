/*
 * Flattens each switch record into linked rows in _switchRows, where a row's id is its position
 * counted from 1. LayOutSwitches gets the conditions and results from SwitchItems, which resolves
 * object names at once, so objects must have their names registered first.
 */
namespace Spire.Content.Compiler;

public sealed partial class TowerCompiler
{
    private readonly List<(long[] Row, SourcePos Pos)> _switchRows = [];

    /// <summary>
    /// A switch becomes its condition rows (type 0, linked both ways) followed by its result rows
    /// (type 1, so that no result row starts a chain of its own), the last condition naming the first result.
    /// </summary>
    private void LayOutSwitches()
    {
        _ids["switch"] = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var r in _source.Records.Where(r => r.Table == "switch"))
        {
            var when = SwitchItems(r, "when");
            var then = SwitchItems(r, "then");
            if (when.Count == 0 || then.Count == 0)
            {
                _diag.Error(r.Pos, $"switch `{r.Name}` needs both `when` and `then`");
                continue;
            }
            // With two conditions and two results, first is 1 and firstResult 3. Row 1 links on to
            // 2, row 2 links back to 1 and names 3 as its result, row 3 goes on to 4, and row 4
            // ends with 0. The switch's name stands for row 1 alone. A rejected record adds no
            // rows, so these ids stay contiguous.
            var first = _switchRows.Count + 1;
            Register("switch", r.Name, first, r.Pos);
            var firstResult = first + when.Count;
            for (var i = 0; i < when.Count; i++)
            {
                var id = first + i;
                _switchRows.Add(([0, when[i].Obj, when[i].Value,
                    i > 0 ? id - 1 : 0,
                    i < when.Count - 1 ? id + 1 : 0,
                    i == when.Count - 1 ? firstResult : 0], r.PosOf("when")));
            }
            for (var i = 0; i < then.Count; i++)
            {
                var id = firstResult + i;
                _switchRows.Add(([1, then[i].Obj, then[i].Value, 0, 0, i < then.Count - 1 ? id + 1 : 0], r.PosOf("then")));
            }
        }
        _counts["switch"] = _switchRows.Count;
    }

    private List<(long Obj, long Value)> SwitchItems(Record r, string key)
    {
        var list = new List<(long, long)>();
        var pos = r.PosOf(key);
        foreach (var item in r.Text(key).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Splits at the last `=`, so the object part may itself contain one. An item with no
            // `=`, or nothing before it, is reported and dropped; nothing after it reads as 0.
            var eq = item.LastIndexOf('=');
            if (eq <= 0)
            {
                _diag.Error(pos, $"expected FLOOR.NAME=VALUE, found \"{item}\"");
                continue;
            }
            list.Add((Ref("object", item[..eq].Trim(), pos), Int(item[(eq + 1)..], pos)));
        }
        return list;
    }
}
