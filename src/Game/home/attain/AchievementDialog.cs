using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Ui;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Home.Attain;

/// <summary>The achievement dialog of the home screen: the player's avatar, nickname and level over the nine badges.
/// A badge opens the home screen's achievement detail.</summary>
public sealed partial class AchievementDialog : DialogBase, IHomeDialog
{
    public const string PopType = nameof(AchievementDialog);

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel, PopFields.ChapterLevel);

    public Text TextCurDiamond = null!;
    public Text TitleText = null!;
    public Text LevelText = null!;
    public Text NameText = null!;
    public Text AchievementText = null!;
    public Image HeadIcon = null!;
    public List<AchievementLine> achievementLines = new();
    /// <summary>The detail the home hub opens for a badge tap; the dialog hides it when it opens.</summary>
    public AchievementPanel? achievementPanel;

    protected override void OnEnable() => EnumEventSystem.RegisterEvent((int)EnumEvent.AchievementPlayer, OnPlayerChanged);

    protected override void OnDisable() => EnumEventSystem.UnRegisterEvent((int)EnumEvent.AchievementPlayer, OnPlayerChanged);

    public void Show()
    {
        achievementPanel?.Node.SetActive(false);
        var data = Data;
        CounterMotion.Show(TextCurDiamond, data.Diamond);
        TitleText.Value = TextById(74);
        AchievementText.Value = TextById(75);
        DrawPlayer();
        var row = data.GetLevelData(data.CurrentChapter, data.CurrentLevel, 1);
        // Past the last chapter there is no row and no level to show.
        LevelText.Value = row == null ? "" : TextById(0) + (row.ID / 3 + 1).ToString(CultureInfo.InvariantCulture);
        AchievementLine.Draw(achievementLines);
        ShowPanelEvent();
        Events.Show();
    }

    public void OnClickClose()
    {
        AudioManager.PlayClick();
        ClosePanel();
    }

    public override bool OnBackButton()
    {
        OnClickClose();
        return true;
    }

    private void OnPlayerChanged(int key, object[]? param) => DrawPlayer();

    private void DrawPlayer()
    {
        var profile = AchievementManager.Instance;
        NameText.Value = profile.CurrentNickName;
        var pictures = Data.AvatorSpriteArray;
        var index = profile.CurrentAvatorID - 1;
        if (index >= 0 && index < pictures.Count && Engine.Resources.TryLoadSprite(pictures[index]) is { } head) HeadIcon.Sprite = head;
    }

    private static string TextById(int id) => LanguageManager.instance?.GetTextById(id) ?? LanguageManager.DefaultText;
}
