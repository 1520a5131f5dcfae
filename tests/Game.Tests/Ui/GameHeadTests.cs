/*
 * Covers the top bar, GameHead: its slide, its two buttons, the diamond balance and the level
 * label. The constructor builds a new bar for each test and works out the shown height from the
 * hidden one, before anything has moved it. Tests then set targets or Data, call the bar and
 * compare its texts, button states, sounds and bus events. A button needs both a target and a
 * finished slide-in before a tap can reach it.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Tests.Ui;

public sealed class GameHeadTests : UiTest
{
    private readonly GameHead _head;
    private readonly float _shownY;

    public GameHeadTests()
    {
        _head = ViewBuilder.Current.Create<GameHead>(Root);
        // The bar is created in its hidden place, so the shown place lies SlideHeight below it.
        // Reading this after Show would give a wrong base for the position checks.
        _shownY = _head.Container.Rect.LocalPosition.Y - GameHead.SlideHeight;
    }

    private float ContainerY => _head.Container.Rect.LocalPosition.Y;

    [Fact]
    public void The_bar_starts_above_the_screen_slides_in_and_out_and_its_buttons_work_only_while_it_is_in()
    {
        Assert.Same(_head, GameHead.instance);
        Assert.True(_head.Container.Rect.WorldRect.Y >= CanvasSize.Height, "the bar starts out of view");
        // Targets come first because a button without one is inactive, and the checks below would
        // then say nothing about the slide.
        _head.SettingsTarget = () => { };
        _head.ShopTarget = () => { };
        Assert.False(_head.BtSetting.IsInteractableInHierarchy);

        _head.Show();
        // The slide lasts 0.5 s, 30 frames: on frame 29 the buttons are still dead, on frame 30
        // they work.
        Host.StepFrames(29);
        Assert.False(_head.BtSetting.IsInteractableInHierarchy);
        Host.StepFrames(1);
        Assert.Equal(_shownY, ContainerY);
        Assert.True(_head.BtSetting.IsInteractableInHierarchy && _head.BtShop.IsInteractableInHierarchy);
        Assert.True(_head.Container.Rect.WorldRect.YMax <= CanvasSize.Height + 0.01f);

        _head.Hide();
        // No frame has passed since Hide, so the buttons must be cut off at the call and not when
        // the bar has left.
        Assert.False(_head.BtShop.IsInteractableInHierarchy);
        Host.Step(0.5f);
        Assert.Equal(_shownY + GameHead.SlideHeight, ContainerY);
        Assert.False(_head.BtShop.IsInteractableInHierarchy);
    }

    [Fact]
    public void The_buttons_show_only_with_a_target_and_a_tap_plays_the_click_then_opens_it()
    {
        Assert.False(_head.BtSetting.Node.ActiveSelf || _head.BtShop.Node.ActiveSelf);
        var opened = new List<string>();
        _head.SettingsTarget = () => opened.Add("settings");
        _head.ShopTarget = () => opened.Add("shop");
        _head.Show();
        Host.Step(0.5f);

        Host.Ui.Click("GameHead/Container/BtSetting");
        Host.Ui.Click("GameHead/Container/DiamondPill/BtShop");

        Assert.Equal(["settings", "shop"], opened);
        Assert.Equal(["fx:Click", "fx:Click"], Sounds);
        _head.ShopTarget = null;
        Assert.False(_head.BtShop.Node.ActiveSelf);
        // With no target the button is hidden, so its handler is called directly: it must get by
        // without a target and still play the click, the third sound.
        _head.OnClickBtDiamond();
        Assert.Equal(3, Sounds.Count);
    }

    [Fact]
    public void Init_shows_the_balance_then_sends_Diamond_and_Prop()
    {
        ListenTo(EnumEvent.Diamond, EnumEvent.Prop);
        Data.Diamond = 1234;

        _head.Init();

        Assert.Equal("1234", _head.TextDiamond.Value);
        Assert.Equal(["Diamond", "Prop"], Bus);
    }

    [Theory]
    [InlineData(0, "Level 1")]
    [InlineData(1, "Level 1")]
    [InlineData(2, "Level 1")]
    [InlineData(3, "Level 2")]
    [InlineData(29, "Level 10")]
    public void The_level_label_counts_three_rows_a_level(int id, string label)
    {
        // The row matches the current chapter and level and has Order 1. The label follows its ID,
        // not its Level of 3: the expected texts fit ID / 3 + 1 in whole numbers, so 2 gives 1, 3
        // gives 2 and 29 gives 9 + 1 = 10.
        Data.LevelAsset = new LevelConfig { LevelList = [new LevelItem { ID = id, Chapter = 2, Level = 3, Order = 1 }] };
        Data.CurrentChapter = 2;
        Data.CurrentLevel = 3;

        _head.SetLevel();

        Assert.Equal(label, _head.TextLevel.Value);
    }

    [Fact]
    public void The_level_label_stays_during_a_challenge_and_without_a_level_row()
    {
        _head.TextLevel.Value = "as it was";
        // The only row has Order 2, which does not serve as a level row, so SetLevel leaves the
        // text alone.
        Data.LevelAsset = new LevelConfig { LevelList = [new LevelItem { ID = 3, Chapter = 1, Level = 1, Order = 2 }] };
        _head.SetLevel();
        Assert.Equal("as it was", _head.TextLevel.Value);

        // A row with Order 1 is added before the challenge is switched on, so a missing row can no
        // longer be what keeps the label unchanged.
        Data.LevelAsset.LevelList.Add(new LevelItem { ID = 3, Chapter = 1, Level = 1, Order = 1 });
        _head.IsChallengeGame = () => true;
        _head.SetLevel();
        Assert.Equal("as it was", _head.TextLevel.Value);
    }

    [Fact]
    public void The_bar_of_an_unloaded_scene_is_gone()
    {
        Host.LoadScene(new DelegateScene("Next", _ => { }));
        // The check comes one frame after the load, by when the static instance must no longer
        // hand out the old bar.
        Host.StepFrames(1);

        Assert.Null(GameHead.instance);
    }
}
