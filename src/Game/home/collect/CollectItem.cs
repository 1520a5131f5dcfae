/*
 * Turns a chapter number and its done and locked flags into the look of one tile. InitWithData
 * writes the caption first, then picks one of three states by toggling the layers that BuildView
 * made; the picture or the progress bar comes from the shared player data.
 */
using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.I18n;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Home.Collect;

/// <summary>One chapter's tile: its picture when done, its progress when current, a lock when still ahead.</summary>
public sealed partial class CollectItem : Component
{
    public const int QuestionsPerChapter = 12;

    public Text DescText = null!;
    public Node DoneImage = null!;
    public Node DoingImage = null!;
    public Node BgImage = null!;
    public Image FillImage = null!;
    /// <summary>The chapter's picture inside <see cref="DoneImage"/>.</summary>
    public Image ChapterImage = null!;
    public int m_chapterId;
    public bool isClick;

    public void InitWithData(int chapterId, bool isDone, bool isLock)
    {
        m_chapterId = chapterId;
        var label = LanguageManager.instance?.GetTextById(71) ?? LanguageManager.DefaultText;
        DescText.Value = label + chapterId.ToString(CultureInfo.InvariantCulture);
        var data = Data;
        // Done wins over isLock, which is not looked at on this path.
        if (isDone)
        {
            DoneImage.SetActive(true);
            DoingImage.SetActive(false);
            BgImage.SetActive(false);
            isClick = true;
            var pictures = data.ShareBgArray;
            // Pictures repeat when chapters outnumber them: with 5 pictures, chapter 6 gives (6 -
            // 1) % 5 = 0, the first again. Chapter numbers therefore start at 1. A sprite that
            // fails to load leaves the former picture.
            if (pictures.Count > 0 && Engine.Resources.TryLoadSprite(pictures[(chapterId - 1) % pictures.Count]) is { } picture)
                ChapterImage.Sprite = picture;
            return;
        }
        DoneImage.SetActive(false);
        DoingImage.SetActive(true);
        BgImage.SetActive(!isLock);
        if (isLock) return;
        isClick = true;
        // Three questions make a level: level 2, order 1 gives (1 + 6 - 3) / 12, a third of the
        // bar. The clamp turns the -3 of level 0, order 0 into an empty bar.
        FillImage.FillAmount = Math.Clamp((data.CurrentOrder + 3f * data.CurrentLevel - 3f) / QuestionsPerChapter, 0f, 1f);
    }

    public void OnClickItem() { }
}
