namespace Spire.Game;

public partial class GameManager
{
    /// <summary>Takes warp point row <paramref name="_warppointid"/>.</summary>
    public void TriggerWarpPoint(int _warppointid) => throw new NotImplementedException();

    /// <summary>Goes to floor <paramref name="_mapid"/>; a jump (<paramref name="_isjumpfloor"/>) leaves the boxes open.</summary>
    public void EnterMapId(int _mapid, bool _isjumpfloor) => throw new NotImplementedException();
}
