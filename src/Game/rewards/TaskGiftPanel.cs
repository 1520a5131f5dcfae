using System.Globalization;
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Rewards;

/// <summary>
/// The panel of the task dialog that hands out a waiting gift: today's top gift, or an earlier day's carried over (the
/// new day starts when the panel opens). The gift is paid and marked when the panel opens; one tap on the box then
/// reveals the items one by one, diamonds flying to the dialog's counter and other goods popping up. After the last
/// item the dialog shows the new day (a carried gift) or closes (today's gift).
/// </summary>
public sealed partial class TaskGiftPanel : Component
{
    public const string PopType = nameof(TaskGiftPanel);

    internal static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel | PopFields.Scene,
        PopFields.ChapterLevel | PopFields.Scene, showOwn: ["gift_level", "is_newday"]);

    /// <summary>Seconds of one item's reveal, and where its two sounds fall.</summary>
    public const float RevealSeconds = 2.01f;
    public const float OpenSoundAt = 1.37f;
    public const float CloseSoundAt = 1.75f;
    public const float ShakeSeconds = 1.2f;

    /// <summary>The task dialog the panel belongs to.</summary>
    public TaskDialog Dialog { get; set; } = null!;

    public GiftHandout? CurrentGift;
    public bool isNewDay;
    public int goodsindex;
    public int remainingnum;

    /// <summary>The amounts paid, in the gift's entry order, still to reveal.</summary>
    public Queue<(int Id, int Amount)> GoodsMap = new();
    public bool isClicked;

    private static TaskManager? Tasks => TaskManager.Instance;

    protected override void OnDisable()
    {
        Tweens.Kill(Node);
        // Closing mid-reveal loses nothing (the gift was paid at the start) and must not leave counting stopped.
        if (Tasks is { } tasks) tasks.IsGetting = false;
    }

    /// <summary>Pays the waiting gift and gets the box ready for its tap; no gift waiting closes the panel.</summary>
    public void InitData()
    {
        isClicked = false;
        GoodsMap.Clear();
        CurrentGift = Tasks?.HandOutGift();
        if (CurrentGift is not { } gift)
        {
            Node.SetActive(false);
            if (Tasks is { } tasks) tasks.IsGetting = false;
            return;
        }
        isNewDay = gift.IsNewDay;
        var index = isNewDay ? Math.Clamp(gift.Level - 1, 0, TaskDialog.GiftTints.Length - 1) : TaskDialog.GiftTints.Length - 1;
        GiftBottomPart.Color = TaskDialog.GiftTints[index];
        GiftTopPart.Color = TaskDialog.GiftTints[index];
        foreach (var paid in gift.Paid) GoodsMap.Enqueue(paid);
        goodsindex = 0;
        remainingnum = GoodsMap.Count;
        ShowRemaining();
        ResetBox();
        Events.Show(("gift_level", gift.Level), ("is_newday", isNewDay));
    }

    /// <summary>The box: the first tap starts the reveal; later taps do nothing.</summary>
    public void OnClickGiftBtn()
    {
        if (isClicked) return;
        isClicked = true;
        TapHint.SetActive(false);
        MinusGiftCount();
    }

    /// <summary>Reveals the next item, or ends the panel when none is left.</summary>
    public void MinusGiftCount()
    {
        if (remainingnum <= 0 || GoodsMap.Count == 0)
        {
            NoGoodsEvent();
            return;
        }
        var (id, amount) = GoodsMap.Dequeue();
        var sprite = GoodsSpriteArr[id switch { GoodsIds.Prop1001 => 1, GoodsIds.Hint => 2, _ => 0 }];
        var isCoin = id == GoodsIds.Diamond;
        GiftTopPart.Node.SetActive(goodsindex == 0);
        GoodsImage.Sprite = sprite;
        TipsGoodsImage.Sprite = sprite;
        var count = "x" + amount.ToString(CultureInfo.InvariantCulture);
        GoodsNumText.Value = count;
        TipsGoodsNumText.Value = count;
        TipsGoodsImage.Node.SetActive(false);
        goodsindex++;
        remainingnum--;

        foreach (var effect in GiftEffects) effect.SetActive(true);
        GoodsImage.Node.SetActive(false);
        var box = GiftObject;
        var lid = GiftTopPart.Rect;
        var goods = GoodsImage.Rect;
        var sequence = Tweens.Sequence().SetTarget(Node);
        for (var i = 0; i < 6; i++)
            sequence.Append(box.RotateTo(i % 2 == 0 ? 7f : -7f, ShakeSeconds / 7).SetEase(Ease.InOutSine));
        sequence.Append(box.RotateTo(0f, ShakeSeconds / 7));
        sequence.InsertCallback(ShakeSeconds, () =>
        {
            Rays.Play();
            goods.LocalScale = new Vector3(0.2f, 0.2f, 1);
            goods.LocalPosition = goods.LocalPosition with { Y = GoodsLowY };
            GoodsImage.Node.SetActive(true);
        });
        sequence.Insert(ShakeSeconds, lid.MoveLocalY(LidOpenY, 0.35f).SetEase(Ease.OutCubic));
        sequence.Insert(ShakeSeconds, GiftTopPart.FadeTo(0f, 0.35f));
        sequence.Insert(ShakeSeconds, goods.ScaleTo(1f, 0.45f).SetEase(Ease.OutBack));
        sequence.Insert(ShakeSeconds, goods.MoveLocalY(GoodsHighY, 0.45f).SetEase(Ease.OutCubic));
        sequence.InsertCallback(OpenSoundAt, () =>
        {
            AudioManager.instance?.PlayAudioEffect(AudioEffect.CardOpen);
            ShowRemaining();
        });
        sequence.InsertCallback(CloseSoundAt, () => AudioManager.instance?.PlayAudioEffect(AudioEffect.CardClose));
        sequence.InsertCallback(RevealSeconds, () =>
        {
            foreach (var effect in GiftEffects) effect.SetActive(false);
            if (isCoin)
            {
                GoodsImage.Node.SetActive(false);
                Dialog.FlyDiamond(GoodsImage.Rect.Position, MinusGiftCount);
            }
            else PopGoods();
        });
    }

    /// <summary>Ends the panel: counting goes on, and the dialog shows the new day or closes.</summary>
    public void NoGoodsEvent()
    {
        if (Tasks is { } tasks) tasks.IsGetting = false;
        EnumEventSystem.SendEvent((int)EnumEvent.Prop);
        if (isNewDay)
        {
            Node.SetActive(false);
            Dialog.InitAll();
        }
        else Dialog.Hide();
        EnumEventSystem.SendEvent((int)TaskEvent.TaskIconRefresh, [0]);
        Events.Click("NoGoodsEvent");
    }

    private void PopGoods()
    {
        var tip = TipsGoodsImage.Rect;
        GoodsImage.Node.SetActive(false);
        tip.LocalScale = new Vector3(0.2f, 0.2f, 1);
        TipsGoodsImage.Node.SetActive(true);
        Tweens.Sequence().SetTarget(Node)
            .Append(tip.ScaleTo(1.2f, 0.24f))
            .Append(tip.ScaleTo(1f, 0.12f))
            .AppendInterval(0.5f)
            .AppendCallback(() =>
            {
                TipsGoodsImage.Node.SetActive(false);
                MinusGiftCount();
            });
    }

    private void ShowRemaining()
    {
        var text = LanguageManager.instance?.GetTextByKey("task_5", LanguageManager.DefaultText) ?? LanguageManager.DefaultText;
        RemainText.Value = text.Replace(" X", " " + remainingnum.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    private void ResetBox()
    {
        Tweens.Kill(Node);
        foreach (var effect in GiftEffects) effect.SetActive(false);
        GiftObject.LocalRotation = 0f;
        GiftTopPart.Node.SetActive(true);
        GiftTopPart.Color = GiftTopPart.Color.WithAlpha(1f);
        GiftTopPart.Rect.LocalPosition = GiftTopPart.Rect.LocalPosition with { Y = LidRestY };
        GoodsImage.Node.SetActive(false);
        TipsGoodsImage.Node.SetActive(false);
        TapHint.SetActive(true);
    }
}
