using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Ui;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Home.Profile;

/// <summary>
/// One avatar: a cell of the profile's grid with its selection marks and its lock (by chapter, by price or both), or
/// a head picture of the challenge rankings, where every avatar shows unlocked.
/// </summary>
public sealed partial class AvatarIcon : Component
{
    public const string BuyReason = "BuyAvatar";

    public int AvatorId;
    public Node DkImage = null!;
    public Image AvatarImage = null!;
    public Node SelectImage = null!;
    public Node SelectedImage = null!;
    public Node LockPart = null!;
    public Node ChapterPart = null!;
    public Text ChapterText = null!;
    public Node DiamondPart = null!;
    public Text DiamondText = null!;
    public bool isUnLock;
    public bool m_isSelected;
    public bool m_clickEnable;
    /// <summary>The avatar's lock record; null when the cell shows no lock, or when the table has no record for it.</summary>
    public PlayerIconInfo? thisInfo;

    public void InitWithData(int avatorId, bool isSelected, bool clickEnable, bool isChallenge)
    {
        m_clickEnable = clickEnable;
        AvatorId = avatorId;
        thisInfo = null;
        LockPart.SetActive(false);
        SetSelect(isSelected);
        ShowPicture();
        if (isChallenge)
        {
            isUnLock = true;
            return;
        }
        if (avatorId == 2)
        {
            isUnLock = true;
            Node.SetActive(Data.GetDialyHeadIconState);
            return;
        }
        if (avatorId == 1)
        {
            isUnLock = true;
            return;
        }
        var profile = AchievementManager.Instance;
        isUnLock = profile.GetAvatorIconUnlock(avatorId);
        if (isUnLock) return;
        if (isSelected)
        {
            // The player's own avatar is never shown locked.
            isUnLock = true;
            profile.SetAvatorIconUnlock(avatorId);
            return;
        }
        ShowLock(profile);
    }

    public void SetSelect(bool isSelected)
    {
        m_isSelected = isSelected;
        DkImage.SetActive(!isSelected);
        SelectImage.SetActive(isSelected);
        SelectedImage.SetActive(isSelected);
    }

    public void SetClickEnable(bool clickEnable) => m_clickEnable = clickEnable;

    public void OnClickAvatorIcon()
    {
        if (!m_clickEnable || m_isSelected) return;
        EnumEventSystem.SendEvent((int)EnumEvent.AchievementAvator, [AvatorId]);
    }

    /// <summary>
    /// Whether the avatar may be taken now: true when it is unlocked, or when its chapter is reached and its price (if
    /// any) is paid now. Below its chapter the chapter tip floats; short of diamonds the shop page opens. The unlock is
    /// stored with the spend in one save. An avatar without a record cannot be taken.
    /// </summary>
    public bool UnLock()
    {
        if (isUnLock) return true;
        if (thisInfo is not { } info)
        {
            Engine.Log.Warn($"Avatar {AvatorId} has no record in \"{AchievementManager.AvatarTableRecord}\"; it stays locked.");
            return false;
        }
        var data = Data;
        var home = StartManager.instance;
        if (data.CurrentChapter < info.Chapter)
        {
            home?.FloatTips(ChapterTip(info.Chapter));
            return false;
        }
        if (data.Diamond < info.Diamond)
        {
            home?.OpenShopPage(BuyReason);
            return false;
        }
        // The flag goes into the store first, so the spend's save carries it.
        AchievementManager.Instance.SetAvatorIconUnlock(AvatorId);
        if (info.Diamond > 0)
        {
            data.AddDiamond(-info.Diamond, BuyReason);
            GameHead.instance?.Init();
        }
        else Engine.Prefs.Save();
        isUnLock = true;
        LockPart.SetActive(false);
        return true;
    }

    /// <summary>The "unlocks with chapter" tip for <paramref name="chapter"/>.</summary>
    public static string ChapterTip(int chapter)
    {
        var text = LanguageManager.instance?.GetTextByKey("collect_6", LanguageManager.DefaultText) ?? LanguageManager.DefaultText;
        return text.Replace(" X", " " + chapter.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    private void ShowLock(AchievementManager profile)
    {
        ChapterPart.SetActive(false);
        DiamondPart.SetActive(false);
        LockPart.SetActive(true);
        thisInfo = profile.GetAvatorIconInfo(AvatorId - 1);
        if (thisInfo is not { } info)
        {
            Engine.Log.Warn($"Avatar {AvatorId} has no record in \"{AchievementManager.AvatarTableRecord}\"; it stays locked.");
            return;
        }
        var (chapter, price) = (info.Chapter, info.Diamond);
        if (price == 0)
        {
            if (chapter < Data.CurrentChapter)
            {
                isUnLock = true;
                profile.SetAvatorIconUnlock(AvatorId);
                LockPart.SetActive(false);
                return;
            }
            ShowPart(ChapterPart, ChapterText, chapter);
            return;
        }
        if (chapter > 0) ShowPart(ChapterPart, ChapterText, chapter);
        ShowPart(DiamondPart, DiamondText, price);
    }

    private static void ShowPart(Node part, Text text, int value)
    {
        part.SetActive(true);
        text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowPicture()
    {
        var pictures = DataManager.instance?.AvatorSpriteArray;
        var index = AvatorId - 1;
        if (pictures != null && index >= 0 && index < pictures.Count && Engine.Resources.TryLoadSprite(pictures[index]) is { } sprite)
            AvatarImage.Sprite = sprite;
    }
}
