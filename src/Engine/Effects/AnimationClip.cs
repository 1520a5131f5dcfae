namespace MosaicEngine;

/// <summary>
/// A named animation defined in code: it builds one pass of its timeline (a tween or a sequence) on the
/// animated node, or steps an image through sprite frames. Clips hold no state, so one clip serves any
/// number of animated nodes.
/// </summary>
public sealed class AnimationClip
{
    private readonly Func<Node, Tween> _build;

    /// <param name="build">Makes one pass of the timeline for the given animated node (tweens made through
    /// <see cref="Tweens"/> or the tween extensions, targeting that node or nodes below it).</param>
    public AnimationClip(string name, Func<Node, Tween> build)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A clip needs a name.", nameof(name));
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>A clip that shows <paramref name="frames"/> in turn on the image at <paramref name="imagePath"/>
    /// below the animated node ("" for the node itself), each for 1 / <paramref name="framesPerSecond"/> s.</summary>
    public static AnimationClip Frames(string name, string imagePath, IReadOnlyList<Sprite> frames, float framesPerSecond)
    {
        if (frames.Count == 0) throw new ArgumentException("A frame clip needs at least one frame.", nameof(frames));
        if (!(framesPerSecond > 0)) throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, "Frames per second must be positive.");
        var sprites = frames.ToArray();
        return new AnimationClip(name, root =>
        {
            var node = imagePath.Length == 0 ? root : root.Find(imagePath)
                ?? throw new InvalidOperationException($"Clip '{name}': no node '{imagePath}' under '{root.Path}'.");
            var image = node.Require<Image>();
            return Tweens.To(() => 0f, k => image.Sprite = sprites[Math.Clamp((int)k, 0, sprites.Length - 1)],
                sprites.Length, sprites.Length / framesPerSecond).SetEase(Ease.Linear).SetTarget(image);
        });
    }

    internal Tween Build(Node root)
    {
        var tween = _build(root) ?? throw new InvalidOperationException($"Clip '{Name}' built no tween.");
        if (tween.IsNested || tween.IsStarted || tween.IsDone)
            throw new InvalidOperationException($"Clip '{Name}' must build a fresh top-level tween.");
        return tween;
    }
}
