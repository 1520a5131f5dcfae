/*
 * Builds a synthetic scene whose load is fixed by counts: Build adds nodes until 300 images and 40
 * texts exist, then publishes the totals in Images and Texts. The sprites are cut from one small
 * texture made in code, so no asset file is read for them. Build collects the images that are to
 * move in a list and hands it, with the coin text, to a nested component on the root, which
 * changes them at each update. The running counts steer the loops, so an element added without its
 * increment shifts the totals.
 */
using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Bench;

/// <summary>
/// A screen busier than any in the game: 300 images (simple, 9-sliced, tiled, radial and linear fills) in a
/// masked scrolling grid, a row of buttons and a faded panel; 40 texts (rich text, outlines, a counter that
/// changes every frame); layout groups and a fitter; a sorting overlay; 30 images animated every frame.
/// </summary>
public sealed class BusyScreen : Scene
{
    public override string Name => "Busy";

    public override void Build(Node root)
    {
        var atlas = Atlas();
        var panelSprite = new Sprite(atlas, new Rect(0, 0, 32, 32), new Vector4Border(8, 8, 8, 8));
        var iconSprite = new Sprite(atlas, new Rect(32, 0, 32, 32));
        // Goes up beside each image added, because the loops below stop on it: 270 after the grid,
        // 280 after the buttons, 281 with the panel and 300 after the dots.
        var images = 0;

        var back = Child(root, "Back");
        back.Rect.Stretch();
        back.Add<Image>().Color = Color.FromHex("#FFE8C2"); images++;

        var view = Child(root, "View");
        view.Rect.Stretch(20, 300, 20, 200);
        view.Add<Image>(i => { i.Sprite = panelSprite; i.Type = ImageType.Sliced; }); images++;
        view.Add<RectMask>();
        var content = Child(view, "Content");
        // Six cells of 100, five gaps of 12 and 20 of padding add up to exactly this width of 680.
        content.Rect.Place(new Vector2(0.5f, 1), new Vector2(680, 100), Vector2.Zero, new Vector2(0.5f, 1));
        content.Add<GridLayoutGroup>(g => { g.CellSize = new Vector2(100, 100); g.Spacing = new Vector2(12, 12); g.Padding = new RectOffset(10, 10, 10, 10); });
        content.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        view.Add<ScrollRect>(s => { s.Content = content.Rect; s.Horizontal = false; });
        var animated = new List<Image>();
        // Bounded by images, not by cells. Starting from 2, it makes 241 cells, of which 27 carry
        // a badge, and ends at 270; a badge on the last cell would overshoot by one.
        for (var i = 0; images < 270; i++)
        {
            var cell = Child(content, $"Cell{i}");
            var kind = i % 5;
            cell.Add<Image>(img =>
            {
                img.Sprite = kind == 0 ? null : kind == 1 ? panelSprite : iconSprite;
                // Kinds 3 and 4 share the filled type and differ in the method set below: 3 is
                // radial, 4 horizontal. Kind 0 has no sprite.
                img.Type = kind switch { 1 => ImageType.Sliced, 2 => ImageType.Tiled, 3 or 4 => ImageType.Filled, _ => ImageType.Simple };
                img.FillMethod = kind == 3 ? FillMethod.Radial360 : FillMethod.Horizontal;
                // Cycles through seven amounts from 0.3 to 0.9, so no fill starts empty or full.
                img.FillAmount = 0.3f + 0.1f * (i % 7);
                img.Color = Color.Lerp(Color.White, Color.FromHex("#3DA5F4"), i % 3 / 2f);
            });
            images++;
            if (i % 9 == 0)
            {
                // Cells 0, 9, 18 and so on get a second image on top, which joins the animated
                // list while the cell itself stays still.
                var badge = Child(cell, "Badge");
                badge.Rect.Place(new Vector2(1, 1), new Vector2(30, 30));
                animated.Add(badge.Add<Image>(b => { b.Sprite = iconSprite; b.Type = ImageType.Filled; b.FillMethod = FillMethod.Radial360; }));
                images++;
            }
        }

        var row = Child(root, "Buttons");
        row.Rect.Place(new Vector2(0.5f, 0), new Vector2(680, 120), new Vector2(0, 150), new Vector2(0.5f, 0));
        row.Add<HorizontalLayoutGroup>(l => { l.Spacing = 10; l.ChildControlWidth = l.ChildControlHeight = true; });
        var texts = 0;
        for (var i = 0; i < 10; i++)
        {
            var bt = Child(row, $"Bt{i}");
            bt.Add<Image>(img => { img.Sprite = panelSprite; img.Type = ImageType.Sliced; img.Color = Color.FromHex("#4CC45A"); }); images++;
            bt.Add<Button>();
            var label = Child(bt, "Label");
            label.Rect.Stretch();
            label.Add<Text>(t => { t.Value = $"<b>Go</b> <color=#ffee00>{i}</color>"; t.FontSize = 28; t.Outline = new TextEffect(Color.Black, new Vector2(2, 2)); });
            texts++;
        }

        var panel = Child(root, "Faded");
        panel.Rect.Place(new Vector2(0.5f, 1), new Vector2(680, 160), new Vector2(0, -20), new Vector2(0.5f, 1));
        panel.Add<CanvasGroup>().Alpha = 0.85f;
        panel.Add<Image>(i => { i.Sprite = panelSprite; i.Type = ImageType.Sliced; }); images++;
        panel.Add<VerticalLayoutGroup>(l => { l.Padding = new RectOffset(12, 12, 8, 8); l.ChildControlWidth = l.ChildControlHeight = true; });
        Text? counter = null;
        // The ten button labels are already counted, so this adds 29 lines; the coin text then
        // makes 40.
        while (texts < 39)
        {
            var line = Child(panel, $"Line{texts}");
            var t = line.Add<Text>(x =>
            {
                x.Value = texts % 2 == 0 ? "Chapter <size=20>two</size> of <color=#ff4400>twenty-five</color>" : "Answer the question to win coins";
                x.FontSize = 18; x.Alignment = TextAnchor.MiddleLeft; x.Shadow = new TextEffect(Color.Black.WithAlpha(0.4f), new Vector2(1, -1));
            });
            counter ??= t;
            texts++;
        }
        var coins = Child(root, "Coins");
        coins.Rect.Place(new Vector2(1, 1), new Vector2(200, 60), new Vector2(-20, -200), new Vector2(1, 1));
        var coinText = coins.Add<Text>(t => { t.FontSize = 40; t.Bold = true; t.BestFit = true; t.MinFontSize = 20; t.MaxFontSize = 40; });
        texts++;

        var overlay = Child(root, "Overlay");
        overlay.Rect.Place(new Vector2(0, 1), new Vector2(120, 120), new Vector2(20, -200), new Vector2(0, 1));
        overlay.Add<Canvas>(c => { c.OverrideSorting = true; c.SortingOrder = 10; });
        // Tops the count up from 281 to 300, which is 19 dots. With the 27 badges, 46 images are
        // animated.
        while (images < 300)
        {
            var dot = Child(overlay, $"Dot{images}");
            // The running count gives the place: 281 lands at (-24, 6) and 299 at (24, 12), so the
            // dots form two rows.
            dot.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(12, 12), new Vector2(images % 10 * 6 - 30, images / 10 % 3 * 6));
            animated.Add(dot.Add<Image>(d => d.Color = Color.FromHex("#FF6A00")));
            images++;
        }
        // Added last, once the list holds both badges and dots.
        root.Add<Animator>(a => { a.Images = animated; a.Counter = coinText; });
        Images = images;
        Texts = texts;
    }

    /// <summary>
    /// Both totals are 0 until Build has finished.
    /// </summary>
    public int Images { get; private set; }
    public int Texts { get; private set; }

    private static Node Child(Node parent, string name)
    {
        var n = new Node(name);
        n.SetParent(parent);
        return n;
    }

    /// <summary>
    /// Makes two 32 x 32 tiles side by side, four bytes a pixel and fully opaque. Build cuts the
    /// panel sprite from the left one and the icon sprite from the right.
    /// </summary>
    private static Texture Atlas()
    {
        var px = new byte[64 * 32 * 4];
        for (var y = 0; y < 32; y++)
        for (var x = 0; x < 64; x++)
        {
            var i = (y * 64 + x) * 4;
            // Taking x modulo 32 gives each tile its own dark frame, 4 pixels wide (0 to 3 and 28
            // to 31). The panel sprite's 8-pixel borders contain it, so slicing leaves the frame
            // out of the stretched middle.
            var edge = x % 32 < 4 || x % 32 > 27 || y < 4 || y > 27;
            px[i] = (byte)(edge ? 90 : 255); px[i + 1] = (byte)(edge ? 60 : 240); px[i + 2] = (byte)(edge ? 30 : 220); px[i + 3] = 255;
        }
        return new Texture(64, 32, px, "atlas");
    }

    /// <summary>Per-frame work a live screen does: moving and filling images, a changing counter.</summary>
    private sealed class Animator : Component
    {
        public List<Image> Images = new();
        public Text? Counter;
        private int _frame;
        /// <summary>
        /// Formatted once up front, so changing the counter builds no new string in a frame.
        /// </summary>
        private readonly string[] _numbers = Enumerable.Range(0, 1000).Select(n => n.ToString("N0")).ToArray();

        protected override void Update()
        {
            _frame++;
            var t = Time.time;
            // The index offsets fill, angle and scale, so the images are out of step with one
            // another. Fill wraps within 0 to 1, and scale swings between 0.9 and 1.1.
            for (var i = 0; i < Images.Count; i++)
            {
                var img = Images[i];
                img.FillAmount = (t * 0.5f + i * 0.03f) % 1f;
                img.Rect.LocalRotation = t * 90 + i;
                img.Rect.LocalScale = new Vector3(1 + 0.1f * MathF.Sin(t * 4 + i), 1 + 0.1f * MathF.Sin(t * 4 + i), 1);
            }
            // The first update shows 1; after 999 the remainder brings it back to 0.
            if (Counter != null) Counter.Value = _numbers[_frame % _numbers.Length];
        }
    }
}
