using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Ui;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Home.Collect;

/// <summary>
/// The chapter collection: a four-column grid of one tile per chapter with the chapter gifts between them (after
/// chapter 3, then after every fifth). It opens scrolled to the current chapter's row. The home screen's collection
/// button opens it as a dialog; the collection page holds a second one in place.
/// </summary>
public sealed partial class CollectDialog : DialogBase, IHomeDialog
{
    public const string TilePrefix = "Collect";
    public const string GiftPrefix = "Gift";
    /// <summary>The scroll keeps this much of the grid above the current row.</summary>
    public const float ScrollLead = 245;

    /// <summary>The title; the collection in a page has none.</summary>
    public Text? TextTitle;
    /// <summary>The grid: its children are the tiles and gifts, its local y is the scroll position.</summary>
    public Node ItemsContaine = null!;
    public CollectQuestionPanel QuestionPanel = null!;
    public bool m_bInited;

    /// <summary>Set before it is built: the collection stands in a page, without backdrop, frame or close button.</summary>
    public bool Embedded;

    protected override void OnEnable() => EnumEventSystem.RegisterEvent((int)EnumEvent.Collect, OnClickCollectItem);

    protected override void OnDisable() => EnumEventSystem.UnRegisterEvent((int)EnumEvent.Collect, OnClickCollectItem);

    /// <summary>Builds the grid (tiles first, then the untaken gifts between them), refreshes it, scrolls it to the
    /// current chapter's row and shows it.</summary>
    public void Show()
    {
        EnumEventSystem.SendEvent((int)EnumEvent.PlayPause, [1]);
        if (TextTitle != null) TextTitle.Value = LanguageManager.instance?.GetTextById(70) ?? LanguageManager.DefaultText;
        foreach (var child in ItemsContaine.Children) child.SetActive(true);
        var data = Data;
        var (chapter, last) = (data.CurrentChapter, data.MaxChapter);
        for (var j = 0; j < last; j++)
            (Find<CollectItem>(TilePrefix, j) ?? Make<CollectItem>(TilePrefix, j)).InitWithData(j + 1, j + 1 < chapter, j + 1 > chapter);

        var shown = 0;
        for (var i = 0; i <= last / 5; i++)
        {
            var gift = Find<CollectGift>(GiftPrefix, i);
            if (data.GetCollectGiftState(i))
            {
                if (gift == null) continue;
                gift.Node.SetAsLastSibling();
                gift.Node.SetActive(false);
                continue;
            }
            if (gift == null)
            {
                gift = Make<CollectGift>(GiftPrefix, i);
                // After the tile of its unlock chapter, counting the gifts still shown before it.
                gift.Node.SetSiblingIndex(i == 0 ? 3 : 5 * i + shown);
            }
            gift.InitCollectGift(i, chapter);
            shown++;
        }
        ItemsContaine.Rect.AnchoredPosition = new(0, ScrollY(ScrollTile(chapter, last)));
        if (Embedded) Node.SetActive(true);
        else ShowPanelEvent();
    }

    /// <summary>Shows the collection the first time only.</summary>
    public void InitForShow()
    {
        if (m_bInited) return;
        m_bInited = true;
        Show();
    }

    public void OnClickClose()
    {
        AudioManager.PlayClick();
        ClosePanel();
        EnumEventSystem.SendEvent((int)EnumEvent.PlayPause, [0]);
    }

    public override bool OnBackButton()
    {
        if (Embedded) return false;
        OnClickClose();
        return true;
    }

    /// <summary>The review listener: opens the answered questions of the chapter in the payload.</summary>
    public void OnClickCollectItem(int key, object[]? param)
    {
        if (param is not [int chapterId, ..]) return;
        QuestionPanel.Node.SetActive(true);
        QuestionPanel.InitWithData(chapterId);
    }

    /// <summary>The scroll position that shows the grid row of child <paramref name="position"/>: the top for the first
    /// two rows, then <see cref="CollectArt.RowPitch"/> per row less <see cref="ScrollLead"/>.</summary>
    public static float ScrollY(int position)
    {
        var row = position / CollectArt.Columns;
        return row < 2 ? 0 : CollectArt.RowPitch * row - ScrollLead;
    }

    /// <summary>The child position of the current chapter's tile; past the last chapter, the last tile's.</summary>
    private int ScrollTile(int chapter, int last)
    {
        var tile = Find<CollectItem>(TilePrefix, Math.Min(chapter, last) - 1);
        return tile?.Node.SiblingIndex ?? 0;
    }

    private T? Find<T>(string prefix, int index) where T : Component =>
        ItemsContaine.Find(prefix + index.ToString(CultureInfo.InvariantCulture))?.Get<T>();

    private T Make<T>(string prefix, int index) where T : Component, IView, new()
    {
        var made = ViewBuilder.Current.Create<T>(ItemsContaine);
        made.Node.Name = prefix + index.ToString(CultureInfo.InvariantCulture);
        return made;
    }
}
