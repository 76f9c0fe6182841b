namespace Spire.Game;

public static partial class Dict
{
    /// <summary>Resets a slot to the new-game state in memory: every cell it holds is taken from SaveDb_0.</summary>
    public static void InitSaveDict(string _savedbname)
    {
        var newGame = _dicts["SaveDb_0"];
        foreach (var (table, columns) in _dicts[_savedbname])
        {
            foreach (var (column, cells) in columns)
            {
                var source = newGame[table][column];
                foreach (var id in cells.Keys.ToList())
                {
                    cells.Set(id, source[id]);
                }
            }
        }
    }
}
