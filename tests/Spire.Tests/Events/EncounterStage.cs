using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Events;

/// <summary>
/// The real game on the test tower with the hero placed on an encounters floor, and what the flows
/// read back: the hero's cell, the boxes and their texts, object presence, sounds.
/// </summary>
public sealed class EncounterStage : IDisposable
{
    private EncounterStage(int floor, int x, int y, Action? before)
    {
        World = GameWorld.Boot();
        Gm = World.StartGame(0, () =>
        {
            GameWorld.PlaceHero(floor, x, y);
            before?.Invoke();
        });
    }

    public GameWorld World { get; }

    public GameManager Gm { get; }

    public HeadlessHost Host => World.Host;

    public UI Ui => Gm.MyUI;

    public (int X, int Y) HeroCell => (Gm.MStartPos.MPositionX, Gm.MStartPos.MPositionY);

    public bool BoxShown => !Ui.IsAllUIClosed();

    public string Message => Ui.MessagePart.GetChild(0).Require<Text>().Value;

    public static EncounterStage On(int floor, int x, int y, Action? before = null) => new(floor, x, y, before);

    public static int Attr(int index) => SaveHeroInfo.Attributes[index];

    public static int ObjValue(int id) => Dict.GetInt("Sql", "map_obj", "value", id);

    public static int StoryValue(int id) => Dict.GetInt("Sql", "story", "value", id);

    /// <summary>The map object drawn on cell (x, y) of the current floor, 0 when none.</summary>
    public int ObjAt(int x, int y) => Gm.MPointGrid[x, y].MMapObjId;

    /// <summary>True while a map object stands drawn on cell (x, y) (a route marker does not count).</summary>
    public bool Drawn(int x, int y) => Gm.MPointGrid[x, y].MMapObjId != 0 && !Gm.MPointGrid[x, y].ObjIsNull();

    public string Hud(int index) => Ui.AttrsValue[index].Value;

    /// <summary>How often the clip at <paramref name="path"/> was started.</summary>
    public int Plays(string path) =>
        Gm.MyCommon.MusicSource.OfType<SilentPlayer>().Where(p => p.Clip?.Path == path).Sum(p => p.PlayCount);

    /// <summary>Runs until no trigger is pending, the hero stands still and his route is walked.</summary>
    public void Settle(float limit = 10)
    {
        Host.RunUntil(() => !Gm.IsTriggering && Gm.MyPlayer.IsNotMoving() && (Gm.MPathPosList == null || Gm.MPathPosList.Count < 2), limit, "the hero to settle");
        Host.RunFrames(3);
        Host.RunUntil(() => !Gm.IsTriggering && Gm.MyPlayer.IsNotMoving() && (Gm.MPathPosList == null || Gm.MPathPosList.Count < 2), limit, "the hero to settle");
    }

    /// <summary>Taps cell (x, y) and lets the walk and the trigger play out.</summary>
    public void TapAndSettle(int x, int y)
    {
        Host.TapCell(x, y);
        Settle();
    }

    /// <summary>The player's tap on a box's backdrop, away from its panel.</summary>
    public void TapBackdrop()
    {
        Host.Tap(new Vec2(270, 930));
        Host.RunFrames(1);
    }

    public Node Option(int i) => Ui.SelectsPart.GetChild(i);

    public string OptionLabel(int i) => Option(i).GetChild(0).Require<Text>().Value;

    public void TapOption(int i) => Host.TapUi(Option(i));

    public void WaitForBox(string what = "a box") => Host.RunUntil(() => BoxShown, 5, what);

    public void Dispose() => World.Dispose();
}
