using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Tests.Ads;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Puzzle.Reward;

/// <summary>The puzzle scene with a scripted ad player: rewarded videos are watched (or not) by the test, and the
/// pause keys the scene hears are recorded.</summary>
public abstract class RewardTest : PuzzleTest
{
    protected readonly List<int> PauseKeys = new();

    protected RewardTest()
    {
        Network.Presenter = Player;
        EnumEventSystem.RegisterEvent((int)EnumEvent.PlayPause, (_, p) => PauseKeys.Add(p is [int v, ..] ? v : -1));
    }

    protected ScriptedAdPresenter Player { get; } = new();
    protected LocalAdNetwork Network => (LocalAdNetwork)Platform.Ads;

    protected LocalAdMode Mode
    {
        set => Network.Settings = Network.Settings with { Mode = value };
    }

    /// <summary>The player watches the rewarded video on the screen, and the reports that follow arrive.</summary>
    protected void Watch()
    {
        Player.WatchAndClose();
        Host.StepFrames(2);
    }

    /// <summary>The "pop_show" or "pop_click" fields of <paramref name="popType"/>, as the analytics service wrote them.</summary>
    protected List<IReadOnlyDictionary<string, object>> Pops(string eventName, string popType) =>
        RecordsOf(AnalyticsServices.Secondary, eventName).Select(r => r.Properties).Where(p => Equals(p["pop_type"], popType)).ToList();
}
