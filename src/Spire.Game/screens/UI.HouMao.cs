using Spire.Engine;

namespace Spire.Game;

public partial class UI
{
    internal const string MonkeySheet = "Textures/Actor01", HitEffect = "VFXs/hit-white-1";
    internal const int MonkeyFrame = 12;

    /// <summary>
    /// Monkey hair, on its one floor only: the first use puts a monkey below each monster; a later use
    /// takes away every monster that has something below it, together with that, and is used up.
    /// </summary>
    public void HouMao()
    {
        if (SaveHeroInfo.CurMapId != HouMaoFloor)
        {
            GM.Toasts.Show(GameTexts.ToolNotHere);
            return;
        }
        var destroyed = false;
        for (var x = 0; x < Dict.MapWidth; x++)
        {
            for (var y = 0; y < Dict.MapHeight; y++)
            {
                var cell = GM.MPointGrid[x, y];
                if (!cell.IsObj || cell.MMapObjId == 0 || MapObj("type_id", cell.MMapObjId) != 14)
                {
                    continue;
                }
                var a = MapObj("pos_x", cell.MMapObjId);
                var b = MapObj("pos_y", cell.MMapObjId) - 1;
                if (a < 0 || a >= Dict.MapWidth || b < 0 || b >= Dict.MapHeight)
                {
                    continue; // no cell below a monster on the bottom row
                }
                var partner = GM.MPointGrid[a, b];
                if (partner.ObjIsNull())
                {
                    var map = GM.GetMap();
                    map.CreateMapObj(map.Path, Assets.Frame(MonkeySheet, MonkeyFrame), a, b);
                    continue;
                }
                GM.DestroyMapObj(cell);
                if (partner.MMapObjId != 0)
                {
                    GM.DestroyMapObj(partner);
                }
                else
                {
                    // A placed monkey (or a wall) has no map-object row to mark as gone.
                    partner.Clear();
                }
                GM.UpdateSwitch(HouMaoSwitch);
                SaveHeroInfo.Props[12] = 1;
                SaveHeroInfo.RefreshUI();
                destroyed = true;
            }
        }
        if (destroyed)
        {
            var hit = Scene.Instantiate(HitEffect);
            hit.WorldPosition = new Vec3(GM.MStartPos.MPositionX, GM.MStartPos.MPositionY, hit.LocalPosition.Z);
            GM.MyCommon.MusicSource[AttackSound].Play();
        }
        GM.CloseUIBox();
    }
}
