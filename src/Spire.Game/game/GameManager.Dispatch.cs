/*
 * Decides what happens when the hero reaches a map object: taking a pick-up, opening a door,
 * fighting, meeting an NPC or recolouring a tile. TriggerObj reads the object's row, starts its
 * story, lets RunKind choose the action by type, and walks the hero on if the cell has become
 * empty. Costs and gains go through DoPropertyChange. Presence is kept in the value column of
 * map_obj, 0 for present and 1 for gone, and a cell has to be refreshed after a direct write
 * there.
 */
using Spire.Engine;

namespace Spire.Game;

public partial class GameManager
{
    /// <summary>Carries out what map object <paramref name="_mapobjid"/> does when the hero reaches it.</summary>
    public void TriggerObj(int _mapobjid)
    {
        var sql = Dict.SqlDBName;
        var x = Dict.GetInt(sql, "map_obj", "pos_x", _mapobjid);
        var y = Dict.GetInt(sql, "map_obj", "pos_y", _mapobjid);
        var type = Dict.GetInt(sql, "map_obj", "type_id", _mapobjid);
        var cell = MPointGrid[x, y];
        // Type 72 is left out because RunKind starts its story itself, after the tile has been
        // recoloured.
        if (type is >= 1 and <= 75 && type != ObjKinds.Nothing && type != 72)
        {
            StoryStep(_mapobjid);
        }
        if (!RunKind(_mapobjid, type, cell))
        {
            return;
        }
        // A refused door or fight leaves the object in place, so the hero walks on only where the
        // cell is now empty.
        if (cell.ObjIsNull())
        {
            FindPath(x, y);
        }
    }

    /// <summary>The kind's action; false when it ends the dispatch before the walk-on step.</summary>
    private bool RunKind(int id, int type, AStarPoint cell)
    {
        // The first matching case wins, so the sets are tested in this order before the numbered
        // types; a type that matches nothing does nothing here and still returns true.
        switch (type)
        {
            case var _ when ObjKinds.Doors.Contains(type):
                return OpenDoor(id, type, cell);
            case var _ when ObjKinds.Keys.Contains(type):
                TakeObj(id, type, cell, switched: true, sound: 2);
                break;
            case var _ when ObjKinds.SwitchedPickUps.Contains(type):
                TakeObj(id, type, cell, switched: true, sound: 1);
                break;
            case var _ when ObjKinds.PlainPickUps.Contains(type):
                TakeObj(id, type, cell, switched: false, sound: 1);
                break;
            case var _ when ObjKinds.Equipment.Contains(type):
                // The sound is withheld so that it plays once, after Equip has updated the slot.
                TakeObj(id, type, cell, switched: false, sound: null);
                Equip(type);
                PlaySound(1);
                break;
            case var _ when ObjKinds.Labelled.TryGetValue(type, out var label):
                Log.Write(label);
                UpdateSwitch(id);
                break;
            case 13:
                MeetNpc(id);
                break;
            case 14 or 71:
                if (AttackEvent(Dict.GetInt(Dict.SqlDBName, "map_obj", "mini_type_id", id)))
                {
                    DestroyMapObj(cell);
                    UpdateSwitch(id);
                }
                break;
            case 69:
                Log.Write("岩浆");
                // Props[10] at 0 means the prop is held; without it the tile stays.
                if (SaveHeroInfo.Props[10] == 0)
                {
                    DestroyMapObj(cell);
                }
                UpdateSwitch(id);
                break;
            case 72:
                Log.Write("触碰变色");
                Recolour(id, cell);
                StoryStep(id);
                UpdateSwitch(id);
                break;
            case 73:
                Log.Write("暗墙");
                DestroyMapObj(cell);
                UpdateSwitch(id);
                break;
        }
        return true;
    }

    private void StoryStep(int id)
    {
        var story = Dict.GetInt(Dict.SqlDBName, "map_obj", "story_id", id);
        if (story >= 1)
        {
            StartStory(story);
        }
    }

    private void TakeObj(int id, int type, AStarPoint cell, bool switched, int? sound)
    {
        // The same change row feeds both the toast and the change itself; when it yields no text,
        // no toast is shown.
        if (ObjectTexts.Effects(KindChange(type), asCost: false) is { Length: > 0 } gain)
        {
            Toasts.Show(GameTexts.Got + " " + gain);
        }
        DoPropertyChange(KindChange(type));
        DestroyMapObj(cell);
        if (switched)
        {
            UpdateSwitch(id);
        }
        if (sound is int s)
        {
            PlaySound(s);
        }
    }

    private bool OpenDoor(int id, int type, AStarPoint cell)
    {
        if (!DoPropertyChange(KindChange(type)))
        {
            // a door that stays shut blocks again, as a fight refused does: no later route may pass it
            if (cell.MType == PointType.TempThrough)
            {
                cell.MType = PointType.Obstacle;
            }
            return true;
        }
        DestroyMapObj(cell);
        Count("doors");
        PlaySound(3);
        if (id is < FixedIds.PuzzleFirst or > FixedIds.PuzzleLast)
        {
            UpdateSwitch(id);
            return true;
        }
        // One opened wrong door is enough to lose the gift, and because this test comes first, the
        // right doors no longer matter. Returning false skips the walk-on step.
        if (FixedIds.PuzzleWrongDoors.Any(d => MapObjValue(d) == 1))
        {
            Dict.SetInt(Dict.SqlDBName, "map_obj", "value", FixedIds.PuzzleGift, 1);
            // The gift must leave its cell too, or it stays drawn and can still be taken.
            if (Dict.GetInt(Dict.SqlDBName, "map_obj", "map_id", FixedIds.PuzzleGift) == SaveHeroInfo.CurMapId && CellOf(FixedIds.PuzzleGift) is { MMapObjId: FixedIds.PuzzleGift } gift)
            {
                gift.UpdateSelf();
            }
            return false;
        }
        // While any right door still has value 0 the puzzle is unfinished; the story starts only
        // once they have all been opened.
        if (FixedIds.PuzzleRightDoors.Any(d => MapObjValue(d) == 0))
        {
            return false;
        }
        StartStory(FixedIds.PuzzleStory);
        UpdateSwitch(id);
        return true;
    }

    private void MeetNpc(int id)
    {
        var npc = Dict.GetInt(Dict.SqlDBName, "map_obj", "mini_type_id", id);
        var story = Dict.GetInt(Dict.SqlDBName, "npc", "story_id", npc);
        var select = Dict.GetInt(Dict.SqlDBName, "npc", "select_id", npc);
        // Story and choice are independent: an NPC may have either, both or neither, and 0 means
        // none.
        if (story >= 1)
        {
            StartStory(story);
            UpdateSwitch(id);
        }
        if (select >= 1)
        {
            DoHeroSelect(select);
        }
        PlaySound(5);
    }

    /// <summary>A touch-recolour tile turns into whatever shares its tile on its floor.</summary>
    private void Recolour(int id, AStarPoint cell)
    {
        var sql = Dict.SqlDBName;
        Dict.SetInt(sql, "map_obj", "value", id, 1);
        var map = Dict.GetInt(sql, "map_obj", "map_id", id);
        var x = Dict.GetInt(sql, "map_obj", "pos_x", id);
        var y = Dict.GetInt(sql, "map_obj", "pos_y", id);
        var rows = Dict.GetColCount(sql, "map_obj");
        // GetColCount serves as the row count here, and rows start at 1, so the bound is
        // inclusive.
        for (var r = 1; r <= rows; r++)
        {
            // If rows 40 and 41 share a tile, touching 40 sets 40 to 1 and 41 to 0, so 41 takes
            // its place. Skipping r == id keeps the touched row from bringing itself back.
            if (r != id && Dict.GetInt(sql, "map_obj", "map_id", r) == map
                && Dict.GetInt(sql, "map_obj", "pos_x", r) == x && Dict.GetInt(sql, "map_obj", "pos_y", r) == y)
            {
                Dict.SetInt(sql, "map_obj", "value", id, 1);
                Dict.SetInt(sql, "map_obj", "value", r, 0);
                cell.UpdateSelf();
            }
        }
    }

    /// <summary>
    /// Changes only the slot's picture, text and tap handler; the bonus comes from the change chain
    /// that TakeObj runs. The type needs an entry in EquipmentSlots.ByKind.
    /// </summary>
    internal void Equip(int type)
    {
        var (picture, text) = EquipmentSlots.ByKind[type];
        var slot = ObjKinds.Weapons.Contains(type) ? MyUI.WeaponUI : MyUI.ArmorUI;
        slot.Require<Image>().Sprite = MyUI.EquipUIImages[picture];
        EquipText[slot == MyUI.WeaponUI ? 0 : 1] = text;
        var click = slot.Require<Button>().OnClick;
        // Without this, a tap on the slot would also run the handler of the item worn before.
        click.RemoveAllListeners();
        click.AddListener(() => DoMessage(text));
    }

    /// <summary>
    /// The change row belongs to the kind, not to the single object, so editing it affects every
    /// object of that type.
    /// </summary>
    private static int KindChange(int type) => Dict.GetInt(Dict.SqlDBName, "map_obj_type", "change_id", type);

    private static int MapObjValue(int id) => Dict.GetInt(Dict.SqlDBName, "map_obj", "value", id);
}
