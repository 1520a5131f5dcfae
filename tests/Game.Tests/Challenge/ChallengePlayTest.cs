using System.Text.Json.Nodes;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Modes.Challenge;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Challenge;

/// <summary>
/// The challenge scene on the shipped tables: the player data and English texts, the persistent services, and the
/// challenge and home scenes registered so a play can start and go home. The clock stands on a Monday morning inside
/// the first window.
/// </summary>
public abstract class ChallengePlayTest : GameTest
{
    /// <summary>Monday 28 December 2026, inside the first window.</summary>
    protected static readonly DateTime Monday = new(2026, 12, 28);

    protected readonly DataManager Data;

    protected ChallengePlayTest()
    {
        var country = JsonNode.Parse(RecordFiles.Shipped("EnglishCountry"))!.AsObject();
        country["GuideEnabled"] = false;
        Records.Replace("EnglishCountry", country.ToJsonString());
        Records.Replace("Assets/ResListModel", RecordFiles.Shipped("ResListModel"));
        UseSettings(("TaAppId", ""));
        GameBoot.Start(Host.World);
        Data = DataManager.instance!;
        GameScenes.Register(Host.Host.Scenes);
        Clock.Set(Monday + new TimeSpan(9, 0, 0));
        // The challenge sets itself up on its first frame.
        Host.StepFrames(1);
        Manager.status = ChallengeStatus.FIRST_ING;
        Manager.QuestionRandom = new Random(7);
    }

    protected static ChallengeManager Manager => ChallengeManager.instance!;
    protected static ChallengeMainManager Hub => ChallengeMainManager.instance ?? throw new InvalidOperationException("No challenge scene.");
    protected static AnswerBoard Answers => AnswerBoard.instance!;

    /// <summary>Starts a play of the first window as the page does (the window's score from -1 to 0) and lets its scene load.</summary>
    protected void StartPlay(ChallengeMode mode = ChallengeMode.First)
    {
        Assert.True(Manager.HasQuestions);
        Manager.SetWindowScore(mode, 0);
        Manager.PlayGame(mode);
        Host.StepFrames(2);
        Assert.NotNull(ChallengeMainManager.instance);
    }

    /// <summary>Starts a play and waits until its clock runs and the first answers have popped in.</summary>
    protected void StartRunningPlay(ChallengeMode mode = ChallengeMode.First)
    {
        StartPlay(mode);
        Host.Step(ChallengeMainManager.WaitSeconds + 0.1f);
        Assert.False(Hub.IsWaiting());
    }

    protected static AnswerItem RightButton => Answers.AnswerList.Single(a => a.Node.ActiveSelf && a.m_bRight);
    protected static AnswerItem WrongButton => Answers.AnswerList.First(a => a.Node.ActiveSelf && !a.m_bRight);

    protected void Tap(AnswerItem button) => Host.Ui.Click(button.Node.Path);

    /// <summary>Taps and waits until the next question's answers and hint button have popped in.</summary>
    protected void Answer(AnswerItem button)
    {
        Tap(button);
        Host.Step(AnswerItem.SettleSeconds + 1f);
    }
}
