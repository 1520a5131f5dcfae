namespace MosaicEngine;

/// <summary>Frame clock façade over the running host (reset by the host when it starts).</summary>
public static class Time
{
    private static readonly HashSet<PauseToken> OpenPauses = new();
    private static float _timeScale = 1f;

    /// <summary>Scaled seconds since the previous frame.</summary>
    public static float deltaTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the host started.</summary>
    public static float time => (float)TimeExact;
    public static float unscaledTime => (float)UnscaledTimeExact;
    public static int frameCount { get; private set; }

    /// <summary>The scale of game time: 0 while any <see cref="Pause"/> token is open, else the scale last set.
    /// Setting it under a pause sets the scale the game runs on once every token is closed.</summary>
    public static float timeScale
    {
        get => OpenPauses.Count > 0 ? 0 : _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>True while any pause token is open.</summary>
    public static bool IsPaused => OpenPauses.Count > 0;

    /// <summary>Stops game time until the returned token is disposed. Each owner (an overlay, a full-screen ad)
    /// holds its own token, so owners that overlap can close in any order.</summary>
    public static PauseToken Pause(string owner)
    {
        var token = new PauseToken(owner);
        OpenPauses.Add(token);
        return token;
    }

    internal static void Resume(PauseToken token) => OpenPauses.Remove(token);

    internal static double TimeExact { get; private set; }
    internal static double UnscaledTimeExact { get; private set; }

    internal static void Reset()
    {
        deltaTime = 0; unscaledDeltaTime = 0; TimeExact = 0; UnscaledTimeExact = 0; frameCount = 0; _timeScale = 1f;
        OpenPauses.Clear();
    }

    internal static void Advance(float unscaledSeconds)
    {
        unscaledDeltaTime = unscaledSeconds;
        deltaTime = unscaledSeconds * timeScale;
        UnscaledTimeExact += unscaledSeconds;
        TimeExact += deltaTime;
        frameCount++;
    }
}

/// <summary>An open pause of game time (<see cref="Time.Pause"/>); disposing it closes it, more than once is harmless.</summary>
public sealed class PauseToken : IDisposable
{
    internal PauseToken(string owner) => Owner = owner;

    /// <summary>Who paused, for logs and tests.</summary>
    public string Owner { get; }

    public void Dispose() => Time.Resume(this);

    public override string ToString() => $"pause of {Owner}";
}
