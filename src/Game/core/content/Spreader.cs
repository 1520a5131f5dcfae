using MosaicEngine;

namespace MosaicQuiz.Game.Core.Content;

/// <summary>A cross-promotion configuration (the remote configuration value "SpreadConf").</summary>
public record struct SpreaderCfg
{
    public int version { get; set; }
    public List<Spreader>? spreaders { get; set; }
}

/// <summary>One cross-promotion entry: its picture's address and the page its tap opens.</summary>
public record struct Spreader
{
    public int ID { get; set; }
    public string? pngAddress { get; set; }
    public string? homepage { get; set; }
}

/// <summary>A cross-promotion entry with its loaded picture.</summary>
public readonly record struct SpreaderData(Spreader spreader, Sprite pngSprite);
