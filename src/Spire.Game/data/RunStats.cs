using System.Globalization;
using System.Text;

namespace Spire.Game;

/// <summary>What a run has done, counted for the whole run and for each floor. Kept with the save.</summary>
public sealed class RunStats
{
    /// <summary>The counters, in the order the statistics page lists them.</summary>
    public static readonly IReadOnlyList<(string Key, string Label)> Counters =
    [
        ("steps", "步数"), ("fights", "战斗胜利"), ("damage", "受到伤害"), ("healed", "恢复生命"),
        ("gold_gained", "获得金币"), ("gold_spent", "花费金币"), ("keys_found", "获得钥匙"), ("keys_used", "用掉钥匙"),
        ("doors", "打开的门"), ("tools", "使用道具"), ("floors", "到达楼层"), ("visits", "进入楼层次数"),
    ];

    /// <summary>
    /// Parse compares the whole first line with this, so changing it makes files already written
    /// unreadable: ReadStats then logs the failure and returns null.
    /// </summary>
    private const string Header = "spire-run 1";

    public Tally Run { get; private set; } = new();

    /// <summary>Per floor id, in the order first counted.</summary>
    public SortedDictionary<int, Tally> Floors { get; private set; } = new();

    /// <summary>Seconds played (game frames, menus included).</summary>
    public double Seconds { get; set; }

    /// <summary>The run reached the ending.</summary>
    public bool Cleared { get; set; }

    /// <summary>The level the run is played at (a run counted before levels was at normal).</summary>
    public string Level { get; set; } = Spire.Model.Levels.Level.Normal.Key;

    /// <summary>
    /// The counts before the last load could not be read (the slot's run file was damaged): what the run
    /// did in all is unknown, and the counts hold only what was done since. Kept with every later save.
    /// </summary>
    public bool Unknown { get; set; }

    /// <summary>The hero's gold, hit points and keys when the run began, so the counts can be checked against him.</summary>
    public int StartGold { get; set; }

    public int StartHp { get; set; }

    public int StartKeys { get; set; }

    /// <summary>Adds <paramref name="n"/> to counter <paramref name="key"/> for the run and for <paramref name="floor"/>.</summary>
    public void Add(int floor, string key, long n = 1)
    {
        // Leaving before the floor lookup keeps a zero count from creating an empty floor entry,
        // which would be saved as a floor line.
        if (n == 0)
        {
            return;
        }
        Run.Add(key, n);
        if (!Floors.TryGetValue(floor, out var f))
        {
            f = new Tally();
            Floors[floor] = f;
        }
        f.Add(key, n);
    }

    /// <summary>A fresh run whose hero starts as the record now holds him.</summary>
    /// <remarks>Its totals are unknown when the slot the game was loaded from kept a run file that could not be read.</remarks>
    public static RunStats StartingNow()
    {
        var a = SaveHeroInfo.Attributes;
        return new RunStats
        {
            StartHp = a[Attr.Hp],
            StartGold = a[Attr.Gold],
            StartKeys = a[Attr.KeyRed] + a[Attr.KeyBlue] + a[Attr.KeyYellow],
            Unknown = GameSession.Current.LoadedStatsUnreadable,
            Level = GameSession.Current.Level.Key,
        };
    }

    public RunStats Clone()
    {
        // The memberwise copy covers the plain values but shares Run and Floors, so both are
        // replaced by deep copies; otherwise counting in one object would change the other.
        var c = (RunStats)MemberwiseClone();
        c.Run = Run.Clone();
        c.Floors = new SortedDictionary<int, Tally>(Floors.ToDictionary(kv => kv.Key, kv => kv.Value.Clone()));
        return c;
    }

    public string Serialize()
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        Line(sb, "seconds", Seconds.ToString("R", CultureInfo.InvariantCulture));
        Line(sb, "cleared", Cleared ? "1" : "0");
        Line(sb, "level", Level);
        if (Unknown)
        {
            Line(sb, "unknown", "1");
        }
        Line(sb, "start", string.Join(' ', StartHp, StartGold, StartKeys));
        Line(sb, "run", Run.Serialize());
        foreach (var (floor, t) in Floors)
        {
            Line(sb, "floor " + floor.ToString(CultureInfo.InvariantCulture), t.Serialize());
        }
        return sb.ToString();
    }

    /// <summary>Reads what <see cref="Serialize"/> wrote; throws <see cref="FormatException"/> on anything else.</summary>
    /// <remarks>A file cut short, a count past 64 bits or a time that is no time is as unreadable as another format.</remarks>
    public static RunStats Parse(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0 || lines[0].Trim() != Header)
        {
            throw new FormatException("not a run file of version 1");
        }
        // every line ends with one: a file that does not was cut short, in a line it would misread
        if (!text.EndsWith('\n'))
        {
            throw new FormatException("the run file is cut short");
        }
        var s = new RunStats();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var raw in lines.Skip(1))
        {
            var line = raw.Trim();
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0)
            {
                throw new FormatException("bad run line: " + line);
            }
            var key = line[..colon].Trim();
            var value = line[(colon + 1)..].Trim();
            if (!seen.Add(key))
            {
                throw new FormatException("run line twice: " + line);
            }
            switch (key)
            {
                case "seconds":
                    s.Seconds = double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds is >= 0 and <= int.MaxValue
                        ? seconds
                        : throw new FormatException("bad time played: " + value);
                    break;
                case "cleared": s.Cleared = value == "1"; break;
                case "level": s.Level = Array.IndexOf(Spire.Model.Levels.Level.Keys, value) >= 0 ? value : throw new FormatException("bad level: " + value); break;
                case "unknown": s.Unknown = value == "1"; break;
                case "start":
                    var p = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (p.Length != 3)
                    {
                        throw new FormatException("bad start line: " + line);
                    }
                    (s.StartHp, s.StartGold, s.StartKeys) = (Int(p[0]), Int(p[1]), Int(p[2]));
                    break;
                case "run": s.Run = Tally.Parse(value); break;
                case var _ when key.StartsWith("floor ", StringComparison.Ordinal):
                    s.Floors[Int(key[6..])] = Tally.Parse(value);
                    break;
                default: throw new FormatException("unknown run line: " + line);
            }
        }
        // cut short at a line's end, it lacks the lines after: without the run's totals it is not this format
        if (!seen.Contains("run") || !seen.Contains("start") || !seen.Contains("seconds"))
        {
            throw new FormatException("the run file is cut short");
        }
        return s;
    }

    private static int Int(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : throw new FormatException("not a 32-bit number: " + text);

    /// <summary>"h:mm:ss".</summary>
    public static string Clock(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Floor(seconds));
        // Whole hours come from the total, so they run past a day: 90061.7 seconds shows as
        // 25:01:01.
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", (int)t.TotalHours, t.Minutes, t.Seconds);
    }

    private static void Line(StringBuilder sb, string key, string value) => sb.Append(key).Append(": ").Append(value).Append('\n');

    /// <summary>One set of counters.</summary>
    public sealed class Tally
    {
        private readonly Dictionary<string, long> _n = new(StringComparer.Ordinal);

        /// <summary>
        /// A key not yet counted reads as 0, so Add needs no setup.
        /// </summary>
        public long this[string key] => _n.GetValueOrDefault(key);

        public void Add(string key, long n) => _n[key] = this[key] + n;

        public Tally Clone()
        {
            var t = new Tally();
            foreach (var kv in _n)
            {
                t._n[kv.Key] = kv.Value;
            }
            return t;
        }

        /// <summary>
        /// Compares by value over Counters, so a missing key equals a stored zero.
        /// </summary>
        public override bool Equals(object? obj) =>
            obj is Tally t && Counters.All(c => this[c.Key] == t[c.Key]);

        /// <summary>
        /// Built from the same values as Equals, so it changes as counts are added; a tally still
        /// counting must not serve as a dictionary key.
        /// </summary>
        public override int GetHashCode() => Counters.Aggregate(0, (h, c) => HashCode.Combine(h, this[c.Key]));

        /// <summary>
        /// Writes zeros too, as in "steps=12 fights=0"; keys must hold no space or equals sign,
        /// since Parse splits on both.
        /// </summary>
        internal string Serialize() =>
            string.Join(' ', Counters.Select(c => c.Key + "=" + this[c.Key].ToString(CultureInfo.InvariantCulture)));

        internal static Tally Parse(string text)
        {
            var t = new Tally();
            foreach (var pair in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var eq = pair.IndexOf('=', StringComparison.Ordinal);
                if (eq <= 0 || !long.TryParse(pair.AsSpan(eq + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                {
                    throw new FormatException("bad count: " + pair);
                }
                t._n[pair[..eq]] = n;
            }
            return t;
        }
    }
}
