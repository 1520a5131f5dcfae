using System.Numerics;

namespace MosaicEngine;

public struct Vertex
{
    public Vector2 Position; // canvas space, y-up
    public Vector2 Uv;       // 0..1, v down from the texture's top row
    public Color Color;

    public Vertex(Vector2 position, Vector2 uv, Color color) { Position = position; Uv = uv; Color = color; }
}

public enum DrawKind { Triangles, Text, PushClip, PopClip }

/// <summary>One text run to draw: glyphs laid out in local space from a top-left origin, y down.</summary>
public readonly record struct TextRun(string Text, float FontSize, bool Bold, Color Color, Vector2 Origin, Matrix3x2 Transform);

public readonly record struct DrawCommand(DrawKind Kind, Texture? Texture, int VertexStart, int VertexCount, TextRun Text, Rect Clip);

/// <summary>
/// The frame's drawing as backend-neutral commands: textured triangles (in runs per texture),
/// text runs, and clip rectangles. Reused frame to frame without allocating. Geometry wholly outside the current clip
/// (the canvas without one) is not added: it would not show, and the rows of a scrolled list below its view would
/// otherwise be drawn every frame.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new();
    private Vertex[] _vertices = new Vertex[4096];
    private int _vertexCount;
    private readonly Stack<Rect> _clips = new();
    private readonly List<Texture> _culled = new();

    public IReadOnlyList<DrawCommand> Commands => _commands;
    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, _vertexCount);
    public Rect? CurrentClip => _clips.Count > 0 ? _clips.Peek() : null;
    /// <summary>Textures of the geometry left out this frame for lying outside the clip (a texture may repeat): the
    /// host uploads them ahead, so a list scrolled into view does not upload its pictures as it scrolls.</summary>
    public IReadOnlyList<Texture> Culled => _culled;

    public void Clear()
    {
        _commands.Clear();
        _vertexCount = 0;
        _clips.Clear();
        _culled.Clear();
    }

    /// <summary>True when a box in canvas space, given by its corners, overlaps the current clip (the canvas without one).</summary>
    public bool IsVisible(Vector2 min, Vector2 max)
    {
        var c = _clips.Count > 0 ? _clips.Peek() : CanvasSize.Bounds;
        return max.X > c.X && min.X < c.XMax && max.Y > c.Y && min.Y < c.YMax;
    }

    /// <summary>True when the box around four corners in canvas space (a quad, or a rectangle mapped through a
    /// transform) overlaps the current clip.</summary>
    public bool IsVisible(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        IsVisible(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));

    /// <summary>Adds a quad given its corners bottom-left, top-left, top-right, bottom-right and a UV rect (u0,v0 top-left).</summary>
    public void AddQuad(Texture texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Rect uv, Color color)
    {
        if (!IsVisible(bl, tl, tr, br))
        {
            Cull(texture);
            return;
        }
        var v = Reserve(texture, 6);
        var uvBl = new Vector2(uv.X, uv.YMax); var uvTl = new Vector2(uv.X, uv.Y);
        var uvTr = new Vector2(uv.XMax, uv.Y); var uvBr = new Vector2(uv.XMax, uv.YMax);
        v[0] = new Vertex(bl, uvBl, color); v[1] = new Vertex(tl, uvTl, color); v[2] = new Vertex(tr, uvTr, color);
        v[3] = new Vertex(bl, uvBl, color); v[4] = new Vertex(tr, uvTr, color); v[5] = new Vertex(br, uvBr, color);
    }

    /// <summary>Adds triangles (three vertices each).</summary>
    public void AddTriangles(Texture texture, ReadOnlySpan<Vertex> vertices)
    {
        if (vertices.Length % 3 != 0) throw new ArgumentException("Triangles need a multiple of three vertices.");
        if (vertices.Length == 0) return;
        Vector2 min = vertices[0].Position, max = min;
        for (var i = 1; i < vertices.Length; i++)
        {
            min = Vector2.Min(min, vertices[i].Position);
            max = Vector2.Max(max, vertices[i].Position);
        }
        if (!IsVisible(min, max))
        {
            Cull(texture);
            return;
        }
        vertices.CopyTo(Reserve(texture, vertices.Length));
    }

    public void AddText(TextRun run) =>
        _commands.Add(new DrawCommand(DrawKind.Text, null, 0, 0, run, default));

    /// <summary>Clips what follows to the rectangle (intersected with the current clip) until <see cref="PopClip"/>.</summary>
    public void PushClip(Rect canvasRect)
    {
        var clip = _clips.Count > 0 ? _clips.Peek().Intersect(canvasRect) : canvasRect;
        _clips.Push(clip);
        _commands.Add(new DrawCommand(DrawKind.PushClip, null, 0, 0, default, clip));
    }

    public void PopClip()
    {
        if (_clips.Count == 0) throw new InvalidOperationException("PopClip without PushClip.");
        _clips.Pop();
        var clip = _clips.Count > 0 ? _clips.Peek() : CanvasSize.Bounds;
        _commands.Add(new DrawCommand(DrawKind.PopClip, null, 0, 0, default, clip));
    }

    private void Cull(Texture texture)
    {
        if (_culled.Count == 0 || _culled[^1] != texture) _culled.Add(texture);
    }

    private Span<Vertex> Reserve(Texture texture, int count)
    {
        if (_vertexCount + count > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + count));
        var last = _commands.Count - 1;
        if (last >= 0 && _commands[last].Kind == DrawKind.Triangles && _commands[last].Texture == texture)
            _commands[last] = _commands[last] with { VertexCount = _commands[last].VertexCount + count };
        else
            _commands.Add(new DrawCommand(DrawKind.Triangles, texture, _vertexCount, count, default, default));
        var span = _vertices.AsSpan(_vertexCount, count);
        _vertexCount += count;
        return span;
    }
}
