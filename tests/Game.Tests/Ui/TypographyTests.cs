/*
 * Puts the level scene and then the home scene into one named state per case and checks the texts
 * on show against the skin's type rules. The state's name decides what is prepared: clock and
 * stored data first, then the dialog, then some stepped time before the texts are read. Both test
 * classes end in TypeCheck.AssertReadable, which walks the scene root, keeps the texts that can be
 * seen and joins all broken rules into one failure message. A name that no branch matches opens
 * nothing, so the plain screen is what gets checked.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Platform;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Puzzle.End;
using MosaicQuiz.Game.Tests.Puzzle;

namespace MosaicQuiz.Game.Tests.Ui;

/// <summary>
/// Every text the level scene shows, on the question and under each level-end and reward dialog: drawn at a size of
/// the skin's type scale, never under 20 canvas units, and inside its box at the size it is drawn at.
/// </summary>
public sealed class TypographyTests : PuzzleTest
{
    /// <summary>
    /// xUnit builds a new instance for every theory row, so the card is equipped afresh before each
    /// StartLevel.
    /// </summary>
    public TypographyTests() => EquipCard(5001, 3);

    /// <summary>
    /// Each name except "question" has a case in Open. "question" matches none and checks the level
    /// with no dialog over it.
    /// </summary>
    public static TheoryData<string> States => new()
    {
        "question", "won", "chapter", "failed", "revive", "reward", "tasks", "shop", "shop-props", "special-offer", "video-offer", "older-shop",
        "settings", "themes", "online list",
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Every_shown_text_is_on_the_type_scale_readable_and_fits_its_box(string state)
    {
        StartLevel();
        Host.Step(2f);
        Open(state);
        // Gives the dialog time to open. TypeCheck skips texts that are nearly transparent or at
        // half scale or less, and measures the rest at their current scale, so reading too early
        // would miss or mismeasure them.
        Host.Step(2f);

        TypeCheck.AssertReadable(Host.World.SceneRoot, state);
    }

    private void Open(string state)
    {
        // A substring match, so it covers "shop", "shop-props", "older-shop", "special-offer" and
        // "video-offer". A new state with either word in its name gets the store as well.
        if (state.Contains("shop") || state.Contains("offer"))
        {
            // The shops show the catalogue's goods and prices.
            Records.Replace(PurchaseManager.CatalogueRecord, RecordFiles.Shipped("PurchaseInfo"));
            // Comes after the shipped catalogue is put into Records, which the manager is handed
            // here, and gets one frame before the switch below shows a dialog.
            PurchaseManager.Create(Host.World, Records, new ScriptedStore(Engine.MainThread));
            Host.StepFrames(1);
        }
        switch (state)
        {
            case "won":
                (Data.PicPieces, Data.CurrentWinNum) = (2, 1);
                Hub.m_dialogLevelComplete.Show(true, new LevelRef(1, 1));
                break;
            // The player data names the same level as the LevelRef passed to Show: chapter 1,
            // level 4.
            case "chapter":
                (Data.PicPieces, Data.CurrentChapter, Data.CurrentLevel) = (4, 1, 4);
                Hub.m_dialogChapterReward.Show(new LevelRef(1, 4));
                break;
            case "failed":
                Hub.m_dialogFail.Show(1);
                break;
            case "revive":
                Hub.m_dialogRecovery.Show();
                break;
            case "tasks":
                // The only state here that starts the game's services, and it does so before the
                // task dialog is shown.
                GameBoot.StartServices(Host.World);
                Hub.m_dialogTask.Show();
                break;
            case "shop":
                // Three states share this dialog and differ in the first argument: 2 for "shop", 3
                // for "shop-props" and 1 for "special-offer".
                Hub.m_dialogNewInGameShop.NewInGameShow(2, "Test");
                break;
            case "shop-props":
                Hub.m_dialogNewInGameShop.NewInGameShow(3, "Test");
                break;
            case "special-offer":
                Hub.m_dialogNewInGameShop.NewInGameShow(1, "Test");
                // The texts checked are those on show after the close handler has run, not those
                // of the shop as it first opens.
                Hub.m_dialogNewInGameShop.OnClickBtClose();
                break;
            case "video-offer":
                Hub.m_dialogRewardVideo.Show(VideoType.Shop, 50, false, null);
                break;
            case "older-shop":
                Hub.m_dialogShop.Show();
                break;
            case "settings":
                Hub.m_dialogSetting.Show();
                break;
            case "themes":
                Hub.m_dialogTheme!.InitThemeDialogShow();
                break;
            case "online list":
                Hub.m_dialogOnlineRewards.Show();
                break;
            case "reward":
                // Two goods of one product: the first sets GoodsExtraNum (20 beside 200) and the
                // second leaves it out, so an entry of each kind is measured.
                Hub.m_dialogReward.Show("BuyShopProduct109",
                [
                    new GoodsInfo { GoodsId = 2001, GoodsNum = 200, GoodsExtraNum = 20, ProductID = 109 },
                    new GoodsInfo { GoodsId = 1002, GoodsNum = 3, ProductID = 109 },
                ]);
                break;
        }
    }
}

/// <summary>The home screen's texts on the loading screen, the home page and a titled tab page.</summary>
public sealed class HomeTypographyTests : Home.HomeTest
{
    /// <summary>
    /// Prefixes of these names carry meaning: "challenge" sets the clock, "attain" and
    /// "achievement" raise the chapter, "task" opens the task dialog. Names without an arm in the
    /// switch below, such as "tab" or "attain-collection", are fully prepared before it.
    /// </summary>
    [Theory]
    [InlineData("loading")]
    [InlineData("home")]
    [InlineData("tab")]
    [InlineData("tasks")]
    [InlineData("task gift")]
    [InlineData("settings")]
    [InlineData("quit")]
    [InlineData("social-first")]
    [InlineData("social-cloud")]
    [InlineData("update-forced")]
    [InlineData("update-optional")]
    [InlineData("test")]
    [InlineData("challenge")]
    [InlineData("challenge rules")]
    [InlineData("wheel")]
    [InlineData("wheel special gift")]
    [InlineData("wheel leave")]
    [InlineData("activity")]
    [InlineData("activity wait")]
    [InlineData("spread")]
    [InlineData("profile")]
    [InlineData("achievements")]
    [InlineData("achievement")]
    [InlineData("achievement-reached")]
    [InlineData("collection")]
    [InlineData("attain-collection")]
    [InlineData("attain-achievements")]
    [InlineData("challenge ranking")]
    [InlineData("challenge chest")]
    public void Every_shown_text_is_on_the_type_scale_readable_and_fits_its_box(string state)
    {
        // A Monday a quarter before the first window: its time to go shows.
        if (state.StartsWith("challenge", StringComparison.Ordinal)) Clock.Set(new DateTime(2026, 12, 28, 7, 15, 0));
        // The rankings after a Saturday's second window, below the top ten; the chest on Sunday, opened.
        if (state == "challenge ranking") Clock.Set(new DateTime(2027, 1, 2, 23, 45, 0));
        // This name and "challenge ranking" also match the "challenge" prefix, so their own times
        // must be set after the general one to win. All of it happens before the home scene opens.
        if (state == "challenge chest") Clock.Set(new DateTime(2027, 1, 3, 10, 0, 0));
        // Only "loading" opens the home scene directly. The rest go through Returning, with
        // chapter 6 for the "attain" and "achievement" names and chapter 2 otherwise.
        if (state == "loading")
        {
            // With the step below and the one before the check, the screen is read after two
            // seconds of stepped time.
            OpenHome(hub => hub.m_dialogNoviceGift = null);
            Host.Step(1f);
        }
        else Returning(chapter: state.StartsWith("attain", StringComparison.Ordinal) || state.StartsWith("achievement", StringComparison.Ordinal) ? 6 : 2);
        if (state.StartsWith("attain", StringComparison.Ordinal))
        {
            // The tab gets a second to open before OnClickRight moves on to the achievements;
            // "attain-collection" stays on the page that the tab opens with.
            Hub.OnClickBottomSelect(MosaicQuiz.Game.Home.StartManager.AttainTab);
            Host.Step(1f);
            if (state == "attain-achievements") Hub.m_attainPanel!.OnClickRight();
        }
        // Clicks inside the first bottom bar whose node is active, by a path built from that bar.
        // First throws if none is active.
        if (state == "tab") Host.Ui.Click(Hub.HomeBottoms.First(b => b.Node.ActiveSelf).Node.Path + "/BtTab5");
        if (state.StartsWith("task", StringComparison.Ordinal))
        {
            if (state == "task gift")
            {
                // Stored before Show, so that the dialog opens on a gift level and status already
                // in place.
                Store.SetInt("Task_CurrentGiftLevel", 5);
                Store.SetInt("Task_CurrentGiftStatus", 1);
            }
            Hub.m_dialogTask!.Show();
        }
        // The switch only picks the action; it runs further down. Null means that the state is
        // already on screen.
        Action? open = state switch
        {
            "settings" => () => Hub.m_dialogSetting!.Show(),
            "quit" => () => Hub.m_dialogQuit!.Show(),
            "social-first" => () => Hub.m_dialogFacebook!.Show(1),
            "social-cloud" => () => Hub.m_dialogFacebook!.Show(0),
            "update-forced" => () => Hub.m_dialogUpdate!.Show(true),
            "update-optional" => () => Hub.m_dialogUpdate!.Show(false),
            "test" => () => Hub.TestDialog!.Show(),
            "challenge" => () => Hub.m_dialogChallenge!.Show(false),
            "challenge rules" => () => ((Modes.Challenge.ChallengeDialog)Hub.m_dialogChallenge!).InfoDialog.Show(),
            "wheel" => () => Hub.m_dialogLuckyWheel!.ShowLuckyTime(),
            "wheel special gift" => () => Wheel(w => w.SpecialGiftPanel),
            "wheel leave" => () => Wheel(w => w.CloseTipsPanel),
            "activity" => () => Hub.m_dialogDiamondActivity!.Show(),
            "activity wait" => () =>
            {
                // Builds the wait by hand instead of playing up to it: progress at 4, the reward
                // flag set and the wait's start stamped with the current time, all before Show.
                Data.ProgressBarNum = 4;
                Data.IsReward = true;
                Store.SetString(Game.Rewards.DiamondActivityDialog.WaitStartKey, Core.Data.DayMarker.NowText);
                Hub.m_dialogDiamondActivity!.Show();
            },
            "spread" => () => Hub.m_dialogSpread!.ShowDialog(),
            "profile" => () => Hub.m_panelGamePlayer!.Show(),
            "achievements" => () => Hub.m_dialogAchievement!.Show(),
            "achievement" => () => Hub.m_achievementPanel!.InitWithData(2),
            "achievement-reached" => () => Hub.m_achievementPanel!.InitWithData(1),
            "collection" => () => Hub.m_dialogCollect!.Show(),
            "challenge ranking" => () =>
            {
                Hub.m_dialogChallenge!.Show(false);
                Hub.m_challengeRankDialog!.Show();
            },
            "challenge chest" => () =>
            {
                Hub.m_dialogChallenge!.Show(false);
                Hub.m_challengeRankDialog!.Show();
                Hub.m_challengeRankDialog.BoxDialog.Show(1, System.Numerics.Vector3.Zero, false);
                // The box dialog gets a second on screen before its box is clicked; the step after
                // the switch then covers what the click opens.
                Host.Step(1f);
                Hub.m_challengeRankDialog.BoxDialog.OnClickBox();
            },
            _ => null,
        };
        open?.Invoke();
        Host.Step(1f);

        TypeCheck.AssertReadable(Host.World.SceneRoot, state);
    }

    /// <summary>Opens the wheel with one of its panels on show.</summary>
    private void Wheel(Func<Game.Rewards.LuckyWheelDialog, Node> panel)
    {
        // The field's type does not offer the panels, hence the cast. The chosen panel is switched
        // on directly over the shown wheel, so no spin or leave tap has to lead to it.
        var wheel = (Game.Rewards.LuckyWheelDialog)Hub.m_dialogLuckyWheel!;
        wheel.ShowLuckyTime();
        panel(wheel).SetActive(true);
    }
}

/// <summary>Checks the texts that show under a scene's root against the skin's type rules.</summary>
internal static class TypeCheck
{
    public static void AssertReadable(Node root, string state)
    {
        var texts = Shown(root).ToList();
        // Without this, a state that shows no text at all would pass with nothing checked.
        Assert.NotEmpty(texts);
        // Collected from all texts before asserting, so one failing run lists every fault of the
        // state.
        var faults = texts.SelectMany(Faults).ToList();
        Assert.True(faults.Count == 0, $"{state}:\n" + string.Join("\n", faults));
    }

    private static IEnumerable<string> Faults(Text text)
    {
        var path = text.Node.Path;
        // Compares the size set on the text exactly, before any fitting or scaling; the drawn size
        // is judged separately below.
        if (Array.IndexOf(Skin.TypeScale, text.FontSize) < 0) yield return $"{path}: size {text.FontSize} is not on the type scale";
        // The size after fitting, times the scale inherited from the parents. A text resolved to
        // 24 under a scale of 0.8 is drawn at 19.2 and fails, while 25 gives 20 and passes. The
        // 0.01 absorbs rounding.
        var drawn = text.ResolvedFontSize * text.Rect.LossyScale.Y;
        if (drawn < 20f - 0.01f) yield return $"{path}: \"{text.Value}\" drawn at {drawn:0.0} canvas units";
        var box = text.Rect.Size;
        var block = text.Layout.Size;
        // Half a unit of overflow is allowed on each axis: a block 100.4 wide fits a box of 100,
        // one of 100.6 does not. Either axis alone is enough for a fault.
        if (block.X > box.X + 0.5f || block.Y > box.Y + 0.5f)
            yield return $"{path}: \"{text.Value}\" needs {block.X:0}x{block.Y:0} in a {box.X:0}x{box.Y:0} box";
    }

    /// <summary>The texts with words that show: active, not faded out, not shrunk to nothing.</summary>
    private static IEnumerable<Text> Shown(Node root) =>
        root.GetAllInChildren<Text>().Where(t => t.Node.ActiveInHierarchy && t.Enabled && !string.IsNullOrWhiteSpace(t.Value)
                                                 && t.Color.A > 0.01f && t.Rect.LossyScale.Y > 0.5f && !Hidden(t.Node));

    /// <summary>
    /// A CanvasGroup fades everything beneath it without changing a text's own colour, so the walk
    /// goes from the text's node up to the root. One group below 0.01 is enough; alphas are not
    /// multiplied along the way.
    /// </summary>
    private static bool Hidden(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.Get<CanvasGroup>() is { Alpha: < 0.01f }) return true;
        return false;
    }
}
