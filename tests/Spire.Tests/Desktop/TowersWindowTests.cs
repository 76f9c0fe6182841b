using Spire.Tests.ScreenTests;
using Spire.Tests.Support;
using Xunit.Abstractions;

namespace Spire.Tests.Desktop;

/// <summary>A player's tower chosen on the title's Towers page with a real mouse, played in the window, saved apart from the shipped tower.</summary>
public sealed class TowersWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spire-towers-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    [Long]
    public void TheExampleTowerStartsFromTheTowersPageAndItsAutosaveIsItsOwn()
    {
        Skip.IfNot(DesktopRun.HasXvfb, "Xvfb is not installed, so no display server can be started for the window");
        Skip.If(DesktopRun.Find("xdotool") is null, "xdotool is not installed, so no real mouse events can be sent");
        // window points of the 540×960 window: the Towers button, the example tower's entry, new game, normal;
        // then floor 1's door (5, 6) and up stairs (5, 9), whose floor change writes the automatic slot
        var driver = Path.Combine(_dir, "drive.sh");
        File.WriteAllText(driver, """
            log="$2/data/debug.log"
            await() {
              for i in $(seq 300); do tr '\n' ' ' < "$log" 2>/dev/null | grep -q "$1" && return 0; sleep 0.1; done
              echo "never logged: $1"; kill $game; exit 3
            }
            click() { xdotool mousemove --window $wid $1 $2 mousedown 1 sleep 0.1 mouseup 1; }
            dotnet "$1" --screenshot "$2/shot.png" --frames 3000 --data-dir "$2/data" &
            game=$!
            await "desktop: first title frame"
            wid=$(xdotool search --name '^Spire$' | head -1)
            click 66 38
            await "towers: the page lists 1 player"
            click 270 263
            await "towers: playing watchtower"
            sleep 0.5
            click 270 505
            sleep 0.5
            click 270 497
            sleep 2
            click 270 416
            sleep 2
            click 270 269
            await "进入MapId2"
            await "自动存档完毕"
            kill $game; wait $game
            exit 0
            """);

        var (code, log) = DesktopRun.WithXvfb(["bash", driver, DesktopRun.Assembly, _dir], TimeSpan.FromSeconds(150));
        output.WriteLine(log);

        Assert.True(code == 0, $"the driven run exited with {code}:\n{log}");
        var data = Path.Combine(_dir, "data");
        var tower = Path.Combine(data, "tower-saves", "watchtower");
        long Stamped(string folder) => Sqlite.Value(Path.Combine(folder, "System.db"), "SELECT year FROM z_save_base_info WHERE value = 3");
        Assert.NotEqual(0, Stamped(tower));
        Assert.Equal(0, Stamped(data));
        Assert.Equal(2, Sqlite.Value(Path.Combine(tower, "SaveDb_1.db"), "SELECT mapId FROM z_save_in_map"));
    }
}
