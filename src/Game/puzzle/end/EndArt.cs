using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle.End;

/// <summary>The pictures and shared widgets of the level-end dialogs: the win-streak bar, the sparkle bursts, the
/// diamond counter and the floating labels.</summary>
internal static class EndArt
{
    public static readonly SkinSprite BarTrack = new("skin/progress_track");
    public static readonly SkinSprite BarFill = new("skin/progress_fill_orange");
    public static readonly SkinSprite Chest = new("icons/chest");
    public static readonly SkinSprite Skip = new("icons/skip");
    public static readonly SkinSprite Heart = new("icons/heart");
    public static readonly SkinSprite HeartBroken = new("icons/heart_broken");
    public static readonly SkinSprite Trophy = new("icons/trophy");

    /// <summary>The pictures of the three streak steps: faith, diamonds, a chest of both.</summary>
    public static readonly SkinSprite[] StepIcons = [PuzzleArt.Faith, Skin.Icons.Diamond, Chest];

    public static readonly Color Dim = Color.FromHex("#9C9C9C");
    public static readonly Color CounterBack = Color.FromHex("#6B4520");

    /// <summary>Builds the streak bar <paramref name="width"/> wide under <paramref name="parent"/>: the slider with
    /// its three step icons above it, their highlights and tooltips; a tap on an icon calls <paramref name="onStep"/>.</summary>
    public static StreakBar StreakBar(ViewBuilder ui, Node parent, float width, Action<int> onStep)
    {
        var track = ui.Image(parent, "ProgressImage", BarTrack, Place.Bottom(width, 26, 0, 8)).Node;
        var area = ui.Node(track, "Fill Area", Place.Fill(3, 3, 3, 3));
        var fill = ui.Image(area, "Fill", BarFill, Place.Fill());
        var slider = track.Add<Slider>(s =>
        {
            s.MinValue = 0;
            s.MaxValue = WinningStreakReward.Steps;
            s.FillRect = fill.Rect;
            s.Interactable = false;
        });

        var off = new Node[3];
        var on = new Node[3];
        var effects = new Node[3];
        var bubbles = new Node[3];
        var labels = new Text[4];
        for (var i = 0; i < 3; i++)
        {
            var step = i + 1;
            // Step k sits over the bar's value k: a third of the way per step.
            var x = -width / 2 + width * step / 3f;
            var effect = ui.Image(parent, $"Effect{step}", Skin.Glow, Place.Bottom(150, 150, x, -18), tint: Skin.Gold).Node;
            effect.SetActive(false);
            effects[i] = effect;
            var button = ui.Node(parent, $"Reward{step}", Place.Bottom(88, 88, x, 26));
            button.Add<Button>(b => b.OnClick += () => onStep(step));
            off[i] = ui.Image(button, $"Reward{Names[i]}Off", Skin.RoundGrey, Place.Fill(), raycast: true).Node;
            ui.Image(off[i], "Icon", StepIcons[i], Place.Center(54, 54, 0, 3), tint: Dim, preserveAspect: true);
            on[i] = ui.Image(button, $"Reward{Names[i]}On", Skin.RoundOrange, Place.Fill(), raycast: true).Node;
            ui.Image(on[i], "Icon", StepIcons[i], Place.Center(58, 58, 0, 3), preserveAspect: true);

            var bubble = ui.Image(parent, $"BubbleDisplay{step}", Skin.Tooltip, Place.Bottom(step == 3 ? 230 : 150, 84, x, 118)).Node;
            bubbles[i] = bubble;
            bubble.SetActive(false);
        }
        labels[0] = BubbleLabel(ui, bubbles[0], StepIcons[0], 0);
        labels[1] = BubbleLabel(ui, bubbles[1], StepIcons[1], 0);
        labels[2] = BubbleLabel(ui, bubbles[2], StepIcons[0], -56);
        labels[3] = BubbleLabel(ui, bubbles[2], StepIcons[1], 56);
        return new StreakBar
        {
            ProgressImage = slider,
            RewardOneOff = off[0], RewardOneOn = on[0],
            RewardTwoOff = off[1], RewardTwoOn = on[1],
            RewardThreeOff = off[2], RewardThreeOn = on[2],
            Effect = effects,
            BubbleDisplay = bubbles,
            RewardNumber = labels,
        };
    }

    private static readonly string[] Names = ["One", "Two", "Three"];

    private static Text BubbleLabel(ViewBuilder ui, Node bubble, SkinSprite icon, float x)
    {
        ui.Image(bubble, "Icon", icon, Place.Center(40, 40, x - 30, 6), preserveAspect: true);
        return ui.Text(bubble, "RewardNumber", Place.Center(70, 44, x + 22, 6), Skin.Heading.WithSize(Skin.BodySize).Aligned(TextAnchor.MiddleLeft), "X0");
    }

    /// <summary>Where the top bar's diamond counter sits: a dialog's own counter covers it, lit above the dimmed bar.</summary>
    public static readonly Place HeadCounter = Place.TopLeft(228, 62, 44, -20);

    /// <summary>A diamond counter: a dark pill with the icon over its left end.</summary>
    public static (RectTransform Icon, Text Count) Counter(ViewBuilder ui, Node parent, string iconName, string textName, Place place)
    {
        // An opaque back, so the dimmed top bar's own counter does not show through.
        var back = ui.Image(parent, "DiamondBack", Skin.PillLight, place, tint: CounterBack).Node;
        var pill = ui.Image(back, "DiamondPill", Skin.CounterPill, Place.Fill()).Node;
        var icon = ui.Image(pill, iconName, Skin.Icons.Diamond, Place.Left(76, 76, -34, 2), preserveAspect: true).Rect;
        var count = ui.Text(pill, textName, Place.Fill(46, 0, 24, 0), Skin.Counter, "0");
        return (icon, count);
    }

    /// <summary>A label that floats up (faded through its group), hidden until it does.</summary>
    public static CanvasGroup FloatLabel(ViewBuilder ui, Node parent, string name, string textKey, string text, Place place)
    {
        var pill = ui.Image(parent, name, Skin.PillOrange, place).Node;
        ui.Text(pill, "Text", Place.Fill(12, 4, 12, 4), Skin.Counter.WithSize(Skin.SmallSize), text, textKey);
        var group = pill.Add<CanvasGroup>(g => g.Alpha = 0);
        pill.SetActive(false);
        return group;
    }

    /// <summary>A darker backdrop: the common one twice.</summary>
    public static void DeepBackdrop(ViewBuilder ui, Node root)
    {
        ui.Backdrop(root, "PanelImage");
        ui.Image(root, "Dim", Skin.Backdrop, Place.Fill()).Node.Add<FullBleed>();
    }

    /// <summary>A pulse on a button, held off until its pop-in has ended.</summary>
    public static void Pulse(Button button) => button.Node.Add<BreathObject>(b => b.Enabled = false);
}
