/*
 * Checks how Routines steps an IEnumerator: Start runs the body up to its first yield, and each
 * frame of the host then resumes it if its wait is over. Tests set flags or counters inside local
 * iterator methods and read them between calls to RunFrames, so the number of frames run is part
 * of what is tested.
 */
using System.Collections;
using Spire.Engine;

namespace Spire.Tests.Engine;

public sealed class RoutineTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The wait of 0.2 s fits into the 0.5 s run at normal scale; at scale 0 game time stands still
    /// and the wait never ends.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void TimedWaitRunsOnGameTime(float scale, bool expectDone)
    {
        var done = false;
        IEnumerator Body()
        {
            yield return new WaitSeconds(0.2f);
            done = true;
        }
        Clock.TimeScale = scale;
        Routines.Start(Body());
        _f.Host.RunSeconds(0.5f);
        Assert.Equal(expectDone, done);
    }

    [Fact]
    public void ConditionWaitIsTestedEveryFrameEvenWhenTimeStands()
    {
        var flag = false;
        var tests = 0;
        var done = false;
        IEnumerator Body()
        {
            yield return new WaitUntil(() =>
            {
                tests++;
                return flag;
            });
            done = true;
        }
        Clock.TimeScale = 0;
        Routines.Start(Body());
        _f.Host.RunFrames(10);
        Assert.False(done);
        // Ten frames give exactly ten tests, so Start itself does not evaluate the condition; it
        // only runs the body up to the wait.
        Assert.Equal(10, tests);
        flag = true;
        _f.Host.RunFrames(1);
        Assert.True(done);
    }

    [Fact]
    public void StartRunsToTheFirstWaitAtOnce()
    {
        var steps = new List<string>();
        IEnumerator Body()
        {
            steps.Add("before");
            yield return null;
            steps.Add("after");
        }
        Routines.Start(Body());
        // No frame has run yet, so "before" can only come from Start.
        Assert.Equal(["before"], steps);
        _f.Host.RunFrames(1);
        Assert.Equal(["before", "after"], steps);
    }

    [Fact]
    public void RoutineOwnedByADestroyedNodeStops()
    {
        var owner = new Node("owner");
        var ticks = 0;
        IEnumerator Body()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        Routines.Start(Body(), owner);
        _f.Host.RunFrames(3);
        Node.Destroy(owner);
        // Taken after the destroy, so the test asks only that the count stops growing, not what it
        // has reached.
        var seen = ticks;
        _f.Host.RunFrames(3);
        Assert.Equal(seen, ticks);
    }

    [Fact]
    public void MissingDataEndsTheRoutineAndTheGameGoesOn()
    {
        using var log = Log.Capture();
        var after = false;
        IEnumerator Broken()
        {
            yield return null;
            throw new MissingDataException("Sql.story.words[999]");
        }
        IEnumerator Healthy()
        {
            yield return null;
            yield return null;
            after = true;
        }
        // Broken is started first and throws in the first frame, while Healthy needs two frames to
        // set its flag. It gets there only if the exception ends Broken alone.
        Routines.Start(Broken());
        Routines.Start(Healthy());
        _f.Host.RunFrames(3);
        Assert.True(after);
        // The missing key must reach the log, since nothing is thrown to the caller of RunFrames.
        Assert.True(log.Contains("Sql.story.words[999]"));
    }
}
