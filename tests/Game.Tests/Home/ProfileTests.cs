/*
 * Drives the player profile panel through the hub: avatar choice, nickname entry, the name dice
 * and what confirm or close does with them. A test usually calls Returning, opens the panel, picks
 * an avatar or types a name, confirms, and then compares AchievementManager, the diamonds and the
 * hub's labels. Picking and typing change only the panel; confirm is the step that stores. Bus
 * events are counted from the moment Count is called, so it has to come before the confirm under
 * test.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Home.Profile;
using MosaicQuiz.Game.Modes.Challenge;

namespace MosaicQuiz.Game.Tests.Home;

public sealed class ProfileTests : HomeTest
{
    // In the shipped avatar table avatar 4 unlocks with chapter 5 for free and avatar 6 costs 200 diamonds.
    private const int ChapterAvatar = 4, PricedAvatar = 6, Price = 200;

    /// <summary>
    /// Looked up through the live hub on every access, so after a restart it gives the new hub's
    /// panel and not a stale one.
    /// </summary>
    private GamePlayerPanel Panel => (GamePlayerPanel)Hub.m_panelGamePlayer!;
    /// <summary>
    /// Avatar ids start at 1 and the list at 0, so avatar 4 is avatarIcons[3].
    /// </summary>
    private AvatarIcon Cell(int avatar) => Panel.avatarIcons[avatar - 1];

    private void OpenPanel()
    {
        Hub.OnClickBtAvatarIcon();
        Host.Step(1f);
    }

    /// <summary>
    /// A locked avatar can be selected too; only confirm decides whether it is taken. The check
    /// here makes sure that a later refusal is not just a missed tap.
    /// </summary>
    private void Pick(int avatar)
    {
        Cell(avatar).OnClickAvatorIcon();
        Assert.Equal(avatar, Panel.m_currentSelectId);
    }

    [Fact]
    public void A_fresh_profile_is_You_with_avatar_one_and_the_home_screen_shows_it()
    {
        Returning();
        var profile = AchievementManager.Instance;
        Assert.Equal(("You", 1), (profile.CurrentNickName, profile.CurrentAvatorID));
        Assert.Equal("You", Hub.AvatarNameText.Value);
        Assert.True(Hub.BtAvatar.ActiveInHierarchy);
        Assert.Same(Hub.AvatarIconImage.Sprite, Engine.Resources.TryLoadSprite(Data.AvatorSpriteArray[0]));

        OpenPanel();
        Assert.Equal("You", Panel.NameField.Value);
        Assert.True(Cell(1).m_isSelected);
        Assert.False(Cell(2).Node.ActiveSelf, "avatar 2 waits for the sign-in avatar gift");
        // Avatar 2's cell is hidden but stays in the list, which keeps the id-to-index rule of
        // Cell valid.
        Assert.Equal(Data.AvatorSpriteArray.Count, Panel.avatarIcons.Count);
    }

    [Fact]
    public void The_dice_rolls_a_boys_then_a_girls_name_on_another_face_and_ignores_a_tap_while_it_rolls()
    {
        Returning();
        OpenPanel();
        var names = LanguageManager.instance!.GetCountryData()!.NamesData!;
        var clicks = Sink.Records.Count(r => r.Event == "pop_click");
        // The order of the lists matters: the first roll draws from the boys' names and the second
        // from the girls'.
        foreach (var list in new[] { names.BoyNameList, names.GirlNameList })
        {
            var face = Panel.RandomIamge.Sprite;
            Panel.OnClickNameRandom();
            Assert.False(Panel.NameField.Interactable);
            Host.Step(0.5f);
            Panel.OnClickNameRandom();
            // The second tap came 0.5 s into the roll. This step ends 0.1 s before the first roll
            // is due to finish, and the next one passes that point by 0.1 s. Had the second tap
            // restarted the roll, the name field would still be locked then.
            Host.Step(GamePlayerPanel.RollSeconds - 0.6f);
            Assert.True(Panel.randomName, "the dice rolls for 1.76 s");
            Host.Step(0.2f);
            Assert.Contains(Panel.NameField.Value, list);
            Assert.NotSame(face, Panel.RandomIamge.Sprite);
            Assert.True(Panel.NameField.Interactable);
        }
        // Two rolls were started with four taps, so the ignored taps send no click record.
        Assert.Equal(clicks + 2, Sink.Records.Count(r => r.Event == "pop_click"));
        // A rolled name stands only in the field; the stored nickname stays until confirm.
        Assert.Equal("You", AchievementManager.Instance.CurrentNickName);

        // Closed while it rolls, the dice rolls again on the next opening.
        Panel.OnClickNameRandom();
        Panel.OnClickClose();
        Host.Step(1f);
        OpenPanel();
        Panel.OnClickNameRandom();
        Host.Step(GamePlayerPanel.RollSeconds + 0.1f);
        // The roll cut off by closing does not pass the turn on: after boys and girls, the next
        // finished roll is boys again.
        Assert.Contains(Panel.NameField.Value, names.BoyNameList);
        Assert.True(Panel.NameField.Interactable);
    }

    [Fact]
    public void The_dice_offers_no_name_an_opponent_bears()
    {
        Returning();
        OpenPanel();
        var boys = LanguageManager.instance!.GetCountryData()!.NamesData!.BoyNameList;
        var opponents = ChallengeManager.instance!;
        opponents.TenPlayers[0].Nick = boys[0];
        // With the lowest number drawn, the dice would land on boys[0], the very name just given
        // to an opponent, so it has to move on to a free one.
        Panel.Random = new FirstPick();
        Panel.randomIndex = 1;
        Panel.OnClickNameRandom();
        Host.Step(GamePlayerPanel.RollSeconds + 0.1f);
        // CheckNick returns true for a name that no opponent bears, so this is the first free name
        // in the list.
        Assert.Equal(boys.First(opponents.CheckNick), Panel.NameField.Value);
        Assert.NotEqual(boys[0], Panel.NameField.Value);
    }

    /// <summary>Always draws the lowest number.</summary>
    private sealed class FirstPick : Random
    {
        /// <summary>
        /// Only this overload is fixed; draws through the other Next overloads would still be
        /// random.
        /// </summary>
        public override int Next(int minValue, int maxValue) => minValue;
    }

    /// <summary>
    /// Avatar 4 belongs to chapter 5. In chapter 4 it is locked and refused, in chapter 5 the lock
    /// still shows but confirm already takes it, and in chapter 6 the lock is gone.
    /// </summary>
    [Theory]
    [InlineData(4, true, false)]
    [InlineData(5, true, true)]
    [InlineData(6, false, true)]
    public void A_chapter_avatar_shows_its_lock_up_to_its_chapter_and_is_taken_free_from_it(int chapter, bool locked, bool taken)
    {
        Returning(chapter);
        OpenPanel();
        var cell = Cell(ChapterAvatar);
        Assert.Equal(locked, cell.LockPart.ActiveSelf);
        if (locked) Assert.Equal(("5", false), (cell.ChapterText.Value, cell.DiamondPart.ActiveSelf));
        var diamonds = Data.Diamond;

        Pick(ChapterAvatar);
        Panel.OnClickConfirm();
        Host.Step(0.5f);

        Assert.Equal(taken ? ChapterAvatar : 1, AchievementManager.Instance.CurrentAvatorID);
        Assert.Equal(taken, AchievementManager.Instance.GetAvatorIconUnlock(ChapterAvatar));
        Assert.Equal(diamonds, Data.Diamond);
        // A refusal shows the chapter tip in the hub's float dialog. The text is read only while
        // the dialog is active, so a hidden dialog counts as no tip.
        Assert.Equal(taken ? "" : AvatarIcon.ChapterTip(5), Hub.FloatDialog!.Node.ActiveSelf ? Hub.FloatDialog.TipText.Value : "");
        Assert.Equal("Keep playing! Unlocks with chapter 5.", AvatarIcon.ChapterTip(5));
        // The panel closes even when the avatar is refused, unlike with a refused nickname.
        Assert.False(Panel.Node.ActiveSelf);
    }

    [Fact]
    public void A_rank_row_head_shows_any_avatar_unlocked_and_takes_no_tap()
    {
        Returning(chapter: 1);
        var head = Core.Ui.ViewBuilder.Current.Create<AvatarIcon>(Hub.Node);
        var picks = Count(EnumEvent.AchievementAvator);
        head.InitWithData(PricedAvatar, false, false, true);
        head.OnClickAvatorIcon();
        Assert.Equal((true, false, 0), (head.isUnLock, head.LockPart.ActiveSelf, picks()));
        Assert.Same(Engine.Resources.TryLoadSprite(Data.AvatorSpriteArray[PricedAvatar - 1]), head.AvatarImage.Sprite);
        // The unlocked look belongs to this one icon; in the player's own profile the avatar
        // remains locked.
        Assert.False(AchievementManager.Instance.GetAvatorIconUnlock(PricedAvatar));
    }

    [Fact]
    public void A_priced_avatar_short_of_diamonds_opens_the_shop_and_with_enough_is_bought_once_and_kept_after_a_kill()
    {
        Returning();
        Data.Diamond = Price - 50;
        OpenPanel();
        Assert.Equal((true, "200"), (Cell(PricedAvatar).DiamondPart.ActiveSelf, Cell(PricedAvatar).DiamondText.Value));
        Pick(PricedAvatar);
        Panel.OnClickConfirm();
        Host.Step(1f);
        Assert.Equal((Price - 50, 1), (Data.Diamond, AchievementManager.Instance.CurrentAvatorID));
        // Tabs count from 1 and pages from 0, hence the minus one.
        Assert.Equal(StartManager.ShopTab - 1, Hub.m_pageIdx);
        Assert.Equal((true, StartManager.HomeShopPageTab), (Hub.m_dialognewShop.IsOpen, Hub.m_dialognewShop.OpenID));

        // The failed purchase left the hub on the shop page, so the test returns to the home tab
        // before opening the panel again.
        Hub.OnClickBottomSelect(StartManager.HomeTab);
        Host.Step(1f);
        Data.Diamond = Price + 50;
        OpenPanel();
        Pick(PricedAvatar);
        Panel.OnClickConfirm();
        Panel.OnClickConfirm();
        // 250 less the price of 200 leaves 50; the second confirm takes nothing more.
        Assert.Equal((50, PricedAvatar), (Data.Diamond, AchievementManager.Instance.CurrentAvatorID));

        // The process ends before anything else saves.
        Restart(TimeSpan.FromMinutes(1));
        // Returning sets chapter and level but neither diamonds nor avatar, so the values compared
        // next come from what the purchase itself saved.
        Returning();
        Assert.Equal((50, PricedAvatar), (Data.Diamond, AchievementManager.Instance.CurrentAvatorID));
        Assert.True(AchievementManager.Instance.GetAvatorIconUnlock(PricedAvatar));
        OpenPanel();
        Assert.False(Cell(PricedAvatar).LockPart.ActiveSelf);
    }

    [Fact]
    public void An_avatar_without_a_record_stays_locked_and_is_not_taken()
    {
        // The table is replaced before the home scene loads. It holds entries for ids 0 and 1
        // only, so avatar 7 finds no record, and even chapter 9 does not open it.
        Records.Replace(AchievementManager.AvatarTableRecord, """{"PlayerIcons": [{"Id": 0}, {"Id": 1}]}""");
        Returning(chapter: 9);
        OpenPanel();
        Assert.True(Cell(7).LockPart.ActiveSelf);
        var diamonds = Data.Diamond;
        Pick(7);
        Panel.OnClickConfirm();
        Assert.Equal((1, diamonds), (AchievementManager.Instance.CurrentAvatorID, Data.Diamond));
        Assert.Contains(Host.Log.Lines, l => l.Message.Contains("Avatar 7 has no record", StringComparison.Ordinal));
    }

    [Fact]
    public void Close_stores_nothing_and_a_nickname_is_drawn_literally()
    {
        Returning();
        OpenPanel();
        Panel.NameField.Value = "Zed";
        Pick(3);
        Panel.OnClickClose();
        Assert.Equal(("You", 1), (AchievementManager.Instance.CurrentNickName, AchievementManager.Instance.CurrentAvatorID));

        var players = Count(EnumEvent.AchievementPlayer);
        OpenPanel();
        Panel.NameField.Value = "<size=300>A";
        Panel.OnClickConfirm();
        Assert.Equal("<size=300>A", AchievementManager.Instance.CurrentNickName);
        // The tag is stored as typed, and the label has rich text off, so it shows the characters
        // instead of obeying the size.
        Assert.Equal(("<size=300>A", false), (Hub.AvatarNameText.Value, Hub.AvatarNameText.RichText));
        Assert.Equal(1, players());
    }

    [Fact]
    public void A_nickname_an_opponent_bears_is_refused_with_a_tip_and_the_panel_stays_open()
    {
        Returning();
        var opponent = ChallengeManager.instance!.TenPlayers[0].Nick;
        var players = Count(EnumEvent.AchievementPlayer);
        OpenPanel();
        Panel.NameField.Value = opponent;
        // A new avatar is picked as well, to show that a refused nickname blocks the whole
        // confirm: neither name nor avatar is stored and no event is sent.
        Pick(3);
        Panel.OnClickConfirm();
        Assert.Equal(GamePlayerPanel.RefusedNickTip, Hub.FloatDialog!.TipText.Value);
        // No time has passed since the confirm, so a panel on its way out could still be active;
        // IsClosing rules that out.
        Assert.True(Panel.Node.ActiveSelf && !Panel.IsClosing);
        Assert.Equal(("You", 1, 0), (AchievementManager.Instance.CurrentNickName, AchievementManager.Instance.CurrentAvatorID, players()));
    }

    [Fact]
    public void A_confirmed_new_nickname_rewrites_the_players_row_in_the_stored_day_list_and_tells_the_screens_once()
    {
        Returning();
        Store.SetString(ChallengeManager.DayRankKey, ChallengeJson.Write(
        [
            new ChallengeRankPlayer { Nick = "Opp", AvatarID = 3, Score = 90 },
            new ChallengeRankPlayer { Nick = "You", AvatarID = 1, Score = 40 },
        ]));
        var players = Count(EnumEvent.AchievementPlayer);
        OpenPanel();
        Panel.NameField.Value = "Zed";
        Panel.OnClickConfirm();

        var rows = ChallengeJson.Read(Store.GetString(ChallengeManager.DayRankKey, ""), ChallengeManager.DayRankKey)!;
        // Only the row with the old nickname changes, and it keeps its avatar and its score of 40.
        Assert.Equal([("Opp", 3, 90), ("Zed", 1, 40)], rows.Select(r => (r.Nick, r.AvatarID, r.Score)));
        Assert.Equal(1, players());
        Assert.Equal("Zed", Hub.AvatarNameText.Value);
    }

    [Fact]
    public void A_new_nickname_with_an_avatar_that_cannot_be_taken_still_updates_the_rows_and_the_home_screen()
    {
        Returning(chapter: 1);
        Store.SetString(ChallengeManager.DayRankKey, ChallengeJson.Write([new ChallengeRankPlayer { Nick = "You", AvatarID = 1 }]));
        var players = Count(EnumEvent.AchievementPlayer);
        OpenPanel();
        Panel.NameField.Value = "Zed";
        // Chapter 1 is below the avatar's chapter 5, so confirm refuses the avatar. The name is
        // handled on its own: it is stored, and the one event still goes out.
        Pick(ChapterAvatar);
        Panel.OnClickConfirm();
        Assert.Equal(("Zed", 1, 1), (AchievementManager.Instance.CurrentNickName, AchievementManager.Instance.CurrentAvatorID, players()));
        Assert.Equal("Zed", ChallengeJson.Read(Store.GetString(ChallengeManager.DayRankKey, ""), ChallengeManager.DayRankKey)![0].Nick);
        Assert.Equal("Zed", Hub.AvatarNameText.Value);
    }

    /// <summary>
    /// The 19 letters are cut to 16. In the next case 15 letters are followed by an emoji that
    /// takes two chars; a cut at 16 would split it, so it is dropped whole and 15 remain. A name
    /// with nothing left gives null, which confirm treats as no change.
    /// </summary>
    [Theory]
    [InlineData("  Ann  ", "Ann")]
    [InlineData("Ann\u0007\tLee", "AnnLee")]
    [InlineData("ABCDEFGHIJKLMNOPQRS", "ABCDEFGHIJKLMNOP")]
    [InlineData("ABCDEFGHIJKLMNO\U0001F600", "ABCDEFGHIJKLMNO")]
    [InlineData("   ", null)]
    [InlineData("", null)]
    public void A_typed_nickname_is_trimmed_cut_to_sixteen_and_freed_of_control_characters(string typed, string? kept) =>
        Assert.Equal(kept, AchievementManager.CleanNickName(typed));

    [Fact]
    public void An_emptied_nickname_keeps_the_old_one_and_stores_nothing()
    {
        Returning();
        var players = Count(EnumEvent.AchievementPlayer);
        OpenPanel();
        Panel.NameField.Value = "   ";
        Panel.OnClickConfirm();
        Assert.Equal(("You", 0), (AchievementManager.Instance.CurrentNickName, players()));
        // The missing key shows that the default name was not written back either.
        Assert.False(Store.HasKey("CurrentNickName"));
    }
}
