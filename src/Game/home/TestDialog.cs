using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home;

/// <summary>The level-jump panel for testing, behind the home screen's test button, which stays hidden in play. A
/// chapter and level (1 when left empty), both whole numbers above 0, become the current ones and the home scene
/// starts again on them; anything else changes nothing.</summary>
public sealed partial class TestDialog : DialogBase, IHomeDialog
{
    public const string ResVerPrefix = "ResVer:";

    public InputField ChapterEnterText = null!;
    public InputField LevelEnterText = null!;
    public Text TextResVer = null!;

    public void Show()
    {
        Node.SetActive(true);
        TextResVer.Value = ResVerPrefix + (DataManager.instance?.NativeResVer ?? "");
    }

    public void OnClickBtLevel()
    {
        if (ChapterEnterText.Value.Length == 0) return;
        if (!TryWhole(ChapterEnterText.Value, out var chapter)) return;
        var level = 1;
        if (LevelEnterText.Value.Length > 0 && !TryWhole(LevelEnterText.Value, out level)) return;
        if (chapter <= 0 || level <= 0 || DataManager.instance is not { } data) return;
        data.CurrentChapter = chapter;
        data.CurrentLevel = level;
        StartManager.LoadScene(StartManager.SceneName);
    }

    public void OnClickBtNo() => ClosePanel();

    public override bool OnBackButton()
    {
        OnClickBtNo();
        return true;
    }

    private static bool TryWhole(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture, out value);
}
