/*
 * Builds a 720 by 1280 page from sections, each made by its own method and placed at fixed
 * coordinates through the shared Add helper. Build makes one GalleryArt, whose sprites the
 * sections reuse and tint, and collects the objects that are to move: a fill image, a button's
 * rect, a scroll view, a canvas group and a star. It hands them to a GalleryMotion component on
 * the root, which waits a frame and then starts their tweens. GalleryArt computes its textures
 * pixel by pixel from small shape functions.
 */
using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Desktop;

/// <summary>
/// Every engine widget on one screen, with a few running tweens: image types and fills, text styles, buttons,
/// toggles, a slider, an input field, a masked scroll view, canvas groups, layout groups and a sorting overlay.
/// Its textures are made in code.
/// </summary>
public sealed class GalleryScene : Scene
{
    public const string SceneName = "gallery";
    public static readonly Color Page = Color.FromHex("#FFF4E0");
    public static readonly Color Ink = Color.FromHex("#4A2C12");
    public static readonly Color Track = Color.FromHex("#D9CBB5");
    public static readonly Color Fill = Color.FromHex("#4CC45A");
    public static readonly Color Blue = Color.FromHex("#3DA5F4");
    public static readonly Color Orange = Color.FromHex("#FF9A1F");
    public static readonly Color Red = Color.FromHex("#FF0000");

    public override string Name => SceneName;

    public override void Build(Node root)
    {
        var art = new GalleryArt();
        // Added first because nodes draw in tree order, so the sections added later appear on top
        // of it.
        var back = Add(root, "Background", 0, 0, 720, 1280);
        back.Add<Image>().Color = Page;

        var title = Add(root, "Title", 20, 20, 680, 80);
        title.Add<Text>(t =>
        {
            t.Value = "Widget gallery"; t.FontSize = 56; t.Bold = true; t.Color = Color.White;
            t.Outline = new TextEffect(Ink, new Vector2(3, 3)); t.Shadow = new TextEffect(Ink.WithAlpha(0.5f), new Vector2(4, -5));
        });

        BuildImages(root, art);
        var animated = BuildFills(root);
        BuildTexts(root);
        var pulse = BuildControls(root, art);
        var scroll = BuildScrollView(root, art);
        var fade = BuildGroups(root, art);
        var spinner = BuildLayouts(root, art);

        // Comes after the sections because it needs the objects they return. The counter is found
        // by path, so renaming "Texts" or "Counter" in BuildTexts breaks this lookup without a
        // compile error.
        root.Add<GalleryMotion>(m =>
        {
            m.Radial = animated; m.Pulse = pulse; m.Fade = fade; m.Spinner = spinner; m.Scroll = scroll;
            m.Counter = root.Find("Texts/Counter")!.Get<Text>();
        });
    }

    private static void BuildImages(Node root, GalleryArt art)
    {
        var row = Add(root, "Images", 20, 120, 680, 150);
        Add(row, "Simple", 10, 5, 140, 140).Add<Image>().Sprite = art.Icon;
        Add(row, "Sliced", 170, 5, 180, 140).Add<Image>(i => { i.Sprite = art.Panel; i.Type = ImageType.Sliced; i.Color = Blue; });
        Add(row, "Tiled", 370, 5, 140, 140).Add<Image>(i => { i.Sprite = art.Checker; i.Type = ImageType.Tiled; });
        var aspect = Add(row, "Aspect", 530, 5, 140, 140);
        aspect.Add<Image>().Color = Track;
        // The banner is 96 by 32, so keeping its 3:1 shape makes it about 47 high at 140 wide, and
        // the square frame shows above and below it.
        Add(aspect, "Wide", 0, 0, 140, 140).Add<Image>(i => { i.Sprite = art.Wide; i.PreserveAspect = true; });
    }

    private static Image BuildFills(Node root)
    {
        var row = Add(root, "Fills", 20, 290, 680, 150);
        Bar(row, "Horizontal", 10, 55, 200, 40, FillMethod.Horizontal, FillOrigin.Left, 0.5f);
        Bar(row, "Vertical", 240, 15, 40, 120, FillMethod.Vertical, FillOrigin.Bottom, 0.75f);
        Bar(row, "Radial", 320, 10, 130, 130, FillMethod.Radial360, FillOrigin.Top, 0.25f);
        // Starts empty because GalleryMotion fills it; the three bars above keep their fixed
        // amounts.
        return Bar(row, "RadialAnimated", 480, 10, 130, 130, FillMethod.Radial360, FillOrigin.Bottom, 0f, clockwise: false);
    }

    private static Image Bar(Node parent, string name, float x, float y, float w, float h, FillMethod method, FillOrigin origin,
        float amount, bool clockwise = true)
    {
        // The track is the parent and the fill a child of the same size, so the track shows
        // wherever the fill is cut away. At 0.5 the 200-wide horizontal bar is filled for 100
        // units.
        var track = Add(parent, name, x, y, w, h);
        track.Add<Image>().Color = Track;
        return Add(track, "Fill", 0, 0, w, h).Add<Image>(i =>
        {
            i.Color = Fill; i.Type = ImageType.Filled; i.FillMethod = method; i.FillOrigin = origin;
            i.FillAmount = amount; i.FillClockwise = clockwise;
        });
    }

    private static void BuildTexts(Node root)
    {
        var box = Add(root, "Texts", 20, 450, 680, 190);
        Add(box, "Rich", 10, 0, 660, 50).Add<Text>(t =>
        {
            // The tags change only the run they enclose; the rest keeps the size and colour set on
            // the component.
            t.Value = "Rich <color=#E8453C>red</color>, <size=40>big</size> and <b>bold</b> runs";
            t.FontSize = 30; t.Color = Ink; t.Alignment = TextAnchor.MiddleLeft;
        });
        var fitFrame = Add(box, "BestFitFrame", 10, 60, 220, 70);
        fitFrame.Add<Image>().Color = Track;
        Add(fitFrame, "BestFit", 5, 5, 210, 60).Add<Text>(t =>
        {
            // With wrapping off the sentence cannot break into lines, so it has to shrink, within
            // 10 to 60, to fit the 210-wide box.
            t.Value = "Best fit shrinks me"; t.BestFit = true; t.MinFontSize = 10; t.MaxFontSize = 60; t.Wrap = false; t.Color = Ink;
        });
        Add(box, "Wrapped", 250, 60, 300, 130).Add<Text>(t =>
        {
            t.Value = "Wrapped text breaks between words and keeps its line spacing."; t.FontSize = 22; t.LineSpacing = 1.1f;
            t.Alignment = TextAnchor.UpperLeft; t.Color = Ink;
        });
        // Build looks this node up by name, and GalleryMotion replaces its text with a running
        // count of up to three digits.
        Add(box, "Counter", 560, 60, 110, 70).Add<Text>(t =>
        {
            t.Value = "0"; t.FontSize = 40; t.Bold = true; t.Color = Orange; t.Outline = new TextEffect(Ink, new Vector2(2, 2));
        });
    }

    private static RectTransform BuildControls(Node root, GalleryArt art)
    {
        var box = Add(root, "Controls", 20, 650, 680, 240);
        var play = ButtonNode(box, "BtPlay", 10, 10, 200, 80, "Play", art, Fill);
        var off = ButtonNode(box, "BtDisabled", 230, 10, 200, 80, "Disabled", art, Fill);
        // Both buttons share the same art and colour, so apart from the label a difference in
        // looks comes from this flag.
        off.Get<Button>()!.Interactable = false;

        var group = Add(box, "Toggles", 450, 15, 230, 70).Add<ToggleGroup>();
        // A step of 75 with 70-wide toggles leaves gaps of 5; the last one ends at 220, inside the
        // 230-wide group.
        for (var i = 0; i < 3; i++)
        {
            var n = Add(group.Node, $"Toggle{i}", i * 75, 0, 70, 70);
            n.Add<Image>(img => { img.Sprite = art.Panel; img.Type = ImageType.Sliced; img.Color = Track; });
            var check = Add(n, "Check", 15, 15, 40, 40).Add<Image>(img => { img.Sprite = art.Knob; img.Color = Blue; });
            // A for loop has a single i that its lambdas share, so the copy keeps this pass's
            // number. Index 1 makes the middle toggle start switched on.
            var index = i;
            // The group is assigned after the callback has set IsOn, so the toggle joins with its
            // state already chosen.
            n.Add<Toggle>(t => { t.Graphic = check; t.IsOn = index == 1; }).Group = group;
        }

        var slider = Add(box, "Slider", 10, 130, 400, 40);
        slider.Add<Image>(i => { i.Sprite = art.Panel; i.Type = ImageType.Sliced; i.Color = Track; });
        var fillArea = Add(slider, "FillArea", 0, 0, 400, 40);
        var fill = Add(fillArea, "Fill", 0, 0, 400, 40);
        // Replaces the fixed placement made by Add, so the fill follows the size of its area.
        fill.Rect.Stretch();
        fill.Add<Image>(i => { i.Sprite = art.Panel; i.Type = ImageType.Sliced; i.Color = Orange; });
        var handle = Add(fillArea, "Handle", 0, 0, 56, 56);
        handle.Rect.Pivot = new Vector2(0.5f, 0.5f);
        // Overrides the size given to Add. Where the anchors span the 40-high area, SizeDelta is
        // added to the parent's height, so 16 gives 40 + 16 = 56 and the round knob stays as high
        // as it is wide.
        handle.Rect.SizeDelta = new Vector2(56, 16);
        handle.Add<Image>(i => { i.Sprite = art.Knob; i.Color = Color.White; });
        // Value is set last, once the two rects that show it are known.
        slider.Add<Slider>(s => { s.FillRect = fill.Rect; s.HandleRect = handle.Rect; s.Value = 0.6f; });

        var field = Add(box, "InputField", 430, 120, 250, 60);
        field.Add<Image>(i => { i.Sprite = art.Panel; i.Type = ImageType.Sliced; i.Color = Color.White; });
        // Clips text that is wider than the field.
        field.Add<RectMask>();
        // The text and the placeholder share one rect, inset 14 on each side: 250 - 2 * 14 = 222.
        // Change both together, or the hint and the typed text will no longer line up.
        var text = Add(field, "Text", 14, 0, 222, 60).Add<Text>(t => { t.FontSize = 28; t.Alignment = TextAnchor.MiddleLeft; t.Color = Ink; });
        var hint = Add(field, "Placeholder", 14, 0, 222, 60).Add<Text>(t =>
        {
            t.Value = "Your name"; t.FontSize = 28; t.Alignment = TextAnchor.MiddleLeft; t.Color = Ink.WithAlpha(0.4f);
        });
        // Value is assigned after the callback, when the text components and the limit are in
        // place; "Mosaic" has 6 of the 12 characters allowed.
        field.Add<InputField>(f => { f.TextComponent = text; f.Placeholder = hint; f.CharacterLimit = 12; }).Value = "Mosaic";

        Add(box, "Caption", 10, 190, 660, 40).Add<Text>(t =>
        {
            t.Value = "Buttons, toggle group, slider and input field"; t.FontSize = 22; t.Color = Ink; t.Alignment = TextAnchor.MiddleLeft;
        });
        return play.Rect;
    }

    private static Node ButtonNode(Node parent, string name, float x, float y, float w, float h, string label, GalleryArt art, Color color)
    {
        var n = Add(parent, name, x, y, w, h);
        // A centred pivot lets the pulse tween scale the button evenly around its middle. The
        // position then means the centre, so it must move by half the size: 200 by 80 at (10, 10)
        // gives (110, -50). Without that step the button would sit half its size too far up and to
        // the left.
        n.Rect.Pivot = new Vector2(0.5f, 0.5f);
        n.Rect.AnchoredPosition = new Vector2(x + w / 2, -y - h / 2);
        n.Add<Image>(i => { i.Sprite = art.Panel; i.Type = ImageType.Sliced; i.Color = color; });
        n.Add<Button>();
        var l = Add(n, "Label", 0, 0, w, h);
        // Makes the label follow the button's rect instead of keeping its own size.
        l.Rect.Stretch();
        l.Add<Text>(t => { t.Value = label; t.FontSize = 34; t.Bold = true; t.Outline = new TextEffect(Ink.WithAlpha(0.6f), new Vector2(2, 2)); });
        return n;
    }

    private static ScrollRect BuildScrollView(Node root, GalleryArt art)
    {
        var view = Add(root, "ScrollView", 20, 900, 300, 300);
        view.Add<Image>().Color = Color.White;
        // The content grows taller than the view, and this mask hides what lies outside it.
        view.Add<RectMask>();
        var content = new Node("Content");
        content.SetParent(view);
        // Placed by hand because Add anchors to the top-left corner. With anchor and pivot both at
        // the top centre, the content grows downwards when the fitter changes its starting height
        // of 100.
        content.Rect.Place(new Vector2(0.5f, 1), new Vector2(300, 100), Vector2.Zero, new Vector2(0.5f, 1));
        content.Add<VerticalLayoutGroup>(l =>
        {
            // Item widths come from the group: 300 less 20 of padding is 280. Heights are not
            // expanded, so ten items of 70, nine gaps of 10 and 20 of padding make the content 810
            // high in a view of 300.
            l.Padding = new RectOffset(10, 10, 10, 10); l.Spacing = 10; l.ChildControlWidth = true; l.ChildForceExpandHeight = false;
        });
        content.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 10; i++)
        {
            var item = Add(content, $"Item{i}", 0, 0, 280, 70);
            item.Add<Image>(img => { img.Sprite = art.Panel; img.Type = ImageType.Sliced; img.Color = i % 2 == 0 ? Blue : Orange; });
            item.Add<Button>();
            var label = Add(item, "Label", 0, 0, 280, 70);
            label.Rect.Stretch();
            // Labels count from 1 but node names from 0, so Item4, which GalleryMotion scrolls to,
            // reads "Item 5".
            label.Add<Text>(t => { t.Value = $"Item {i + 1}"; t.FontSize = 28; t.Bold = true; });
        }
        return view.Add<ScrollRect>(s => { s.Content = content.Rect; s.Horizontal = false; });
    }

    private static CanvasGroup BuildGroups(Node root, GalleryArt art)
    {
        var box = Add(root, "Groups", 340, 900, 360, 150);
        var white = Add(box, "AlphaFrame", 0, 0, 150, 150);
        white.Add<Image>().Color = Color.White;
        var half = Add(white, "Half", 0, 0, 150, 150);
        // The alpha sits on the parent, while the red image itself stays opaque; over the white
        // frame the square shows as an even mix of red and white.
        half.Add<CanvasGroup>().Alpha = 0.5f;
        Add(half, "Red", 15, 15, 120, 120).Add<Image>().Color = Red;

        var pulsing = Add(box, "Fading", 170, 0, 190, 150);
        // The group shares a node with the blue panel and is the parent of the label, so one alpha
        // value fades both.
        var group = pulsing.Add<CanvasGroup>();
        pulsing.Add<Image>(i => { i.Sprite = art.Panel; i.Type = ImageType.Sliced; i.Color = Blue; });
        Add(pulsing, "Label", 0, 0, 190, 150).Add<Text>(t => { t.Value = "Group\nalpha"; t.FontSize = 32; t.Bold = true; });
        return group;
    }

    private static RectTransform BuildLayouts(Node root, GalleryArt art)
    {
        var box = Add(root, "Layouts", 340, 1060, 360, 200);
        // Earlier in the tree than the grid, yet drawn above it by its sorting canvas.
        var badge = Add(box, "Badge", 290, 60, 70, 70);
        // The badge covers x 290 to 360 from y 60 down, and the grid's third column covers x 240
        // to 350 from the same y. Without its own sorting the cells, added later, would be drawn
        // over it.
        badge.Add<Canvas>(c => { c.OverrideSorting = true; c.SortingOrder = 5; });
        badge.Add<Image>(i => { i.Sprite = art.Knob; i.Color = Red; });
        var spinner = Add(badge, "Star", 10, 10, 50, 50);
        // The star turns around its pivot, so the pivot goes to its middle, and the position
        // becomes the centre of the 70 by 70 badge, (35, -35).
        spinner.Rect.Pivot = new Vector2(0.5f, 0.5f);
        spinner.Rect.AnchoredPosition = new Vector2(35, -35);
        spinner.Add<Image>().Sprite = art.Icon;

        var chips = Add(box, "Row", 0, 0, 360, 50);
        // The group controls both sizes of its children, so the 10 by 10 given to each chip is
        // only a starting size.
        chips.Add<HorizontalLayoutGroup>(l => { l.Spacing = 8; l.ChildControlWidth = l.ChildControlHeight = true; });
        foreach (var word in new[] { "A", "BB", "CCC" })
        {
            var chip = Add(chips, "Chip" + word, 0, 0, 10, 10);
            chip.Add<Image>(i => { i.Sprite = art.Panel; i.Type = ImageType.Sliced; i.Color = Orange; });
            // Stretching ties the label to whatever size the layout gives its chip.
            Add(chip, "Label", 0, 0, 10, 10).Add<Text>(t => { t.Value = word; t.FontSize = 26; t.Bold = true; }).Rect.Stretch();
        }
        var grid = Add(box, "Grid", 0, 60, 360, 140);
        grid.Add<GridLayoutGroup>(g =>
        {
            // Three cells of 110 and two gaps of 10 take 350 of the 360 width; two rows of 65 and
            // one gap fill the 140 height exactly. CellSize replaces the 10 by 10 given to the
            // cells.
            g.CellSize = new Vector2(110, 65); g.Spacing = new Vector2(10, 10); g.Constraint = GridConstraint.FixedColumnCount; g.ConstraintCount = 3;
        });
        // Alternating over an odd number of columns makes a checkerboard: cells 0 to 2 are green,
        // blue, green and cells 3 to 5 are blue, green, blue.
        for (var i = 0; i < 6; i++)
            Add(grid, $"Cell{i}", 0, 0, 10, 10).Add<Image>(img => { img.Sprite = art.Panel; img.Type = ImageType.Sliced; img.Color = i % 2 == 0 ? Fill : Blue; });
        return spinner.Rect;
    }

    /// <summary>A child placed by its top-left corner, measured from the parent's top-left (y down).</summary>
    private static Node Add(Node parent, string name, float x, float y, float w, float h)
    {
        var n = new Node(name);
        n.SetParent(parent);
        // The y axis of a rect points up, so y is negated: a child asked for at y 20 gets -20.
        // Coordinates are relative to the direct parent, not to the page.
        n.Rect.Place(new Vector2(0, 1), new Vector2(w, h), new Vector2(x, -y), new Vector2(0, 1));
        return n;
    }

    /// <summary>The gallery's running tweens, started once the first layout has placed everything.</summary>
    private sealed class GalleryMotion : Component
    {
        /// <summary>
        /// Filled in by the callback in Build, before Start runs. Begin skips a null target and
        /// still starts the other tweens.
        /// </summary>
        public Image? Radial;
        public RectTransform? Pulse, Spinner;
        public CanvasGroup? Fade;
        public ScrollRect? Scroll;
        public Text? Counter;

        protected override void Start() => StartCoroutine(Begin());

        private IEnumerator<Wait?> Begin()
        {
            // Until a layout pass has run, the content still has its starting height and its items
            // are not stacked, so ScrollTo would aim at the wrong place.
            yield return Wait.Frames(1);
            Scroll?.ScrollTo(Scroll.Content!.Node.Find("Item4")!);
            // Yoyo plays every other loop backwards, so the ring fills in 2 s and empties in the
            // next 2 s without a jump.
            Radial?.FillTo(1f, 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            Pulse?.ScaleTo(1.08f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            Fade?.FadeTo(0.25f, 1.2f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo);
            // A full turn ends at the angle it began with, so restarting the loop is not visible.
            // The linear ease keeps the speed even; an in-out ease would slow the star at the end
            // of each turn.
            Spinner?.RotateTo(-360f, 3f).SetEase(Ease.Linear).SetLoops(-1);
            // 999 counts in 8 s average about 125 a second, so at 60 frames a second the text
            // changes on nearly every frame. There is no Yoyo here, so the count starts over from
            // 0.
            Counter?.CountTo(0, 999, 8f).SetLoops(-1);
        }
    }
}

/// <summary>Small procedural textures for the gallery: a rounded 9-slice panel, a star icon, a knob, a checker
/// and a wide banner. White where they are to be tinted.</summary>
public sealed class GalleryArt
{
    public GalleryArt()
    {
        // The border of 16 is wider than the corner radius of 14, so the curves and the dark rim
        // lie in the outer slices, and the middle 16 by 16 that gets stretched is plain white.
        // Keep the border above the radius if either changes.
        Panel = new Sprite(Make(48, 48, (x, y) => RoundedRect(x, y, 48, 48, 14)), border: new Vector4Border(16, 16, 16, 16));
        Icon = new Sprite(Make(64, 64, Star));
        // Radius 22 around the centre of a 48-wide square leaves 2 pixels at each side, room for
        // the soft edge.
        Knob = new Sprite(Make(48, 48, (x, y) => Disc(x, y, 24, 24, 22)));
        // The integer divisions give 2 by 2 squares of 16 pixels. With two squares in each
        // direction, the pattern continues unbroken when tiled.
        Checker = new Sprite(Make(32, 32, (x, y) => (x / 16 + y / 16) % 2 == 0 ? ((byte)255, (byte)214, (byte)102, (byte)255) : ((byte)255, (byte)170, (byte)60, (byte)255)));
        // The largest values are 120 + 95 = 215 and 80 + 31 * 4 = 204, so the byte casts do not
        // wrap.
        Wide = new Sprite(Make(96, 32, (x, y) => ((byte)(120 + x), (byte)(80 + y * 4), 220, 255)));
    }

    public Sprite Panel { get; }
    public Sprite Icon { get; }
    public Sprite Knob { get; }
    public Sprite Checker { get; }
    public Sprite Wide { get; }

    private static Texture Make(int w, int h, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        // Four bytes per pixel, row by row: in a 48-wide texture, pixel (1, 2) starts at (2 * 48 +
        // 1) * 4 = 388.
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var (r, g, b, a) = pixel(x, y);
            var i = (y * w + x) * 4;
            px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a;
        }
        // The colours are not multiplied by alpha: the shape functions return full colour even
        // where alpha is 0.
        return Texture.FromStraight(w, h, px);
    }

    /// <summary>White with a soft darker rim and anti-aliased rounded corners.</summary>
    private static (byte, byte, byte, byte) RoundedRect(int x, int y, int w, int h, float radius)
    {
        // Takes the nearest point of the rectangle inset by the radius, so d is the distance from
        // it and bends the outline only at the corners. For 48 and 14, pixel (0, 0) has d about
        // 19.1 and is clear, while (0, 24) has 13.5 and is opaque. The radius must not exceed half
        // a side, or Clamp throws because its minimum is above its maximum.
        var cx = Math.Clamp(x + 0.5f, radius, w - radius);
        var cy = Math.Clamp(y + 0.5f, radius, h - radius);
        var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
        // The half pixel centres the fade on the outline: alpha is 1 at radius - 0.5 and 0 at
        // radius + 0.5.
        var alpha = Math.Clamp(radius - d + 0.5f, 0, 1);
        // With radius 14 the rim starts beyond d 10: at mid-height, x 3 has 10.5 and gets 215,
        // while x 4 has 9.5 and stays 255. Tinting keeps that difference, so the rim shows in any
        // bright colour.
        var shade = d > radius - 4 || y > h - 5 ? 215 : 255;
        return ((byte)shade, (byte)shade, (byte)shade, (byte)(alpha * 255));
    }

    private static (byte, byte, byte, byte) Disc(int x, int y, float cx, float cy, float r)
    {
        // Adding 0.5 measures from the middle of the pixel, which keeps the disc symmetric around
        // a centre that lies between pixels, such as 24 in 48.
        var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
        var a = Math.Clamp(r - d + 0.5f, 0, 1);
        return (255, 255, 255, (byte)(a * 255));
    }

    private static (byte, byte, byte, byte) Star(int x, int y)
    {
        // The centre is fixed at 32, so this function only suits a 64 by 64 texture.
        float dx = x + 0.5f - 32, dy = y + 0.5f - 32;
        var angle = MathF.Atan2(dy, dx);
        // The cosine peaks five times in a turn, giving five points between radius 7 and 29, which
        // stays inside the half side of 32. The quarter turn added to the angle aims one point
        // straight at row 0.
        var radius = 18 + 11 * MathF.Cos(5 * (angle + MathF.PI / 2));
        var a = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0, 1);
        return (255, 200, 40, (byte)(a * 255));
    }
}
