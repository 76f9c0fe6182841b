using Spire.Soak;
using Spire.Tests.Support;
using Xunit.Abstractions;

namespace Spire.Tests.Saves;

/// <summary>
/// A short seeded slice of the random-input soak (the whole run is `Spire.Soak soak --inputs 1000000`):
/// the real tower, every invariant checked after every input.
/// </summary>
public sealed class SoakSliceTests
{
    private readonly ITestOutputHelper _out;

    public SoakSliceTests(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData(20261224, 15_000)]
    [InlineData(11, 15_000)]
    [Long]
    public void RandomInputBreaksNoInvariant(int seed, int inputs)
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var log = new StringWriter();
        var result = SoakRun.Run(seed, inputs, assets, assets, log);
        _out.WriteLine(log.ToString());

        Assert.Empty(result.Violations);
        Assert.Equal(inputs, result.Inputs);
        Assert.True(result.SaveLoads >= 10, "too few save-then-load checks: " + result);
        Assert.True(result.Floors.Count >= 10, "the slice stayed on too few floors: " + result);
        Assert.True(result.UndoRedos >= 100, "too few undo-then-redo checks: " + result);
    }
}
