using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

/// <summary>A picture of the art set by its path below the art folder, without ".png" ("skin/button_green").</summary>
public readonly record struct SkinSprite(string Path)
{
    public const string ResourcePrefix = "Art/";

    /// <summary>The resource the picture is packed as ("Art/skin/button_green").</summary>
    public string ResourceName => ResourcePrefix + Path;

    /// <summary>The key of the picture's slice borders in the art's border table ("skin/button_green.png").</summary>
    public string BorderKey => Path + ".png";

    public override string ToString() => Path;
}

/// <summary>How a text looks: size, colour, weight, alignment and an optional outline or drop shadow.</summary>
public sealed record TextStyle(float Size, Color Color, bool Bold = false, TextAnchor Alignment = TextAnchor.MiddleCenter)
{
    public TextEffect? Outline { get; init; }
    public TextEffect? Shadow { get; init; }
    /// <summary>With best fit the text shrinks down to this size to fit its rectangle.</summary>
    public float? MinSize { get; init; }

    public TextStyle WithSize(float size) => this with { Size = size };
    public TextStyle WithColor(Color color) => this with { Color = color };
    public TextStyle Aligned(TextAnchor alignment) => this with { Alignment = alignment };

    /// <summary>Applies the style to a text widget.</summary>
    public void ApplyTo(Text text)
    {
        text.FontSize = MathF.Max(Size, Skin.MinTextSize);
        text.Color = Color;
        text.Bold = Bold;
        text.Alignment = Alignment;
        text.Outline = Outline;
        text.Shadow = Shadow;
        text.BestFit = MinSize != null;
        text.MaxFontSize = text.FontSize;
        if (MinSize is { } min) text.MinFontSize = MathF.Max(min, Skin.MinTextSize);
    }
}

/// <summary>A button's face and the look of its label.</summary>
public sealed record ButtonStyle(SkinSprite Face, TextStyle Label);

/// <summary>How a sparkle burst of the skin's sparkle picture looks: colour, how many, how long they live (and by how
/// much that varies), how fast they fly, their size from birth to death and the radius they start in. With an
/// interval the burst emits that often while it plays; world-space sparkles stay where they were born.</summary>
public sealed record SparkleStyle(Color Color, int Count, float Lifetime, float LifetimeVariance, float Speed, float StartSize,
    float EndSize, float EmitRadius)
{
    public float Interval { get; init; }
    public bool WorldSpace { get; init; }

    /// <summary>Applies the style to a burst showing <paramref name="sparkle"/>, without gravity.</summary>
    public void ApplyTo(ParticleBurst burst, Sprite sparkle)
    {
        burst.Sprite = sparkle;
        burst.Color = Color;
        burst.Count = Count;
        burst.Interval = Interval;
        burst.Lifetime = Lifetime;
        burst.LifetimeVariance = LifetimeVariance;
        burst.Speed = Speed;
        burst.Gravity = System.Numerics.Vector2.Zero;
        burst.StartSize = StartSize;
        burst.EndSize = EndSize;
        burst.EmitRadius = EmitRadius;
        burst.WorldSpace = WorldSpace;
    }
}
