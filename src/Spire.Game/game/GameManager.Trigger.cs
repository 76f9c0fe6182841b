using System.Collections;
using Spire.Engine;

namespace Spire.Game;

public partial class GameManager
{
    /// <summary>Waits for the hero to come to rest, then triggers what stands on the tapped cell.</summary>
    public IEnumerator TriggerEvent()
    {
        if (IsAutoMoving)
        {
            Motion.EndTrigger();
            yield break;
        }
        yield return new WaitUntil(MyPlayer.IsNotMoving);
        yield return new WaitSeconds(0.2f);
        if (MyUI.IsPlayerBoxOpen())
        {
            // The menu, shop or prop panel the player opened meanwhile is his: the trigger waits for it to close.
            yield return new WaitUntil(() => !MyUI.IsPlayerBoxOpen());
        }
        try
        {
            if (ActivateAStarPoint is { } cell)
            {
                var warp = cell.MWarpPointId;
                var obj = cell.MMapObjId;
                if (obj != 0)
                {
                    if (warp <= 0)
                    {
                        TriggerObj(obj);
                    }
                }
                else if (warp >= 1)
                {
                    TriggerWarpPoint(warp);
                }
                ActivateAStarPoint = null;
            }
        }
        finally
        {
            // Bad data ends the trigger, but must not leave taps blocked for the rest of the game.
            Motion.IsTriggering = false;
        }
    }

    /// <summary>Takes the object of <paramref name="_tarpoint"/> off the floor for good.</summary>
    public void DestroyMapObj(AStarPoint? _tarpoint)
    {
        if (_tarpoint == null)
        {
            return;
        }
        if (_tarpoint.MMapObjId < 1)
        {
            // nothing stands there (any more): a row 0 would be added to the store and break the next save
            Log.Write("格子上没有物体");
            return;
        }
        Dict.SetInt(Dict.SqlDBName, "map_obj", "value", _tarpoint.MMapObjId, 1);
        _tarpoint.UpdateSelf();
    }

    /// <summary>Closes every box and lets game time run again.</summary>
    public void CloseUIBox()
    {
        var ui = MyUI;
        ui.BasicUIBox.Require<Image>().RaycastTarget = true;
        ui.ItemUIBox.Require<Image>().RaycastTarget = true;
        ui.MessagePart.SetActive(false);
        foreach (var option in ui.SelectsPart.Children)
        {
            option.Require<Button>().OnClick.RemoveAllListeners();
            option.SetActive(false);
        }
        foreach (var row in ui.ItemUIBox.GetChild(0).Children.ToArray())
        {
            Node.Destroy(row);
        }
        foreach (var box in ui.RootUI.Children)
        {
            box.SetActive(false);
        }
        Clock.TimeScale = 1;
    }
}
