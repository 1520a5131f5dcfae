using System.Numerics;

namespace MosaicEngine;

/// <summary>The logical portrait canvas every screen is laid out on.</summary>
public static class CanvasSize
{
    public const float Width = 720f;
    public const float Height = 1280f;
    public static Vector2 Size => new(Width, Height);
    public static Rect Bounds => new(0, 0, Width, Height);
}
