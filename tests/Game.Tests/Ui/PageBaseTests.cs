/*
 * Tests the sideways slides with which PageBase brings pages in and out. Pages come from MakePage
 * and record their OnShow and OnHide calls, while the bus records BlockHide and BlockShow. A slide
 * starts at the call, lasts 30 frames, leaves the page at its rest position and sends one
 * BlockHide. The page never sends BlockShow in these tests: whoever starts a switch sends it
 * first, then gets one BlockHide back from each page.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Tests.Ui;

public sealed class PageBaseTests : UiTest
{
    /// <summary>
    /// Being off the origin, it lets a test tell a return to rest from a return to zero.
    /// </summary>
    private static readonly Vector3 Rest = new(40, -30, 0);

    private sealed class Page : PageBase
    {
        public readonly List<string> Hooks = new();
        public override void OnShow() => Hooks.Add("show");
        public override void OnHide() => Hooks.Add("hide");
    }

    public PageBaseTests() => ListenTo(EnumEvent.BlockHide, EnumEvent.BlockShow);

    private Page MakePage(string name, bool init = true)
    {
        var node = new Node(name);
        node.SetParent(Root);
        node.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(720, 1000));
        node.Rect.LocalPosition = Rest;
        var page = node.Add<Page>();
        // InitPosition has to follow the placement, since it takes the current position as the one
        // the slides use for rest.
        if (init) page.InitPosition();
        return page;
    }

    public static TheoryData<string, float, float, string> Slides => new()
    {
        // operation, x just after the call, the far x the slide passes, hooks
        { "ToLeftMoveAndShow", Rest.X + 720, Rest.X, "show" },
        { "ToRightMoveAndShow", Rest.X - 720, Rest.X, "show" },
        { "ToLeftMoveAndHide", Rest.X, Rest.X - 720, "hide" },
        { "ToRightMoveAndHide", Rest.X, Rest.X + 720, "hide" },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void Each_slide_moves_one_canvas_width_ends_at_rest_and_sends_one_BlockHide(string operation, float startX, float farX, string hook)
    {
        var page = MakePage("Page");
        var shown = 0;
        // Only the two showing slides take a callback, so for the hiding ones the count of shown
        // must stay 0.
        Action slide = operation switch
        {
            "ToLeftMoveAndShow" => () => page.ToLeftMoveAndShow(() => shown++),
            "ToRightMoveAndShow" => () => page.ToRightMoveAndShow(() => shown++),
            "ToLeftMoveAndHide" => page.ToLeftMoveAndHide,
            _ => page.ToRightMoveAndHide,
        };

        slide();
        Assert.Equal(startX, page.Rect.LocalPosition.X);
        // One frame before the end nothing may have been sent yet.
        Host.StepFrames(29);
        Assert.Empty(Bus);
        // Near the end an out-back slide has overshot past its far point; an in-out-back one is about to land.
        Assert.InRange(Math.Abs(page.Rect.LocalPosition.X - farX), 0, 60);
        Host.StepFrames(1);

        // A hiding slide ends far out, at -680 or 760, yet the page must be back at x 40 once it
        // is done, ready for its next use.
        Assert.Equal(Rest, page.Rect.LocalPosition);
        Assert.Equal(["BlockHide"], Bus);
        Assert.Equal([hook], page.Hooks);
        Assert.Equal(hook == "show" ? 1 : 0, shown);
        Host.Step(1f);
        Assert.Single(Bus);
    }

    [Fact]
    public void A_switch_slides_both_pages_at_once_and_sends_BlockHide_twice_after_the_owners_BlockShow()
    {
        var old = MakePage("Old");
        var fresh = MakePage("New");

        EnumEventSystem.SendEvent((int)EnumEvent.BlockShow);
        old.ToLeftMoveAndHide();
        fresh.ToLeftMoveAndShow();
        // Half of the slide: both pages are more than 200 units from rest at the same moment, so
        // neither waits for the other.
        Host.StepFrames(15);
        Assert.True(old.Rect.LocalPosition.X < Rest.X - 200 && fresh.Rect.LocalPosition.X > Rest.X + 200);
        Host.StepFrames(15);

        Assert.Equal(["BlockShow", "BlockHide", "BlockHide"], Bus);
        Assert.Equal((Rest, Rest), (old.Rect.LocalPosition, fresh.Rect.LocalPosition));
        // Then back the other way: out to the right, in from the left.
        fresh.ToRightMoveAndHide();
        old.ToRightMoveAndShow();
        Host.Step(0.6f);
        // Three events from the first switch and two more BlockHide; no BlockShow was sent for the
        // way back.
        Assert.Equal(5, Bus.Count);
        Assert.Equal((Rest, Rest), (old.Rect.LocalPosition, fresh.Rect.LocalPosition));
    }

    [Fact]
    public void A_page_without_a_rest_position_slides_to_and_from_the_origin()
    {
        // The node still stands at (40, -30), but without InitPosition the slide works from zero,
        // so it starts at 0 - 720.
        var page = MakePage("Page", init: false);

        page.ToRightMoveAndShow();
        Assert.Equal(-720f, page.Rect.LocalPosition.X);
        Host.Step(0.55f);
        Assert.Equal(Vector3.Zero, page.Rect.LocalPosition);
    }

    [Fact]
    public void A_slide_asked_for_during_another_ends_the_running_one_first_so_no_BlockHide_is_lost()
    {
        var page = MakePage("Page");

        page.ToLeftMoveAndHide();
        Host.StepFrames(10);
        page.ToRightMoveAndShow();
        // No frame has passed since the second call, so this BlockHide comes from the first slide
        // being ended inside it. Dropping it would leave the owner one short.
        Assert.Equal(["BlockHide"], Bus);
        Assert.Equal(["hide", "show"], page.Hooks);
        // The second slide starts from its own far point, 40 - 720 = -680, and not from where the
        // first one was stopped.
        Assert.Equal(Rest.X - 720, page.Rect.LocalPosition.X);
        Host.Step(0.55f);

        Assert.Equal(["BlockHide", "BlockHide"], Bus);
        Assert.Equal(Rest, page.Rect.LocalPosition);
    }
}
