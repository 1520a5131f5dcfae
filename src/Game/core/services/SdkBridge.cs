using MosaicEngine;
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Core.Services;

/// <summary>
/// The persistent object "SdkBridge": native messages are addressed to it by name, the platform services' timed
/// work runs on it, and it counts the player's lifetime online seconds (one tick a second of game time).
/// </summary>
public sealed class SdkBridge : Component
{
    public const string ObjectName = "SdkBridge";

    /// <summary>Seconds of unscaled time between flushes of what the platform services received.</summary>
    private const float FlushInterval = 1f;

    private static readonly Dictionary<string, Action<SdkBridge, string>> Messages = new(StringComparer.Ordinal)
    {
        ["GetTrackingAuthStatus"] = (bridge, status) => bridge.GetTrackingAuthStatus(status),
        ["OnFBShareCallback"] = (bridge, message) => bridge.OnFBShareCallback(message),
    };

    private float _sinceFlush;

    public static SdkBridge? instance => Singletons.Get<SdkBridge>();

    public bool IsDebug;

    /// <summary>Makes the bridge object in <paramref name="world"/>'s scene; its creation steps run at once.</summary>
    internal static SdkBridge Create(World world)
    {
        var node = new Node(ObjectName);
        node.SetParent(world.SceneRoot);
        return node.Add<SdkBridge>();
    }

    protected override void Awake()
    {
        IsDebug = false;
        Singletons.Join(this);
        Node.DontDestroyOnLoad(Node);
        SdkManager.instance.Platform.NativeMessages.Register(ObjectName, OnNativeMessage);
        if (SdkManager.instance.OnlineTime <= SdkManager.MaxOnlineSeconds) StartCoroutine(CountOnlineSeconds());
    }

    protected override void Update()
    {
        _sinceFlush += Time.unscaledDeltaTime;
        if (_sinceFlush < FlushInterval) return;
        _sinceFlush = 0;
        SdkManager.instance.Platform.Flush();
    }

    protected override void OnDestroy()
    {
        SdkManager.instance.Platform.NativeMessages.Unregister(ObjectName, OnNativeMessage);
        SdkManager.instance.Platform.Flush();
        Singletons.Leave(this);
    }

    /// <summary>Hands the bridge to the facade, which starts the primary analytics service on it.</summary>
    public void InitTA() => SdkManager.instance.InitTA(this);

    /// <summary>
    /// One tick of the online-seconds counter: stores the new total and sends the attribution milestone it reaches
    /// (300 and 600 seconds on the first-login day, 3600 seconds 1 to 5 days after it); false once the counting is over.
    /// A first-login day that does not read sends nothing, and the counting goes on.
    /// </summary>
    public bool OnlineTimeAdd()
    {
        var sdk = SdkManager.instance;
        var n = sdk.OnlineTime + 1;
        sdk.OnlineTime = n;
        if (OnlineMilestone(n, DayMarker.ReadDay(sdk.FirstLoginDay)) is { } milestone) sdk.AdjustTrackEvent(milestone);
        return n <= SdkManager.MaxOnlineSeconds;
    }

    /// <summary>The tracking-permission answer: "auth" starts the ad mediation; anything else is only logged.</summary>
    public void GetTrackingAuthStatus(string status)
    {
        if (status == "auth") SdkManager.instance.InitAdSDK();
        else Engine.Log.Info("[SdkBridge GetTrackingAuthStatus] status is " + status);
    }

    /// <summary>The native image share's answer, handed to the facade.</summary>
    public void OnFBShareCallback(string message) => SdkManager.instance.OnFBShareCallback(message);

    internal static string? OnlineMilestone(int seconds, DateTime? firstLoginDay)
    {
        if (firstLoginDay is not { } first) return null;
        var days = DayMarker.DaysSince(first);
        return seconds switch
        {
            300 when days == 0 => "ONLINE_TIME_5",
            600 when days == 0 => "ONLINE_TIME_10",
            3600 when days is >= 1 and <= 5 => "ONLINE_TIME_60",
            _ => null,
        };
    }

    private void OnNativeMessage(string method, string argument)
    {
        if (Messages.TryGetValue(method, out var handler)) handler(this, argument);
        else Engine.Log.Warn($"[SdkBridge] no handler for native message {method}");
    }

    private IEnumerator<Wait?> CountOnlineSeconds()
    {
        var second = Wait.Seconds(1f);
        do yield return second;
        while (OnlineTimeAdd());
    }
}
