namespace MosaicEngine;

/// <summary>Frame clock façade over the running host (reset by the host when it starts).</summary>
public static class Time
{
    private static float _timeScale = 1f;

    /// <summary>Scaled seconds since the previous frame.</summary>
    public static float deltaTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the host started.</summary>
    public static float time => (float)TimeExact;
    public static float unscaledTime => (float)UnscaledTimeExact;
    public static int frameCount { get; private set; }

    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    internal static double TimeExact { get; private set; }
    internal static double UnscaledTimeExact { get; private set; }

    internal static void Reset()
    {
        deltaTime = 0; unscaledDeltaTime = 0; TimeExact = 0; UnscaledTimeExact = 0; frameCount = 0; _timeScale = 1f;
    }

    internal static void Advance(float unscaledSeconds)
    {
        unscaledDeltaTime = unscaledSeconds;
        deltaTime = unscaledSeconds * _timeScale;
        UnscaledTimeExact += unscaledSeconds;
        TimeExact += deltaTime;
        frameCount++;
    }
}
