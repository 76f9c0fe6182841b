/*
 * Builds the tower's rows from text records that refer to one another by name, using Ref and
 * ObjRef to turn names into ids. Resolve first takes the tables that need only such references,
 * then has ResolveObjects fill Objects, and only then reads switches and moves, with warps last.
 * Some faults in the data are added to Problems with their place, and the work goes on.
 */
using Spire.Engine;

namespace Spire.Model;

public sealed partial class Tower
{
    private void Resolve(List<TowerRecord> records, List<TowerFloor> floors)
    {
        foreach (var r in records)
        {
            switch (r.Table)
            {
                case "kind":
                    KindChange[r.Id] = Ref("change", r.Text("change"), r.Where);
                    KindNames[r.Id] = r.Name;
                    break;
                case "change":
                    var type = r.Int("type");
                    // Only a change of type 12 names a prop in its argument; for other types the
                    // argument is a plain number.
                    var arg = type == 12 ? Ref("prop", r.Text("arg"), r.Where) : r.Int("arg");
                    Changes[r.Id] = new ChangeRow(type, r.Int("num"), arg, r.Int("check") > 0,
                        Ref("story", r.Text("story"), r.Where), Ref("change", r.Text("next"), r.Where));
                    break;
                case "story":
                    Stories[r.Id] = new StoryRow(r.Text("words"), Ref("choice", r.Text("select"), r.Where),
                        Ref("change", r.Text("change"), r.Where), Ref("story", r.Text("next"), r.Where));
                    break;
                case "choice":
                    var n = r.Int("options");
                    var labels = new string[n];
                    var changes = new int[n];
                    for (var k = 1; k <= n; k++)
                    {
                        // Options are numbered from 1 in the record and from 0 in the arrays, so
                        // option1 and change1 land at index 0.
                        labels[k - 1] = r.Text($"option{k}");
                        changes[k - 1] = Ref("change", r.Text($"change{k}"), r.Where);
                        // An option without a change is reported, yet the choice is still stored
                        // with 0 in that place.
                        if (changes[k - 1] == 0)
                        {
                            Problems.Add($"{r.Where}: option {k} has no change");
                        }
                    }
                    Choices[r.Id] = new ChoiceRow(r.Text("words"), labels, changes);
                    break;
                case "npc":
                    Npcs[r.Id] = new NpcRow(Ref("story", r.Text("story"), r.Where), Ref("choice", r.Text("select"), r.Where));
                    break;
                case "monster":
                    Monsters[r.Id] = new MonsterRow(r.Name, r.Int("hp"), r.Int("atk"), r.Int("def"), r.Int("gold"), r.Text("name"), r.Int("boss") != 0);
                    // Two names are kept: the record's own name comes first, and the text of its
                    // "name" field comes after the numbers.
                    break;
                case "hero":
                    Hero = r;
                    break;
            }
        }
        ResolveObjects(floors);
        // Switch rules refer to objects, so this second pass waits until ResolveObjects has run.
        foreach (var r in records)
        {
            switch (r.Table)
            {
                case "switch":
                    Switches.Add(new SwitchRule(Pairs(r.Text("when"), r.Where), Pairs(r.Text("then"), r.Where)));
                    break;
                case "move":
                    Moves.Add(new MoveRow(r.Id, r.Int("floor"), TowerText.Pair(r.Text("trigger"), r.Where),
                        TowerText.Pair(r.Text("start"), r.Where), TowerText.Pair(r.Text("end"), r.Where),
                        Ref("story", r.Text("story"), r.Where)));
                    break;
            }
        }
        ResolveWarps(records);
    }

    /// <summary>
    /// Reads text such as "a=1, b=0" into two pairs of object id and value, in the order written.
    /// Empty text gives an empty list. Each item needs an '=' and a whole number after it, or the
    /// slice or the parse throws.
    /// </summary>
    private List<(int, int)> Pairs(string text, string where)
    {
        var list = new List<(int, int)>();
        foreach (var item in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var eq = item.IndexOf('=');
            list.Add((ObjRef(item[..eq], where), int.Parse(item[(eq + 1)..])));
        }
        return list;
    }

    private void ResolveObjects(List<TowerFloor> floors)
    {
        foreach (var o in floors.SelectMany(f => f.Objects))
        {
            var kt = o.KindText;
            var colon = kt.IndexOf(':');
            // "monster:x" takes its kind from TypeText, or 14 if that is empty, and its Mini from
            // the monster table. With any other prefix than the three listed, as in "door:3", the
            // prefix names the kind and Mini is 3, or 0 if the rest is no number. Without a colon
            // the whole text names the kind.
            if (colon > 0)
            {
                var table = kt[..colon];
                var name = kt[(colon + 1)..];
                (o.Kind, o.Mini) = table switch
                {
                    "monster" => (o.TypeText.Length > 0 ? Ref("kind", o.TypeText, o.Where) : 14, Ref("monster", name, o.Where)),
                    "npc" => (13, Ref("npc", name, o.Where)),
                    "decoration" => (16, Ref("decoration", name, o.Where)),
                    _ => (Ref("kind", table, o.Where), int.TryParse(name, out var m) ? m : 0),
                };
            }
            else
            {
                o.Kind = Ref("kind", kt, o.Where);
            }
            o.Story = Ref("story", o.StoryName, o.Where);
            o.SwitchOn = Ref("story", o.SwitchOnName, o.Where);
            o.SwitchOff = Ref("story", o.SwitchOffName, o.Where);
            // The first object keeps a repeated id; the later one is reported and stays out of
            // Objects, though its floor's list still holds it.
            if (!Objects.TryAdd(o.Id, o))
            {
                Problems.Add($"{o.Where}: object id {o.Id} given twice");
            }
        }
    }
}
