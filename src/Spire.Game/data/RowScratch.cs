namespace Spire.Game;

/// <summary>
/// Columns of cells a load reads rows into before each column gets its array of exact size. One per
/// session, kept from load to load, so reading a slot's big tables does not grow new ones each time.
/// </summary>
internal sealed class RowScratch
{
    private CellValue[][] _columns = [];
    private int _rows = 256;

    public CellValue[][] For(int count)
    {
        if (_columns.Length < count)
        {
            var more = new CellValue[count][];
            _columns.CopyTo(more, 0);
            for (var i = _columns.Length; i < count; i++)
            {
                more[i] = new CellValue[_rows];
            }
            _columns = more;
        }
        return _columns;
    }

    public void Grow()
    {
        _rows *= 2;
        for (var i = 0; i < _columns.Length; i++)
        {
            Array.Resize(ref _columns[i], _rows);
        }
    }
}
