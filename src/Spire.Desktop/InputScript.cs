using System.Globalization;
using Spire.Engine;

namespace Spire.Desktop;

/// <summary>
/// A scripted session: lines such as "frame 30 tap 270 480" (canvas pixels, origin bottom left),
/// "frame 40 key O", "frame 50 point 270 480" (the pointer rests there from then on) or "frame 60 close"
/// (the window's close button). Blank lines and
/// lines starting with '#' are ignored.
/// </summary>
internal sealed class InputScript
{
    private readonly ScriptedInput[] _inputs;
    private int _next;

    private InputScript(IEnumerable<ScriptedInput> inputs)
    {
        // Stable sort keeps same-frame inputs in the order they were written.
        _inputs = inputs.OrderBy(i => i.Frame).ToArray();
    }

    public IReadOnlyList<ScriptedInput> Inputs => _inputs;

    /// <summary>The last frame that has an input, or 0 for an empty script.</summary>
    public int LastFrame => _inputs.Length == 0 ? 0 : _inputs[^1].Frame;

    public static InputScript Load(string path) => Parse(File.ReadAllLines(path), path);

    /// <summary>Parses the lines; a bad line throws <see cref="FormatException"/> naming its place.</summary>
    public static InputScript Parse(IEnumerable<string> lines, string source = "script")
    {
        var inputs = new List<ScriptedInput>();
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            inputs.Add(ParseLine(line) ?? throw new FormatException(
                $"{source}:{number}: expected \"frame K tap X Y\", \"frame K key NAME\", \"frame K point X Y\" or \"frame K close\", got \"{line}\""));
        }
        return new InputScript(inputs);
    }

    /// <summary>Inputs due at <paramref name="frame"/> (frames count from 1); each is handed out once.</summary>
    /// <summary>The next input due by <paramref name="frame"/>, taken from the script; false when none is due.</summary>
    public bool TryTake(int frame, out ScriptedInput input)
    {
        if (_next < _inputs.Length && _inputs[_next].Frame <= frame)
        {
            input = _inputs[_next++];
            return true;
        }
        input = default!;
        return false;
    }

    public IEnumerable<ScriptedInput> Due(int frame)
    {
        while (_next < _inputs.Length && _inputs[_next].Frame <= frame)
        {
            yield return _inputs[_next++];
        }
    }

    private static ScriptedInput? ParseLine(string line)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 3 || words[0] != "frame" || !TryInt(words[1], out var frame) || frame < 1)
        {
            return null;
        }
        return words[2] switch
        {
            "tap" when words.Length == 5 && TryFloat(words[3], out var x) && TryFloat(words[4], out var y)
                => new ScriptedInput(frame, x, y, null),
            "point" when words.Length == 5 && TryFloat(words[3], out var px) && TryFloat(words[4], out var py)
                => new ScriptedInput(frame, px, py, null, IsPoint: true),
            "key" when words.Length == 4 && TryKey(words[3], out var key) => new ScriptedInput(frame, 0, 0, key),
            "close" when words.Length == 3 => new ScriptedInput(frame, 0, 0, null, IsClose: true),
            _ => null,
        };
    }

    private static bool TryKey(string s, out Key key) =>
        Enum.TryParse(s, ignoreCase: true, out key) && Enum.IsDefined(key) && !char.IsAsciiDigit(s[0]);

    private static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static bool TryFloat(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
