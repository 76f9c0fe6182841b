using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.ScreenTests;

/// <summary>
/// A tower whose prop table has only its value column, as the data format allows and older content has:
/// the props' names are the tower's to give, and without them every tool still works.
/// </summary>
public sealed class PropTitleTests
{
    [Fact]
    public void AOneShotToolAsksAndWorksWhenThePropsHaveNoNames()
    {
        using var w = GameWorld.BootAfter(dir => DbFile.Exec(Path.Combine(dir, "Sql.db"), "ALTER TABLE prop DROP COLUMN title"));
        Assert.Equal(GameSetup.TitleScreen, Screens.Current);
        var gm = w.StartGame(0, () => Dict.SetInt(Dict.SqlDBName, "prop", "value", 14, 0));
        Assert.Equal(0, SaveHeroInfo.Props[13]);

        // the mattock's key: its confirmation, with the tool's picture and no name line
        w.Host.Press(KeyBindings.Tools[13]);
        w.Host.RunFrames(2);
        var ui = gm.MyUI;
        Assert.True(ui.BasicUIBox.ActiveSelf, "no confirmation");
        Assert.Equal(GameTexts.Zh("tool.confirm"), ToolStage.Message);
        Assert.False(ui.Dialogue.Caption.ActiveSelf);
        Assert.True(ui.Dialogue.Portrait.ActiveSelf);

        w.Host.TapUi(ToolStage.Option(0));
        w.Host.RunFrames(2);
        Assert.Equal(1, SaveHeroInfo.Props[13]);
        Assert.True(ui.IsAllUIClosed());
    }

    [Fact]
    public void WhatAChangeGrantsIsToldWithoutANameWhenThePropsHaveNone()
    {
        using var w = GameWorld.BootAfter(dir => DbFile.Exec(Path.Combine(dir, "Sql.db"), "ALTER TABLE prop DROP COLUMN title"));
        w.StartGame();
        var grant = Enumerable.Range(1, Dict.GetColCount(Dict.SqlDBName, "property_change"))
            .First(id => Dict.GetInt(Dict.SqlDBName, "property_change", "change_type", id) == 12);
        Assert.Equal("道具", ObjectTexts.Effects(grant, asCost: false).Split('，')[0]);
    }
}
