using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Home;

namespace MosaicQuiz.Game.Tests.Home;

/// <summary>The home scene on a headless host, with a stand-in level scene "Main".</summary>
public abstract class HomeTest : GameTest
{
    public const string PlayScene = "Main";

    protected HomeTest()
    {
        Host.Host.Scenes.Register(StartManager.SceneName, () => new StartScene());
        Host.Host.Scenes.Register(PlayScene, () => new DelegateScene(PlayScene, _ => { }));
    }

    protected StartManager Hub => StartManager.instance ?? throw new InvalidOperationException("The home hub is not live.");
    protected DataManager Data => DataManager.instance!;
    protected string ActiveScene => Host.Host.Scenes.ActiveSceneName;

    /// <summary>Loads "Start"; <paramref name="configure"/> sees the hub, with its home screen built, before its first frame.</summary>
    protected void OpenHome(Action<StartManager>? configure = null)
    {
        Host.LoadScene(new StartScene());
        Hub.HomeBuild.Finish();
        configure?.Invoke(Hub);
        Host.StepFrames(1);
    }

    /// <summary>A player past the first start: the data exists, the tutorial level is behind, the loading bar was shown,
    /// today's sign-in is claimed.</summary>
    protected void Returning(int chapter = 2, int level = 1)
    {
        // The way in offers no starter pack, so the day's offer is still due on the next entry.
        OpenHome(hub => hub.m_dialogNoviceGift = null);
        // Today's sign-in is taken, so the home screen opens without it; its own tests set the day they need.
        Data.DialyRewardedTime = DayMarker.TodayText;
        Data.NoviceStatus = 0;
        Data.MainToStart = true;
        Data.CurrentChapter = chapter;
        Data.CurrentLevel = level;
        // Nor does it offer the day's diamond activity, so the chain ends at the faith step.
        Data.IsShowDiamondActivity = true;
        Host.Step(StartManager.LoadingSeconds + 0.1f);
    }

    /// <summary>Counts the sends of one bus key from now on.</summary>
    protected Func<int> Count(EnumEvent key)
    {
        var n = 0;
        EnumEventSystem.RegisterEvent((int)key, (_, _) => n++);
        return () => n;
    }
}

/// <summary>A screen of another subsystem: records when it was asked to open.</summary>
public sealed class ScreenProbe : IDialyRewardDialog, IChainDialog, IReturnRewardDialog, IFaithPanel
{
    private readonly Func<float> _now;

    public ScreenProbe(Func<float> now) => _now = now;

    public List<float> Shown { get; } = new();
    public Action? CloseEvent { get; private set; }
    public bool IsOpen { get; set; }
    public bool KeptClosed { get; set; }
    public int AutoFlies { get; private set; }

    public void Show()
    {
        Shown.Add(_now());
        IsOpen = true;
    }

    public void Show(Action closeEvent)
    {
        Show();
        CloseEvent = closeEvent;
    }

    void IFaithPanel.Show() { }
    public void CheckIfAutoFly() => AutoFlies++;
}
