using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Rewards;

/// <summary>
/// The thirty-day bar of the sign-in: every claim moves it one sign-in on; the 8th, 15th, 22nd and 30th sign-in of a
/// cycle open a box, which pays once when collected, and the 30th starts the cycle again. A box still ahead shows its
/// contents in a bubble when tapped.
/// </summary>
public sealed partial class DialyRewardDialog
{
    public const string ThirtyPopType = "DialyRewardDialogThirtyPanel";
    public const string ThirtyReason = "ThirtyDailyReward";
    public const int CycleDays = 30;
    public const float BarSeconds = 0.5f;
    public const float BoxFlySeconds = 1f;
    public const float BoxOpenScale = 2f;
    public const float LightDelay = 0.8f;
    public const float CollectDelay = 0.5f;

    private static readonly ScreenEvents ThirtyEvents = new(ThirtyPopType, PopFields.ChapterLevel, PopFields.ChapterLevel,
        showOwn: DayFields, clickOwn: DayFields);

    /// <summary>The cycle counts at which boxes 1 to 4 open (the 8th, 15th, 22nd and 30th sign-in).</summary>
    public static readonly int[] BoxDays = [7, 14, 21, 29];

    /// <summary>The entries each box pays by position: diamonds, delete props, hint props.</summary>
    private static readonly int[] BoxEntries = [1, 2, 2, 3];

    /// <summary>The prop reason of each box (box 1 pays no props).</summary>
    private static readonly string[] BoxPropReasons = ["", "ThirtyDailyReward14", "ThirtyDailyReward21", "ThirtyDailyReward29"];

    /// <summary>What a box pays.</summary>
    public readonly record struct ThirtyBox(int Diamonds, int Delete, int Hint);

    /// <summary>The four boxes as the configuration table's sign-in rows give them.</summary>
    public ThirtyBox[] Boxes { get; private set; } = new ThirtyBox[BoxDays.Length];

    /// <summary>The cycle count whose box is on show; -1 while none is.</summary>
    public int CurrentThirtyRewaed = -1;

    /// <summary>The box (1 to 4) whose bubble is open; 0 for none.</summary>
    public int Is_ShowBubbleID;

    /// <summary>Boxes opened in the cycle at count <paramref name="c"/>.</summary>
    public static int BoxesOpened(int c) => c switch { < 8 => 0, < 15 => 1, < 22 => 2, < CycleDays => 3, _ => 4 };

    /// <summary>The bar's value and the marks of the boxes opened.</summary>
    public void ThirtyPanelShow()
    {
        var c = Math.Clamp(Data.MonthlyRewardDay, 0, CycleDays);
        Tweens.Kill(SliderPart);
        SliderPart.Value = c;
        ThirtyCountText.Value = $"{c}/{CycleDays}";
        var opened = BoxesOpened(c);
        for (var i = 0; i < CompleteImage.Length; i++) CompleteImage[i].SetActive(i < opened);
    }

    /// <summary>The thirty-day step after a claim: the bar moves one on, then the dialog closes, or a box opens.</summary>
    public void ShowGifThirtyPanle()
    {
        var t = Data.MonthlyRewardDay;
        if (t is < 0 or >= CycleDays)
        {
            Engine.Log.Warn($"The sign-in cycle count {t} is outside 0 to {CycleDays - 1}; the cycle starts again.");
            t = 0;
        }
        ThirtyEvents.Show(DayNums());
        Tweens.Kill(SliderPart);
        SliderPart.ValueTo(t + 1, BarSeconds).SetTarget(SliderPart).OnComplete(() =>
        {
            ThirtyCountText.Value = $"{t + 1}/{CycleDays}";
            var k = Array.IndexOf(BoxDays, t);
            if (k < 0)
            {
                Data.MonthlyRewardDay = t + 1;
                Hide();
            }
            else OpenBox(k, t);
        });
    }

    /// <summary>Collects the box on show, once: its goods, the next count (30 starts the cycle again) and the diamond fly,
    /// after which the dialog closes.</summary>
    public void OnClickButtonThirtyCollect()
    {
        if (!GiftBtCollect.Interactable) return;
        GiftBtCollect.Interactable = false;
        AudioManager.PlayClick();
        var data = Data;
        var k = Array.IndexOf(BoxDays, CurrentThirtyRewaed);
        CurrentThirtyRewaed = -1;
        var diamonds = 0;
        if (k >= 0)
        {
            var box = Boxes[k];
            diamonds = box.Diamonds;
            if (box.Delete > 0) data.AddPropType(GoodsIds.Delete, box.Delete, BoxPropReasons[k]);
            if (box.Hint > 0) data.AddPropType(GoodsIds.Hint, box.Hint, BoxPropReasons[k]);
        }
        var c = data.MonthlyRewardDay + 1;
        data.MonthlyRewardDay = c >= CycleDays ? 0 : c;
        data.AddDiamond(diamonds, ThirtyReason);
        m_goldFly.Node.SetActive(true);
        m_goldFly.InitFlyGoldShow(ThirtyDiamondCount.Rect.Position, ShopDiamond.Position, () =>
        {
            ShowBalance();
            Hide();
        }, TextCurDiamond, data.Diamond);
        ThirtyEvents.Click("ThirtyCollectButton", DayNums());
    }

    /// <summary>Box <paramref name="DayNum"/> (1 to 4) shows its bubble, or hides it on a second tap; an opened box has none.</summary>
    public void OnClickButtonMonthly(int DayNum)
    {
        if (DayNum is < 1 or > 4 || BoxesOpened(Data.MonthlyRewardDay) >= DayNum) return;
        AudioManager.PlayClick();
        foreach (var bubble in Box_BubbleShow) bubble.SetActive(false);
        Box_BubbleShow[DayNum - 1].SetActive(true);
        if (Is_ShowBubbleID == DayNum)
        {
            Box_BubbleShow[DayNum - 1].SetActive(false);
            Is_ShowBubbleID = 0;
            return;
        }
        Is_ShowBubbleID = DayNum;
        Events.Click("MonthlyButton", [.. DayNums(), ("click_daynum", DayNum)]);
    }

    /// <summary>Hides the open bubble, if any.</summary>
    public void OnClickButtonCloseBubble()
    {
        if (Is_ShowBubbleID is < 1 or > 4) return;
        CloseBubbles();
    }

    private void CloseBubbles()
    {
        foreach (var bubble in Box_BubbleShow) bubble.SetActive(false);
        Is_ShowBubbleID = 0;
    }

    /// <summary>Box <paramref name="k"/> leaves the bar for the middle of the box panel, grows, bursts open, and after
    /// its light its goods and the collect button show.</summary>
    private void OpenBox(int k, int t)
    {
        BGImage.SetActive(false);
        GiftPanel.SetActive(false);
        Gift_30Panel.SetActive(true);
        AudioManager.instance?.PlayAudioEffect(AudioEffect.TreasureBox);
        LightEffectImage.SetActive(false);
        GiftBtCollect.Node.SetActive(false);
        ThirtyDropPart.SetActive(false);
        foreach (var effect in SpanEffect) effect.Node.SetActive(false);
        foreach (var other in RewardBoxShow) other.Node.SetActive(false);
        var box = RewardBoxShow[k];
        box.Node.SetActive(true);
        box.AnchoredPosition = BoxCanvasPosition(k);
        box.LocalScale = Vector3.One;
        var target = SpanEffect[k];
        Tweens.Sequence().SetTarget(Gift_30Panel)
            .Insert(0, box.AnchorPosTo(target.AnchoredPosition, BoxFlySeconds).SetEase(Ease.InOutCubic))
            .Insert(0, box.ScaleTo(BoxOpenScale, BoxFlySeconds).SetEase(Ease.InOutCubic))
            .AppendCallback(() =>
            {
                box.Node.SetActive(false);
                target.Node.SetActive(true);
                StartCoroutine(BoxOpened(k, t));
            });
    }

    private IEnumerator<Wait?> BoxOpened(int k, int t)
    {
        yield return Wait.Seconds(LightDelay);
        LightEffectImage.SetActive(true);
        BoxBurst.Play();
        yield return Wait.Seconds(CollectDelay);
        GiftBtCollect.Node.SetActive(true);
        GiftBtCollect.Interactable = true;
        CurrentThirtyRewaed = t;
        ShowThirtyContents(Boxes[k]);
    }

    private void ShowThirtyContents(ThirtyBox box)
    {
        ThirtyDropPart.SetActive(true);
        ThirtyDiamondObject.SetActive(true);
        ThirtyDiamondCount.Value = Count(box.Diamonds);
        ThirtyDeleteObject.SetActive(box.Delete > 0);
        ThirtyDeleteCount.Value = Count(box.Delete);
        ThirtyHintObject.SetActive(box.Hint > 0);
        ThirtyHintCount.Value = Count(box.Hint);
    }

    /// <summary>Reads the four boxes from the table's sign-in rows by position; a row or entry the table lacks pays nothing
    /// and is logged.</summary>
    private void ReadThirtyBoxes(DiamondActivityInfo table)
    {
        var boxes = new ThirtyBox[BoxDays.Length];
        for (var k = 0; k < boxes.Length; k++)
        {
            var pool = k < table.thirtySignIns.Count ? table.thirtySignIns[k].thirtySignInsRewardPool : [];
            var counts = new int[3];
            for (var e = 0; e < BoxEntries[k]; e++)
            {
                if (e < pool.Count) counts[e] = Math.Max(0, pool[e].RewardPoolNum);
                else Engine.Log.Error($"Sign-in box {k + 1} lacks entry {e} in the configuration table; it pays none of it.");
            }
            boxes[k] = new ThirtyBox(counts[0], counts[1], counts[2]);
        }
        Boxes = boxes;
        ShowBubbleContents();
    }
}
