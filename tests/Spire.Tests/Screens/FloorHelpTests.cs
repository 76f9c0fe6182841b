/*
 * Drives the test tower's first floor, and a few others, through a headless host and reads back
 * what the player is told: damage numbers, hover card, route, toasts and the undo notice. Most
 * expectations rest on one slime at (3, 4) and a hero who starts at (5, 1) with 10 attack and 10
 * defence, so changing either moves many figures here. Tests that send the hero walking let him
 * settle or run frames before they look at the result. The last tests leave the map for the volume
 * bars and the settings file, where a value is checked on screen, in the audio source and on disk.
 */
using Spire.Engine;
using Spire.Game;

namespace Spire.Tests.ScreenTests;

/// <summary>The map's numbers, the hover card with its route, and the toasts, on the test tower's first floor.</summary>
public sealed class FloorHelpTests
{
    /// <summary>
    /// Waits until a tapped walk and whatever it triggers are over. The 20 frames come first so the
    /// walk can begin; tested at once, the condition could already hold before the hero has moved.
    /// A route of fewer than two cells counts as finished, because the list includes the hero's own
    /// cell.
    /// </summary>
    private static void Settle(Stage s)
    {
        s.Host.RunFrames(20);
        s.Host.RunUntil(() => !Stage.GM.IsTriggering && Stage.GM.MyPlayer.IsNotMoving()
            && (Stage.GM.MPathPosList == null || Stage.GM.MPathPosList.Count < 2), 5, "the hero to stand still");
    }

    [Fact]
    public void TheSlimesNumberFallsWhenTheBlueGemIsTaken()
    {
        using var s = Stage.Game();
        // slime 35 hp, 18 attack, 1 defence against 10/10: three blows, two answers of 8
        Assert.Equal(("16", MapNumbers.Small), Stage.GM.Numbers!.At(3, 4));
        s.Host.TapCell(7, 2);
        Settle(s);
        // The gem lifts defence from 10 to 13, so an answer costs 18 - 13 = 5 and two of them cost
        // 10.
        Assert.Equal(13, SaveHeroInfo.Attributes[Attr.Def]);
        Assert.Equal("10", Stage.GM.Numbers.At(3, 4)?.Text);
        // Ties the label to the rule itself, so the two cannot drift apart while the literal above
        // still matches.
        Assert.Equal(DamageRule.Compute(1).Damage.ToString(System.Globalization.CultureInfo.InvariantCulture), Stage.GM.Numbers.At(3, 4)?.Text);
    }

    /// <summary>
    /// The cases walk through the shares of 1000 hit points: 0 is free, 100 is under a quarter and
    /// small, 300 is at least a quarter and large, 600 is over half and deadly. Damage equal to the
    /// hit points, 100 of 100, is already a loss.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, "0")]
    [InlineData(1000, 100, "100")]
    [InlineData(1000, 300, "300")]
    [InlineData(1000, 600, "600")]
    [InlineData(100, 100, "???")]
    public void TheNumbersColourIsItsShareOfTheHitPoints(int hp, int damage, string text)
    {
        var r = new DamageResult(hp > damage, damage);
        var (shown, colour) = MapNumbers.Label(r, hp);
        Assert.Equal(text, shown);
        // The order matters: a lost fight is sorted out before its share is looked at, and over
        // half is tested before a quarter, which it would also satisfy. Multiplying the damage
        // keeps the limits exact in whole numbers: 250 of 1000 gives 1000 >= 1000 and is large.
        var expected = !r.CanWin ? MapNumbers.Refused : damage <= 0 ? MapNumbers.Free
            : damage * 2 > hp ? MapNumbers.Deadly : damage * 4 >= hp ? MapNumbers.Large : MapNumbers.Small;
        Assert.Equal(expected, colour);
    }

    [Fact]
    public void AnUnbeatableMonsterIsMarkedAndItsTapSaysSo()
    {
        // The hero stands right below the slime, so the tap needs no walk; 10 hit points do not
        // cover its 16 damage.
        using var s = Stage.Game(beforeScreen: () => Stage.PlaceHero(1, 3, 3));
        SaveHeroInfo.Attributes[Attr.Hp] = 10;
        // The hit points were written directly, so a frame has to pass before the number on the
        // map follows.
        s.Host.RunFrames(1);
        Assert.Equal(GameTexts.Refused, Stage.GM.Numbers!.At(3, 4)?.Text);
        s.Host.TapCell(3, 4);
        Settle(s);
        Assert.Equal(GameTexts.CannotWin, Stage.GM.Toasts.Current);
        // The refused fight must cost nothing.
        Assert.Equal(10, SaveHeroInfo.Attributes[Attr.Hp]);
    }

    [Fact]
    public void TheCardNamesTheMonsterWithItsValuesAndTheRulesCost()
    {
        using var s = Stage.Game();
        s.Host.HoverCell(3, 4);
        var (title, body) = Stage.GM.Hover!.Shown;
        Assert.Equal(ObjectTexts.MonsterName(1), title);
        Assert.Contains("生命 35  攻击 18  防御 1  金币 1", body, StringComparison.Ordinal);
        // The figures agree with whole-number division: 35 / (10 - 1) gives 3 rounds, with one
        // answer fewer than rounds, so 2 x 8 = 16.
        Assert.Contains("伤害 16  回合 3", body, StringComparison.Ordinal);
        // attack 13 is the first to need two blows (35 / 12): 8 damage
        Assert.Contains("临界 攻+3→伤害8", body, StringComparison.Ordinal);
        // One more defence makes both answers cost 7 instead of 8, 14 in place of 16.
        Assert.Contains("防+1 省2", body, StringComparison.Ordinal);
    }

    [Fact]
    public void AMonsterTheHeroWouldLoseToSaysWhatAttackWinsIt()
    {
        using var s = Stage.Game();
        // 10 hit points against the slime's 16: at attack 13 (its critical) the fight costs 8, which he survives
        SaveHeroInfo.Attributes[Attr.Hp] = 10;
        s.Host.HoverCell(3, 4);
        var body = Stage.GM.Hover!.Shown.Body;
        Assert.Contains("伤害 ???（打不过）", body, StringComparison.Ordinal);
        Assert.EndsWith("打赢需要 攻+3", body, StringComparison.Ordinal);
        Assert.DoesNotContain("临界", body, StringComparison.Ordinal);
        // Checks the promised +3 from both sides. At 12 attack 35 / 11 still gives 3 rounds and 16
        // damage, too much for 10 hit points; at 13, 35 / 12 gives 2 rounds and 8 damage, which he
        // survives. Once he can win, there is no winning attack left to name.
        SaveHeroInfo.Attributes[Attr.Atk] = 12;
        Assert.False(DamageRule.Compute(1).CanWin);
        SaveHeroInfo.Attributes[Attr.Atk] = 13;
        Assert.True(DamageRule.Compute(1).CanWin);
        Assert.Null(DamageRule.WinningAttack(1));
    }

    /// <summary>Wherever the pointer rests, the card keeps off that tile, the hero and the stairs up.</summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(1, 9)]
    [InlineData(9, 9)]
    [InlineData(7, 2)]
    [InlineData(3, 7)]
    [InlineData(5, 9)]
    public void TheCardKeepsOffThePointedTileTheHeroAndTheStairs(int x, int y)
    {
        using var s = Stage.Game();
        s.Host.HoverCell(x, y);
        var card = Scene.RootNodes.Single(n => n.Name == "HoverCard");
        Assert.True(card.ActiveSelf);
        var r = card.Require<RectTransform>().CanvasRect;
        var cam = Scene.MainCamera!;
        // The pointed tile, the hero's starting cell and the stairs up, in that order.
        foreach (var (cx, cy) in new[] { (x, y), (5, 1), (1, 9) })
        {
            var c = MapArea.Cell(cam, cx, cy);
            // Two rectangles overlap when they do so on both axes; the comparisons are strict, so
            // a card that just touches a tile's edge passes.
            Assert.False(r.X < c.Right && c.X < r.Right && r.Y < c.Top && c.Y < r.Top, $"the card {r} covers ({cx}, {cy})");
        }
        // Both the lower and the upper edge must lie between the two HUD strips, so the card
        // covers neither.
        Assert.InRange(r.Y, MapArea.BottomHudTop, MapArea.TopHudBottom);
        Assert.InRange(r.Top, MapArea.BottomHudTop, MapArea.TopHudBottom);
    }

    [Fact]
    public void TheUndoNoticeIsDrawnOverTheCard()
    {
        using var s = Stage.Game();
        var roots = Scene.RootNodes.ToList();
        var notice = Scene.RequireTag("Notice");
        var layer = notice;
        // Climbs to the notice's root, because the drawing order is compared between root nodes:
        // the later one in the list lies on top.
        while (layer.Parent != null)
        {
            layer = layer.Parent;
        }
        Assert.True(roots.IndexOf(layer) > roots.IndexOf(roots.Single(n => n.Name == "HoverCard")));
    }

    [Fact]
    public void TheManualOnAFloorWithNoMonsterSaysSo()
    {
        using var s = Stage.Game(beforeScreen: () => Stage.PlaceHero(5, 2, 2));
        SaveHeroInfo.Props[Prop.Manual] = Prop.HeldValue;
        SaveHeroInfo.RefreshUI();
        s.Host.Press(Key.M);
        s.Host.RunFrames(2);
        Assert.True(Stage.UI.ItemUIBox.ActiveSelf);
        // Single also proves that the explanatory line is the list's sole entry.
        var none = Stage.UI.ItemUIBox.Descend(0, 0, 1).Children.Single();
        Assert.Equal(GameManager.NoMonstersLine, none.Require<Text>().Value);
    }

    [Theory]
    [InlineData(9, 9, "黄钥匙+1")]
    [InlineData(3, 7, "门：需要黄钥匙")]
    [InlineData(7, 2, "防御+3")]
    public void TheCardSaysWhatOtherObjectsAre(int x, int y, string words)
    {
        using var s = Stage.Game();
        s.Host.HoverCell(x, y);
        Assert.Equal(words, Stage.GM.Hover!.Shown.Title);
    }

    [Fact]
    public void TheRouteShownIsTheRouteATapWalks()
    {
        using var s = Stage.Game();
        s.Host.HoverCell(9, 8);
        // Copied before the tap, so the comparison does not depend on what the walk does to the
        // hover's own list.
        var shown = Stage.GM.Hover!.Route.ToList();
        Assert.True(shown.Count >= 10, "a long way round the doors");
        s.Host.TapCell(9, 8);
        var walked = Stage.GM.MPathPosList!.Select(c => new Int2(c.MPositionX, c.MPositionY)).ToList();
        // the tap's route runs target first down to the hero's cell; the preview leaves out the tile hovered and the hero's
        Assert.Equal(walked.Skip(1).Take(walked.Count - 2), shown);
        // Route searches must not leave cells marked TempThrough behind in the grid.
        Assert.DoesNotContain(Stage.GM.MPointGrid.Cast<AStarPoint>(), c => c.MType == PointType.TempThrough);
    }

    [Fact]
    public void TheKeyboardsCursorIsTheTileAheadOfTheHero()
    {
        // From (3, 2) one step leads to (3, 3), right under the slime. With 10 hit points the
        // fight is lost, so the second press must leave him there.
        using var s = Stage.Game(beforeScreen: () => Stage.PlaceHero(1, 3, 2));
        SaveHeroInfo.Attributes[Attr.Hp] = 10;
        // one step up: the slime is now the tile ahead, and a second step is refused
        s.Host.Press(Key.Up);
        s.Host.RunFrames(30);
        Assert.Equal((3, 3), (Stage.GM.MStartPos.MPositionX, Stage.GM.MStartPos.MPositionY));
        Assert.Equal(ObjectTexts.MonsterName(1), Stage.GM.Hover!.Shown.Title);
        s.Host.Press(Key.Up);
        s.Host.RunFrames(30);
        Assert.Equal((3, 3), (Stage.GM.MStartPos.MPositionX, Stage.GM.MStartPos.MPositionY));
        Assert.Equal(GameTexts.CannotWin, Stage.GM.Toasts.Current);
        // moving the pointer hands the cursor back to it
        s.Host.HoverCell(7, 2);
        Assert.Equal("防御+3", Stage.GM.Hover.Shown.Title);
    }

    [Fact]
    public void WalkingIntoAWallByKeyIsNoNews()
    {
        using var s = Stage.Game();
        s.Host.Press(Key.Down);
        s.Host.RunFrames(30);
        // The history is checked, not the current toast, so one that had already faded within the
        // 30 frames would still be caught.
        Assert.Empty(Stage.GM.Toasts.History);
        Assert.Equal((5, 1), (Stage.GM.MStartPos.MPositionX, Stage.GM.MStartPos.MPositionY));
    }

    [Fact]
    public void ATapNoRouteReachesSaysSo()
    {
        using var s = Stage.Game();
        // the potion behind the locked red door
        s.Host.TapCell(7, 6);
        Assert.Equal(GameTexts.Unreachable, Stage.GM.Toasts.Current);
        // Runs through the whole hold and fade plus a tenth of a second, after which the text must
        // be empty.
        s.Host.RunSeconds(ToastView.HoldSeconds + ToastView.FadeSeconds + 0.1f);
        Assert.Equal("", Stage.GM.Toasts.Current);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(10)]
    public void TheUndoNoticeNeverLiesOnTheHero(int row)
    {
        using var s = Stage.Game(beforeScreen: () => Stage.PlaceHero(1, 5, row));
        // A fresh game has no step to take back; the refusal is what brings up the notice measured
        // below.
        Assert.True(Stage.GM.Undo() is false);
        s.Host.RunFrames(1);
        var notice = DrawList.Build().Ui.Single(i => i.Node.Name == "Notice").Rect;
        var cam = Scene.MainCamera!;
        // The cell reaches half a unit to each side of its centre, here turned into canvas
        // corners.
        var (low, high) = (cam.WorldToCanvas(new Vec2(4.5f, row - 0.5f)), cam.WorldToCanvas(new Vec2(5.5f, row + 0.5f)));
        // The notice has to lie wholly below or wholly above the cell, with half a canvas unit
        // allowed for rounding.
        Assert.True(notice.Top <= low.Y + 0.5f || notice.Y >= high.Y - 0.5f, $"the notice {notice} lies on the hero's cell {low} .. {high}");
    }

    [Fact]
    public void AGateASwitchOpensSaysSo()
    {
        using var s = Stage.Game(beforeScreen: () => Stage.PlaceHero(2, 4, 5));
        s.Host.TapCell(2, 4);
        Settle(s);
        // One guard down is not enough: the message may come only after the second falls.
        Assert.DoesNotContain(GameTexts.DoorOpened, Stage.GM.Toasts.History);
        s.Host.TapCell(6, 4);
        Settle(s);
        // both guards beaten: the switch takes the iron gate away
        Assert.Equal(1, Dict.GetInt(Dict.SqlDBName, "map_obj", "value", FindGate()));
        Assert.Contains(GameTexts.DoorOpened, Stage.GM.Toasts.History);
    }

    /// <summary>
    /// Finds the gate's row by floor and kind, so the test holds no fixed row number. Rows count
    /// from 1 up to and including the table's count; the first match wins, and a tower without such
    /// a gate throws with a clear message.
    /// </summary>
    private static int FindGate()
    {
        var sql = Dict.SqlDBName;
        for (var r = 1; r <= Dict.GetColCount(sql, "map_obj"); r++)
        {
            if (Dict.GetInt(sql, "map_obj", "map_id", r) == 2 && Dict.GetInt(sql, "map_obj", "type_id", r) == Kind.DoorMechanism)
            {
                return r;
            }
        }
        throw new InvalidOperationException("no gate on floor 2");
    }

    [Fact]
    public void APassiveOrMisplacedToolSaysItCannotBeUsedHere()
    {
        using var s = Stage.Game();
        SaveHeroInfo.Props[Prop.MonkeyHair] = Prop.HeldValue;
        SaveHeroInfo.RefreshUI();
        s.Host.TapUi(Stage.UI.ItemBtns[Prop.MonkeyHair]);
        s.Host.RunFrames(2);
        // Tapping the tool opens a choice first; the refusal is expected after its first option is
        // taken.
        s.Host.TapUi(Stage.UI.SelectsPart.GetChild(0));
        Assert.Equal(GameTexts.ToolNotHere, Stage.GM.Toasts.Current);
    }

    // the title's sound page opened, and its sound or music bar
    private static Node OpenVolumeBar(Stage s, bool music)
    {
        var title = Stage.TitleScreen();
        s.Host.TapUi(title.BtnRoot.GetChild(2));
        // Tells the two bars apart by what their slider controls, not by position, and passes over
        // children that have no slider.
        return title.UIRoot.Descend(0, 2, 1).Children.First(c => c.GetComponent<VolumeSlider>() is { } v && v.IsMusic == music);
    }

    [Fact]
    public void VolumesAreSetByATapAlongTheBarAppliedAndRemembered()
    {
        using var s = Stage.Title();
        var bar = OpenVolumeBar(s, music: false);
        var r = bar.Require<RectTransform>().CanvasRect;
        // A tap three tenths of the way along the bar must set 0.3.
        s.Host.Tap(new Vec2(r.X + (r.Width * 0.3f), r.Center.Y));
        s.Host.RunFrames(1);
        Assert.Equal(0.3f, GameSettings.Current.SoundVolume, 3);
        // The audio source gets the gain worked out from the setting, not the setting itself,
        // while the music's source stays at full volume.
        Assert.Equal(GameSettings.Gain(0.3f), Stage.Common.MusicSource[Sound.OpenDoor].Volume, 3);
        Assert.Equal(1f, Stage.Common.MusicSource[Music.Title].Volume, 3);
        Assert.Equal("30%", bar.GetChild(1).Require<Text>().Value);
        var saved = GameSettings.Load(Path.Combine(s.DataDir, GameSettings.FileName));
        Assert.Equal(0.3f, saved.SoundVolume, 3);
        // the shipped databases are untouched by it
        Assert.Equal(1, Common.StoredSwitch(Common.SoundColumn));
    }

    [Fact]
    public void DraggingAlongTheBarFollowsThePointerAndStoresWhereItIsLetGo()
    {
        using var s = Stage.Title();
        var bar = OpenVolumeBar(s, music: true);
        var r = bar.Require<RectTransform>().CanvasRect;
        var file = Path.Combine(s.DataDir, GameSettings.FileName);
        s.Host.PointAt(new Vec2(r.X + (r.Width * 0.9f), r.Center.Y));
        // The button is held before the tap, so the moves that follow count as a drag.
        s.Host.HoldPointer(true);
        s.Host.Tap(new Vec2(r.X + (r.Width * 0.9f), r.Center.Y));
        s.Host.RunFrames(1);
        Assert.Equal(0.9f, GameSettings.Load(file).MusicVolume, 3);
        // held and moved: heard and shown at once, the file waits for the release
        s.Host.PointAt(new Vec2(r.X + (r.Width * 0.4f), r.Center.Y));
        s.Host.RunFrames(1);
        Assert.Equal(GameSettings.Gain(0.4f), Stage.Common.MusicSource[Music.Game].Volume, 3);
        Assert.Equal("40%", bar.GetChild(1).Require<Text>().Value);
        Assert.Equal(0.9f, GameSettings.Load(file).MusicVolume, 3);
        // past the end of the bar it stops at silence
        s.Host.PointAt(new Vec2(r.X - 50, r.Center.Y));
        s.Host.RunFrames(1);
        s.Host.HoldPointer(false);
        s.Host.RunFrames(1);
        Assert.Equal(0f, GameSettings.Load(file).MusicVolume, 3);
        // a pointer moving with the button up afterwards changes nothing
        s.Host.PointAt(new Vec2(r.X + (r.Width * 0.7f), r.Center.Y));
        s.Host.RunFrames(1);
        Assert.Equal(0f, GameSettings.Current.MusicVolume, 3);
        // the headless drag does the same in one call
        s.Host.Drag(new Vec2(r.X + (r.Width * 0.2f), r.Center.Y), new Vec2(r.X + (r.Width * 0.65f), r.Center.Y));
        Assert.Equal(0.65f, GameSettings.Load(file).MusicVolume, 3);
    }

    [Fact]
    public void AnUnreadableSettingsFileGivesTheDefaultsAndSaysSo()
    {
        using var game = new Runtime().Bind();
        var dir = Directory.CreateTempSubdirectory("spire-settings-").FullName;
        try
        {
            var path = Path.Combine(dir, GameSettings.FileName);
            File.WriteAllText(path, "{ not json");
            // Capture starts before the load, or the complaint about the file would be missed.
            using var log = Log.Capture();
            var s = GameSettings.Load(path);
            Assert.Equal((1f, 1f, true), (s.MusicVolume, s.SoundVolume, s.MapNumbers));
            Assert.Contains(log.Lines, l => l.StartsWith("settings: ", StringComparison.Ordinal));
            File.WriteAllText(path, """{"musicVolume": 4, "soundVolume": 0.25, "mapNumbers": false}""");
            s = GameSettings.Load(path);
            // The out-of-range 4 comes back as 1, while the valid values beside it are kept: one
            // bad entry does not discard the rest of the file.
            Assert.Equal((1f, 0.25f, false), (s.MusicVolume, s.SoundVolume, s.MapNumbers));
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder is left behind.
            Directory.Delete(dir, recursive: true);
        }
    }
}
