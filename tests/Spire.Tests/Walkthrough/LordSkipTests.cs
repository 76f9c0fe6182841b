/*
 * Checks how a route that wins without beating a lord is treated by the solver, the solve command
 * and the hint. Fixture writes a tower with or without a way round him. The solver may return such
 * a route and Bosses.Skipped then names him, the command turns the same finding into exit code 1,
 * and the hint must lead to the ending with nobody skipped.
 */
using Spire.Model;
using Spire.Model.Search;
using Spire.Tests.Content;

namespace Spire.Tests.Walkthrough;

/// <summary>
/// A two-floor tower whose lord guards the stairs up, and (in one of its forms) a yellow door beside him
/// that leads round to the same stairs: the solver's check finds that way past him, the design command fails
/// on it, and the hint never shows it.
/// </summary>
public sealed class LordSkipTests
{
    /// <summary>
    /// Both forms can be won, so the tests differ only in whether the lord can be avoided. Fighting
    /// him takes ten blows of 10 for his 100 HP and costs nine replies of 60 - 10 = 50, leaving 550
    /// of the hero's 1000 HP.
    /// </summary>
    private static TempTower Fixture(bool wayRound)
    {
        // The stairs can be entered from the lord's cell below or from the cell to their right.
        // That right-hand column opens downwards only through the door; with '#' in the door's
        // place, the lord's cell is the one way up.
        var floor1 = TempTower.Floor(1,
            [
                "#####>.####",
                "#####L.####",
                wayRound ? "#####.Y####" : "#####.#####",
                "#.........#",
                "#.........#",
                "#.........#",
                "#.........#",
                "#.........#",
                "#.y.......#",
                "#.........#",
                "###########",
            ],
            "L monster:lord name=lord", "Y door_yellow", "y key_yellow", "> stairs_up");
        var floor2 = TempTower.Floor(2, TempTower.Grid((5, "#....Q....#"), (0, "#####<#####")), "Q npc:queen", "< stairs_down");
        return new TempTower(
            ("content/kinds.txt", TempTower.DoorsAndKeys),
            ("content/monsters.txt", """
                [monster lord @1]
                hp: 100
                atk: 60
                def: 0
                boss: 1
                res: Objects/lord
                """),
            ("content/npcs.txt", TempTower.Queen),
            ("content/stories.txt", TempTower.Ending),
            ("content/newgame.txt", """
                [hero]
                floor: 1
                at: 5,1
                hp: 1000
                atk: 10
                df: 10
                """),
            ("content/floors/01.txt", floor1),
            ("content/floors/02.txt", floor2));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSolversCheckFindsARouteThatLeavesTheLordStanding(bool wayRound)
    {
        using var t = Fixture(wayRound);
        var tower = Spire.Content.Compiler.TowerModel.Load(t.Dir);

        var plan = new Solver { Width = 8, Arrivals = 2, Threads = 1 }.Solve(new Sim(tower));

        Assert.NotNull(plan);
        // Skipped is asked about the state at the end of the plan, and each object it returns is
        // turned into a monster name through MonsterAt.
        var left = Bosses.Skipped(plan.State);
        // The door costs a key found on the way, the lord 450 HP: the best route goes round him when it can.
        Assert.Equal(wayRound ? ["lord"] : Array.Empty<string>(), left.Select(o => tower.MonsterAt[o.Mini]!.Name));
    }

    /// <summary>
    /// Exit code 1 here does not mean that no route was found: the tower is won in both cases, and
    /// the file named by --out must exist even when the command fails.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void SolveFailsOnAWinningRouteThatSkipsALord(bool wayRound, int exit)
    {
        using var t = Fixture(wayRound);
        var output = new StringWriter();

        var code = Spire.Content.Design.SolveCommand.Run(["solve", "--root", t.Dir, "--out", t.PathOf("solved.txt"), "--threads", "2", "--size", "quick"], output);

        Assert.Equal(exit, code);
        var text = output.ToString();
        Assert.True(File.Exists(t.PathOf("solved.txt")), text);
        if (wayRound)
        {
            Assert.Contains("lords left standing: lord (id 1, F0)", text);
        }
        else
        {
            Assert.DoesNotContain("left standing", text);
            Assert.Contains("every lord beaten", text);
        }
    }

    /// <summary>
    /// Uses the form where going round is cheaper, so a hint that looked only for the best route
    /// would be caught here.
    /// </summary>
    [Fact]
    public void TheHintNeverShowsTheWayPastTheLord()
    {
        using var t = Fixture(wayRound: true);
        var tower = Spire.Content.Compiler.TowerModel.Load(t.Dir);
        var start = new Sim(tower) { Trace = false };

        var hint = Spire.Model.Search.Hint.For(start, Spire.Model.Search.Hint.DefaultSteps, 2);

        Assert.True(hint.Found, hint.Reason);
        // Further is played on a clone, from the same position the hint was asked for. It has to
        // run to the ending, because a route that stopped early could not show whether the lord
        // was beaten.
        var sim = start.Clone();
        foreach (var line in hint.Further)
        {
            sim.Do(line);
        }
        Assert.True(sim.IsTold(tower.EndingStory));
        Assert.Empty(Bosses.Skipped(sim));
    }
}
