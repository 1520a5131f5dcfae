/*
 * Builds the same art and sound twice into separate temp folders and requires identical trees, so
 * output that depends on time, chance or the folder's location fails. Each test uses a fresh
 * builder per run and a filter that limits the work to a few groups or names.
 */
using MosaicQuiz.ContentTool.Art;
using MosaicQuiz.ContentTool.Sound;

namespace MosaicQuiz.ContentTool.Tests;

public sealed class DeterminismTests
{
    private static void AssertSameTrees(string a, string b)
    {
        var files = Directory.GetFiles(a, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(a, f)).Order().ToList();
        // Two empty trees would compare equal, so a filter that no longer matches anything has to
        // fail here.
        Assert.NotEmpty(files);
        Assert.Equal(files, Directory.GetFiles(b, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(b, f)).Order());
        foreach (var file in files)
        {
            // The whole files are compared as bytes, and the message names the first one that
            // differs.
            Assert.True(File.ReadAllBytes(Path.Combine(a, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(b, file))), $"{file} differs");
        }
    }

    [Fact]
    public void ArtIsTheSameBytesTwice()
    {
        using var first = new TempDir();
        using var second = new TempDir();
        static bool Subset(IArtGenerator g) => g.Group is "skin" or "digits" or "themes" or "questions";
        new ArtBuilder("no-briefs.json").Build(first.Path, Subset);
        new ArtBuilder("no-briefs.json").Build(second.Path, Subset);
        AssertSameTrees(first.Path, second.Path);
    }

    [Fact]
    public void SoundIsTheSameBytesTwice()
    {
        using var first = new TempDir();
        using var second = new TempDir();
        static bool Subset(string name) => name is "Right" or "Wheel" or "TreasureBox" or "music_challenge_1";
        new SoundBuilder().Build(first.Path, Subset);
        new SoundBuilder().Build(second.Path, Subset);
        AssertSameTrees(first.Path, second.Path);
    }
}
