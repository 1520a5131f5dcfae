/*
 * Drives the rating prompt from its first page, which asks whether the player loves the game, to
 * the star page, whose rating opens the store or a feedback mail. The constructor creates a prompt
 * for each test; the test opens it with InitRatePanelInfo, clicks buttons by path and steps time
 * so that page changes and closing can finish. Results are read from the links opened on the fake
 * device, the saved GuideRateGame value, the count of close actions and the ordered popup events.
 */
using MosaicEngine;
using MosaicEngine.Testing;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Puzzle.Guide;
using MosaicQuiz.Game.Tests.Ui;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Puzzle.Guide;

public sealed class GuideRateTests : UiTest
{
    private const string StorePage = "https://store.mosaic-quiz.invalid/store/apps/details?id=com.mosaicquiz.game";

    private readonly GuideRate _prompt;
    /// <summary>
    /// Goes up when the action handed to InitRatePanelInfo runs, so a test can tell one close from
    /// none or two.
    /// </summary>
    private int _closes;

    public GuideRateTests()
    {
        _prompt = ViewBuilder.Current.Create<GuideRate>(Root);
        Host.StepFrames(1);
    }

    private FakeDevice Device => (FakeDevice)Host.Device;

    /// <summary>
    /// Paths are relative to the prompt's own node, so renaming a node inside the prompt breaks
    /// these tests.
    /// </summary>
    private void Click(string path) => Host.Ui.Click(_prompt.Node.Path + "/" + path);

    /// <summary>Opens the prompt and goes on to the star page.</summary>
    private void OpenStars()
    {
        _prompt.InitRatePanelInfo(() => _closes++);
        Host.StepFrames(1);
        Click("LoveItBack/Buttons/BtLoveIt");
        Host.Step(1f);
    }

    /// <summary>
    /// Three and four stars are the two sides of the limit; one and five are the ends of the scale.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Four_or_five_stars_open_the_store_page_and_end_the_asking_fewer_open_the_mail_and_stay(int stars, bool store)
    {
        OpenStars();
        Click($"BackImage/Stars/Star{stars}");
        Click("BackImage/BtRate");
        // Waits out the closing time, so a prompt that is closing is already inactive when it is
        // checked.
        Host.Step(DialogBase.CloseSeconds);

        var link = Assert.Single(Device.OpenedLinks);
        if (store) Assert.Equal(StorePage, link);
        else Assert.StartsWith("mailto:feedback@mosaic-quiz.invalid?subject=PLAYER_FEEDBACK&body=", link);
        Assert.Equal(store ? 1 : 0, Data.GuideRateGame);
        // With 3 stars the prompt stays open, its close action has not run and GuideRateGame is
        // still 0; with 4 it is closed, with both counts at 1.
        Assert.Equal(!store, _prompt.Node.ActiveSelf);
        Assert.Equal(store ? 1 : 0, _closes);
        Assert.Equal(stars, _prompt.m_starCount);
        Assert.Equal(stars.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Field(Screens("pop_click").Last(), "rate_startnum"));
    }

    [Fact]
    public void The_feedback_mail_carries_the_app_and_device_details_in_an_escaped_body_that_ends_with_the_device_name()
    {
        // An ampersand left unescaped would end the body parameter early and cut the device name
        // off.
        Device.DeviceName = "Desk & Co";

        var link = GuideRate.FeedbackLink("feedback@mosaic-quiz.invalid", Device);

        // The marker "&body=" is six characters long, so adding 6 lands on the first character of
        // the body.
        var body = Uri.UnescapeDataString(link[(link.IndexOf("&body=", StringComparison.Ordinal) + 6)..]);
        Assert.Equal("\n\n\n*******\nPlease don't delete the important info below!\nVersion:  1.0.0\nPlatform: Linux"
            + "\nPackageName: com.mosaicquiz.game\n\nSent from my Desk & Co", body);
        Assert.DoesNotContain('\n', link);
        // A blank address gives an empty link instead of a mail with no recipient.
        Assert.Equal("", GuideRate.FeedbackLink(" ", Device));
    }

    [Fact]
    public void The_refusal_closes_the_prompt_runs_the_close_action_and_keeps_the_asking()
    {
        _prompt.InitRatePanelInfo(() => _closes++);
        Host.StepFrames(1);

        Click("LoveItBack/Buttons/BtNotReally");
        Host.Step(DialogBase.CloseSeconds);

        Assert.False(_prompt.Node.ActiveSelf);
        Assert.Equal((1, 0), (_closes, Data.GuideRateGame));
        Assert.Empty(Device.OpenedLinks);
        // The two events carry different popup types: the page is shown as GuideRateLoveIt, but
        // its refusal is logged as GuideRateIT.
        Assert.Equal(["pop_show GuideRateLoveIt", "pop_click GuideRateIT CloseButton"],
            PopEvents());
    }

    [Fact]
    public void A_later_opening_in_the_same_scene_starts_on_the_star_page_with_five_stars_lit()
    {
        OpenStars();
        Click("BackImage/Stars/Star2");
        Click("BackImage/BtClose");
        Assert.Equal(1, _closes);

        // Opens the same prompt object again, this time without a close action, which is allowed.
        _prompt.InitRatePanelInfo(null);
        Host.StepFrames(1);

        Assert.False(_prompt.LoveItBack.ActiveSelf);
        Assert.True(_prompt.BackImage!.Node.ActiveSelf);
        // The two stars picked before closing are forgotten, and the count is back at five.
        Assert.Equal(5, _prompt.m_starCount);
        Assert.All(_prompt.StarImages, s => Assert.Same(_prompt.StarLight, s.Sprite));
        // The last entry shows that reopening still logs GuideRateLoveIt, although the star page
        // is the one on screen.
        Assert.Equal(["pop_show GuideRateLoveIt", "pop_click GuideRateLoveIt ContinueButton", "pop_show GuideRate",
                "pop_click GuideRate StarButton", "pop_click GuideRate CloseButton", "pop_show GuideRateLoveIt"],
            PopEvents());
    }

    [Fact]
    public void Without_an_address_in_the_settings_a_low_rating_opens_nothing_and_says_so()
    {
        // Emptied before the prompt opens; the low rating then leaves a log line instead of a
        // link, and the prompt stays.
        Sdk.mFeedbackMail = "";
        OpenStars();
        Click("BackImage/Stars/Star2");
        Click("BackImage/BtRate");

        Assert.Empty(Device.OpenedLinks);
        Assert.True(_prompt.Node.ActiveSelf);
        Assert.True(Host.Log.Contains("No feedback mail is set"));
    }

    /// <summary>
    /// Keeps the popup events of one analytics service in the order they were logged, so the lists
    /// above check order as well as content.
    /// </summary>
    private IEnumerable<string> PopEvents() =>
        Sink.Records.Where(r => r.Service == AnalyticsServices.Secondary && r.Event.StartsWith("pop_", StringComparison.Ordinal)).Select(Describe);

    /// <summary>
    /// Drops empty fields, so an event without a button reads "pop_show GuideRate" with no trailing
    /// space.
    /// </summary>
    private static string Describe(AnalyticsRecord r) =>
        string.Join(" ", new[] { r.Event, Field(r, "pop_type"), Field(r, "pop_button_content") }.Where(s => s != ""));

    /// <summary>
    /// A missing property reads as empty text instead of throwing, which lets Describe take events
    /// that have no button.
    /// </summary>
    private static string Field(AnalyticsRecord record, string name) =>
        record.Properties.TryGetValue(name, out var v) ? Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? "" : "";
}
