/*
 * Builds one small tower in two forms and checks that the route search, and then the hint, turn
 * back to a lower floor when the climb depends on it. Fixture writes the tower to a temporary
 * folder, from which each test loads a model, starts a Sim and looks for the ending story. Winning
 * plans and hints are replayed line by line on a Sim, so the recorded fights can confirm that the
 * guard fell on floor 2. One test turns descending off, which shows that the tower cannot be won
 * by climbing alone.
 */
using Spire.Model;
using Spire.Model.Search;
using Spire.Tests.Content;

namespace Spire.Tests.Walkthrough;

/// <summary>
/// A four-floor tower whose third floor's door needs the key behind a guard on the second, who can be hurt
/// only with the red gem of the third: the climb must go back down for the key.
/// </summary>
public sealed class DescendTests
{
    /// <summary>
    /// The numbers force the order of play. The hero starts with attack 10 against the guard's
    /// defence 15, so his blows do nothing. With the gem he has 20 and takes 5 a blow, ten blows
    /// for the guard's 50 HP, while each reply costs 20 - 10 = 10 of his 1000 HP. Changing attack,
    /// defence or the gem's amount can open a way that needs no descent.
    /// </summary>
    private static TempTower Fixture(bool flyer)
    {
        var floor1 = TempTower.Floor(1, TempTower.Grid((9, "#....>....#")), "> stairs_up");
        // The key sits in the west wall with '#' above and below it, so the guard's cell is the
        // only one beside it and he must fall first. In the flyer form the stairs up carry
        // arrive=5,2; rows count from the bottom, so on this floor and the next that is the open
        // cell just above '<'.
        var floor2 = TempTower.Floor(2,
            [
                "#####>#####",
                "#.........#",
                "#.........#",
                "#.........#",
                "yG........#",
                "#.........#",
                "#.........#",
                "#.........#",
                "#.........#",
                "#....<....#",
                "###########",
            ],
            "G monster:guard", "y key_yellow", "< stairs_down", flyer ? "> stairs_up arrive=5,2" : "> stairs_up");
        // The gem lies in the open room, reachable before the door, while the door fills the only
        // cell below the stairs up. So the hero can grow stronger here but cannot go on without
        // floor 2's key.
        var floor3 = TempTower.Floor(3,
            [
                "#####>#####",
                "#####Y#####",
                "#.........#",
                "#.........#",
                "#.........#",
                flyer ? "#.s.....f.#" : "#.s.......#",
                "#.........#",
                "#.........#",
                "#.........#",
                "#....<....#",
                "###########",
            ],
            // with the flyer, the stairs down lead nowhere: it is the only way down
            "Y door_yellow", "s gem_red", "f pick_floor_jumper", flyer ? "< stairs_down warp=0" : "< stairs_down", "> stairs_up");
        var floor4 = TempTower.Floor(4, TempTower.Grid((5, "#....Q....#"), (1, "#####<#####")), "Q npc:queen", "< stairs_down");
        return new TempTower(
            ("content/kinds.txt", TempTower.DoorsAndKeys + """

                [kind gem_red @11]
                res: Objects/gem_red
                change: atk_10
                [kind pick_floor_jumper @19]
                res: Objects/floor_jumper
                change: grant_floor_jumper
                [change atk_10]
                type: 1
                num: 10
                [change grant_floor_jumper]
                type: 12
                num: 0
                arg: floor_jumper
                """),
            ("content/props.txt", """
                [prop floor_jumper @1]
                title: 楼层飞行器
                """),
            ("content/monsters.txt", """
                [monster guard @1]
                hp: 50
                atk: 20
                def: 15
                res: Objects/guard
                """),
            ("content/npcs.txt", TempTower.Queen),
            ("content/stories.txt", TempTower.Ending),
            ("content/newgame.txt", """
                [hero]
                floor: 1
                at: 5,5
                hp: 1000
                atk: 10
                df: 10
                """),
            ("content/floors/01.txt", floor1),
            ("content/floors/02.txt", floor2),
            ("content/floors/03.txt", floor3),
            ("content/floors/04.txt", floor4));
    }

    /// <summary>
    /// Each case pairs a form of the tower with the reason text a plan step must carry: going
    /// downstairs, or using the floor flyer. The text is compared whole, so rewording the reason in
    /// the solver breaks the case.
    /// </summary>
    [Theory]
    [InlineData(false, "下楼")]
    [InlineData(true, "使用楼层飞行器")]
    public void AClimbThatNeedsSomethingFromBelowGoesBackDownForIt(bool flyer, string wayDown)
    {
        using var t = Fixture(flyer);
        var tower = Spire.Content.Compiler.TowerModel.Load(t.Dir);

        var log = new StringWriter();
        var plan = new Solver { Width = 16, Arrivals = 4, Threads = 1, Log = log }.Solve(new Sim(tower));

        Assert.True(plan is not null, log.ToString());
        Assert.True(plan.State.IsTold(tower.EndingStory));
        // The final plan holds only its own reason, so the descent has to be looked for among the
        // steps before it as well.
        var reasons = Steps(plan).Select(p => p.Reason).ToList();
        Assert.Contains(wayDown, reasons);
        // played again with the fights written down: the guard fell on his floor, after the gem
        var sim = new Sim(tower);
        foreach (var line in plan.Route())
        {
            sim.Do(line);
        }
        Assert.True(sim.IsTold(tower.EndingStory));
        Assert.Contains(sim.Fights, f => f.Monster == "guard" && f.Floor == 2);
    }

    /// <summary>
    /// The counterpart of the stairs case above: same tower, width, arrivals and threads, with only
    /// Descend changed. A null plan therefore comes from the missing descent, not from a smaller
    /// search.
    /// </summary>
    [Fact]
    public void WithoutTheWayDownTheClimbFindsNoEnding()
    {
        using var t = Fixture(flyer: false);
        var tower = Spire.Content.Compiler.TowerModel.Load(t.Dir);

        var plan = new Solver { Width = 16, Arrivals = 4, Threads = 1, Descend = false }.Solve(new Sim(tower));

        Assert.Null(plan);
    }

    [Fact]
    public void APlayerWhoFollowsTheHintIsSentBackDownAndWins()
    {
        using var t = Fixture(flyer: false);
        var tower = Spire.Content.Compiler.TowerModel.Load(t.Dir);
        var sim = new Sim(tower);
        var reasons = new List<string>();

        // One hint need not reach the ending, so each is played out and the next is asked for from
        // where it left the hero. The limit of 8 makes hints that lead in circles fail the test
        // instead of looping for ever.
        for (var press = 0; press < 8 && !sim.IsTold(tower.EndingStory); press++)
        {
            var hint = Spire.Model.Search.Hint.For(sim, Spire.Model.Search.Hint.DefaultSteps, 2);
            Assert.True(hint.Found, $"press {press} on floor {sim.Floor}: {hint.Reason}");
            foreach (var line in hint.Route)
            {
                sim.Do(line);
            }
            reasons.Add(hint.Reason);
        }

        Assert.True(sim.IsTold(tower.EndingStory), string.Join(", ", reasons));
        Assert.Contains(sim.Fights, f => f.Monster == "guard" && f.Floor == 2);
    }

    /// <summary>
    /// Follows Parent links from the final plan backwards, so steps come out last first; a caller
    /// that needs playing order must reverse them.
    /// </summary>
    private static IEnumerable<Plan> Steps(Plan p)
    {
        for (var q = p; q is not null; q = q.Parent)
        {
            yield return q;
        }
    }
}
