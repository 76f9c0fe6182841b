namespace Spire.Content.Design;

/// <summary>Replays a walkthrough and prints the hero on each floor's first arrival.</summary>
public static class Replay
{
    public static int Run(Tower tower, string[] lines, TextWriter output)
    {
        var sim = new Sim(tower);
        var seen = new HashSet<int> { sim.Floor };
        output.WriteLine("arrival  " + sim.Line());
        for (var i = 0; i < lines.Length; i++)
        {
            try
            {
                sim.Do(lines[i]);
            }
            catch (SimFailure e)
            {
                output.WriteLine($"walkthrough.txt:{i + 1}: {lines[i].Trim()}: {e.Message}");
                output.WriteLine("stopped  " + sim.Line());
                return 1;
            }
            if (seen.Add(sim.Floor))
            {
                output.WriteLine("arrival  " + sim.Line());
            }
        }
        output.WriteLine("end      " + sim.Line());
        var done = sim.Floor == 68 && sim.Told.Contains(tower.EndingStory);
        output.WriteLine(done ? "the ending on floor 68 is reached" : "the walkthrough stops before the ending");
        return done ? 0 : 1;
    }
}
