/*
 * Checks how a text component turns its value and settings into drawn runs: rich text tags,
 * wrapping, alignment, truncation, best fit, outline, shadow, culling and layout caching. Draw
 * builds a scene with one text, renders a frame and returns the runs from the draw list along with
 * the component. Expected positions are computed from the same kind of headless metrics, so they
 * follow the measurer instead of being fixed numbers. Y grows upwards, and a run's origin is at
 * its top left.
 */
using System.Numerics;
using MosaicEngine;
using static MosaicQuiz.Engine.Tests.Ui.Ui;

namespace MosaicQuiz.Engine.Tests.Ui;

public class TextTests
{
    private static readonly HeadlessTextMeasurer M = new();

    private static (List<TextRun> Runs, Text Text) Draw(Action<Text> setup, Rect? rect = null)
    {
        Text? text = null;
        // The font size is set before the caller's setup, which can therefore override it. The
        // host is disposed on return, while the runs live on in their own list.
        using var host = Host(root => text = Box(root, "T", rect ?? new Rect(0, 0, 600, 200)).Add<Text>(t => { t.FontSize = 30; setup(t); }));
        return (TextRuns(host.Backend.LastFrame!), text!);
    }

    [Fact]
    public void Rich_text_tags_become_runs_of_their_own_laid_end_to_end()
    {
        var (runs, _) = Draw(t =>
        {
            t.Value = "<color=#ff0000>Red</color> and <b>bold</b> <size=20>small</size> <i>";
            t.Color = Color.Black; t.Alignment = TextAnchor.UpperLeft;
        });
        // The unclosed <i> at the end is no tag here and stays as literal text, joined to the
        // space before it.
        Assert.Equal(new[] { "Red", " and ", "bold", " ", "small", " <i>" }, runs.Select(r => r.Text));
        Assert.Equal(Color.Red, runs[0].Color);
        Assert.Equal(Color.Black, runs[1].Color);
        Assert.True(runs[2].Bold && !runs[1].Bold);
        Assert.Equal(20, runs[4].FontSize);
        // A run starts where the one before it ends, so the distance between two origins is the
        // width of the first.
        Assert.Equal(M.MeasureWidth("Red", 30, false), runs[1].Origin.X - runs[0].Origin.X, 3);
        Assert.Equal(M.MeasureWidth("bold", 30, true), runs[3].Origin.X - runs[2].Origin.X, 3);
        Assert.True(runs[4].Origin.Y < runs[0].Origin.Y); // the smaller run sits lower, on the same baseline

        var (plain, _) = Draw(t => { t.Value = "<b>bold</b>"; t.RichText = false; });
        Assert.Equal("<b>bold</b>", Assert.Single(plain).Text);
    }

    [Theory]
    [InlineData("<b>Ann</b>")]
    [InlineData("<color=#000000>x")]
    [InlineData("a<lt>b")]
    [InlineData("plain")]
    public void An_escaped_text_inside_tags_reads_back_literally_in_the_tags_colour(string name)
    {
        // Without the escape, the names that look like tags would be parsed and vanish from the
        // drawn text.
        var (runs, _) = Draw(t => t.Value = "<color=#ff0000>" + RichText.Escape(name) + "</color>");

        // The name may be split over several runs, so they are joined before comparing.
        Assert.Equal(name, string.Concat(runs.Select(r => r.Text)));
        Assert.All(runs, r => Assert.Equal(Color.Red, r.Color));
    }

    [Fact]
    public void Wrap_alignment_spacing_and_truncation_place_the_lines()
    {
        var lh = M.LineHeight(30);
        // The box is one unit wider than "one two", so the first two words share a line and the
        // longer ones each take their own.
        var (runs, text) = Draw(t => { t.Value = "one two three four"; t.Alignment = TextAnchor.UpperRight; t.LineSpacing = 1.5f; },
            new Rect(0, 0, M.MeasureWidth("one two", 30, false) + 1, 400));
        Assert.Equal(new[] { "one two", "three", "four" }, runs.Select(r => r.Text));
        // The first line starts at the box top, 400, and the second one spaced line height lower.
        Assert.Equal(400 - lh * 1.5f, runs[1].Origin.Y, 3);
        Assert.Equal(text.Rect.Size.X - M.MeasureWidth("four", 30, false), runs[2].Origin.X, 3);

        // The height holds two lines and a spare unit, so truncation drops the third; the same box
        // without it keeps all three.
        var (truncated, _) = Draw(t => { t.Value = "a\nb\nc"; t.Overflow = TextOverflow.Truncate; }, new Rect(0, 0, 600, lh * 2 + 1));
        Assert.Equal(new[] { "a", "b" }, truncated.Select(r => r.Text));
        var (overflow, _) = Draw(t => t.Value = "a\nb\nc", new Rect(0, 0, 600, lh * 2 + 1));
        Assert.Equal(3, overflow.Count);
        // A word too long for the line is broken between characters: eight letters at three to a
        // line give 3, 3 and 2.
        var (split, _) = Draw(t => t.Value = "abcdefgh", new Rect(0, 0, M.MeasureWidth("abc", 30, false) + 0.5f, 400));
        Assert.Equal(new[] { "abc", "def", "gh" }, split.Select(r => r.Text));
    }

    [Theory]
    [InlineData(200f, 50f, false, 36f)]  // width-bound: 5.45 em must fit 200 units
    [InlineData(1000f, 50f, false, 36f)] // height-bound: 1.36 em must fit 50 units
    [InlineData(1000f, 500f, false, 60f)] // capped at the max
    [InlineData(10f, 10f, false, 12f)]   // never below the min
    public void Best_fit_picks_the_largest_size_that_fits(float width, float height, bool wrap, float expected)
    {
        // Sizes come out whole and rounded down: 200 / 5.45 = 36.7 and 50 / 1.36 = 36.8 both give
        // 36. In the 10 x 10 box the minimum of 12 is used although the text does not fit.
        var (runs, text) = Draw(t => { t.Value = "Hello world"; t.BestFit = true; t.MinFontSize = 12; t.MaxFontSize = 60; t.Wrap = wrap; },
            new Rect(0, 0, width, height));
        Assert.Equal(expected, text.ResolvedFontSize);
        Assert.All(runs, r => Assert.Equal(expected, r.FontSize));
    }

    [Fact]
    public void Outline_and_shadow_draw_behind_the_text_at_their_offsets()
    {
        var (runs, _) = Draw(t =>
        {
            t.Value = "Hi"; t.Color = Color.White with { A = 0.5f };
            t.Outline = new TextEffect(Color.Black, new Vector2(2, 2));
            t.Shadow = new TextEffect(Color.Blue, new Vector2(3, -3));
        });
        // One shadow, four outline copies and the text itself, drawn in that order so that the
        // text ends up on top.
        Assert.Equal(6, runs.Count);
        var main = runs[^1];
        Assert.Equal(Color.White with { A = 0.5f }, main.Color);
        Assert.Equal(main.Origin + new Vector2(3, -3), runs[0].Origin);
        // The effect takes on the text's own alpha, so half-transparent text has a
        // half-transparent shadow.
        Assert.Equal(Color.Blue with { A = 0.5f }, runs[0].Color);
        // The four corner copies are compared as a set, as their order among themselves does not
        // matter.
        var offsets = runs.Skip(1).Take(4).Select(r => r.Origin - main.Origin).ToHashSet();
        Assert.Equal(new HashSet<Vector2> { new(-2, 2), new(2, 2), new(-2, -2), new(2, -2) }, offsets);
    }

    // The canvas is 720 x 1280; "Hi there" at the left of a 600 x 200 box, half-way up: wholly off the canvas or partly on it.
    [Theory]
    [InlineData(-700, 0, 0)]
    [InlineData(800, 0, 0)]
    [InlineData(0, -260, 0)]
    [InlineData(0, 1290, 0)]
    [InlineData(-100, 0, 6)]
    [InlineData(700, 500, 6)]
    [InlineData(0, -110, 6)]
    public void Text_wholly_outside_the_canvas_is_not_drawn_and_text_partly_on_it_is(float x, float y, int expected)
    {
        // The count is 0 or all 6 runs of shadow, outline and text. At y = -110 the box's middle
        // is at -10, but a line about 41 high reaches up to about 10, so it is still drawn.
        var (runs, _) = Draw(t =>
        {
            t.Value = "Hi there"; t.Alignment = TextAnchor.MiddleLeft;
            t.Outline = new TextEffect(Color.Black, new Vector2(2, 2));
            t.Shadow = new TextEffect(Color.Blue, new Vector2(3, -3));
        }, new Rect(x, y, 600, 200));
        Assert.Equal(expected, runs.Count);
    }

    [Fact]
    public void The_layout_is_rebuilt_only_when_an_input_changes()
    {
        var (_, text) = Draw(t => t.Value = "cached");
        var layout = text.Layout;
        var runs = layout.Runs[0];
        // This key repeats what the component used, with the size and box from Draw and otherwise
        // default settings. Update returns false when the key is unchanged; a new default in the
        // component has to be matched here.
        Assert.False(layout.Update(new TextLayoutKey("cached", 30, false, true, 600, 200, true, 1, TextAnchor.MiddleCenter,
            TextOverflow.Overflow, false, 10, 40, MosaicEngine.Engine.TextMeasurer)));
        // The key has no colour in it, so a new colour must leave the laid-out text in place,
        // while a new value replaces it.
        text.Color = Color.Red;
        Assert.Same(runs.Text, text.Layout.Runs[0].Text);
        text.Value = "changed";
        Assert.Equal("changed", text.Layout.Runs[0].Text);
    }
}
