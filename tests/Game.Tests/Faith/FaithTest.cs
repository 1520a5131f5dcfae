using System.Text.Json.Nodes;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Faith;

/// <summary>A game process with the player-data object and the faith rules on the shipped records: bubble row of
/// six slots (three Level slots capped at 50), the shipped level costs, sign-in row and card tables.</summary>
public abstract class FaithTest : GameTest
{
    protected FaithTest()
    {
        Data = CreateDataManager();
        Faith.UseScreens(Screens);
    }

    protected DataManager Data { get; private set; }
    protected static FaithManager Faith => FaithManager.Instance;
    protected RecordingFaithScreens Screens { get; } = new();
    protected DiamondActivityInfo Table => Data.GetConfigurationTable();

    /// <summary>The shipped faith settings with some members replaced.</summary>
    protected void UseFaithSettings(params (string Member, JsonNode? Value)[] changes)
    {
        var json = JsonNode.Parse(RecordFiles.Shipped(DataManager.FaithDataConfigRecord))!.AsObject();
        foreach (var (member, value) in changes) json[member] = value;
        Records.Replace(DataManager.FaithDataConfigRecord, json.ToJsonString());
    }

    /// <summary>A new process <paramref name="later"/> on what was saved, started up as the game does.</summary>
    protected void RestartAndLoad(TimeSpan later)
    {
        Restart(later);
        Data = CreateDataManager();
        Faith.UseScreens(Screens);
        Faith.LoadFaithData();
    }

    /// <summary>Starts the platform services with the text analytics service alone receiving events.</summary>
    protected void StartAnalytics()
    {
        UseSettings(("TaAppId", ""));
        InitSdk();
    }

    protected IEnumerable<IReadOnlyDictionary<string, object>> FaithGains() =>
        RecordsOf(AnalyticsServices.Secondary, "resource_get").Select(r => r.Properties);
}

/// <summary>Faith screens that record what the rules ask of them.</summary>
public sealed class RecordingFaithScreens : IFaithScreens
{
    public bool InHomeScene { get; set; }
    public bool HasRewardDialog { get; set; } = true;
    public int Refreshes { get; private set; }
    public int ProgressParts { get; private set; }
    public List<(FaithTaskType Type, int Value)> Flights { get; } = [];
    public List<(string Place, GoodsInfo Gift)> Rewards { get; } = [];

    public void RefreshFaith() => Refreshes++;
    public void GainFaith(FaithTaskType faithTaskType, int faithValue) => Flights.Add((faithTaskType, faithValue));
    public void ShowProgressPart() => ProgressParts++;
    public void PlaySound(FaithAudioType faithAudioType) { }

    public bool ShowReward(string place, GoodsInfo gift, Action? closeAction)
    {
        if (!HasRewardDialog) return false;
        Rewards.Add((place, gift));
        closeAction?.Invoke();
        return true;
    }
}
