namespace MosaicEngine;

/// <summary>
/// The textures a host has drawn that still have a device copy. When a new scene starts, the copies of those its
/// world no longer holds (no image or burst of the new scene or of the persistent nodes, shown or hidden) are freed,
/// so a scene left behind does not keep its pictures on the device; one drawn again is uploaded (and decoded) anew.
/// A texture uploaded ahead for a coming scene but not drawn yet is no left-behind picture and stays.
/// </summary>
public sealed class DrawnTextures
{
    private readonly List<Texture> _drawn = new();
    private readonly HashSet<Texture> _tracked = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Texture> _held = new(ReferenceEqualityComparer.Instance);

    public int Count => _drawn.Count;

    /// <summary>Notes the textures of a frame's draw list.</summary>
    public void Saw(DrawList frame)
    {
        var commands = frame.Commands;
        for (var i = 0; i < commands.Count; i++)
            if (commands[i].Texture is { } t && t != Texture.WhitePixel && _tracked.Add(t)) _drawn.Add(t);
        // Left out for lying outside the clip, they are uploaded ahead all the same, and freed with the scene.
        var culled = frame.Culled;
        for (var i = 0; i < culled.Count; i++)
            if (culled[i] != Texture.WhitePixel && _tracked.Add(culled[i])) _drawn.Add(culled[i]);
    }

    /// <summary>Frees the device copies of drawn textures that nothing below <paramref name="roots"/> holds; answers how many.</summary>
    public int ReleaseUnheld(params ReadOnlySpan<Node> roots)
    {
        _held.Clear();
        foreach (var root in roots) CollectHeld(root);
        var released = 0;
        for (var i = _drawn.Count - 1; i >= 0; i--)
        {
            var t = _drawn[i];
            if (_held.Contains(t)) continue;
            t.ReleaseUpload();
            _tracked.Remove(t);
            _drawn.RemoveAt(i);
            released++;
        }
        _held.Clear();
        return released;
    }

    private void CollectHeld(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var sprite = components[i] switch
            {
                Image image => image.Sprite,
                ParticleBurst burst => burst.Sprite,
                _ => null,
            };
            if (sprite != null) _held.Add(sprite.Texture);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) CollectHeld(children[i]);
    }
}
