using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

/// <summary>
/// Where a widget sits in its parent, in canvas units (y up): anchors, pivot, size and offset. The factories name
/// the usual spots; the offset moves the widget from that spot.
/// </summary>
public readonly record struct Place(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Size, Vector2 Offset)
{
    private static Place At(Vector2 anchor, float width, float height, float x, float y) =>
        new(anchor, anchor, anchor, new Vector2(width, height), new Vector2(x, y));

    public static Place Center(float width, float height, float x = 0, float y = 0) => At(new(0.5f, 0.5f), width, height, x, y);
    public static Place Top(float width, float height, float x = 0, float y = 0) => At(new(0.5f, 1), width, height, x, y);
    public static Place Bottom(float width, float height, float x = 0, float y = 0) => At(new(0.5f, 0), width, height, x, y);
    public static Place Left(float width, float height, float x = 0, float y = 0) => At(new(0, 0.5f), width, height, x, y);
    public static Place Right(float width, float height, float x = 0, float y = 0) => At(new(1, 0.5f), width, height, x, y);
    public static Place TopLeft(float width, float height, float x = 0, float y = 0) => At(new(0, 1), width, height, x, y);
    public static Place TopRight(float width, float height, float x = 0, float y = 0) => At(new(1, 1), width, height, x, y);
    public static Place BottomLeft(float width, float height, float x = 0, float y = 0) => At(new(0, 0), width, height, x, y);
    public static Place BottomRight(float width, float height, float x = 0, float y = 0) => At(new(1, 0), width, height, x, y);

    /// <summary>The whole parent, less the insets.</summary>
    public static Place Fill(float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-(left + right), -(top + bottom)),
            new Vector2((left - right) / 2, (bottom - top) / 2));

    /// <summary>The parent's full width, <paramref name="height"/> high, hanging from its top edge.</summary>
    public static Place TopStrip(float height, float y = 0) =>
        new(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, height), new Vector2(0, y));

    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.SizeDelta = Size;
        rect.AnchoredPosition = Offset;
    }
}
