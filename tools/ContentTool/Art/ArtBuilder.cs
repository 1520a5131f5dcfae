/*
 * Runs the art generators one after another against a single ArtOutput, then writes the indexes
 * and reports what was drawn. The question generator is also kept in its own field because Build
 * reads its warnings and missing pictures after the run.
 */
namespace MosaicQuiz.ContentTool.Art;

/// <summary>Runs the art generators in a fixed order into one folder and writes the index files.</summary>
public sealed class ArtBuilder
{
    private readonly QuestionPictureArt _questions;

    public ArtBuilder(string briefsPath)
    {
        _questions = new QuestionPictureArt(briefsPath);
        Generators =
        [
            new SkinArt(),
            new IconArt(),
            new ThemeArt(),
            new DigitArt(),
            new LabelArt(),
            new ChapterArt(),
            new CollectionArt(),
            new FaithArt(),
            new WheelArt(),
            new ChallengeArt(),
            _questions,
        ];
    }

    public sealed record Result(IReadOnlyList<string> Files, IReadOnlyList<string> Warnings, IReadOnlyList<string> MissingPictures);

    public IReadOnlyList<IArtGenerator> Generators { get; }

    public Result Build(string outDir, Func<IArtGenerator, bool>? include = null)
    {
        var output = new ArtOutput(outDir);
        // A null filter includes every generator; with a filter, the indexes cover just the
        // generators that ran.
        foreach (var generator in Generators.Where(g => include?.Invoke(g) ?? true))
        {
            generator.Generate(output);
        }

        // Must follow the loop, since the indexes are built from what the generators recorded.
        output.WriteIndexes();
        return new Result(output.Files, _questions.Warnings.ToList(), _questions.Missing.ToList());
    }
}
