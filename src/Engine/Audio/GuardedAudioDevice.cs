namespace MosaicEngine;

/// <summary>
/// Wraps a hardware device so no audio failure reaches the game: the first exception from the device (no hardware,
/// a lost device, a backend fault) is logged once and from then on every voice, old and new, is silent.
/// </summary>
public sealed class GuardedAudioDevice : IAudioDevice
{
    private readonly IAudioDevice _inner;
    private readonly SilentAudioDevice _silent = new();
    private readonly ILog _log;

    public GuardedAudioDevice(IAudioDevice inner, ILog log)
    {
        _inner = inner;
        _log = log;
    }

    /// <summary>Builds the device, or answers the silent one when building it throws.</summary>
    public static IAudioDevice Create(Func<IAudioDevice> factory, ILog log)
    {
        try { return new GuardedAudioDevice(factory(), log); }
        catch (Exception e)
        {
            log.Warn($"No audio output ({e.GetType().Name}: {e.Message}); the game runs silent.");
            return new SilentAudioDevice();
        }
    }

    public bool Failed { get; private set; }
    public string Name => Failed ? $"silent (after {_inner.Name} failed)" : _inner.Name;
    public bool IsSilent => Failed || _inner.IsSilent;
    public bool NeedsClips => !Failed && _inner.NeedsClips;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var silent = _silent.CreateVoice(clip);
        if (Failed) return silent;
        try { return new GuardedVoice(this, _inner.CreateVoice(clip), silent); }
        catch (Exception e)
        {
            Fail(e);
            return silent;
        }
    }

    public void Update(float deltaSeconds)
    {
        _silent.Update(deltaSeconds);
        if (Failed) return;
        // Inline rather than through Run: a delegate here would allocate every frame.
        try { _inner.Update(deltaSeconds); }
        catch (Exception e) { Fail(e); }
    }

    public void Dispose()
    {
        _silent.Dispose();
        try { _inner.Dispose(); }
        catch (Exception e) { _log.Warn($"Closing the audio device failed: {e.Message}"); }
    }

    private bool Run(Action action)
    {
        if (Failed) return false;
        try { action(); return true; }
        catch (Exception e) { Fail(e); return false; }
    }

    private void Fail(Exception e)
    {
        if (Failed) return;
        Failed = true;
        _log.Warn($"Audio output failed ({e.GetType().Name}: {e.Message}); the game goes on silent.");
    }

    /// <summary>Drives the hardware voice and a silent twin in step; reads come from the twin once the device failed.</summary>
    private sealed class GuardedVoice(GuardedAudioDevice device, IAudioVoice inner, IAudioVoice twin) : IAudioVoice
    {
        public float Volume
        {
            get => twin.Volume;
            set { twin.Volume = value; device.Run(() => inner.Volume = value); }
        }

        public bool Loop
        {
            get => twin.Loop;
            set { twin.Loop = value; device.Run(() => inner.Loop = value); }
        }

        // Static readers: these are polled every frame, and a lambda over the voice would allocate at each read.
        public bool IsPlaying => Read(static v => v.IsPlaying, twin.IsPlaying);
        public bool IsPaused => Read(static v => v.IsPaused, twin.IsPaused);

        public void Play() { twin.Play(); device.Run(inner.Play); }
        public void Pause() { twin.Pause(); device.Run(inner.Pause); }
        public void Stop() { twin.Stop(); device.Run(inner.Stop); }

        public void Dispose()
        {
            twin.Dispose();
            try { inner.Dispose(); }
            catch (Exception e) { device.Fail(e); }
        }

        private bool Read(Func<IAudioVoice, bool> fromDevice, bool fallback)
        {
            if (device.Failed) return fallback;
            try { return fromDevice(inner); }
            catch (Exception e) { device.Fail(e); return fallback; }
        }
    }
}
