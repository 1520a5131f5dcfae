using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.I18n;

namespace MosaicQuiz.Game.Faith;

/// <summary>One faith task row: the task's icon, name and description, and its claim button with the reward.</summary>
public sealed partial class FaithTaskItem : Component
{
    public Image IconImage = null!;
    public Text NameText = null!;
    public Text DescText = null!;
    public Button GotButton = null!;
    public Text GotText = null!;
    public FaithTaskData m_faithTaskData;

    /// <summary>The page the row belongs to; it draws the buttons and takes the claims.</summary>
    public FaithTaskPanel Panel = null!;

    /// <summary>Text keys and built-in texts of a row by task type; a ladder's default description is filled with
    /// its condition.</summary>
    private static readonly Dictionary<FaithTaskType, (string NameKey, string Name, string DescKey, string Desc)> Texts = new()
    {
        [FaithTaskType.DailyOnline] = ("faith_task_5", "Cumulative online time", "faith_task_5_1", "Cumulative online time {0} minutes"),
        [FaithTaskType.DailyChapter] = ("faith_task_6", "Cumulatively completed Chapter", "faith_task_6_1", "Cumulatively complete {0} Chapters"),
        [FaithTaskType.DailyProp] = ("faith_task_7", "Accumulative use of props", "faith_task_7_1", "Use {0} items in total"),
        [FaithTaskType.FirstRecharge] = ("faith_task_8", "Recharge for the first time", "faith_task_8_1", "Recharge for the first time"),
        [FaithTaskType.BindFacebook] = ("faith_task_4", "Bind to Facebook", "faith_task_4_1", "Binding Facebook for the first time"),
    };

    /// <summary>Shows <paramref name="faithTaskData"/>: icon, texts ("X" in a description is the condition), the
    /// reward on the button, which takes taps only while the row can be claimed.</summary>
    public void Show(FaithTaskData faithTaskData)
    {
        m_faithTaskData = faithTaskData;
        if (FaithPanel.instance?.GetTaskIconByIndex(Math.Clamp((int)faithTaskData.Type, 0, FaithTaskPanel.Rows - 1)) is { } icon)
            IconImage.Sprite = icon;
        var condition = faithTaskData.Condition.ToString(CultureInfo.InvariantCulture);
        var (nameKey, name, descKey, desc) = Texts.GetValueOrDefault(faithTaskData.Type, ("", "", "", ""));
        NameText.Value = nameKey.Length > 0 ? Text(nameKey, name) : "";
        var description = descKey.Length > 0 ? Text(descKey, string.Format(CultureInfo.InvariantCulture, desc, condition)) : "";
        DescText.Value = description.Contains('X') ? description.Replace("X", condition, StringComparison.Ordinal) : description;
        GotText.Value = string.Format(CultureInfo.InvariantCulture, FaithTaskPanel.AmountFormat, faithTaskData.Reward);
        EnableGotButton(faithTaskData.Status == 1);
        Node.SetActive(true);
    }

    public void Hide() => Node.SetActive(false);

    public void EnableGotButton(bool bEnabled) => Panel.EnableButton(GotButton, bEnabled);

    public void OnClickGotButton() => Panel.OnClickGotButton(this);

    private static string Text(string key, string fallback) => LanguageManager.instance?.GetTextByKey(key, fallback) ?? fallback;
}
