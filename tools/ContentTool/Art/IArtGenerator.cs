namespace MosaicQuiz.ContentTool.Art;

/// <summary>One group of pictures (skin, icons, chapters, ...), drawn into an <see cref="ArtOutput"/>.</summary>
public interface IArtGenerator
{
    /// <summary>The group's name, also usable with <c>art --only</c>.</summary>
    string Group { get; }

    void Generate(ArtOutput output);
}
