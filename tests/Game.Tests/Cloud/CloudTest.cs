using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using MosaicEngine;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Cloud;

/// <summary>
/// A game process whose facade talks to the real cloud mirror: the local cloud back-end on "cloud.db" in the test's
/// data folder (behind a scriptable database), file storage done at the call, the local anonymous sign-in or a scripted
/// one, and a scripted social network unless a test asks for the local one with its sign-in dialog.
/// </summary>
public abstract class CloudTest : GameTest, IDisposable
{
    private readonly SqliteCloudDatabase _database;

    protected CloudTest(bool localSocial = false, bool scriptedAuth = false)
    {
        _database = SqliteCloudDatabase.Open(CloudDbPath, Engine.MainThread, Clock, Host.Log);
        Database = new ScriptedCloudDatabase(_database, Engine.MainThread);
        var state = new LocalStateFile(Path.Combine(DataFolder, LocalStateFile.CloudFileName), Host.Log);
        Links = new LocalDynamicLinks(Engine.MainThread);
        Messaging = new LocalCloudMessaging(state, Engine.MainThread);
        var cloud = new CloudServices
        {
            App = new LocalCloudApp(Engine.MainThread),
            Auth = scriptedAuth ? ScriptedAuth = new ScriptedCloudAuth(Engine.MainThread) : new LocalCloudAuth(state, Engine.MainThread),
            Database = Database,
            RemoteConfig = new LocalRemoteConfig(Path.Combine(DataFolder, LocalRemoteConfig.FileName), Clock, Engine.MainThread, Host.Log),
            Messaging = Messaging,
            Links = Links,
            Storage = new LocalCloudStorage(StorageFolder, run: transfer => transfer()),
        };
        Social = localSocial ? null : new ScriptedSocialNetwork(Engine.MainThread);
        Services = PlatformServices.CreateInMemory(Sink, Clock, Host.Log, Engine.MainThread, social: Social, cloud: cloud);
        SdkManager.ResetForTests(new SdkServices { Platform = Services, Records = Records, DataFolder = DataFolder });
    }

    protected string CloudDbPath => Path.Combine(DataFolder, SqliteCloudDatabase.FileName);
    protected string StorageFolder => Path.Combine(DataFolder, LocalCloudStorage.DefaultFolderName);
    protected ScriptedCloudDatabase Database { get; }
    protected LocalDynamicLinks Links { get; }
    protected LocalCloudMessaging Messaging { get; }
    protected ScriptedSocialNetwork? Social { get; }
    protected ScriptedCloudAuth? ScriptedAuth { get; }
    protected PlatformServices Services { get; }

    /// <summary>Writes the remote configuration file the next fetch reads.</summary>
    protected void UseRemote(string json) => File.WriteAllText(Path.Combine(DataFolder, LocalRemoteConfig.FileName), json);

    /// <summary>Starts the platform services and lets the back-end sign in.</summary>
    protected void StartSignedIn()
    {
        InitSdk();
        Host.StepUntil(() => Sdk.uid != "" && Sdk.remoteConfigInitialized, 2f, "cloud sign-in");
        Host.StepFrames(2);
    }

    /// <summary>Logs in to the social network through the facade and answers the first-login check's result.</summary>
    protected int LogInSocial()
    {
        int? result = null;
        Sdk.FBLogin(r => result = r);
        Host.StepUntil(() => result != null, 2f, "social login");
        return result!.Value;
    }

    /// <summary>The JSON text stored at a leaf path of cloud.db, read with a connection of its own; null when absent.</summary>
    protected string? CloudLeaf(string path)
    {
        using var connection = new SqliteConnection($"Data Source={CloudDbPath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT value FROM nodes WHERE path = $p;";
        cmd.Parameters.AddWithValue("$p", path);
        return cmd.ExecuteScalar() as string;
    }

    /// <summary>The subtree at a path as the back-end reads it.</summary>
    protected JsonNode? CloudValue(string path)
    {
        CloudSnapshot? read = null;
        _database.Get(path, r => read = r);
        Host.StepFrames(1);
        Assert.True(read!.Succeeded);
        return read.Value;
    }

    protected void PutCloud(string path, string json)
    {
        _database.SetJson(path, json);
        Host.StepFrames(1);
    }

    protected string UserPath(string key = "") => key == "" ? "uc_users/" + Sdk.uid : $"uc_users/{Sdk.uid}/{key}";

    public new void Dispose()
    {
        Services.Dispose();
        _database.Dispose();
        SqliteConnection.ClearAllPools();
        base.Dispose();
    }
}
