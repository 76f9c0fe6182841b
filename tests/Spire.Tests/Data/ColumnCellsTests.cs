/*
 * Checks that ColumnCells behaves as a map from row id to cell, whatever order the ids arrive in,
 * and that a missing row raises an error naming its address.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.Data;

public class ColumnCellsTests
{
    /// <summary>
    /// The cases cover ascending ids, gaps filled later, descending ids and repeats: 2, 2, 1, 1
    /// must leave two cells.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 2, 3 })]
    [InlineData(new[] { 1, 5, 3, 2, 4 }, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(new[] { 7, 2, 1 }, new[] { 1, 2, 7 })]
    [InlineData(new[] { 2, 2, 1, 1 }, new[] { 1, 2 })]
    public void CellsAddedInAnyOrderAreAllThereOnce(int[] ids, int[] expected)
    {
        var cells = new ColumnCells("Db.t.c");
        foreach (var id in ids)
        {
            cells.Set(id, CellValue.FromInteger(id * 10));
        }
        // Keys are sorted before comparing, so their own order is not part of the contract.
        Assert.Equal(expected, cells.Keys.Order());
        Assert.Equal(expected.Length, cells.Count);
        Assert.All(expected, id => Assert.Equal(id * 10, cells[id].Integer));
    }

    /// <summary>
    /// With rows 1 and 3 present, these ids lie below the first row and beyond the last.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(4)]
    public void AnAbsentRowIsMissingData(int id)
    {
        var cells = new ColumnCells("Db.t.c");
        cells.Set(1, CellValue.FromInteger(1));
        cells.Set(3, CellValue.FromInteger(3));
        Assert.False(cells.ContainsKey(id));
        Assert.Equal($"Db.t.c[{id}]", Assert.Throws<MissingDataException>(() => cells[id]).Address);
    }
}
