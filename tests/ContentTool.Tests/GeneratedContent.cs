/*
 * Runs both builders once, unfiltered, and keeps the output folders for a whole test collection.
 * xUnit creates the fixture before the collection's first test, passes it to the test classes that
 * ask for it and disposes it after the last. The tests share these folders, so they should only
 * read them.
 */
using MosaicQuiz.ContentTool.Art;
using MosaicQuiz.ContentTool.Cli;
using MosaicQuiz.ContentTool.Sound;

namespace MosaicQuiz.ContentTool.Tests;

/// <summary>One full run of <c>art</c> and <c>sound</c> into temp folders, shared by the tests that inspect the output.</summary>
public sealed class GeneratedContent : IDisposable
{
    private readonly TempDir _art = new();
    private readonly TempDir _sound = new();

    public GeneratedContent()
    {
        ContentDir = OutputOptions.FindContentDir(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("content folder not found above the test output");
        BriefsPath = Path.Combine(ContentDir, "levels", "picture_briefs.json");
        Art = new ArtBuilder(BriefsPath).Build(_art.Path);
        SoundFiles = new SoundBuilder().Build(_sound.Path);
    }

    public string ContentDir { get; }

    public string BriefsPath { get; }

    public ArtBuilder.Result Art { get; }

    public string ArtDir => _art.Path;

    public IReadOnlyList<string> SoundFiles { get; }

    public string SoundDir => _sound.Path;

    public void Dispose()
    {
        _art.Dispose();
        _sound.Dispose();
    }
}

/// <summary>
/// A test class joins by putting this name in its Collection attribute; the class itself is never
/// instantiated for its own sake and only ties the name to the fixture.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GeneratedContentCollection : ICollectionFixture<GeneratedContent>
{
    public const string Name = "generated content";
}
