namespace MosaicEngine;

/// <summary>
/// Plays named clips on numbered tracks, as a skeletal-animation player does: a new clip on a track replaces
/// the one there, clips loop or play once, <see cref="Complete"/> is raised at the end of every pass, and
/// <see cref="ResetToSetupPose"/> puts the node tree back as it was when the component woke (transforms,
/// visibility of the nodes below, colours and sprites). Clips advance in Update, scaled by <see cref="TimeScale"/>,
/// so an inactive node's animation holds still.
/// </summary>
public sealed class ClipAnimation : Component
{
    private sealed class TrackState(string clip, Tween tween, int startedFrame)
    {
        public string Clip { get; } = clip;
        public Tween Tween { get; } = tween;
        public int StartedFrame { get; } = startedFrame;
    }

    private Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private List<TrackState?> _tracks = new();
    private SetupPose? _pose;

    /// <summary>Speed of every track; 0 freezes the animation.</summary>
    public float TimeScale = 1f;
    public bool Unscaled;

    /// <summary>Raised with the track and the clip's name at the end of each pass of a clip.</summary>
    public event Action<int, string>? Complete;

    public IReadOnlyCollection<string> ClipNames => _clips.Keys;

    public ClipAnimation AddClip(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        return this;
    }

    public ClipAnimation AddClips(params AnimationClip[] clips)
    {
        foreach (var c in clips) AddClip(c);
        return this;
    }

    protected override void Awake() => _pose = SetupPose.Capture(Node);

    /// <summary>Plays <paramref name="clip"/> on <paramref name="track"/>, replacing what plays there, starting
    /// <paramref name="startOffset"/> seconds into it. It advances from the next frame.</summary>
    public void Play(int track, string clip, bool loop, float startOffset = 0)
    {
        if (track < 0) throw new ArgumentOutOfRangeException(nameof(track), track, "Tracks are numbered from 0.");
        if (!_clips.TryGetValue(clip, out var definition))
            throw new ArgumentException($"No clip '{clip}' on '{Node.Path}'. Known: {string.Join(", ", _clips.Keys)}", nameof(clip));
        ClearTrack(track);
        var tween = definition.Build(Node);
        tween.Runner = null;
        tween.Manual = true;
        if (loop) tween.SetLoops(-1);
        var name = definition.Name;
        tween.OnStepComplete(() => Complete?.Invoke(track, name));
        while (_tracks.Count <= track) _tracks.Add(null);
        _tracks[track] = new TrackState(name, tween, Time.frameCount);
        if (startOffset > 0) tween.Advance(startOffset);
    }

    /// <summary>Stops the track where it stands, without a completion.</summary>
    public void ClearTrack(int track)
    {
        if (track < 0 || track >= _tracks.Count) return;
        _tracks[track]?.Tween.StopSilently();
        _tracks[track] = null;
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Puts every node below back to how it was when the component woke; playing clips go on from there.</summary>
    public void ResetToSetupPose() => _pose?.Apply();

    /// <summary>Name of the clip on the track (kept after a once-clip ends, as its last pose stays), or null.</summary>
    public string? CurrentClip(int track) => track >= 0 && track < _tracks.Count ? _tracks[track]?.Clip : null;

    public bool IsPlaying(int track) => track >= 0 && track < _tracks.Count && _tracks[track] is { Tween.IsDone: false };

    protected override void Update()
    {
        var dt = (Unscaled ? Time.unscaledDeltaTime : Time.deltaTime) * TimeScale;
        if (!(dt > 0)) return;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var t = _tracks[i];
            if (t == null || t.Tween.IsDone || t.StartedFrame >= Time.frameCount) continue;
            t.Tween.Advance(dt);
        }
    }

    protected override void OnDestroy() => ClearTracks();

    protected override void OnCloned(Component source, IReadOnlyDictionary<Node, Node> map)
    {
        _clips = new Dictionary<string, AnimationClip>(_clips, StringComparer.Ordinal);
        _tracks = new List<TrackState?>();
        _pose = null;
        Complete = null;
    }
}

/// <summary>The transforms, visibility, colours and sprites of a node tree, to put back later.</summary>
internal sealed class SetupPose
{
    private readonly record struct NodePose(Node Node, System.Numerics.Vector2 AnchoredPosition, System.Numerics.Vector2 SizeDelta,
        System.Numerics.Vector3 Scale, float Rotation, bool Active);

    private readonly List<NodePose> _nodes = new();
    private readonly List<(Graphic Graphic, Color Color)> _colors = new();
    private readonly List<(Image Image, Sprite? Sprite)> _sprites = new();

    public static SetupPose Capture(Node root)
    {
        var pose = new SetupPose();
        pose.Add(root);
        return pose;
    }

    private void Add(Node n)
    {
        var r = n.Rect;
        _nodes.Add(new NodePose(n, r.AnchoredPosition, r.SizeDelta, r.LocalScale, r.LocalRotation, n.ActiveSelf));
        foreach (var c in n.Components)
        {
            if (c is Graphic g) _colors.Add((g, g.Color));
            if (c is Image i) _sprites.Add((i, i.Sprite));
        }
        foreach (var child in n.Children) Add(child);
    }

    public void Apply()
    {
        for (var i = 0; i < _nodes.Count; i++)
        {
            var p = _nodes[i];
            if (p.Node.IsDestroyed) continue;
            var r = p.Node.Rect;
            r.AnchoredPosition = p.AnchoredPosition;
            r.SizeDelta = p.SizeDelta;
            r.LocalScale = p.Scale;
            r.LocalRotation = p.Rotation;
            if (i > 0) p.Node.SetActive(p.Active); // the animated node's own visibility belongs to its owner
        }
        foreach (var (g, c) in _colors) g.Color = c;
        foreach (var (img, s) in _sprites) img.Sprite = s;
    }
}
