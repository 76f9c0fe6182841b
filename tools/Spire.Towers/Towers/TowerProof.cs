using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Spire.Content.Compiler;
using Spire.Model;
using Spire.Model.Levels;

namespace Spire.Content.Towers;

/// <summary>
/// A tower's proof of being winnable, kept beside its content (<see cref="FileName"/>): the digest of the
/// content it was found on and, per level, a winning route in the walkthrough's format, as `solve` wrote
/// it. A proof counts only while the digest is the content's and each route still reaches the ending.
/// <code>
/// spire-proof 1
/// content 3f2a…
/// level normal 1234     (the level and the hit points the route ends with)
/// tap 5 4
/// …
/// end
/// </code>
/// </summary>
public sealed class TowerProof
{
    public const string FileName = "tower.proof";
    private const string Magic = "spire-proof 1";

    public string Content { get; init; } = "";

    /// <summary>Per level, the hit points the route ends with and the route.</summary>
    public SortedDictionary<string, (int Hp, List<string> Lines)> Routes { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The digest of a content folder: every file the compiler reads, by its name in the folder and its
    /// bytes. The proof file is none of them, so writing it changes nothing.
    /// </summary>
    public static string Digest(string contentDir)
    {
        var source = TowerReader.Read(contentDir, new Diagnostics());
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var f in source.Files.Order(StringComparer.Ordinal))
        {
            sha.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(contentDir, f).Replace('\\', '/') + "\0"));
            sha.AppendData(File.ReadAllBytes(f));
            sha.AppendData([0]);
        }
        return Convert.ToHexStringLower(sha.GetHashAndReset())[..32];
    }

    public string Serialize()
    {
        var sb = new StringBuilder().Append(Magic).Append('\n').Append("content ").Append(Content).Append('\n');
        foreach (var (level, (hp, lines)) in Routes)
        {
            sb.Append("level ").Append(level).Append(' ').Append(hp.ToString(CultureInfo.InvariantCulture)).Append('\n');
            foreach (var l in lines)
            {
                sb.Append(l).Append('\n');
            }
            sb.Append("end\n");
        }
        return sb.ToString();
    }

    /// <summary>Reads a proof; what it cannot read is a <see cref="FormatException"/> naming the line.</summary>
    public static TowerProof Parse(string text)
    {
        var lines = text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        if (lines.Length < 2 || lines[0] != Magic || !lines[1].StartsWith("content ", StringComparison.Ordinal))
        {
            throw new FormatException($"not a proof (it must begin with \"{Magic}\" and a content line)");
        }
        var proof = new TowerProof { Content = lines[1]["content ".Length..].Trim() };
        for (var i = 2; i < lines.Length; i++)
        {
            if (lines[i].Trim().Length == 0)
            {
                continue;
            }
            var head = lines[i].Split(' ');
            if (head is not ["level", var level, var hp] || !int.TryParse(hp, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            {
                throw new FormatException($"proof line {i + 1}: expected \"level NAME HP\"");
            }
            var route = new List<string>();
            for (i++; i < lines.Length && lines[i] != "end"; i++)
            {
                route.Add(lines[i]);
            }
            if (i >= lines.Length)
            {
                throw new FormatException($"proof: the route of level {level} has no \"end\" line");
            }
            proof.Routes[level] = (n, route);
        }
        return proof;
    }

    /// <summary>Puts the route of <paramref name="level"/> into the folder's proof, which keeps its other levels only while it is of the same content.</summary>
    public static void Record(string contentDir, string level, int hp, IEnumerable<string> route)
    {
        var path = Path.Combine(contentDir, FileName);
        var digest = Digest(contentDir);
        TowerProof proof;
        try
        {
            proof = File.Exists(path) ? Parse(File.ReadAllText(path)) : new TowerProof { Content = digest };
        }
        catch (FormatException)
        {
            proof = new TowerProof { Content = digest };
        }
        if (proof.Content != digest)
        {
            proof = new TowerProof { Content = digest };
        }
        proof.Routes[level] = (hp, [.. route.Where(l => l.Length > 0 && l[0] != '#')]);
        File.WriteAllText(path, proof.Serialize());
    }

    /// <summary>Why a proof proves nothing when the tower was changed after it was written.</summary>
    public const string ChangedSince = "the proof was found on other content: the tower changed since";

    /// <summary>
    /// The levels the folder's proof shows winnable: its digest must be the content's, and each route, played
    /// in the rule model at its level, must tell the ending. Otherwise the reason, and no level.
    /// </summary>
    public static (IReadOnlyList<string> Proven, string? Problem) Verify(string contentDir, ITowerRows rows)
    {
        var path = Path.Combine(contentDir, FileName);
        if (!File.Exists(path))
        {
            return ([], null);
        }
        TowerProof proof;
        try
        {
            proof = Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            return ([], e.Message);
        }
        if (proof.Content != Digest(contentDir))
        {
            return ([], ChangedSince);
        }
        var levels = Level.Of(rows);
        var proven = new List<string>();
        foreach (var (key, (_, route)) in proof.Routes)
        {
            if (Level.Find(levels, key) is not { } level)
            {
                return ([], $"the proof's level {key} is not one of the tower's");
            }
            var tower = Tower.AtLevel(rows, level);
            var sim = new Sim(tower) { Trace = false };
            try
            {
                foreach (var line in route)
                {
                    sim.Do(line);
                }
            }
            catch (SimFailureException e)
            {
                return ([], $"the route of level {key} fails: {e.Message}");
            }
            if (tower.EndingStory < 1 || !sim.IsTold(tower.EndingStory))
            {
                return ([], $"the route of level {key} does not reach the ending");
            }
            proven.Add(key);
        }
        return ([.. proven.OrderBy(k => Array.IndexOf(Level.Keys, k))], null);
    }
}
