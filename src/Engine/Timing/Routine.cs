namespace MosaicEngine;

/// <summary>A running timed routine, owned by the component that started it.</summary>
public sealed class Routine : IAwaitable
{
    private readonly Component _owner;
    private readonly IEnumerator<Wait?> _body;
    private Wait? _current;
    private int _startedFrame;

    internal Routine(Component owner, IEnumerator<Wait?> body)
    {
        _owner = owner;
        _body = body;
    }

    public bool IsDone { get; private set; }
    public Component Owner => _owner;

    internal void Finish()
    {
        IsDone = true;
        _body.Dispose();
    }

    public void Stop()
    {
        if (IsDone) return;
        Finish();
        _owner.Routines?.Remove(this);
    }

    /// <summary>Advances the body to its next wait. An exception in the body stops the routine and is logged.</summary>
    internal void Step()
    {
        if (IsDone) return;
        bool more;
        try { more = _body.MoveNext(); }
        catch (Exception e)
        {
            Engine.Log.Error($"Routine of {_owner.GetType().Name} on '{_owner.Node.Path}' failed: {e}");
            Stop();
            return;
        }
        if (IsDone) return; // stopped from inside its own body
        if (!more) { Stop(); return; }
        _current = _body.Current;
        _current?.Begin();
        _startedFrame = Time.frameCount;
    }

    /// <summary>Called once per frame by the world.</summary>
    internal void Tick()
    {
        if (IsDone) return;
        if (_current == null)
        {
            if (Time.frameCount > _startedFrame) Step();
            return;
        }
        if (_current.IsOver()) Step();
    }
}
