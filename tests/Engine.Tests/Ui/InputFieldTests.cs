/*
 * Checks a text input field by driving a headless host with simulated clicks, typing and key
 * presses. Both tests build a scene with a canvas-wide background and a field node, and the
 * field's event handlers add tagged strings to a list, so the order of events can be compared as
 * well as their content. The steps within a test build on one another: the text, caret and focus
 * left by one are the start of the next.
 */
using MosaicEngine;
using static MosaicQuiz.Engine.Tests.Ui.Ui;

namespace MosaicQuiz.Engine.Tests.Ui;

public class InputFieldTests
{
    [Fact]
    public void A_clicked_field_takes_typing_within_its_limit_and_submits_on_enter()
    {
        InputField? field = null;
        Text? placeholder = null;
        var events = new List<string>();
        using var host = Host(root =>
        {
            ImageBox(root, "Back", new Rect(0, 0, 720, 1280));
            var n = ImageBox(root, "Name", new Rect(100, 600, 500, 80));
            var text = Box(n, "Text", new Rect(10, 0, 480, 80)).Add<Text>(t => { t.FontSize = 30; t.Alignment = TextAnchor.MiddleLeft; });
            placeholder = Box(n, "Placeholder", new Rect(10, 0, 480, 80)).Add<Text>(t => t.Value = "Your name");
            field = n.Add<InputField>(f => { f.TextComponent = text; f.Placeholder = placeholder; f.CharacterLimit = 6; });
            field.OnValueChanged += v => events.Add("change:" + v);
            field.OnSubmit += v => events.Add("submit:" + v);
            field.OnEndEdit += v => events.Add("end:" + v);
        });
        // No field has focus yet, so this typing must change nothing and the placeholder stays
        // enabled.
        host.Ui.Type("ignored");
        Assert.Equal("", field!.Value);
        Assert.True(placeholder!.Enabled);

        host.Ui.Click("S/Name");
        Assert.True(field.IsFocused);
        Assert.Same(field.Node, host.Host.Events.Selected);
        Assert.False(placeholder.Enabled);
        // The tab must be dropped while the five letters go in.
        host.Ui.Type("hello\t");
        Assert.Equal("hello", field.Value);
        // From "hello", Backspace leaves "hell", Left puts the caret before the last "l" and
        // Delete removes it, which gives "hel" with the caret at its end.
        host.Ui.PressKey(Key.Backspace);
        host.Ui.PressKey(Key.Left);
        host.Ui.PressKey(Key.Delete);
        Assert.Equal("hel", field.Value);
        // Three characters are in place, so just "p m" of these five fits under the limit of six.
        host.Ui.Type("p me!");
        Assert.Equal("help m", field.Value); // six characters at most
        Assert.Equal("help m", Find(host, "Name/Text").Value);
        var caret = host.Ui.Find("Name/Text/Caret");
        // The text starts at 110, the field's 100 plus the text box's 10, and the caret stands
        // after the measured width of the whole string.
        Assert.Equal(110 + new HeadlessTextMeasurer().MeasureWidth("help m", 30, false), caret.Rect.WorldRect.Center.X, 2);

        host.Ui.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Null(host.Host.Events.Selected);
        // Submit must come before end; the change events are filtered out so that this order can
        // be compared alone.
        Assert.Equal(new[] { "submit:help m", "end:help m" }, events.Where(e => !e.StartsWith("change")));
        Assert.Equal("change:help m", events.Where(e => e.StartsWith("change")).Last());
        host.Ui.Type("x");
        Assert.Equal("help m", field.Value);
    }

    [Fact]
    public void Clicking_elsewhere_ends_the_edit_without_submitting()
    {
        InputField? field = null;
        var events = new List<string>();
        using var host = Host(root =>
        {
            ImageBox(root, "Back", new Rect(0, 0, 720, 1280));
            var n = ImageBox(root, "Name", new Rect(100, 600, 500, 80));
            var text = Box(n, "Text", new Rect(10, 0, 480, 80)).Add<Text>();
            field = n.Add<InputField>(f => f.TextComponent = text);
            field.OnSubmit += v => events.Add("submit:" + v);
            field.OnEndEdit += v => events.Add("end:" + v);
        });
        host.Ui.Click("S/Name");
        host.Ui.Type("abc");
        // This point lies on the background, to the left of the field and below it.
        host.Ui.ClickAt(new(50, 50));
        host.StepFrames(1);
        Assert.False(field!.IsFocused);
        Assert.Equal(new[] { "end:abc" }, events);
    }

    private static Text Find(MosaicEngine.Testing.TestHost host, string path) => host.Ui.Find(path).Require<Text>();
}
