using System.Globalization;
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>
/// The week reward of ranks 1 to 3: the rank's chest flies in from the claimed row, a tap opens it into a ring of its
/// three rewards (a time prop, diamonds, a hint; the diamonds chosen at first), and the collect button pays the
/// chosen one and marks the week's claim in the same save; the dialog closes a second later. It offers no way out
/// before the collect. Its single-reward form pays one reward without a chest; the rank dialog does not use it.
/// </summary>
public sealed partial class ChallengeBoxDialog : DialogBase
{
    public const string Reason = nameof(ChallengeBoxDialog);
    public const float CloseDelay = 1f;
    public const float EntranceSeconds = 0.3f;
    public const float ChestOpenSeconds = 0.3f;

    public Node TitleRibbon = null!;
    public Text TextTitle = null!;
    public Node ImageTip = null!;
    public Image ImageBox = null!;
    public Image ImageBoxTop = null!;
    public Node ImageBoxDownEft = null!;
    public Node ImageBoxStayEft = null!;
    public ParticleBurst ImageBoxOpenEft = null!;
    public Node RewardListGO = null!;
    public List<ChallengeRewardItem> RewardItemList = new();
    public Node RewardOne = null!;
    public Image ImageRewardOne = null!;
    public Text TextRewardOneNum = null!;
    public Button BtConfirm = null!;
    public Button BtShare = null!;
    public Node ShopDiamond = null!;
    public RectTransform DiamondIcon = null!;
    public Text TextCurDiamond = null!;
    /// <summary>A second balance text kept up with this one (the rank dialog's counter); none when not set.</summary>
    public Text? TextCurDiamond_parent;
    public GoldFly m_goldFly = null!;

    public bool isClick;
    public bool isClickCollect;
    public int m_rank;
    public bool m_showBox;
    public bool m_IsDay;
    public List<TaskRewardItem>? taskRewardItems;
    public TaskRewardItem? curRewardItem;

    private Vector2 _boxRest;
    private Sequence? _motion;
    private Sequence? _closing;

    protected override void Awake() => _boxRest = ImageBox.Rect.AnchoredPosition;

    protected override void OnEnable() => EnumEventSystem.RegisterEvent((int)EnumEvent.ChallengeBoxGift, OnClickChallengeBoxGift);

    protected override void OnDisable() => EnumEventSystem.UnRegisterEvent((int)EnumEvent.ChallengeBoxGift, OnClickChallengeBoxGift);

    /// <summary>Shows the chest of <paramref name="rank"/> flying in from <paramref name="pos"/> on Sunday for ranks 1
    /// to 3, else the single reward of the rank.</summary>
    public void Show(int rank, Vector3 pos, bool IsDay)
    {
        var challenge = ChallengeManager.instance;
        ShowBalance();
        m_rank = rank;
        m_IsDay = IsDay;
        isClick = isClickCollect = true;
        m_showBox = false;
        _motion?.Kill();
        _closing?.Kill();
        foreach (var node in (ReadOnlySpan<Node>)[TitleRibbon, RewardListGO, BtConfirm.Node, BtShare.Node, ImageTip, RewardOne, ShopDiamond,
                     ImageBoxDownEft, ImageBoxStayEft])
            node.SetActive(false);
        ImageBox.Node.SetActive(false);
        var weekDay = challenge?.status == ChallengeStatus.WEEK_DAY;
        if (weekDay && ChallengeManager.IsBoxRank(rank) && challenge!.BoxGiftMap.TryGetValue(rank, out var gifts))
        {
            m_showBox = true;
            taskRewardItems = gifts;
            ShowChest(rank, pos);
        }
        else
        {
            curRewardItem = challenge?.RankReward(!weekDay, weekDay ? ChallengeManager.RewardedRanks : rank);
            if (curRewardItem != null)
            {
                if (DataManager.instance?.GetSpriteByItemID(curRewardItem.ID) is { } name && Engine.Resources.TryLoadSprite(name) is { } sprite)
                    ImageRewardOne.Sprite = sprite;
                TextRewardOneNum.Value = "x" + curRewardItem.Count.ToString(CultureInfo.InvariantCulture);
            }
            TitleRibbon.SetActive(true);
            RewardOne.SetActive(true);
            BtConfirm.Node.SetActive(true);
            ShopDiamond.SetActive(true);
        }
        if (PanelImage != null) PanelImage.Alpha = 1;
        Node.SetActive(true);
    }

    /// <summary>The chest opens into the choice row, the diamonds chosen.</summary>
    public void OnClickBox()
    {
        if (!isClick) return;
        isClick = false;
        AudioManager.instance?.PlayAudioEffect(AudioEffect.ReceiveReward);
        ImageBoxStayEft.SetActive(false);
        var box = ImageBox.Rect;
        var before = box.AnchoredPosition;
        _motion?.Kill();
        _motion = Tweens.Sequence().SetTarget(Node)
            .Append(box.ScaleY(0.85f, 0.2f))
            .InsertCallback(0.2f, ImageBoxOpenEft.Play)
            .Insert(0.2f, box.AnchorPosY(before.Y + 60, 0.1f))
            .Insert(0.2f, box.ScaleY(1.35f, 0.1f))
            .InsertCallback(ChestOpenSeconds, () => LayOutChoices(before));
    }

    /// <summary>A tap on the item at <paramref name="param"/>'s slot brings it to the middle: every item shifts one slot
    /// towards it, and the hidden ends take the rewards that continue the ring.</summary>
    public void OnClickChallengeBoxGift(int key, object[]? param)
    {
        if (param is not [int slot]) return;
        foreach (var item in RewardItemList)
        {
            if (item.Index == slot) item.Select(false);
            else item.UnSelect();
            if (slot > ChallengeRewardItem.Centre) item.MoveLeft();
            else item.MoveRight();
        }
        Tweens.DelayedCall(ChallengeRewardItem.StepSeconds, RefillEnds).SetTarget(Node);
    }

    /// <summary>Pays the chosen reward once and closes a second later (after the diamonds' flight).</summary>
    public void OnClickConfirm()
    {
        if (!isClickCollect) return;
        AudioManager.PlayClick();
        var chosen = m_showBox ? RewardItemList.Find(i => i.IsSelected) : null;
        var reward = m_showBox ? chosen?.rewardItem : curRewardItem;
        if (reward == null) return;
        isClickCollect = false;
        var paid = ChallengeManager.instance?.GrantClaim(ChallengeManager.instance.status != ChallengeStatus.WEEK_DAY, reward, Reason) == true;
        if (!paid || reward.ID != GoodsIds.Diamond)
        {
            GameHead.instance?.Init();
            CloseSelf();
            return;
        }
        var from = chosen != null ? chosen.Rect.Position : RewardOne.Rect.Position;
        m_goldFly.Node.SetActive(true);
        m_goldFly.InitFlyGoldShow(from, DiamondIcon.Position, () =>
        {
            ShowBalance();
            GameHead.instance?.Init();
            m_goldFly.Node.SetActive(false);
            CloseSelf();
        }, TextCurDiamond, Data.Diamond);
    }

    /// <summary>Shares the game's page, then closes; its button stays hidden.</summary>
    public void OnClickShare()
    {
        AudioManager.PlayClick();
        var sdk = SdkManager.instance;
        sdk.FBShareLink(sdk.GetShareLink(Data.GetShareId().ToString(CultureInfo.InvariantCulture)), _ => CloseSelf());
    }

    /// <summary>Hides the dialog a second from now.</summary>
    public void CloseSelf()
    {
        _closing?.Kill();
        _closing = Tweens.DelayedCall(CloseDelay, () => Node.SetActive(false)).SetTarget(Node);
    }

    private void ShowBalance()
    {
        if (DataManager.instance is not { } data) return;
        CounterMotion.Show(TextCurDiamond, data.Diamond);
        if (TextCurDiamond_parent != null) CounterMotion.Show(TextCurDiamond_parent, data.Diamond);
    }

    private void ShowChest(int rank, Vector3 pos)
    {
        var sprites = ViewBuilder.Current.Sprites;
        ImageBox.Sprite = sprites[ChallengeLook.BoxSprites[rank - 1]];
        ImageBoxTop.Sprite = sprites[ChallengeLook.BoxTopSprites[rank - 1]];
        var box = ImageBox.Rect;
        box.AnchoredPosition = _boxRest;
        box.LocalScale = Vector3.One;
        var rest = box.Position;
        box.LocalScale = new Vector3(0.8f, 0.8f, 1);
        box.Position = pos;
        box.LocalRotation = 0;
        ImageBox.Node.SetActive(true);

        var glow = ImageBoxStayEft.Rect;
        var arc = (pos + rest) / 2 + new Vector3(0, 260, 0);
        _motion = Tweens.Sequence().SetTarget(Node)
            .Insert(0, box.ScaleTo(1.4f, EntranceSeconds))
            .Insert(0, box.PathTo([arc, rest], EntranceSeconds).OnComplete(() => TitleRibbon.SetActive(true)))
            .Insert(0.2f, box.ScaleY(0.7f, 0.2f))
            .InsertCallback(0.3f, () =>
            {
                ImageBoxDownEft.SetActive(true);
                ImageBoxStayEft.SetActive(true);
                glow.LocalScale = Vector3.Zero;
            })
            .Insert(0.4f, box.ScaleY(1.4f, 0.15f))
            .Insert(0.4f, glow.ScaleTo(1f, 0.2f))
            .InsertCallback(0.7f, () => ImageBoxDownEft.SetActive(false));
    }

    /// <summary>The chest gives way to the row: R2 R0 R1 R2 R0 in slots 0 to 4, the outer two of the middle three
    /// spreading out from the diamonds, which grow and are chosen.</summary>
    private void LayOutChoices(Vector2 boxBefore)
    {
        ImageBox.Rect.AnchoredPosition = boxBefore;
        ImageBox.Node.SetActive(false);
        RewardListGO.SetActive(true);
        BtConfirm.Node.SetActive(true);
        ImageTip.SetActive(true);
        ShopDiamond.SetActive(true);
        RewardOne.SetActive(false);
        if (taskRewardItems is not { Count: 3 } r || RewardItemList.Count != ChallengeRewardItem.Slots) return;
        TaskRewardItem[] order = [r[2], r[0], r[1], r[2], r[0]];
        for (var i = 0; i < RewardItemList.Count; i++)
        {
            RewardItemList[i].SetData(order[i]);
            RewardItemList[i].SetIdx(i);
        }
        var (left, middle, right) = (RewardItemList[1], RewardItemList[2], RewardItemList[3]);
        foreach (var item in (ReadOnlySpan<ChallengeRewardItem>)[left, middle, right]) item.Rect.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var centre = ChallengeRewardItem.RewardPosArr[ChallengeRewardItem.Centre];
        left.Rect.LocalPosition = centre with { X = centre.X - 80 };
        right.Rect.LocalPosition = centre with { X = centre.X + 80 };
        _motion = Tweens.Sequence().SetTarget(Node)
            .Insert(0, left.Rect.ScaleTo(1f, 0.18f))
            .Insert(0, right.Rect.ScaleTo(1f, 0.18f))
            .Insert(0, left.Rect.MoveLocal(ChallengeRewardItem.RewardPosArr[1], 0.18f))
            .Insert(0, right.Rect.MoveLocal(ChallengeRewardItem.RewardPosArr[3], 0.18f))
            .Insert(0, middle.Rect.ScaleTo(ChallengeRewardItem.SelectedScale, 0.18f))
            .AppendCallback(() => middle.Select(true))
            .AppendInterval(0.5f);
    }

    /// <summary>The items at the hidden ends take the rewards on either side of the chosen one in the ring.</summary>
    private void RefillEnds()
    {
        if (taskRewardItems is not { Count: 3 } r || RewardItemList.Find(i => i.IsSelected) is not { rewardItem: { } chosen }) return;
        var at = r.IndexOf(chosen);
        if (at < 0) return;
        foreach (var item in RewardItemList)
        {
            if (item.Index == 0) item.SetData(r[(at + 1) % 3]);
            else if (item.Index == ChallengeRewardItem.Slots - 1) item.SetData(r[(at + 2) % 3]);
        }
    }
}
