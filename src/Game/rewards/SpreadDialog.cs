using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;

namespace MosaicQuiz.Game.Rewards;

/// <summary>
/// The cross-promotion list: one picture button per loaded entry of <see cref="DataManager.SpreaderDataList"/>; a tap
/// opens the entry's page outside the game, only when it is an absolute http or https address. Buttons are copies of
/// the template <see cref="BtItem"/>, kept for the next opening; the surplus of a shorter list is hidden.
/// </summary>
public sealed partial class SpreadDialog : DialogBase, ISpreadDialog
{
    public const string PopType = nameof(SpreadDialog);

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel, PopFields.ChapterLevel);

    public Button BtItem = null!;
    public List<Button> ItemList = new();
    /// <summary>Shown while the list has no entries.</summary>
    public Node EmptyText = null!;

    /// <summary>The entry each button of <see cref="ItemList"/> stands for now.</summary>
    private readonly List<SpreaderData> _entries = new();

    public void ShowDialog()
    {
        ShowPanelEvent();
        foreach (var item in ItemList) item.Node.SetActive(false);
        var list = DataManager.instance?.SpreaderDataList ?? [];
        for (var i = 0; i < list.Count; i++)
        {
            if (i == ItemList.Count) AddItem();
            _entries[i] = list[i];
            var button = ItemList[i];
            if (button.TargetGraphic is Image picture) picture.Sprite = list[i].pngSprite;
            button.Node.SetActive(true);
        }
        EmptyText.SetActive(list.Count == 0);
        Events.Show();
    }

    public void OnClickBtClose()
    {
        AudioManager.PlayClick();
        ClosePanel();
    }

    /// <summary>The back button does what the close button does.</summary>
    public override bool OnBackButton()
    {
        OnClickBtClose();
        return true;
    }

    /// <summary>Opens the page of the entry button <paramref name="index"/> stands for.</summary>
    public void OnClickItem(int index)
    {
        AudioManager.PlayClick();
        var page = _entries[index].spreader.homepage;
        if (!IsWebPage(page))
        {
            Engine.Log.Warn($"Cross-promotion {_entries[index].spreader.ID}: its page \"{page}\" is not an http or https address; nothing opens.");
            return;
        }
        Engine.Device.OpenLink(page!);
    }

    /// <summary>An absolute http or https address with a host.</summary>
    public static bool IsWebPage(string? text) =>
        Uri.TryCreate(text?.Trim(), UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.Host.Length > 0;

    private void AddItem()
    {
        var copy = Node.Instantiate(BtItem.Node, BtItem.Node.Parent);
        copy.Name = $"Item{ItemList.Count + 1}";
        var button = copy.Get<Button>()!;
        var index = ItemList.Count;
        button.OnClick += () => OnClickItem(index);
        ItemList.Add(button);
        _entries.Add(default);
    }
}
