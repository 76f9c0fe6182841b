using Spire.Engine;

namespace Spire.Model.Rules;

/// <summary>
/// What a rule reads and changes, and the outcomes it reports. Every rule is decided once, by the rule
/// classes beside this port: the game implements it over its table store and floor grid and presents each
/// outcome with its own timing (walks, boxes, sounds); the search model implements it over flat arrays,
/// where an outcome is nothing but the state it leaves.
/// </summary>
public interface IRuleWorld
{
    // The tower's rows: what never changes during a game.

    /// <summary>What the tower gives a special role: its floors, its fixed rows, its sentinels and shops.</summary>
    TowerFacts Facts { get; }

    int ObjKind(int id);
    int ObjMini(int id);
    int ObjStory(int id);
    int ObjFloor(int id);
    Int2 ObjPos(int id);
    int KindChange(int kind);
    ChangeRow Change(int id);
    bool IsShopChange(int id);
    NpcRow Npc(int id);
    Foe Monster(int id);
    StoryRow Story(int id);

    /// <summary>The change chain of option <paramref name="option"/> (from 0) of a choice, or -1 past its last option.</summary>
    int ChoiceChange(int id, int option);

    /// <summary>The switch that watches an object, or none.</summary>
    SwitchRule? SwitchOf(int obj);

    /// <summary>How many objects a told story takes away (<paramref name="on"/> false) or brings (true).</summary>
    int SwitchedCount(int story, bool on);

    /// <summary>The <paramref name="i"/>-th of those objects, in row order.</summary>
    int SwitchedObject(int story, bool on, int i);

    /// <summary>Whether the tower has a map object row <paramref name="id"/>.</summary>
    bool HasObject(int id);

    /// <summary>How many objects of floor <paramref name="floor"/> stand on cell <paramref name="at"/>, and the i-th of them in row order.</summary>
    int ObjectsAtCount(int floor, Int2 at);

    int ObjectAt(int floor, Int2 at, int i);

    int WarpCount { get; }
    TowerWarp Warp(int row);

    // The hero and what he holds.
    int Attr(int i);
    void AddAttr(int i, int n);
    void SetAttr(int i, int v);
    bool Held(int prop);
    void SetHeld(int prop, bool held);
    int Purchases { get; set; }
    int Floor { get; }
    int ReachLo { get; }
    int ReachHi { get; }
    Int2 Hero { get; }

    // Stored values: an object's presence (0 present, 1 gone), a story told.
    int Value(int obj);
    void SetValue(int obj, int v);
    void MarkTold(int story);

    // The current floor's grid.
    CellState Cell(Int2 at);

    /// <summary>Brings the cell in line with the stored presence of its wall or object.</summary>
    void Refresh(Int2 at);

    /// <summary>Turns the cell into free floor, whatever stood there.</summary>
    void Clear(Int2 at);

    /// <summary>Puts object <paramref name="obj"/> on its cell; on <paramref name="arrival"/> stairs carry their warp point, not the object, as the floor builder makes them.</summary>
    void Put(Int2 at, int obj, bool arrival);

    /// <summary>Marks the wall of the cell gone for good and clears the cell.</summary>
    void BreakWall(Int2 at);

    /// <summary>A figure with no row of its own on a free cell (the monkey hair's monkeys).</summary>
    void PlaceBlocker(Int2 at);

    /// <summary>Moves the hero off a cell that something now stands on, at once.</summary>
    void PlaceHero(Int2 at);

    /// <summary>The mirror's jump: the hero stands on the cell, and any walk under way is dropped.</summary>
    void JumpHero(Int2 at);

    // Flow: what runs on after the rule, in the host's own time.
    void StartStory(int id);
    void OpenChoice(int id);
    void WalkOnto(Int2 at);
    void EnterFloor(int floor, bool jump);

    /// <summary>True while a trigger that the hero walked to is still under way.</summary>
    bool IsTriggering { get; }

    // Outcomes, for the presenter.
    void Took(int obj, int kind);
    void DoorOpened(int obj);
    void Fought(int monster, int damage);
    void Met(int obj);
    void Refused(Refusal why, int obj);
    void SwitchOpened(int obj);
    void ToolUsed(int prop);
    void ToolNotHere(int prop);

    /// <summary>A line the rules write to the log (a kind's label, a condition that failed).</summary>
    void Note(string line);

    /// <summary>A change chain comes back on itself at row <paramref name="at"/>: the chain ends before it.</summary>
    void ChainLoops(int head, int at);
}
