using System.Globalization;
using System.Text;
using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// A recorded game as plain text: the version, the content it was played on, where it started, every
/// input with the game-screen frame it entered (frame 1 is the first frame after the screen was built),
/// and the frame it ends on. Frames are 1/60 s of game time each.
/// <code>
/// spire-replay 1
/// content 3f2a…
/// start new            (or: start slot 4)
/// level hard           (only when not at normal)
/// tower small_keep     (only for a player's tower: its folder's name)
/// 31 tap 270 455.5
/// 90 key Undo
/// 95 hold Left
/// 120 release Left
/// 130 point 200 300    (or: point none)
/// end 1200
/// </code>
/// </summary>
public sealed class ReplayFile
{
    public const string Magic = "spire-replay";
    public const int Version = 1;

    /// <summary>
    /// The most frames a replay goes on after its last input: an hour. Nothing the player did is left
    /// to happen after that, and a record that claims more (2^63 - 1) would be played for ever.
    /// </summary>
    public const long MaxTail = 60L * 60 * 60;

    public string Content { get; init; } = "";

    /// <summary>0 for a new game, else the slot the game was loaded from.</summary>
    public int StartSlot { get; init; }

    /// <summary>The level the game is played at.</summary>
    public string Level { get; init; } = Spire.Model.Levels.Level.Normal.Key;

    /// <summary>The player's tower the game is played in (its folder's name), or null for the shipped tower.</summary>
    public string? Tower { get; init; }

    public List<InputTaken> Inputs { get; init; } = new();

    /// <summary>The last frame played.</summary>
    public long End { get; init; }

    public string Serialize()
    {
        var sb = new StringBuilder();
        AppendHead(sb, Content, StartSlot, Level, Tower);
        foreach (var i in Inputs)
        {
            AppendInput(sb, i);
        }
        return AppendEnd(sb, End).ToString();
    }

    internal static StringBuilder AppendHead(StringBuilder sb, string content, int startSlot, string level, string? tower)
    {
        sb.Append(Magic).Append(' ').Append(Version).Append('\n');
        sb.Append("content ").Append(content).Append('\n');
        sb.Append(startSlot == 0 ? "start new" : "start slot " + startSlot.ToString(CultureInfo.InvariantCulture)).Append('\n');
        // a replay at normal in the shipped tower reads as one made before levels and towers
        if (level != Spire.Model.Levels.Level.Normal.Key)
        {
            sb.Append("level ").Append(level).Append('\n');
        }
        if (tower is not null)
        {
            sb.Append("tower ").Append(tower).Append('\n');
        }
        return sb;
    }

    /// <summary>The line of one input.</summary>
    internal static StringBuilder AppendInput(StringBuilder sb, InputTaken i)
    {
        sb.Append(i.Frame.ToString(CultureInfo.InvariantCulture));
        switch (i.Kind)
        {
            case InputKind.Press: sb.Append(" key ").Append(i.Key); break;
            case InputKind.Hold: sb.Append(" hold ").Append(i.Key); break;
            case InputKind.Release: sb.Append(" release ").Append(i.Key); break;
            case InputKind.Point when i.Off: sb.Append(" point none"); break;
            default:
                sb.Append(i.Kind == InputKind.Tap ? " tap " : " point ").Append(i.Point.X.ToString("R", CultureInfo.InvariantCulture))
                    .Append(' ').Append(i.Point.Y.ToString("R", CultureInfo.InvariantCulture));
                break;
        }
        return sb.Append('\n');
    }

    internal static StringBuilder AppendEnd(StringBuilder sb, long end) => sb.Append("end ").Append(end.ToString(CultureInfo.InvariantCulture)).Append('\n');

    /// <summary>Reads a replay; a line it cannot read is a <see cref="FormatException"/> naming the line.</summary>
    public static ReplayFile Parse(string text)
    {
        var lines = text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        var n = 0;
        string Next()
        {
            while (n < lines.Length && (lines[n].Trim().Length == 0 || lines[n].TrimStart().StartsWith('#')))
            {
                n++;
            }
            return n < lines.Length ? lines[n++].Trim() : throw new FormatException("the replay ends before its \"end\" line");
        }
        FormatException Bad(string why) => new($"replay line {n}: {why}");
        var head = Next().Split(' ');
        if (head.Length != 2 || head[0] != Magic)
        {
            throw Bad("not a replay (it must begin with \"" + Magic + " " + Version + "\")");
        }
        if (head[1] != Version.ToString(CultureInfo.InvariantCulture))
        {
            throw Bad("replay version " + head[1] + " is not " + Version);
        }
        var content = Next().Split(' ');
        if (content.Length != 2 || content[0] != "content")
        {
            throw Bad("expected \"content DIGEST\"");
        }
        var start = Next().Split(' ');
        var slot = start switch
        {
            ["start", "new"] => 0,
            ["start", "slot", var k] when int.TryParse(k, NumberStyles.None, CultureInfo.InvariantCulture, out var s) && s is >= 1 and <= 10 => s,
            _ => throw Bad("expected \"start new\" or \"start slot N\""),
        };
        var inputs = new List<InputTaken>();
        long last = 0;
        var level = Spire.Model.Levels.Level.Normal.Key;
        string? tower = null;
        while (true)
        {
            var p = Next().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (inputs.Count == 0 && p is ["level", var l])
            {
                level = Array.IndexOf(Spire.Model.Levels.Level.Keys, l) >= 0 ? l : throw Bad("level " + l + " is not one of " + string.Join(", ", Spire.Model.Levels.Level.Keys));
                continue;
            }
            if (inputs.Count == 0 && p is ["tower", var t])
            {
                tower = t;
                continue;
            }
            if (p is ["end", var e])
            {
                var end = ParseFrame(e) ?? throw Bad("bad end frame");
                if (end < last)
                {
                    throw Bad("the end comes before the last input");
                }
                if (end - last > MaxTail)
                {
                    throw Bad("the end comes " + (end - last).ToString(CultureInfo.InvariantCulture) + " frames after the last input; a replay ends at most "
                        + MaxTail.ToString(CultureInfo.InvariantCulture) + " frames (an hour) after it");
                }
                return new ReplayFile { Content = content[1], StartSlot = slot, Level = level, Tower = tower, Inputs = inputs, End = end };
            }
            var frame = p.Length > 0 ? ParseFrame(p[0]) : null;
            if (frame is not { } f || f < last)
            {
                throw Bad("expected a frame number no smaller than the one before");
            }
            last = f;
            switch (p)
            {
                case [_, "tap" or "point", var x, var y] when float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out var fx)
                    && float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out var fy):
                    inputs.Add(new InputTaken(f, p[1] == "tap" ? InputKind.Tap : InputKind.Point, new Vec2(fx, fy), null));
                    break;
                case [_, "point", "none"]:
                    inputs.Add(new InputTaken(f, InputKind.Point, default, null, true));
                    break;
                case [_, "key" or "hold" or "release", var k] when !int.TryParse(k, out _) && Enum.TryParse<Key>(k, out var key) && Enum.IsDefined(key):
                    var kind = p[1] switch { "key" => InputKind.Press, "hold" => InputKind.Hold, _ => InputKind.Release };
                    inputs.Add(new InputTaken(f, kind, default, key));
                    break;
                default:
                    throw Bad("expected \"FRAME tap X Y\", \"FRAME key|hold|release NAME\" or \"FRAME point X Y|none\"");
            }
        }
    }

    private static long? ParseFrame(string s) =>
        long.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var f) && f >= 1 ? f : null;
}

/// <summary>Records the inputs of the game being played, from the frame its game screen was built.</summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly long _base;
    private readonly List<InputTaken> _inputs = new();
    private readonly Action<InputTaken> _listener;
    // the lines of the inputs so far, kept from save to save: the record only grows
    private readonly StringBuilder _lines = new();
    private int _linesOf;

    /// <summary>Starts recording now, at the start-up of a game screen that began in <paramref name="startSlot"/>.</summary>
    public ReplayRecorder(int startSlot)
    {
        StartSlot = startSlot;
        Level = GameSession.Current.Level.Key;
        Tower = GameSession.Current.TowerName;
        _base = Clock.FrameCount;
        _listener = i => _inputs.Add(i with { Frame = i.Frame - _base });
        FrameInput.Taken += _listener;
    }

    public int StartSlot { get; }

    public string Level { get; }

    public string? Tower { get; }

    /// <summary>The game-screen frame that <paramref name="clockFrame"/> is.</summary>
    public long FrameOf(long clockFrame) => clockFrame - _base;

    /// <summary>The record up to the clock's frame <paramref name="clockFrame"/>.</summary>
    public ReplayFile ToFile(long clockFrame) => new()
    {
        Content = ContentDigest.Current(),
        StartSlot = StartSlot,
        Level = Level,
        Tower = Tower,
        Inputs = [.. _inputs],
        End = EndAt(clockFrame),
    };

    // the frame the record ends on: now, or an hour after the last input for a game left alone longer
    private long EndAt(long clockFrame)
    {
        var last = _inputs.Count > 0 ? _inputs[^1].Frame : 0;
        return Math.Max(1, Math.Min(FrameOf(clockFrame), last + ReplayFile.MaxTail));
    }

    /// <summary>The record up to <paramref name="clockFrame"/> as its file holds it (what <see cref="ToFile"/> serializes to).</summary>
    public string Text(long clockFrame)
    {
        for (; _linesOf < _inputs.Count; _linesOf++)
        {
            ReplayFile.AppendInput(_lines, _inputs[_linesOf]);
        }
        var head = ReplayFile.AppendHead(new StringBuilder(), ContentDigest.Current(), StartSlot, Level, Tower);
        var sb = new StringBuilder(head.Length + _lines.Length + 24).Append(head).Append(_lines);
        return ReplayFile.AppendEnd(sb, EndAt(clockFrame)).ToString();
    }

    public void Dispose() => FrameInput.Taken -= _listener;
}
