/*
 * Runs one full-screen ad from fade-in to close and reports its progress to the AdPresentation it
 * was given. Open creates the layer and adds the component, Awake builds the picture, and Start
 * begins the countdown and, if the presentation asks for it, an early close. The end of the
 * countdown reports completion and only then unlocks the close button and the back button. The
 * ways out meet in Close, which reports the close and destroys the layer; OnDestroy reports it
 * again in case the layer is removed from elsewhere.
 */
using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>
/// A full-screen sponsored video: "Sponsored video" (or "Sponsored" for an interstitial), a sample clip with a
/// playback bar, a countdown of the ad's seconds, then a close button. A rewarded video completes, and so pays,
/// when the countdown ends. It runs on unscaled time, since the game's scaled time stands still under it.
/// </summary>
public sealed class AdScreen : Component
{
    public const string RootName = "AdOverlay";

    private static readonly Color Backdrop = new(0.05f, 0.06f, 0.10f, 1f);
    private static readonly Color Veil = new(1f, 1f, 1f, 0.14f);
    private static readonly Color Tag = Color.FromHex("#FFC53D");
    private static readonly Color TagInk = Color.FromHex("#3A2600");
    private static readonly Color Sky = Color.FromHex("#4FB8F5");
    private static readonly Color SkyHigh = Color.FromHex("#7FD0FF");
    private static readonly Color Sun = Color.FromHex("#FFE066");
    private static readonly Color HillFar = Color.FromHex("#6CCB6E");
    private static readonly Color HillNear = Color.FromHex("#43A95A");
    private static readonly Color Learn = Color.FromHex("#3DA5F4");
    private static readonly Color LearnEdge = Color.FromHex("#2A7DC0");
    private static readonly Color Muted = new(1f, 1f, 1f, 0.55f);
    private static readonly Color Bezel = Color.FromHex("#1D2233");
    private static readonly Color Earned = Color.FromHex("#7CE38B");
    /// <summary>
    /// BuildClip makes one tile per colour. At its spacing of 160 a fifth would be centred at x =
    /// 400, outside the clip's half width of 320, and be masked away.
    /// </summary>
    private static readonly Color[] TileColors =
        [Color.FromHex("#FF8A3D"), Color.FromHex("#FF5C8A"), Color.FromHex("#9B6BFF"), Color.FromHex("#FFD23F")];

    /// <summary>
    /// Set in the initializer that Open passes to Add, because Awake already needs both this and
    /// _kit to build the screen.
    /// </summary>
    private AdPresentation _ad = null!;
    private OverlayKit _kit = null!;
    private Text _count = null!;
    private Text _status = null!;
    private Text _hint = null!;
    private Image _ring = null!;
    private Image _dial = null!;
    private Node _inner = null!;
    private Button _close = null!;

    /// <summary>Puts <paramref name="ad"/> on the screen of <paramref name="world"/>.</summary>
    internal static AdScreen Open(World world, OverlayKit kit, AdPresentation ad)
    {
        var root = kit.OpenRoot(world, RootName, AdOverlay.FullScreenOrder);
        root.Get<Image>()!.Color = Backdrop;
        var screen = root.Add<AdScreen>(s =>
        {
            s._ad = ad;
            s._kit = kit;
        });
        // The back button does what the close button does, once it shows; before that it does nothing.
        root.Get<OverlayKit.BackCatcher>()!.OnBack = () =>
        {
            // Reads the flag at the moment of the press, so back is locked and unlocked together
            // with the close button.
            if (screen._close.Interactable) screen.Close();
        };
        return screen;
    }

    protected override void Awake()
    {
        Build();
        // Build adds no CanvasGroup, so the root made by OpenRoot has to carry one already.
        var group = Node.Get<CanvasGroup>()!;
        group.Alpha = 0f;
        group.FadeTo(1f, 0.2f).SetUpdate(unscaled: true);
    }

    protected override void Start()
    {
        StartCoroutine(Countdown());
        // Both coroutines run side by side and the shorter wait decides. If the early close comes
        // first, the presentation is closed and ignores a later Complete, so no reward is
        // reported.
        if (_ad.EarlyCloseSeconds is { } early) StartCoroutine(CloseEarly(early));
    }

    /// <summary>
    /// Covers a layer destroyed without Close, so the closed callback still runs. After a normal
    /// Close this second report does nothing, since the presentation checks IsClosed.
    /// </summary>
    protected override void OnDestroy() => _ad.Close();

    private IEnumerator<Wait?> Countdown()
    {
        // Counts down in whole seconds after a first step that takes up any fraction. With 5.5
        // seconds the label shows 6 for 0.5 s, then 5, 4, 3, 2 and 1 for a second each. A value of
        // 0 skips the loop and completes without waiting.
        var left = _ad.CountdownSeconds;
        _dial.FillTo(0f, left).SetUpdate(unscaled: true).SetEase(Ease.Linear);
        while (left > 0)
        {
            // The small subtraction absorbs float error: 3.00001 left shows 3, where a bare
            // ceiling would show 4 for an instant.
            var whole = MathF.Ceiling(left - 1e-4f);
            _count.Value = ((int)whole).ToString();
            _status.Value = _ad.Format == AdFormat.Rewarded ? $"Reward in {(int)whole} s" : $"You can close the ad in {(int)whole} s";
            // The time until the shown number must change: with 5.5 left and 6 shown it is 5.5 - 5
            // = 0.5.
            var step = left - (whole - 1);
            yield return Wait.SecondsRealtime(step);
            left -= step;
        }
        // Must come before ShowClose: once the ad is closed, Complete is ignored and the reward
        // would be lost.
        _ad.Complete();
        _status.Value = _ad.Format == AdFormat.Rewarded ? "Reward earned! You can close the video." : "You can close the ad now.";
        if (_ad.Format == AdFormat.Rewarded) _status.Color = Earned;
        _hint.Node.SetActive(false);
        ShowClose();
    }

    /// <summary>
    /// Stands in for a player who leaves early, so it calls Close directly and does not wait for
    /// the button to be unlocked.
    /// </summary>
    private IEnumerator<Wait?> CloseEarly(float seconds)
    {
        yield return Wait.SecondsRealtime(seconds);
        Close();
    }

    /// <summary>
    /// Turns the countdown dial into the close button: the dial and its dark centre go, the ring
    /// becomes a solid white disc, and the number's label is reused for a dark multiplication sign
    /// as the cross. Setting Interactable is what lets the button and the back handler work.
    /// </summary>
    private void ShowClose()
    {
        _dial.Node.SetActive(false);
        _inner.SetActive(false);
        _ring.Color = Color.White;
        _count.Value = "\u00D7";
        _count.FontSize = 58;
        _count.Color = Backdrop;
        _close.Interactable = true;
    }

    private void Close()
    {
        // The button, the back handler and CloseEarly can each get here, so a call after the layer
        // is gone has to do nothing.
        if (Node.IsDestroyed) return;
        // Reported before the node is destroyed; the call that OnDestroy then makes finds the
        // presentation already closed.
        _ad.Close();
        Node.Destroy(Node);
    }

    private void Build()
    {
        var root = Node;
        var top = OverlayKit.Child(root, "Top");
        top.Rect.Place(new Vector2(0.5f, 1), new Vector2(720, 140), pivot: new Vector2(0.5f, 1));

        var pill = OverlayKit.Child(top, "Sponsored");
        // The pill is wider for a rewarded ad because its title is the longer "Sponsored video".
        pill.Rect.Place(new Vector2(0, 0.5f), new Vector2(_ad.Format == AdFormat.Rewarded ? 290 : 224, 64), new Vector2(32, 0), new Vector2(0, 0.5f));
        OverlayKit.Rounded(pill, _kit.SmallRound, Veil).RaycastTarget = false;
        var tag = OverlayKit.Child(pill, "Tag");
        tag.Rect.Place(new Vector2(0, 0.5f), new Vector2(64, 40), new Vector2(12, 0), new Vector2(0, 0.5f));
        OverlayKit.Rounded(tag, _kit.SmallRound, Tag).RaycastTarget = false;
        OverlayKit.Label(tag, "Label", "Ad", 24, TagInk, bold: true).Rect.Stretch();
        OverlayKit.Label(pill, "Title", _ad.Format == AdFormat.Rewarded ? "Sponsored video" : "Sponsored", 28, Color.White, bold: true, TextAnchor.MiddleLeft)
            .Rect.Stretch(90, 0, 12, 0);

        BuildCloseButton(top);
        BuildClip(root);

        _status = OverlayKit.Label(root, "Status", "", 34, Color.White, bold: true);
        _status.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(660, 60), new Vector2(0, -130));
        _hint = OverlayKit.Label(root, "Hint", _ad.Format == AdFormat.Rewarded ? "Watch the whole video to earn your reward." : "Ads like this one keep the game free.",
            26, Muted);
        _hint.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(660, 44), new Vector2(0, -182));

        // Reports the click and nothing more: the ad stays open and the countdown goes on.
        var learn = _kit.RaisedButton(root, "BtLearnMore", "Learn more", Learn, LearnEdge, Color.White, _ad.Click);
        learn.Rect.Place(new Vector2(0.5f, 0), new Vector2(420, 104), new Vector2(0, 230), new Vector2(0.5f, 0));

        // A player sees who shows the ad, never the ad unit or placement ids.
        OverlayKit.Label(root, "Footer", "Ad by the local ad network", 22, Muted)
            .Rect.Place(new Vector2(0.5f, 0), new Vector2(680, 40), new Vector2(0, 90), new Vector2(0.5f, 0));
    }

    private void BuildCloseButton(Node top)
    {
        var node = OverlayKit.Child(top, "BtClose");
        node.Rect.Place(new Vector2(1, 0.5f), new Vector2(88, 88), new Vector2(-32, 0), new Vector2(1, 0.5f));
        // The faint ring is the button's target graphic, so it alone of the three discs here stays
        // a raycast target.
        _ring = node.Add<Image>(i => { i.Sprite = _kit.Circle; i.Color = new Color(1, 1, 1, 0.22f); });
        var dial = OverlayKit.Child(node, "Dial");
        dial.Rect.Stretch();
        _dial = dial.Add<Image>(i =>
        {
            i.Sprite = _kit.Circle;
            i.Color = Color.White;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Radial360;
            i.FillOrigin = FillOrigin.Top;
            i.FillAmount = 1f;
            i.RaycastTarget = false;
        });
        var inner = _inner = OverlayKit.Child(node, "Inner");
        // At 72 inside the 88 wide dial, this disc leaves a band 8 wide, which makes the filled
        // circle look like a ring running down.
        inner.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(72, 72));
        inner.Add<Image>(i => { i.Sprite = _kit.Circle; i.Color = Backdrop; i.RaycastTarget = false; });
        _count = OverlayKit.Label(node, "Count", "", 34, Color.White, bold: true);
        _count.Rect.Stretch();
        _close = node.Add<Button>(b => b.TargetGraphic = _ring);
        // Locked until ShowClose, which keeps the player from closing before the countdown ends.
        _close.Interactable = false;
        _close.OnClick += Close;
    }

    /// <summary>The sample clip in a rounded player: a sunny sky over hills with mosaic tiles bobbing, a title, and
    /// the playback bar under it.</summary>
    private void BuildClip(Node root)
    {
        var player = OverlayKit.Child(root, "Video");
        player.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(672, 410), new Vector2(0, 160));
        OverlayKit.Rounded(player, _kit.LargeRound, Bezel).RaycastTarget = false;
        var frame = OverlayKit.Child(player, "Clip");
        // The deeper inset of 38 at the bottom leaves room for the playback bar, which lies 15 to
        // 23 above the player's lower edge.
        frame.Rect.Stretch(16, 38, 16, 16);
        frame.Add<Image>(i => { i.Color = Sky; i.RaycastTarget = false; });
        // Needed because the discs are far larger than the clip and would spill over the screen.
        // The clip is 640 by 356, so its top is at 178; the glow starts at 380 - 250 = 130 and
        // shows only its lowest 48.
        frame.Add<RectMask>();

        Disc(frame, "Glow", new Vector2(1400, 500), new Vector2(0, 380), SkyHigh);
        Disc(frame, "Sun", new Vector2(120, 120), new Vector2(220, 100), Sun);
        Disc(frame, "HillFar", new Vector2(700, 420), new Vector2(-200, -330), HillFar);
        Disc(frame, "HillNear", new Vector2(760, 440), new Vector2(260, -350), HillNear);

        for (var i = 0; i < TileColors.Length; i++)
        {
            var tile = OverlayKit.Child(frame, "Tile" + (i + 1));
            var x = -240 + i * 160;
            tile.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(64, 64), new Vector2(x, i % 2 == 0 ? -84 : -58));
            tile.Rect.LocalRotation = i % 2 == 0 ? -12 : 10;
            OverlayKit.Rounded(tile, _kit.SmallRound, TileColors[i]).RaycastTarget = false;
            // Each tile takes 0.12 s longer per swing than the one before, 0.7 s up to 1.06 s, so
            // they drift out of step. Unscaled time keeps them moving while the game is paused.
            tile.Rect.MoveLocalY(tile.Rect.LocalPosition.Y + 20, 0.7f + 0.12f * i).SetEase(Ease.InOutSine)
                .SetLoops(-1, LoopType.Yoyo).SetUpdate(unscaled: true);
        }

        var title = OverlayKit.Label(frame, "Title", "Sample Ad", 64, Color.White, bold: true);
        title.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 80), new Vector2(0, 76));
        title.Shadow = new TextEffect(new Color(0, 0, 0, 0.3f), new Vector2(0, -4));
        var subtitle = OverlayKit.Label(frame, "Subtitle", "A sponsored clip from the local ad network", 26, Color.White);
        subtitle.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 40), new Vector2(0, 22));
        subtitle.Shadow = new TextEffect(new Color(0, 0, 0, 0.25f), new Vector2(0, -2));

        var track = OverlayKit.Child(player, "Progress");
        track.Rect.Place(new Vector2(0.5f, 0), new Vector2(640, 8), new Vector2(0, 15), new Vector2(0.5f, 0));
        track.Add<Image>(i => { i.Color = new Color(1, 1, 1, 0.16f); i.RaycastTarget = false; });
        var fill = OverlayKit.Child(track, "Fill");
        fill.Rect.Stretch();
        var bar = fill.Add<Image>(i =>
        {
            i.Color = Tag;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0f;
            i.RaycastTarget = false;
        });
        // Uses the same duration as the dial in Countdown, so the bar is full about when the dial
        // is empty. A change to the ad's length must reach both.
        bar.FillTo(1f, _ad.CountdownSeconds).SetEase(Ease.Linear).SetUpdate(unscaled: true);

        // Starts slightly small and grows past full size before settling, which gives the player a
        // short pop as the screen fades in.
        player.Rect.LocalScale = new Vector3(0.94f, 0.94f, 1);
        player.Rect.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack).SetUpdate(unscaled: true);
    }

    /// <summary>
    /// Places a circle by its centre, measured from the parent's centre; unequal sides give an
    /// ellipse. The far hill, 420 high at y = -330, has its top at -120, so just a low arc rises
    /// above the clip's lower edge at -178.
    /// </summary>
    private void Disc(Node parent, string name, Vector2 size, Vector2 offset, Color color)
    {
        var node = OverlayKit.Child(parent, name);
        node.Rect.Place(new Vector2(0.5f, 0.5f), size, offset);
        node.Add<Image>(i => { i.Sprite = _kit.Circle; i.Color = color; i.RaycastTarget = false; });
    }
}
