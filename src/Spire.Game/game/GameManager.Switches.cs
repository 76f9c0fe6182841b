using System.Collections;
using Spire.Engine;

namespace Spire.Game;

public partial class GameManager
{
    /// <summary>The scripted move of <c>auto_move</c> row <paramref name="_automoveid"/>.</summary>
    public IEnumerator AutoMove(int _automoveid)
    {
        // While this is set, TapTile asks for no route and IsSettled is false, so no undo step is
        // recorded halfway through the move.
        IsAutoMoving = true;
        var handedToStory = false;
        try
        {
            var sql = Dict.SqlDBName;
            MPathPosList?.Clear();
            AStarAlgorithm.GetInsatnce.ClearGrid();
            Dict.SetInt(sql, "auto_move", "value", _automoveid, 1);
            MPointGrid[Dict.GetInt(sql, "auto_move", "hero_pos_x", _automoveid), Dict.GetInt(sql, "auto_move", "hero_pos_y", _automoveid)].Clear();
            var start = new Int2(Dict.GetInt(sql, "auto_move", "start_pos_x", _automoveid), Dict.GetInt(sql, "auto_move", "start_pos_y", _automoveid));
            var end = new Int2(Dict.GetInt(sql, "auto_move", "end_pos_x", _automoveid), Dict.GetInt(sql, "auto_move", "end_pos_y", _automoveid));
            // A step already under way must end before the visual is placed by hand below.
            yield return MyPlayer.UntilStill;
            yield return new WaitSeconds(0.2f);

            // The hero's cell stays the trigger cell; only the visual jumps to the start tile.
            MyPlayer.MVisual.WorldPosition = new Vec3(start.X, start.Y, 0);
            FindPath(end.X, end.Y);
            Run(MyPlayer.MoveTo(end), nameof(Character.MoveTo));
            yield return MyPlayer.UntilStill;
            yield return new WaitSeconds(0.2f);

            var story = Dict.GetInt(sql, "auto_move", "end_story_id", _automoveid);
            if (story >= 1)
            {
                // The story gives input back when it ends.
                Run(DoStory(story), nameof(DoStory));
                // Set only after Run has returned, so an exception while starting the story still
                // gives input back.
                handedToStory = true;
            }
        }
        finally
        {
            // however the move ends (bad data included), input comes back unless a story now holds it
            if (!handedToStory)
            {
                IsAutoMoving = false;
            }
        }
    }

    /// <summary>Evaluates the switches object <paramref name="_mapobjid"/> takes part in.</summary>
    public void UpdateSwitch(int _mapobjid) => Switches.Update(Rules, _mapobjid);

    public void DoSwitchOffByStoryId(int _switchoffid) => Switches.OffBy(Rules, _switchoffid);

    public void DoSwitchOnByStoryId(int _switchonid) => Switches.OnBy(Rules, _switchonid);
}
