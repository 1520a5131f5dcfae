/*
 * Checks that SafePath.Join accepts plain relative paths and refuses forms that could leave the
 * root or be read differently across platforms, with a message giving the reason.
 */
using MosaicEngine;

namespace MosaicQuiz.Engine.Tests.Services;

public class SafePathTests
{
    [Theory]
    [InlineData("", "empty")]
    [InlineData("..", "relative segment")]
    [InlineData("../x", "relative segment")]
    [InlineData("a/../../x", "relative segment")]
    [InlineData("a/./b", "relative segment")]
    [InlineData("/etc/passwd", "rooted")]
    [InlineData("C:/x", "drive")]
    [InlineData("c:x", "drive")]
    [InlineData("a\\..\\x", "backslash")]
    [InlineData("a//b", "empty segment")]
    [InlineData("a/", "empty segment")]
    [InlineData("a\0b", "NUL")]
    public void Join_refuses_each_bad_form(string relative, string reason)
    {
        // The test does not create this folder; the refusals concern the form of the path.
        var root = Path.Combine(Path.GetTempPath(), "root");
        var e = Assert.Throws<ArgumentException>(() => SafePath.Join(root, relative));
        Assert.Contains(reason, e.Message);
        // The Try form must refuse the same inputs, but by answering false instead of throwing.
        Assert.False(SafePath.TryJoin(root, relative, out _));
    }

    /// <summary>
    /// Dots within a longer segment, as in b..c.png, are allowed; only a segment that is wholly .
    /// or .. is refused.
    /// </summary>
    [Theory]
    [InlineData("prefs.db")]
    [InlineData("upd/ConfigurationTable")]
    [InlineData("cloud-storage/a/b..c.png")]
    public void Join_keeps_good_paths_inside_the_root(string relative)
    {
        var root = Path.Combine(Path.GetTempPath(), "root");
        var joined = SafePath.Join(root, relative);
        Assert.Equal(Path.Combine(root, relative), joined);
    }
}
