namespace MosaicEngine.Testing;

/// <summary>
/// How large a frame draws its pictures: for each texture, the most canvas pixels one of its texels covers in any of
/// its triangles (1 is drawn at its own size, 0.5 at half). A picture drawn everywhere below 1 holds texture memory no
/// screen shows; one above 1 is stretched and soft.
/// </summary>
public static class DrawnScale
{
    public static Dictionary<Texture, float> Of(DrawList frame)
    {
        var scales = new Dictionary<Texture, float>(ReferenceEqualityComparer.Instance);
        var vertices = frame.Vertices;
        foreach (var cmd in frame.Commands)
        {
            if (cmd.Kind != DrawKind.Triangles || cmd.Texture is not { } texture) continue;
            scales.TryGetValue(texture, out var best);
            for (var i = cmd.VertexStart; i + 2 < cmd.VertexStart + cmd.VertexCount; i += 3)
                best = MathF.Max(best, Triangle(vertices.Slice(i, 3), texture));
            scales[texture] = best;
        }
        return scales;
    }

    // A sprite's triangle is axis-aligned in both spaces, so its extents compare axis by axis.
    private static float Triangle(ReadOnlySpan<Vertex> v, Texture texture)
    {
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        float u0 = float.MaxValue, u1 = float.MinValue, w0 = float.MaxValue, w1 = float.MinValue;
        foreach (var p in v)
        {
            x0 = MathF.Min(x0, p.Position.X); x1 = MathF.Max(x1, p.Position.X);
            y0 = MathF.Min(y0, p.Position.Y); y1 = MathF.Max(y1, p.Position.Y);
            u0 = MathF.Min(u0, p.Uv.X); u1 = MathF.Max(u1, p.Uv.X);
            w0 = MathF.Min(w0, p.Uv.Y); w1 = MathF.Max(w1, p.Uv.Y);
        }
        var texelsAcross = (u1 - u0) * texture.Width;
        var texelsDown = (w1 - w0) * texture.Height;
        var scale = 0f;
        // A slice border's edge strip is a texel or less along one axis: only a real span says how large it is drawn.
        if (texelsAcross >= 2) scale = (x1 - x0) / texelsAcross;
        if (texelsDown >= 2) scale = MathF.Max(scale, (y1 - y0) / texelsDown);
        return scale;
    }
}
