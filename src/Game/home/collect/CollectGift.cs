using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home.Attain;
using MosaicQuiz.Game.Home.Profile;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Home.Collect;

/// <summary>A chapter gift between the tiles: it opens once its chapter is done and pays diamonds and a prop, once.</summary>
public sealed partial class CollectGift : Component
{
    public const string RewardPlace = "AttainPanelCollectGift";

    public int GiftId;
    public Node GiftImage = null!;
    public Node GiftSpine = null!;
    public bool isClick;
    public int unlockChapter;
    public int curChapter;

    /// <summary>Picks the hint or the delete prop.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>The chapter whose end opens gift <paramref name="id"/>: 3 for the first, then every fifth.</summary>
    public static int UnlockChapter(int id) => id <= 0 ? 3 : 5 * id;

    /// <summary>The goods of a gift: the unlock chapter and 100 diamonds, and a hint or (at even odds) a delete prop.</summary>
    public static List<GoodsInfo> Goods(int unlockChapter, Random random) =>
    [
        new GoodsInfo { GoodsId = GoodsIds.Diamond, GoodsNum = unlockChapter + 100 },
        new GoodsInfo { GoodsId = random.Next(0, 2) == 1 ? GoodsIds.Delete : GoodsIds.Hint, GoodsNum = 1 },
    ];

    public void InitCollectGift(int id, int chapter)
    {
        GiftId = id;
        unlockChapter = UnlockChapter(id);
        curChapter = chapter;
        isClick = false;
        GiftImage.SetActive(true);
        GiftSpine.SetActive(false);
        if (unlockChapter >= chapter) return;
        isClick = true;
        GiftImage.SetActive(false);
        GiftSpine.SetActive(true);
    }

    /// <summary>Opens the gift through the home reward dialog, or floats its chapter tip while it is closed. The gift
    /// takes one tap: it is marked taken before its goods are granted.</summary>
    public void OnGiftButtonClick()
    {
        var home = StartManager.instance;
        if (!isClick || home?.m_dialogReward is not { } reward)
        {
            if (!isClick) home?.FloatTips(AvatarIcon.ChapterTip(unlockChapter));
            return;
        }
        isClick = false;
        AudioManager.instance?.PlayAudioEffect(AudioEffect.TreasureBox);
        var data = Data;
        data.SetCollectGiftState(GiftId);
        GiftImage.SetActive(true);
        GiftSpine.SetActive(false);
        reward.Show(RewardPlace, Goods(unlockChapter, Random), false, () =>
        {
            GameHead.instance?.Init();
            Node.SetActive(false);
            StartManager.instance?.CheckIfShowRedOnCollection();
        });
        AttainPanel.Events.Click("CollectGiftButton", ("pop_reason", "CollectGift"), ("gift_id", GiftId), ("chapter_id", curChapter),
            ("unlockChapter_id", unlockChapter));
    }
}
