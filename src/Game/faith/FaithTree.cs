using MosaicEngine;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Home;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Faith;

/// <summary>
/// The tree in the middle of the faith page: a still picture up to level 5, an animated tree at levels 6 and 7 and
/// above, and a card tree while a lucky card waits on it. It plays the level-up squash that raises the faith level,
/// and a tap draws the waiting card (one stored step; the animation only shows it). It ends the tree tip.
/// </summary>
public sealed partial class FaithTree : Component
{
    public const float SquashSeconds = 0.3f, SquashScale = 0.7f, UnsquashSeconds = 0.2f, DecideAfter = 0.5f;
    public const float TapSquashSeconds = 0.1f, TapSquashScale = 0.95f;
    /// <summary>A card animation that has not ended by then is taken as ended, so the tree never stays locked.</summary>
    public const float CardAnimTimeout = 3f;

    public Image TreeImage = null!;
    /// <summary>0, 1, 2: the card trees of levels 5, 6 and 7 and above; 3: the tree of level 6; 4: of level 7 and above.</summary>
    public List<ClipAnimation> m_animList = new();
    /// <summary>The card draw of card trees 0, 1 and 2.</summary>
    public List<ClipAnimation> m_cardAnimList = new();
    public readonly (string Idle, string LevelUp)[] m_animationList = FaithClips.CardTreeClips;
    public int m_animIdx = -1;
    public ClipAnimation? m_cardAnim;
    public bool m_clicked;
    public readonly string s = FaithClips.CardDraw;
    public int cardId;

    /// <summary>The page the tree stands on (its pictures, sounds, level bar and gift).</summary>
    public FaithPanel Page = null!;

    private LuckyCardDraw? _draw;
    private Routine? _cardTimeout;

    /// <summary>True from the start of a level-up squash until the tree has decided the gift.</summary>
    public bool IsLevelUpgrading { get; private set; }

    /// <summary>True while a drawn card's animation plays.</summary>
    public bool IsDrawing => _draw != null;

    private static FaithManager Faith => FaithManager.Instance;

    /// <summary>Draws the tree for the faith level and whether a card waits; <paramref name="bUpgrade"/> plays a card
    /// tree's level-up before its rest.</summary>
    public void Refresh(bool bUpgrade)
    {
        m_clicked = false;
        foreach (var card in m_cardAnimList) card.Node.SetActive(false);
        var level = Faith.CurrentFaithLevel;
        var status = Faith.TreeStatus;
        if (level <= 4)
        {
            HideAllTreeAnim();
            ShowPicture(level);
            return;
        }
        if (status == 1)
        {
            TreeImage.Node.SetActive(false);
            if (bUpgrade) HideAllTreeAnim();
            var index = Math.Min(level, 7) - 5;
            m_animIdx = index;
            m_cardAnim = index < m_cardAnimList.Count ? m_cardAnimList[index] : null;
            if (index >= m_animList.Count) return;
            var tree = m_animList[index];
            var wasShown = tree.Node.ActiveSelf;
            tree.Node.SetActive(true);
            if (bUpgrade)
            {
                tree.Complete -= AniStateComplete;
                tree.Complete += AniStateComplete;
                tree.Play(0, m_animationList[index].LevelUp, false);
            }
            else if (!wasShown || !tree.IsPlaying(0))
            {
                m_animIdx = -1;
                tree.Play(0, m_animationList[index].Idle, true);
            }
            return;
        }
        HideAllTreeAnim();
        if (level == 5)
        {
            ShowPicture(5);
            return;
        }
        TreeImage.Node.SetActive(false);
        var still = level == 6 ? 3 : 4;
        if (still >= m_animList.Count) return;
        m_animList[still].Node.SetActive(true);
        m_animList[still].Play(0, FaithClips.Sway, true);
    }

    /// <summary>Hides every tree animation.</summary>
    public void HideAllTreeAnim()
    {
        foreach (var tree in m_animList) tree.Node.SetActive(false);
    }

    /// <summary>
    /// The level-up: the tree squashes, the level rises at the squash's depth (with the page's burst), the tree
    /// springs back, and half a second later the gift opens when the level-up left one to pay; otherwise the home
    /// screen takes input again. A level-up already under way is not started twice.
    /// </summary>
    public void LevelUpgrade(Action? action)
    {
        if (IsLevelUpgrading) return;
        IsLevelUpgrading = true;
        Tweens.Kill(Node);
        Tweens.Sequence()
            .Append(Rect.ScaleY(SquashScale, SquashSeconds).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                Faith.FaithLevelUp();
                Faith.PlaySound(FaithAudioType.TreeLevelUp);
                Refresh(true);
                action?.Invoke();
            })
            .Append(Rect.ScaleY(1f, UnsquashSeconds).SetEase(Ease.Linear))
            .AppendInterval(DecideAfter)
            .AppendCallback(DecideGift)
            .SetTarget(Node);
    }

    /// <summary>The tap on the tree's touch area.</summary>
    public void OnClickTreeImage()
    {
        if (m_clicked || IsLevelUpgrading) return;
        m_clicked = true;
        if (Faith.Is_TreeNoviceGuidance == 2)
        {
            StartManager.instance?.m_GuideManager?.EndTreeGuide();
            Faith.Is_TreeNoviceGuidance = 3;
        }
        Faith.PlaySound(FaithAudioType.TreeClick);
        Tweens.Kill(Node);
        Tweens.Sequence()
            .Append(Rect.ScaleY(TapSquashScale, TapSquashSeconds).SetEase(Ease.Linear))
            .Append(Rect.ScaleY(1f, TapSquashSeconds).SetEase(Ease.Linear))
            .AppendCallback(AfterTap)
            .SetTarget(Node);
    }

    private void AfterTap()
    {
        if (Faith.TreeStatus != 1 || Faith.TakeTreeCard() is not { } draw)
        {
            m_clicked = false;
            Page.ShowProgressPart();
            return;
        }
        _draw = draw;
        cardId = draw.Index;
        if (m_cardAnim is not { } card)
        {
            CardStateComplete();
            return;
        }
        card.Node.SetActive(true);
        card.ResetToSetupPose();
        card.ClearTracks();
        card.TimeScale = 1;
        card.Complete -= OnCardAnimComplete;
        card.Complete += OnCardAnimComplete;
        card.Play(0, s, false);
        _cardTimeout = StartCoroutine(CardTimeout());
    }

    private IEnumerator<Wait?> CardTimeout()
    {
        yield return Wait.Seconds(CardAnimTimeout);
        _cardTimeout = null;
        if (_draw != null) CardStateComplete();
    }

    private void OnCardAnimComplete(int track, string clip) => CardStateComplete();

    /// <summary>The card animation ended (or timed out): the drawn card goes to the page's reveal and the tree redraws.</summary>
    public void CardStateComplete()
    {
        if (m_cardAnim is { } card)
        {
            card.ResetToSetupPose();
            card.ClearTracks();
            card.Complete -= OnCardAnimComplete;
            card.Node.SetActive(false);
        }
        if (_cardTimeout != null) StopCoroutine(_cardTimeout);
        _cardTimeout = null;
        if (_draw is not { } draw) return;
        _draw = null;
        Engine.Log.Info($"[FaithTree OnClickTreeImage] got card id={cardId}");
        Page.GotOneLuckyCard(draw);
        HideAllTreeAnim();
        Refresh(false);
    }

    /// <summary>A card tree's level-up play ended: its rest loop follows.</summary>
    public void AniStateComplete(int track, string clip)
    {
        if (m_animIdx < 0 || m_animIdx >= m_animList.Count) return;
        var tree = m_animList[m_animIdx];
        tree.Complete -= AniStateComplete;
        tree.Play(0, m_animationList[m_animIdx].Idle, true);
        m_animIdx = -1;
    }

    private void DecideGift()
    {
        IsLevelUpgrading = false;
        var level = Faith.CurrentFaithLevel;
        if (Faith.TreeGiftPending == 1)
        {
            if (Faith.TreeStatus == 1 && level == FaithManager.LastGiftLevel && Faith.Is_TreeNoviceGuidance == 0) Faith.Is_TreeNoviceGuidance = 1;
            Page.OpenGift();
        }
        else
        {
            EnumEventSystem.SendEvent((int)EnumEvent.BlockHide);
        }
        var data = Data;
        SdkManager.instance.LogEvent("faith_collect", new Dictionary<string, object>
        {
            ["faith_level"] = level,
            ["current_faith"] = Faith.FaithTotal,
            ["chapter_id"] = data.CurrentChapter,
            ["level"] = data.CurrentLevel,
        });
    }

    private void ShowPicture(int level)
    {
        var pictures = Page.TreeSpriteList;
        TreeImage.Node.SetActive(true);
        if (pictures.Count > 0) TreeImage.Sprite = pictures[Math.Clamp(level - 1, 0, pictures.Count - 1)];
    }
}
