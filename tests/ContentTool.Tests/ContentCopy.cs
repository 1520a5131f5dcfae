using System.Text.Json;
using System.Text.Json.Nodes;
using MosaicQuiz.ContentTool.Cli;

namespace MosaicQuiz.ContentTool.Tests;

/// <summary>
/// A copy of the shipped tables in a temp folder, to break or change: records/, levels/ and modes/ are copied;
/// art/ and sound/ are links to the shipped folders unless the test asks for copies of its own.
/// </summary>
public sealed class ContentCopy : IDisposable
{
    private readonly TempDir _dir = new();

    public ContentCopy(bool copyArtAndSound = false)
    {
        ContentDir = System.IO.Path.Combine(_dir.Path, "content");
        CodeDir = System.IO.Path.Combine(_dir.Path, "src", "Game");
        Directory.CreateDirectory(CodeDir);
        foreach (var folder in new[] { "records", "levels", "modes" })
        {
            CopyFolder(folder);
        }

        foreach (var folder in new[] { "art", "sound" })
        {
            if (copyArtAndSound)
            {
                CopyFolder(folder);
            }
            else
            {
                Directory.CreateSymbolicLink(System.IO.Path.Combine(ContentDir, folder), System.IO.Path.Combine(Shipped, folder));
            }
        }
    }

    /// <summary>The shipped content folder.</summary>
    public static string Shipped { get; } = OutputOptions.FindContentDir(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("content folder not found above the test output");

    public string ContentDir { get; }

    /// <summary>An empty code folder beside the copy; tests write the code they scan.</summary>
    public string CodeDir { get; }

    public string Path(string relative) => System.IO.Path.Combine(ContentDir, relative);

    /// <summary>Reads a table, lets <paramref name="change"/> edit it and writes it back indented.</summary>
    public void Edit(string relative, Action<JsonNode> change)
    {
        var node = JsonNode.Parse(File.ReadAllText(Path(relative)), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        change(node);
        File.WriteAllText(Path(relative), node.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    public void Dispose() => _dir.Dispose();

    private void CopyFolder(string folder)
    {
        var source = System.IO.Path.Combine(Shipped, folder);
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = System.IO.Path.Combine(ContentDir, folder, System.IO.Path.GetRelativePath(source, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
