namespace MosaicEngine;

/// <summary>
/// Gets pictures onto the device ahead of their first draw: each added texture starts decoding on a worker thread at
/// once, and after every frame the backend uploads a few of those that are decoded, so no single frame decodes or
/// uploads a screen's worth.
/// </summary>
public sealed class TexturePreloader
{
    private readonly Queue<Texture> _waiting = new();
    private readonly HashSet<Texture> _queued = new(ReferenceEqualityComparer.Instance);

    /// <summary>Uploads at most this many textures after a frame.</summary>
    public int UploadsPerFrame { get; set; } = 3;

    public int Pending => _waiting.Count;

    /// <summary>False on a backend that draws nothing: then nothing is decoded ahead.</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>Queues a texture that is neither uploaded nor queued; its decoding starts now, off the main thread.</summary>
    public void Add(Texture texture)
    {
        if (!Enabled || texture.BackendHandle != null || !_queued.Add(texture)) return;
        texture.Prefetch();
        _waiting.Enqueue(texture);
    }

    /// <summary>The textures <paramref name="root"/>'s images will show once it is active (it may be hidden now):
    /// those of its nodes that are active themselves, below active parents.</summary>
    public void AddShownBelow(Node root)
    {
        var components = root.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Image { Enabled: true, Sprite: { } sprite }) Add(sprite.Texture);
        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) AddShownBelow(children[i]);
    }

    /// <summary>Starts decoding, on workers, what the visible images below <paramref name="root"/> will draw first.</summary>
    public static void PrefetchVisible(Node root)
    {
        if (!root.ActiveSelf) return;
        var components = root.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Image { Sprite: { } sprite }) sprite.Texture.Prefetch();
        var children = root.Children;
        for (var i = 0; i < children.Count; i++) PrefetchVisible(children[i]);
    }

    /// <summary>Uploads up to <see cref="UploadsPerFrame"/> decoded textures; one still decoding waits for a later frame.</summary>
    internal void UploadSome(IRenderBackend backend)
    {
        var uploads = 0;
        for (var n = _waiting.Count; n > 0 && uploads < UploadsPerFrame; n--)
        {
            var texture = _waiting.Dequeue();
            if (!texture.PixelsReady && texture.BackendHandle == null)
            {
                _waiting.Enqueue(texture);
                continue;
            }
            _queued.Remove(texture);
            if (texture.BackendHandle != null) continue;
            backend.Prepare(texture);
            uploads++;
        }
    }
}
