using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>
/// One row of the rankings: the medal or the rank, the avatar, the nickname and score (the player's in yellow), and
/// the rank's reward (diamonds, or on the week tab the chest of ranks 1 to 3). The player's row claims its reward
/// from the reward; its avatar opens the profile. The player's row follows a nickname or avatar change.
/// </summary>
public sealed partial class ChallengeRankItem : Component
{
    public const int MarkScore = 10;

    public Node ImageMine = null!;
    public Image ImageMedal = null!;
    public Text TextRank = null!;
    public Image ImageBox = null!;
    public Image ImageBoxTop = null!;
    public Image ImageBoxOpen = null!;
    public Image ImageBoxOpenTop = null!;
    public Node ImageDiamond = null!;
    public Text TextDiamond = null!;
    public Text TextNick = null!;
    public Text TextScore = null!;
    public Node ImageUpBg = null!;
    public Node ImageDownBg = null!;
    public Button GiftButton = null!;
    public Node GiftGlow = null!;
    public Button HeadButton = null!;
    public Image HeadIcon = null!;

    public ChallengeRankPlayer? m_player;
    public bool m_IsDay;

    /// <summary>Where the row's diamonds fly from.</summary>
    public RectTransform DiamondIcon => ImageDiamond.Rect;

    protected override void OnEnable() => EnumEventSystem.RegisterEvent((int)EnumEvent.AchievementPlayer, OnAchievementPlayer);

    protected override void OnDisable() => EnumEventSystem.UnRegisterEvent((int)EnumEvent.AchievementPlayer, OnAchievementPlayer);

    /// <summary>Fills the row with <paramref name="player"/> of the today (<paramref name="isDay"/>) or week list.</summary>
    public void SetData(ChallengeRankPlayer player, bool isDay)
    {
        m_player = player;
        m_IsDay = isDay;
        var challenge = ChallengeManager.instance;
        var sprites = ViewBuilder.Current.Sprites;
        SetGift(false);
        HeadButton.Interactable = false;
        ShowBox(closed: false, open: false);

        var rank = player.Rank;
        var medal = rank is >= 1 and <= 3;
        ImageMedal.Node.SetActive(medal);
        TextRank.Node.SetActive(!medal);
        ImageUpBg.SetActive(false);
        ImageDownBg.SetActive(false);
        if (medal)
        {
            ImageMedal.Sprite = sprites[ChallengeLook.MedalSprites[rank - 1]];
            if (isDay) ShowDiamonds(challenge?.RankReward(true, rank));
            else
            {
                ImageDiamond.SetActive(false);
                foreach (var (image, sprite) in (ReadOnlySpan<(Image, SkinSprite)>)
                         [(ImageBox, ChallengeLook.BoxSprites[rank - 1]), (ImageBoxOpen, ChallengeLook.BoxSprites[rank - 1]),
                             (ImageBoxTop, ChallengeLook.BoxTopSprites[rank - 1]), (ImageBoxOpenTop, ChallengeLook.BoxTopSprites[rank - 1])])
                    image.Sprite = sprites[sprite];
                var opened = player.IsMe && challenge?.WeekRankGot == 1;
                ShowBox(closed: !opened, open: opened);
            }
        }
        else
        {
            TextRank.Value = rank.ToString(CultureInfo.InvariantCulture);
            ShowDiamonds(challenge?.RankReward(isDay, isDay ? ChallengeManager.RewardedRanks : rank));
        }

        var colour = player.IsMe ? ChallengeLook.MineColour : ChallengeLook.OtherColour;
        TextNick.Value = ChallengeLook.Coloured(colour, player.Nick);
        TextScore.Value = ChallengeLook.Coloured(colour, player.Score.ToString(CultureInfo.InvariantCulture));
        ImageMine.SetActive(player.IsMe);
        if (player.IsMe)
        {
            // The avatar opens the profile where the home scene has one.
            HeadButton.Interactable = StartManager.instance?.m_panelGamePlayer != null;
            if (rank > ChallengeManager.RewardedRanks)
            {
                TextRank.Value = rank.ToString(CultureInfo.InvariantCulture) + "+";
                ImageMedal.Node.SetActive(false);
                ShowBox(closed: false, open: false);
                ImageDiamond.SetActive(false);
                var marks = player.Score >= MarkScore;
                ImageUpBg.SetActive(marks);
                ImageDownBg.SetActive(marks);
            }
            else SetGift(challenge?.CanClaim(isDay, rank) == true);
        }
        ShowAvatar(player.AvatarID);
    }

    /// <summary>The player's claim: the gift turns off (a chest opens) and the dialog is asked to pay the reward.</summary>
    public void OnClickGift()
    {
        if (m_player is not { IsMe: true } me || ChallengeManager.instance is not { } challenge) return;
        if (!challenge.CanClaim(m_IsDay, me.Rank)) return;
        AudioManager.PlayClick();
        SetGift(false);
        if (!m_IsDay && ChallengeManager.IsBoxRank(me.Rank)) ShowBox(closed: false, open: true);
        EnumEventSystem.SendEvent((int)EnumEvent.ChallengeRankClick, [me, m_IsDay, DiamondIcon.Position]);
    }

    /// <summary>The player's avatar opens the profile.</summary>
    public void OnClickHead()
    {
        if (m_player is not { IsMe: true }) return;
        StartManager.instance?.OnClickBtAvatarIcon();
    }

    /// <summary>The player's row takes the profile's nickname and avatar.</summary>
    private void OnAchievementPlayer(int key, object[]? param)
    {
        if (m_player is not { IsMe: true } me) return;
        var profile = AchievementManager.Instance;
        me.Nick = profile.CurrentNickName;
        me.AvatarID = profile.CurrentAvatorID;
        ChallengeManager.instance?.GetMinePlayer();
        TextNick.Value = ChallengeLook.Coloured(ChallengeLook.MineColour, me.Nick);
        ShowAvatar(me.AvatarID);
    }

    private void SetGift(bool on)
    {
        GiftButton.Interactable = on;
        GiftGlow.SetActive(on);
    }

    private void ShowBox(bool closed, bool open)
    {
        ImageBox.Node.SetActive(closed);
        ImageBoxOpen.Node.SetActive(open);
    }

    private void ShowDiamonds(Core.Data.TaskRewardItem? reward)
    {
        ImageDiamond.SetActive(true);
        TextDiamond.Value = "X" + (reward?.Count ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    private void ShowAvatar(int avatarId)
    {
        var pictures = Data.AvatorSpriteArray;
        var index = avatarId - 1;
        if (index >= 0 && index < pictures.Count && Engine.Resources.TryLoadSprite(pictures[index]) is { } sprite) HeadIcon.Sprite = sprite;
    }
}
