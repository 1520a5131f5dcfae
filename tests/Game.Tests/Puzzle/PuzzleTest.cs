using System.Text.Json.Nodes;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Puzzle;

/// <summary>
/// The puzzle scene on the shipped tables and art: the player data, the English texts (the tutorial switched off
/// unless a test keeps it), the faith settings, and "Main" registered so a won level can load it again.
/// </summary>
public abstract class PuzzleTest : GameTest
{
    /// <summary>Seconds from the scene's start (or a question's show) until its answers have popped in and the countdown runs.</summary>
    protected const float QuestionReady = 0.9f;

    protected readonly DataManager Data;
    protected readonly List<object[]> TaskEvents = new();

    protected PuzzleTest(bool tutorial = false)
    {
        if (!tutorial)
        {
            var country = JsonNode.Parse(RecordFiles.Shipped("EnglishCountry"))!.AsObject();
            country["GuideEnabled"] = false;
            Records.Replace("EnglishCountry", country.ToJsonString());
        }
        Records.Replace("Assets/ResListModel", RecordFiles.Shipped("ResListModel"));
        UseSettings(("TaAppId", ""));
        GameBoot.StartPlayer(Host.World);
        Data = DataManager.instance!;
        Host.Host.Scenes.Register(MainManager.SceneName, () => new MainScene());
        EnumEventSystem.RegisterEvent((int)TaskEvent.TaskDone, (_, p) => TaskEvents.Add(p ?? []));
    }

    protected MainManager Hub => MainManager.instance ?? throw new InvalidOperationException("No puzzle scene.");
    protected AnswerBoard Answers => AnswerBoard.instance!;
    protected TimeCount Countdown => TimeCount.instance!;
    protected QuestionBoard Question => QuestionBoard.instance!;

    /// <summary>Loads "Main" and waits until the first question can be answered.</summary>
    protected void StartLevel()
    {
        Host.LoadScene(new MainScene());
        Host.Step(QuestionReady);
    }

    protected AnswerItem RightButton => Answers.AnswerList.Single(a => a.Node.ActiveSelf && a.m_bRight);
    protected AnswerItem WrongButton => Answers.AnswerList.First(a => a.Node.ActiveSelf && !a.m_bRight);

    /// <summary>Taps a button through the real input path.</summary>
    protected void Tap(AnswerItem button) => Host.Ui.Click(button.Node.Path);

    /// <summary>Taps the button and waits until the level flow has heard of the answer and the next question is ready.</summary>
    protected void Answer(AnswerItem button)
    {
        Tap(button);
        Host.Step(AnswerItem.SettleSeconds + QuestionReady);
    }

    protected LevelItem Row(int order) => Data.GetLevelData(Data.CurrentChapter, Data.CurrentLevel, order)!;

    protected IEnumerable<object[]> TaskEventsOf(TaskKind kind) => TaskEvents.Where(p => p.Length > 0 && p[0] is TaskKind k && k == kind);

    /// <summary>Owns and equips card <paramref name="card"/> at <paramref name="status"/> (2 to 4).</summary>
    protected static void EquipCard(int card, int status)
    {
        var faith = FaithManager.Instance;
        while (faith.GetLuckyCardStatus(card) < status) faith.UpgradeLuckyCardStatus(card);
        Assert.True(faith.EquipLuckyCard(card));
    }

    /// <summary>A logged field as the analytics service wrote it (text).</summary>
    protected static string Field(AnalyticsRecord record, string name) =>
        Convert.ToString(record.Properties[name], System.Globalization.CultureInfo.InvariantCulture) ?? "";

    protected IEnumerable<AnalyticsRecord> Logged(string eventName) =>
        Sink.Records.Where(r => r.Event == eventName && r.Service == AnalyticsServices.Secondary);
}
