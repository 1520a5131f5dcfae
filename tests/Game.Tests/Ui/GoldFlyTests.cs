/*
 * Follows the ten pictures of GoldFly from a start point through a waypoint to the target, and
 * checks what happens at landing and at hiding. A flight is started with InitFlyGoldShow, then
 * frames are stepped and positions, the sparkle on the GameHead bar, sounds and callbacks are
 * read. Landing and hiding are separate moments, six frames apart, and a new flight may cut in
 * before either. One test removes the bar to show that a flight does not depend on it.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Tests.Ui;

public sealed class GoldFlyTests : UiTest
{
    /// <summary>
    /// The target lies 280 to the left and 720 up, so a waypoint with a negative x share falls to
    /// the right of the start.
    /// </summary>
    private static readonly Vector3 Start = new(360, 500, 0), End = new(80, 1220, 0);

    private readonly GoldFly _fly;
    private readonly GameHead _head;

    public GoldFlyTests()
    {
        _head = ViewBuilder.Current.Create<GameHead>(Root);
        _fly = ViewBuilder.Current.Create<GoldFly>(Root);
    }

    private IEnumerable<RectTransform> Visible => _fly.Golds.Where(g => g.Node.ActiveSelf);

    // 1/60 s frames: 0.4 s is passed on frame 24, 0.85 s on frame 51, 0.95 s on frame 57.
    [Fact]
    public void Ten_diamonds_land_at_085_s_with_the_sparkle_the_sound_and_one_callback_then_hide_at_095_s()
    {
        var landed = 0;
        _fly.InitFlyGoldShow(Start, End, () => landed++);
        Assert.Equal(10, Visible.Count());
        Host.StepFrames(1);
        Assert.All(_fly.Golds, g => Assert.NotEqual(End, g.Position));

        // 1 + 22 = 23 frames, just short of 0.4 s; the next frame starts the sparkle.
        Host.StepFrames(22);
        Assert.False(_head.Particle.IsEmitting);
        Host.StepFrames(1);
        Assert.True(_head.Particle.IsEmitting);

        // This brings the count to 50 frames, one before the landing.
        Host.StepFrames(26);
        Assert.Equal(0, landed);
        Host.StepFrames(1);
        Assert.Equal(1, landed);
        Assert.False(_head.Particle.IsEmitting);
        Assert.Equal(["fx:Diamond"], Sounds);
        Assert.All(_fly.Golds, g => Assert.True(Vector3.Distance(End, g.Position) < 0.01f, $"{g.Node.Name} at {g.Position}"));
        Assert.All(_fly.Golds, g => Assert.Equal(Vector3.One, g.LocalScale));

        // Frame 56: the pictures have landed but must stay visible until frame 57.
        Host.StepFrames(5);
        Assert.Equal(10, Visible.Count());
        Host.StepFrames(1);
        Assert.Empty(Visible);
        Assert.All(_fly.Golds, g => Assert.Equal(Vector3.Zero, g.LocalPosition));
        Host.Step(1f);
        Assert.Equal(1, landed);
    }

    [Theory]
    [InlineData(0, 0.4f, 0.4f, false)]
    [InlineData(2, -0.25f, 0.3f, true)]
    [InlineData(4, -0.15f, 0.25f, true)]
    [InlineData(5, 0.1f, 0.1f, false)]
    [InlineData(9, -0.05f, 0.4f, true)]
    public void Each_path_bends_through_its_waypoint_the_negative_ones_first_away_from_the_target(int i, float fx, float fy, bool away)
    {
        var d = End - Start;
        // The shares apply to each axis of the way. For picture 2, -0.25 * -280 = 70 and 0.3 * 720
        // = 216, so its waypoint is (430, 716), to the right of the start at x 360.
        var waypoint = Start + new Vector3(fx * d.X, fy * d.Y, 0);
        _fly.InitFlyGoldShow(Start, End);
        var maxX = float.MinValue;
        var nearest = float.MaxValue;
        // 51 frames cover the whole way to the landing and stop before the pictures are hidden and
        // their local positions set to zero.
        for (var f = 0; f < 51; f++)
        {
            Host.StepFrames(1);
            var p = _fly.Golds[i].Position;
            maxX = Math.Max(maxX, p.X);
            nearest = Math.Min(nearest, Vector3.Distance(p, waypoint));
        }

        // The target lies to the left of the start.
        Assert.Equal(away, maxX > Start.X + 1);
        // Positions are sampled once a frame, so the nearest sample may miss the waypoint itself;
        // 20 units allow for that gap.
        Assert.True(nearest < 20, $"picture {i} passes {nearest} from its waypoint");
    }

    [Fact]
    public void A_vertical_flight_stays_on_the_line_and_a_flight_to_the_start_stays_in_place_yet_lands()
    {
        // Only Y differs, so each sideways share is taken of zero and no path may leave the line.
        var top = Start with { Y = 1100 };
        _fly.InitFlyGoldShow(Start, top);
        for (var f = 0; f < 40; f++)
        {
            Host.StepFrames(1);
            Assert.All(_fly.Golds, g => Assert.Equal(Start.X, g.Position.X, 2));
        }
        // 40 frames plus 0.6 s run past the hiding at 0.95 s, so the next flight does not
        // interrupt this one.
        Host.Step(0.6f);

        var landed = 0;
        _fly.InitFlyGoldShow(Start, Start, () => landed++);
        Host.StepFrames(30);
        Assert.All(_fly.Golds, g => Assert.True(Vector3.Distance(Start, g.Position) < 0.01f));
        Host.StepFrames(21);
        Assert.Equal(1, landed);
    }

    [Fact]
    public void A_second_flight_ends_the_first_at_once_and_is_not_hidden_by_it()
    {
        var calls = new List<string>();
        _fly.InitFlyGoldShow(Start, End, () => calls.Add("first"));
        Host.StepFrames(30);

        _fly.InitFlyGoldShow(End, Start, () => calls.Add("second"));
        // The first callback must already have run inside the second InitFlyGoldShow, with no
        // frame in between.
        Assert.Equal(["first"], calls);
        Host.StepFrames(30);
        // The first flight would have hidden the pictures on its frame 57, which is frame 27 of
        // the second; on frame 30 all ten must still be out.
        Assert.Equal(10, Visible.Count());
        Host.StepFrames(21);

        Assert.Equal(["first", "second"], calls);
        Assert.All(_fly.Golds, g => Assert.True(Vector3.Distance(Start, g.Position) < 0.01f));
        Host.Step(1f);
        Assert.Equal(2, calls.Count);
        Assert.Empty(Visible);
        // Two callbacks but one sound: the flight that was cut short calls back silently.
        Assert.Equal(["fx:Diamond"], Sounds);
    }

    [Fact]
    public void Without_a_top_bar_the_flight_still_sounds_and_calls_back()
    {
        Node.Destroy(_head.Node);
        Host.StepFrames(1);
        var landed = 0;

        _fly.InitFlyGoldShow(Start, End, () => landed++);
        // 0.9 s lies between landing and hiding, so the landing has happened once.
        Host.Step(0.9f);

        Assert.Equal((1, 1), (landed, Sounds.Count));
    }
}
