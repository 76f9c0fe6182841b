using Spire.Model;
using Spire.Model.Rules;
using Spire.Model.Search;

namespace Spire.Content.Design;

/// <summary>
/// What one route does, replayed in the model: the hero on each floor's first arrival, every fight with its
/// cost, each lord beaten or left standing, the keys left at the end, and what it took floor by floor.
/// </summary>
public sealed class RouteFacts
{
    /// <summary>The hero at a floor's first arrival (gold and keys too).</summary>
    public readonly record struct Arrival(int Hp, int Atk, int Def, int Gold, int Yellow, int Blue, int Red);

    /// <summary>A lord of the tower on this route: beaten or not, the HP on his floor's first arrival and just before his fight, and what the fight cost.</summary>
    public readonly record struct Lord(TowerObject Boss, bool Beaten, bool Fought, int ArrivalHp, int HpBefore, int Cost)
    {
        /// <summary>The fight's cost as a share of the HP the hero brought to the floor.</summary>
        public double OfArrival => ArrivalHp > 0 ? (double)Cost / ArrivalHp : 0;
    }

    public required string Name { get; init; }
    public required Sim Final { get; init; }
    public bool Won { get; init; }
    public int Lines { get; init; }
    public Dictionary<int, Arrival> Arrivals { get; } = [];
    public List<(int Floor, string Monster, int Damage, int HpBefore)> Fights { get; init; } = [];
    public List<Lord> Lords { get; } = [];

    /// <summary>Per floor: the doors, pick-ups and monsters of the floor this route took (ids).</summary>
    public Dictionary<int, SortedSet<int>> Taken { get; } = [];

    /// <summary>In-map shop purchases by option (HP, attack, defence), price resets bought, and the HUD shop's purchases by entry.</summary>
    public int[] Shop { get; } = new int[3];
    public int Resets { get; private set; }
    public int[] Hud { get; } = new int[6];

    /// <summary>Whether the route took the manual's and the mirror's lessons.</summary>
    public bool ManualLesson => Final.Attr[Attr.ManualLesson] == 1;
    public bool MirrorLesson => Final.Attr[Attr.MirrorLesson] == 1;

    public int Yellow => Final.Attr[Attr.KeyYellow];
    public int Blue => Final.Attr[Attr.KeyBlue];
    public int Red => Final.Attr[Attr.KeyRed];

    /// <summary>Fights that cost nothing, and fights that heal (the hero's defence above the monster's attack).</summary>
    public int Free => Fights.Count(f => f.Damage == 0);
    public int Healing => Fights.Count(f => f.Damage < 0);

    /// <summary>The lords left standing by a route that reached the ending.</summary>
    public IEnumerable<Lord> Skipped => Lords.Where(l => !l.Beaten);

    /// <summary>Replays <paramref name="lines"/> from a new game; a line the model refuses ends the route there.</summary>
    public static RouteFacts Of(Tower tower, string name, IReadOnlyList<string> lines)
    {
        var sim = new Sim(tower) { Trace = true };
        var start = (int[])sim.ObjValue.Clone();
        var arrivals = new Dictionary<int, Arrival>();
        void Note()
        {
            var a = sim.Attr;
            arrivals.TryAdd(sim.Floor, new(a[Attr.Hp], a[Attr.Atk], a[Attr.Def], a[Attr.Gold], a[Attr.KeyYellow], a[Attr.KeyBlue], a[Attr.KeyRed]));
        }
        Note();
        var bosses = Bosses.Of(tower);
        var before = new Dictionary<int, int>();
        var count = 0;
        var shop = new int[3];
        var hud = new int[6];
        var resets = 0;
        foreach (var l in lines)
        {
            var hp = sim.Hp;
            var bought = sim.PurchaseCount;
            var choice = sim.Box == "choice" ? sim.BoxChoice : -1;
            try
            {
                sim.Do(l);
            }
            catch (SimFailureException)
            {
                break;
            }
            count++;
            if (sim.PurchaseCount == bought + 1 && tower.Facts.IsShopChoice(choice) && l.StartsWith("choose ", StringComparison.Ordinal))
            {
                shop[Math.Clamp(int.Parse(l.AsSpan(7), System.Globalization.CultureInfo.InvariantCulture), 0, 2)]++;
            }
            if (choice == tower.Facts.ResetChoice && sim.PurchaseCount == 0 && bought > 0)
            {
                resets++;
            }
            if (l.StartsWith("buy ", StringComparison.Ordinal))
            {
                hud[Math.Clamp(int.Parse(l.AsSpan(4), System.Globalization.CultureInfo.InvariantCulture), 0, 5)]++;
            }
            foreach (var b in bosses)
            {
                if (!before.ContainsKey(b.Id) && sim.ObjValue[b.Id] != 0)
                {
                    before[b.Id] = hp;
                }
            }
            if (!sim.BoxOpen)
            {
                Note();
            }
        }
        var facts = new RouteFacts
        {
            Name = name,
            Final = sim,
            Won = sim.IsTold(tower.EndingStory),
            Lines = count,
            Fights = sim.Fights,
        };
        shop.CopyTo(facts.Shop, 0);
        hud.CopyTo(facts.Hud, 0);
        facts.Resets = resets;
        foreach (var (f, a) in arrivals)
        {
            facts.Arrivals[f] = a;
        }
        foreach (var b in bosses)
        {
            var row = tower.MonsterAt[b.Mini]!;
            var fight = sim.Fights.Where(x => x.Floor == b.Floor && x.Monster == row.Name).ToList();
            var beaten = sim.ObjValue[b.Id] != 0;
            var arrival = arrivals.TryGetValue(b.Floor, out var ar) ? ar.Hp : 0;
            facts.Lords.Add(new Lord(b, beaten, fight.Count > 0, arrival, fight.Count > 0 ? fight[0].HpBefore : before.GetValueOrDefault(b.Id), fight.Sum(x => x.Damage)));
        }
        foreach (var o in tower.Objects.Values)
        {
            if (start[o.Id] == 0 && sim.ObjValue[o.Id] != 0 && Counted(o.Kind))
            {
                if (!facts.Taken.TryGetValue(o.Floor, out var set))
                {
                    facts.Taken[o.Floor] = set = [];
                }
                set.Add(o.Id);
            }
        }
        return facts;
    }

    /// <summary>What a floor's choice is made of: its doors, pick-ups and monsters.</summary>
    public static bool Counted(int kind) => ObjKinds.Doors.Contains(kind) || ObjKinds.IsPickUp(kind) || ObjKinds.Fights.Contains(kind);
}
