using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home;

/// <summary>A tab page showing its title, for a tab whose own page is not part of this build. It is active only
/// while it is on show.</summary>
public sealed class TitledPage : PageBase
{
    public Text TitleText = null!;

    /// <summary>Shows the page above its siblings, so the home page's content never covers it.</summary>
    public override void OnShow()
    {
        Node.SetActive(true);
        Node.SetAsLastSibling();
    }

    public override void OnHide() => Node.SetActive(false);
}

/// <summary>The home page's chapter progress: the current chapter's picture, its number and the levels done in it.
/// Redrawn whenever it shows.</summary>
public sealed class ChapterProgress : Component
{
    public const int LevelsPerChapter = 4;

    public Image ChapterImage = null!;
    public Text ChapterText = null!;
    /// <summary>The bar's filled part, as wide as the share of levels done.</summary>
    public Image ProgressFill = null!;
    public Text ProgressText = null!;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (DataManager.instance is not { } data) return;
        var chapter = data.CurrentChapter;
        var pictures = data.ShareBgArray;
        if (pictures.Count > 0 && Engine.Resources.TryLoadSprite(pictures[Math.Max(0, chapter - 1) % pictures.Count]) is { } picture)
            ChapterImage.Sprite = picture;
        var label = LanguageManager.instance?.GetTextById(71) is { } t && t != LanguageManager.DefaultText ? t : "Chapter ";
        ChapterText.Value = label + chapter.ToString(CultureInfo.InvariantCulture);
        var done = Math.Clamp(data.CurrentLevel - 1, 0, LevelsPerChapter);
        var track = ProgressFill.Node.Parent!.Rect.SizeDelta.X - 10;
        ProgressFill.Node.SetActive(done > 0);
        ProgressFill.Rect.SizeDelta = ProgressFill.Rect.SizeDelta with { X = MathF.Max(ProgressFill.Rect.SizeDelta.Y, track * done / LevelsPerChapter) };
        ProgressText.Value = $"{done}/{LevelsPerChapter}";
    }
}
