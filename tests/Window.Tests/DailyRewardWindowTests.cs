/*
 * Plays the daily sign-in from the home screen in three situations, each set up through stored
 * preferences. Run starts the home scene, waits until the sign-in dialog exists, and then advances
 * the test's script, an iterator that yields how many frames to wait before its next part. Scripts
 * tap at node centres and copy balances and flags into locals, which the test asserts once the run
 * is over. The window and dialog reach the script through _current, and points to probe in a
 * screenshot are passed on through _points.
 */
using System.Numerics;
using MosaicEngine;
using MosaicEngine.MonoGame;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Rewards;

namespace MosaicQuiz.Window.Tests;

/// <summary>The daily sign-in in the real renderer on the fixed clock: day 1 claimed plainly; day 4's gift opened and
/// collected, which is the 8th sign-in and opens the first thirty-day box; and the returning player's gift before the
/// sign-in. Every tap goes through the window's pointer path.</summary>
public sealed class DailyRewardWindowTests : IDisposable
{
    private readonly WindowBoot _boot = new();

    [Fact]
    public void Day_one_shows_a_box_bubble_and_is_claimed_plainly_from_the_home_screen()
    {
        var shots = new Dictionary<string, string>();
        int before = 0, after = 0;
        bool closed = false, bubble = false;
        // No state is added here, so the player has no claimed day and day 1 is due.
        Run(prefs => { }, (window, dialog) => Script());

        Assert.True(bubble, "the second box's bubble showed and hid again");
        // Day 1 pays 20 diamonds; the first balance is read just before the claim, after the
        // bubble taps.
        Assert.Equal(20, after - before);
        Assert.True(closed, "the sign-in closed after its claim");
        // The claim must be stored too: one day rewarded, with today's marker.
        Assert.Equal((1, DayMarker.TodayText), (Engine.Prefs.GetInt("DialyRewarded"), Engine.Prefs.GetString("DialyRewardedTime")));
        // The pixels come from the picture taken before any tap, while day 1 was still unclaimed.
        var row = File.ReadAllBytes(shots["day1"]);
        // Today's frame is the warm highlight around day 1; day 2 has none.
        var frame = WindowRun.PixelAt(row, _points["day1-edge"].X, _points["day1-edge"].Y);
        var plain = WindowRun.PixelAt(row, _points["day2-edge"].X, _points["day2-edge"].Y);
        Assert.True(frame.R > 0.8f && frame.B < 0.45f, $"day 1 wears today's orange frame ({frame})");
        Assert.True(plain.B > 0.6f, $"day 2 wears no frame ({plain})");

        IEnumerator<int> Script()
        {
            // An iterator's body runs only at the first MoveNext, by which time Run has set
            // _current.
            var (window, dialog) = _current!.Value;
            yield return OpenFrames;
            shots["day1"] = WindowRun.Screenshot(window, "sign-in-day1");
            _points["day1-edge"] = RightEdge(dialog.DayItemArray[0].Node);
            _points["day2-edge"] = RightEdge(dialog.DayItemArray[1].Node);
            // The second box is ahead: a tap shows its bubble, a second one hides it.
            Tap(window, dialog.BoxButtons[1].Rect.WorldRect.Center);
            yield return 10;
            bubble = dialog.Box_BubbleShow[1].ActiveInHierarchy;
            WindowRun.Screenshot(window, "sign-in-box-bubble");
            Tap(window, dialog.BoxButtons[1].Rect.WorldRect.Center);
            yield return 10;
            // Stays true only if the bubble was visible after the first tap and hidden after the
            // second.
            bubble &= !dialog.Box_BubbleShow[1].ActiveInHierarchy;
            before = DataManager.instance!.Diamond;
            Tap(window, dialog.BtNo.Rect.WorldRect.Center);
            yield return 40;
            WindowRun.Screenshot(window, "sign-in-day1-claimed");
            // With the 40 frames above, the balance and the closed state are read 160 frames after
            // the claim.
            yield return 120;
            after = DataManager.instance.Diamond;
            closed = !dialog.IsOpen;
        }
    }

    [Fact]
    public void Day_four_opens_its_gift_and_the_eighth_sign_in_opens_the_first_box()
    {
        int before = 0, deleteBefore = 0, afterGift = 0, afterBox = 0, deleteAfter = 0;
        var boxShown = false;
        // Three days claimed, the last one yesterday, make day 4 due today; seven monthly sign-ins
        // make this one the eighth. The claim turns (3, 7) into (4, 8).
        Run(prefs =>
        {
            prefs.SetInt("DialyRewarded", 3);
            prefs.SetString("DialyRewardedTime", DayMarker.WriteDay(DayMarker.Today.AddDays(-1)));
            prefs.SetInt("MonthlyRewardDay", 7);
        }, (_, _) => Script());

        // Day 4's gift is 50 diamonds and one delete-answer prop; the box adds 100 more diamonds.
        Assert.Equal(50, afterGift - before);
        Assert.Equal(1, deleteAfter - deleteBefore);
        Assert.True(boxShown, "the first thirty-day box opened");
        Assert.Equal(100, afterBox - afterGift);
        Assert.Equal((4, 8), (Engine.Prefs.GetInt("DialyRewarded"), Engine.Prefs.GetInt("MonthlyRewardDay")));

        IEnumerator<int> Script()
        {
            var (window, dialog) = _current!.Value;
            yield return OpenFrames;
            WindowRun.Screenshot(window, "sign-in-day4");
            before = DataManager.instance!.Diamond;
            deleteBefore = DataManager.instance.PropDeleteAnswer;
            Tap(window, dialog.BtCollectGift.Rect.WorldRect.Center);
            yield return 260;
            WindowRun.Screenshot(window, "sign-in-day4-gift");
            Tap(window, dialog.BtGiftNo.Rect.WorldRect.Center);
            yield return 80;
            // Has to be read before the box is collected, or the box's 100 would be counted into
            // the gift's 50.
            afterGift = DataManager.instance.Diamond;
            deleteAfter = DataManager.instance.PropDeleteAnswer;
            yield return 200;
            boxShown = dialog.Gift_30Panel.ActiveInHierarchy && dialog.GiftBtCollect.Node.ActiveInHierarchy;
            WindowRun.Screenshot(window, "sign-in-thirty-box");
            Tap(window, dialog.GiftBtCollect.Rect.WorldRect.Center);
            yield return 90;
            afterBox = DataManager.instance.Diamond;
        }
    }

    [Fact]
    public void A_player_back_after_four_days_collects_the_returning_gift_before_the_sign_in()
    {
        int before = 0, atOpen = 0;
        var signInAfter = false;
        // The last visit and the last claim both lie four days back, which brings up the returning
        // gift ahead of the sign-in.
        Run(prefs =>
        {
            var away = DayMarker.WriteDay(DayMarker.Today.AddDays(-4));
            prefs.SetString("landingdate", away);
            prefs.SetInt("DialyRewarded", 2);
            prefs.SetString("DialyRewardedTime", away);
        }, (_, _) => Script());

        // The gift is already in the stored balance while its dialog still shows the old count, so
        // the difference between the two is the gift itself.
        Assert.Equal(ReturnRewardDialog.GiftDiamonds, atOpen - before);
        Assert.True(signInAfter, "the sign-in opened after the gift");

        IEnumerator<int> Script()
        {
            var (window, _) = _current!.Value;
            // Shorter than OpenFrames, since the sign-in does not open until the gift is
            // collected.
            yield return LoadingFrames + 40;
            var gift = ReturnRewardDialog.instance!;
            before = int.Parse(gift.Diamond.Value, System.Globalization.CultureInfo.InvariantCulture);
            atOpen = DataManager.instance!.Diamond;
            WindowRun.Screenshot(window, "returning-gift");
            Tap(window, gift.BtCollect.Rect.WorldRect.Center);
            yield return 140;
            // Both halves matter: the gift must be gone and the sign-in open in its place.
            signInAfter = !gift.IsOpen && StartManager.instance!.m_dialogDialyReward is DialyRewardDialog { IsOpen: true };
            WindowRun.Screenshot(window, "returning-gift-then-sign-in");
        }
    }

    /// <summary>Frames of the loading bar and the chain's delay, and then of the sign-in's opening.</summary>
    private const int LoadingFrames = 170, OpenFrames = LoadingFrames + 110;

    /// <summary>
    /// xUnit creates a new instance for each test, so neither these points nor _current carry over
    /// from one test to another.
    /// </summary>
    private readonly Dictionary<string, Vector2> _points = new();
    private (MonoGameWindow Window, DialyRewardDialog Dialog)? _current;

    /// <summary>A player in chapter 2 with the starter pack bought opens the home screen; <paramref name="store"/> sets the
    /// sign-in's state first.</summary>
    private void Run(Action<IKeyValueStore> store, Func<MonoGameWindow, DialyRewardDialog, IEnumerator<int>> script)
    {
        IEnumerator<int>? steps = null;
        var wait = 0;
        WindowRun.Run(() => new StartScene(), (window, _) =>
        {
            if (steps == null)
            {
                // The loading bar builds the home screen's dialogs; the script starts once the sign-in exists.
                if (StartManager.instance?.m_dialogDialyReward is not DialyRewardDialog signIn) return true;
                _current = (window, signIn);
                steps = script(window, _current.Value.Dialog);
            }
            // A yield of n resumes n frames later: after a yield of 10, nine frames return here
            // and the tenth moves on. The wait starts at 0, so the first part runs on the very
            // frame the sign-in is found.
            if (--wait > 0) return true;
            if (!steps.MoveNext()) return false;
            wait = steps.Current;
            return true;
        }, maxFrames: 1400, configure: host =>
        {
            // The order counts: the test's own values are written last and so override the same
            // keys set by the two calls before.
            var prefs = Engine.Prefs;
            ReturningPlayer.Store(prefs);
            _boot.Begin(host);
            store(prefs);
        });
        _boot.End();
    }

    /// <summary>On the frame round a day: just inside the day's right edge.</summary>
    private static Vector2 RightEdge(Node day) => new(day.Rect.WorldRect.XMax - 3, day.Rect.WorldRect.Center.Y);

    /// <summary>
    /// Press and release fall in the same frame at one point; the scripts yield after a tap so that
    /// its effect can show.
    /// </summary>
    private static void Tap(MonoGameWindow window, Vector2 point)
    {
        window.Host.Events.PointerDown(point);
        window.Host.Events.PointerUp(point);
    }

    public void Dispose() => _boot.Dispose();
}
