namespace MosaicEngine;

/// <summary>
/// Advances the world's top-level tweens once a frame, after routines. A tween made during a frame starts
/// advancing on the next one, so its seconds count from the frame it was made in.
/// </summary>
public sealed class TweenRunner : IWorldSystem
{
    private readonly List<Tween> _tweens = new();
    private readonly Predicate<Tween> _gone;

    public TweenRunner() => _gone = t => t.IsDone || t.Runner != this;

    /// <summary>The runner of the running host's world, if it has one.</summary>
    public static TweenRunner? Current => Engine.World?.GetSystem<TweenRunner>();

    /// <summary>Tweens that are running or waiting (not nested in a sequence), in the order they were made.</summary>
    public IEnumerable<Tween> Active
    {
        get
        {
            foreach (var t in _tweens)
                if (t.Runner == this && !t.IsDone) yield return t;
        }
    }

    internal void Add(Tween tween)
    {
        tween.Runner = this;
        tween.CreatedFrame = Time.frameCount;
        _tweens.Add(tween);
    }

    public void Tick()
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.Runner != this || t.IsDone || t.CreatedFrame >= Time.frameCount) continue;
            t.Advance(t.IsUnscaled ? Time.unscaledDeltaTime : Time.deltaTime);
        }
        _tweens.RemoveAll(_gone);
    }

    public void OnSceneUnloaded()
    {
        foreach (var t in _tweens)
            if (t is Sequence s ? s.TouchesDestroyedNode() : t.IsTargetGone()) t.StopSilently();
        _tweens.RemoveAll(_gone);
    }

    /// <summary>Top-level tweens whose id (for a string) or target (anything else) matches.</summary>
    internal List<Tween> Matching(object idOrTarget)
    {
        var found = new List<Tween>();
        foreach (var t in Active)
            if (Matches(t, idOrTarget)) found.Add(t);
        return found;
    }

    /// <summary>Runs <paramref name="action"/> (when given) on each running or waiting top-level tween whose id or
    /// target matches, as it stands when its turn comes (one an earlier action ended is passed over, one it made is
    /// not visited); answers how many matched. Allocates nothing, as screens kill their tweens on every show and hide.</summary>
    internal int ForEachMatching(object idOrTarget, Action<Tween>? action)
    {
        var matched = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Runner != this || t.IsDone || !Matches(t, idOrTarget)) continue;
            matched++;
            action?.Invoke(t);
        }
        return matched;
    }

    private static bool Matches(Tween t, object key) => key switch
    {
        string id => t.Id == id,
        Node node => t.TargetNode == node,
        _ => ReferenceEquals(t.Target, key),
    };
}
