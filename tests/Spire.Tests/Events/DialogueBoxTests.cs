/*
 * Boots the game with the shipped assets and checks how the basic box presents words: its height,
 * the speaker's figure, the caption, the option buttons and the blinking mark. Boxes are opened by
 * walking up to a character, by tapping a tool or by calling DoMessage, and are closed by a tap on
 * the screen. Because boxes open and close over several frames, the tests run the host until
 * IsAllUIClosed changes before they read anything. Expected figures and rows are looked up in the
 * game's own tables, so these tests also depend on the shipped data.
 */
using Spire.Engine;
using Spire.Game;
using Spire.Tests.Support;

namespace Spire.Tests.Events;

/// <summary>The basic box on the shipped tower: sized to its words, with the speaker beside them and a mark while more follows.</summary>
public sealed class DialogueBoxTests
{
    /// <summary>
    /// The first child of BasicUIBox is the panel that grows with the text; its height is measured
    /// on the canvas.
    /// </summary>
    private static float PanelHeight(UI ui) => ui.BasicUIBox.GetChild(0).Require<RectTransform>().CanvasRect.Height;

    [Fact]
    public void TheSagesOpeningShowsHisFigureAMoreMarkAndSaysItsWordsOnce()
    {
        using var world = GameWorld.Boot("assets");
        var gm = world.StartGame();
        var ui = gm.MyUI;
        world.Host.TapCell(5, 1);
        world.Host.RunUntil(() => !ui.IsAllUIClosed(), 3, "the sage's words");
        var pages = new List<string>();
        // One entry for each page: whether the mark was lit at any time while that page was open.
        var marks = new List<bool>();
        while (!ui.IsAllUIClosed())
        {
            pages.Add(gm.MessageText);
            Assert.True(ui.Dialogue.Portrait.ActiveSelf);
            Assert.Same(Assets.SpriteRef("Textures/Actor01#0"), ui.Dialogue.Portrait.Require<Image>().Sprite);
            Assert.InRange(PanelHeight(ui), 100, 250);
            // the mark blinks: seen on and off within a second
            var seen = new HashSet<bool>();
            // A single reading could fall in the dark half of the blink, so the mark is sampled on
            // each of 60 frames. A page that has it must show both states, and the last page must
            // never light it.
            for (var f = 0; f < 60; f++)
            {
                world.Host.RunFrames(1);
                seen.Add(ui.Dialogue.ContinueMark.ActiveInHierarchy);
            }
            marks.Add(seen.Contains(true));
            if (seen.Contains(true))
            {
                Assert.Contains(false, seen);
            }
            world.Host.Tap(new Vec2(270, 900));
            world.Host.RunFrames(2);
            // The next page needs a moment to open. Without this wait the loop could find the box
            // closed between two pages and stop early.
            world.Host.RunSeconds(0.3f);
        }
        Assert.Equal(3, pages.Count);
        Assert.Equal([true, true, false], marks);
        Assert.Single(pages, p => p.Contains("终于来了", StringComparison.Ordinal));
        // Counts the phrase itself, not the pages holding it: the characters lost by removing it,
        // divided by its length of 4. This also catches a repeat within one page.
        Assert.Equal(1, pages.Sum(p => (p.Length - p.Replace("终于来了", "", StringComparison.Ordinal).Length) / 4));
    }

    [Fact]
    public void NarrationHasNoFigureAndALongTextGetsATallerBox()
    {
        using var world = GameWorld.Boot("assets");
        var gm = world.StartGame();
        var ui = gm.MyUI;
        gm.DoMessage("脚下的石板突然塌陷！");
        Assert.False(ui.Dialogue.Portrait.ActiveSelf);
        var shortBox = PanelHeight(ui);
        // Eight copies of a 13-character phrase make 104 characters, enough to need several more
        // lines than the first message.
        gm.DoMessage(string.Concat(Enumerable.Repeat("勇者走到怪物旁边与之战斗，", 8)));
        Assert.True(PanelHeight(ui) > shortBox + 60);
        Assert.False(ui.Dialogue.ContinueMark.ActiveSelf);
    }

    [Fact]
    public void TheToolQuestionStaysWithTheToolsNameAndPicture()
    {
        using var world = GameWorld.Boot("assets");
        var gm = world.StartGame();
        var ui = gm.MyUI;
        SaveHeroInfo.Props[Prop.HolyWater] = Prop.HeldValue;
        // The prop was written straight into the save, so the bar is refreshed before its button
        // is tapped.
        SaveHeroInfo.RefreshUI();
        world.Host.TapUi(ui.ItemBtns[Prop.HolyWater]);
        world.Host.RunUntil(() => !ui.IsAllUIClosed(), 2, "the question");
        Assert.Equal("确认使用？", gm.MessageText);
        Assert.Equal("圣水", ui.Dialogue.Caption.Require<Text>().Value);
        Assert.True(ui.Dialogue.Caption.ActiveSelf);
        Assert.Same(ui.ItemUIImages[Prop.HolyWater], ui.Dialogue.Portrait.Require<Image>().Sprite);
        Assert.Equal(["是的", "还没想好"], ui.SelectsPart.Children.Where(c => c.ActiveSelf).Select(c => c.GetChild(0).Require<Text>().Value));
        // the words sit above the two buttons, inside the box
        var words = ui.MessagePart.Require<RectTransform>().CanvasRect;
        var top = ui.SelectsPart.GetChild(0).Require<RectTransform>().CanvasRect;
        // Y is the lower edge of a rectangle and Top its upper one, so the words must end at or
        // above the top of the first button.
        Assert.True(words.Y >= top.Top);
        Assert.True(ui.BasicUIBox.GetChild(0).Require<RectTransform>().CanvasRect.Top >= words.Top);
    }

    [Theory]
    [InlineData(11, 5, 4, 9, "兽人酋长：")]
    [InlineData(21, 5, 6, 15, "骷髅王：")]
    [InlineData(68, 5, 3, 66, "星核吞噬者：")]
    public void ALordSpeaksBeforeTheFightWithHisFigure(int floor, int x, int y, int monster, string speaker)
    {
        using var world = GameWorld.Boot("assets");
        // The callback puts the hero near the lord before play begins, so one tap is enough to
        // reach him.
        var gm = world.StartGame(0, () => GameWorld.PlaceHero(floor, x, y));
        var ui = gm.MyUI;
        var sql = Dict.SqlDBName;
        // Table rows count from 1. Single makes the test fail if the floor holds no such monster
        // or more than one.
        var lord = Enumerable.Range(1, Dict.GetColCount(sql, "map_obj")).Single(r =>
            Dict.GetInt(sql, "map_obj", "map_id", r) == floor && Dict.GetInt(sql, "map_obj", "type_id", r) == Kind.Monster
            && Dict.GetInt(sql, "map_obj", "mini_type_id", r) == monster);
        var (lx, ly) = (Dict.GetInt(sql, "map_obj", "pos_x", lord), Dict.GetInt(sql, "map_obj", "pos_y", lord));
        world.Host.TapCell(lx, ly);
        world.Host.RunUntil(() => !ui.IsAllUIClosed(), 5, "the lord's words");
        Assert.StartsWith(speaker, gm.MessageText, StringComparison.Ordinal);
        // The lord's object still has value 0 while he speaks: the words come before the fight,
        // not after it.
        Assert.Equal(0, Dict.GetInt(sql, "map_obj", "value", lord));
        var figure = GameManager.MonsterPicture(Dict.GetString(sql, "monster", "res", monster));
        Assert.Same(figure, ui.Dialogue.Portrait.Require<Image>().Sprite);
        // the line is said once: walking up again goes straight to the fight
        world.Host.Tap(new Vec2(270, 900));
        world.Host.RunSeconds(0.5f);
        Assert.True(ui.IsAllUIClosed());
        // The floor has exactly one auto_move row, and its value of 1 records that the speech has
        // been played.
        Assert.Equal(1, Dict.GetInt(sql, "auto_move", "value", Enumerable.Range(1, Dict.GetColCount(sql, "auto_move")).Single(m =>
            Dict.GetInt(sql, "auto_move", "map_id", m) == floor)));
    }

    [Fact]
    public void EveryNamedSpeakerOfTheShippedStoriesHasAFigure()
    {
        using var world = GameWorld.Boot("assets");
        var gm = world.StartGame();
        var sql = Dict.SqlDBName;
        var speakers = 0;
        for (var r = 1; r <= Dict.GetColCount(sql, "story"); r++)
        {
            var words = Dict.GetString(sql, "story", "words", r);
            var colon = words.IndexOf('：', StringComparison.Ordinal);
            // A full-width colon at index 1 to 8 is taken as the end of a speaker's name, as in
            // "兽人酋长：" where it is at 4. A later colon belongs to the sentence, and -1 means there
            // is none.
            if (colon is >= 1 and <= 8)
            {
                speakers++;
                Assert.True(gm.MyUI.Dialogue.SpeakerFigure(words) != null, $"story {r}: no figure for \"{words[..colon]}\"");
            }
        }
        // Guards against an empty pass: if the colon rule stopped matching, the loop would check
        // nothing and still succeed.
        Assert.True(speakers > 20, $"only {speakers} stories name a speaker");
    }
}
