using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Modes.Challenge;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Home;

/// <summary>The bottom tabs' page switch and the red dots of the tabs and of the wheel and activity buttons.</summary>
public sealed partial class StartManager
{
    public const int FaithTaskTab = 2;
    public const int HomeTab = 3;
    public const int CardTab = 5;
    public const int HomePage = HomeTab - 1;
    /// <summary>The collection and achievements tab.</summary>
    public const int AttainTab = 4;

    /// <summary>Red dots by index into every bar's dots.</summary>
    public const int ShopDot = 0, FaithTaskDot = 1, HomeDot = 2, AttainDot = 3, CardDot = 4;

    public static readonly TimeSpan WheelDotAfter = TimeSpan.FromMinutes(5);
    public static readonly TimeSpan ActivityDotAfter = TimeSpan.FromHours(1);

    private const string LuckyTurnKey = "SetLuckyTurnDateTime";
    private const string ActivityTimeKey = "SetTime";

    /// <summary>Lowest achievement score of each acknowledgement band 1 to 8.</summary>
    private static readonly int[] AchievementBands = [50, 100, 200, 350, 500, 800, 1000, 1500];

    private static IKeyValueStore Prefs => Engine.Prefs;

    public int CurrentAchievementsNum { get => Prefs.GetInt("CurrentAchievementsNum", 0); set => Write("CurrentAchievementsNum", value); }
    public int Is_CurrentShareData { get => Prefs.GetInt("is_currentsharedata", 0); set => Write("is_currentsharedata", value); }
    public bool IsRedDot { get => Prefs.GetInt("isreddot", 0) == 1; set => Write("isreddot", value ? 1 : 0); }

    /// <summary>Selects tab <paramref name="idx"/> (1 to 5) as its tab button does, with the tab's extras.</summary>
    public void SelectTab(int idx) => HomeBottoms[m_pageIdx].OnClickBottomSelect(idx);

    /// <summary>Selects tab <paramref name="idx"/> (1 to 5): its bar, the home-only widgets and the page slides.</summary>
    public void OnClickBottomSelect(int idx)
    {
        IsNavClicked = true;
        foreach (var bar in HomeBottoms)
            if (bar.Node.ActiveSelf) bar.Node.SetActive(false);
        HomeBottoms[idx - 1].Node.SetActive(true);
        foreach (var bar in HomeBottoms) bar.SwitchSelect(idx);
        var home = idx == HomeTab;
        foreach (var node in NeedHideEffectArray) node.SetActive(home);
        LeftPart.SetActive(home);
        RightPart.SetActive(home);

        var next = idx - 1;
        var old = m_pageIdx;
        if (next == old) return;
        EnumEventSystem.SendEvent((int)EnumEvent.BlockShow);
        Slide(next, old);
        m_pageIdx = next;
        if (idx != 1) return;
        ChallengeManager.instance?.HideRed();
        HideRed(ShopDot);
    }

    /// <summary>The slide table: the home page never moves, the others come in over it and leave toward their side.</summary>
    private void Slide(int next, int old)
    {
        PageBase Page(int i) => PageList[i];
        if (old == HomePage)
        {
            if (next < HomePage) Page(next).ToRightMoveAndShow();
            else Page(next).ToLeftMoveAndShow();
        }
        else if (next == HomePage)
        {
            if (old < HomePage) Page(old).ToLeftMoveAndHide();
            else Page(old).ToRightMoveAndHide();
        }
        else if (next < old)
        {
            Page(next).ToRightMoveAndShow();
            Page(old).ToRightMoveAndHide();
        }
        else
        {
            Page(next).ToLeftMoveAndShow();
            Page(old).ToLeftMoveAndHide();
        }
    }

    public void ShowRed(int idx)
    {
        foreach (var bar in HomeBottoms) bar.ShowRed(idx);
    }

    public void HideRed(int idx)
    {
        foreach (var bar in HomeBottoms) bar.HideRed(idx);
    }

    /// <summary>Every red-dot check, in order.</summary>
    public void CheckIfShowRed()
    {
        LuckyTrun();
        DiamondActivityRedImageShow();
        CheckIfShowRedOnTask();
        CheckIfShowRedOnCollection();
        Showachievement();
        ShowCardRedImageEvent();
    }

    /// <summary>The wheel's dot: five minutes after the last spin. Without a spin, or with one that does not read,
    /// the dot stays as it is.</summary>
    public void LuckyTrun()
    {
        if (Elapsed(LuckyTurnKey) is { } since) LuckyReImageShow.SetActive(since >= WheelDotAfter);
    }

    /// <summary>The activity's dot: an hour after its reward was taken, and always while the day's videos are not done.</summary>
    public void DiamondActivityRedImageShow()
    {
        if (Elapsed(ActivityTimeKey) is { } since) DiamondRedImageShow.SetActive(since >= ActivityDotAfter);
        if (Data.ProgressBarNum <= 3) DiamondRedImageShow.SetActive(true);
    }

    public void CheckIfShowRedOnTask()
    {
        if (FaithManager.Instance.CheckIfShowRed()) ShowRed(FaithTaskDot);
        else HideRed(FaithTaskDot);
    }

    /// <summary>Tab 4's dot for a collection gift of a passed chapter not taken yet (gift 0 at chapter 3, gift i at 5 i).</summary>
    public void CheckIfShowRedOnCollection()
    {
        var data = Data;
        for (var i = 0; i <= data.MaxChapter / 5; i++)
        {
            var chapter = i == 0 ? 3 : 5 * i;
            if (chapter < data.CurrentChapter && !data.GetCollectGiftState(i))
            {
                ShowRed(AttainDot);
                return;
            }
        }
        HideRed(AttainDot);
    }

    public void CheckIfShowRedOn() => CheckIfShowRedOnCollection();

    /// <summary>Tab 4's dot for achievements reached but neither acknowledged on tab 4 nor shared.</summary>
    public void Showachievement()
    {
        var data = Data;
        var band = AchievementBand(AchievementManager.Score(data));
        if (band > 0) CurrentAchievementsNum = band;
        var reached = CurrentAchievementsNum;
        if (Is_CurrentShareData == reached)
        {
            HideRed(AttainDot);
            CheckIfShowRedOn();
            return;
        }
        if (IsRedDot)
        {
            Is_CurrentShareData = reached;
            HideRed(AttainDot);
            CheckIfShowRedOn();
            IsRedDot = false;
            return;
        }
        if (AchievementManager.Instance.CurrentShareData.Length / 2 < reached) ShowRed(AttainDot);
    }

    /// <summary>The acknowledgement band of an achievement score; 0 below the first band.</summary>
    public static int AchievementBand(int score)
    {
        var band = 0;
        while (band < AchievementBands.Length && score >= AchievementBands[band]) band++;
        return band;
    }

    /// <summary>Tab 5's dot: an owned or seen card has the fragments for its next quality.</summary>
    public void ShowCardRedImageEvent()
    {
        var faith = FaithManager.Instance;
        var cards = Data.GetConfigurationTable().LuckyCardConfigList;
        var any = false;
        for (var i = 0; i < cards.Count && !any; i++)
        {
            var id = FirstCardId + i;
            var status = faith.GetLuckyCardStatus(id);
            var qualities = cards[i].qualityList;
            any = status is >= 1 and <= 3 && status - 1 < qualities.Count && faith.GetLuckyCardFragment(id) >= qualities[status - 1].Chip;
        }
        if (any) ShowRed(CardDot);
        else HideRed(CardDot);
    }

    /// <summary>Time since the moment stored under <paramref name="key"/>; null when it is empty or does not read.</summary>
    private static TimeSpan? Elapsed(string key)
    {
        var text = Prefs.GetString(key, "");
        return text != "" && DayMarker.Read(text) is { } moment ? DayMarker.Now - moment : null;
    }

    private static void Write(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }
}
