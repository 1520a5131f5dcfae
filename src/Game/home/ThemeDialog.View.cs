/*
 * Builds the theme picker: two scrolling grids for backgrounds and answer buttons, with a fixed
 * row of text colour swatches between them. In all three, the theme id is the loop index, the
 * argument the entry's click passes on, and the slot of its tick in the matching array. That
 * shared numbering is what lets Mark show one tick by comparing indexes. The scroll views, their
 * contents and both picture sets of background 1 are kept in fields, because InitThemeDialogShow
 * positions and swaps them on opening.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home;

public sealed partial class ThemeDialog : IView
{
    private const float ListWidth = 580f;
    /// <summary>
    /// Distance between the centres of the two columns: cells sit at -136 and +136, and being 262
    /// wide they leave a gap of 10.
    /// </summary>
    private const float Column = 272f;
    private static readonly Vector2 BackCell = new(262, 164);
    private static readonly Vector2 ButtonCell = new(262, 96);
    /// <summary>
    /// Row heights include the gap below a cell: 178 - 164 = 14 for backgrounds and 108 - 96 = 12
    /// for buttons. The fixed offsets in ScrollFor are tuned to a list's rows, so check them when
    /// changing these.
    /// </summary>
    private const float BackRow = 178f, ButtonRow = 108f, ListPad = 12f;
    private const float FontSwatch = 82f;

    private static SkinSprite BackPreview(int id) => new($"themes/preview/back_{id}");
    private static SkinSprite ButtonPreview(int id) => new($"themes/preview/button_{id}");
    private static readonly SkinSprite Back1Vorda = new("themes/preview/back_1_vorda");
    private static readonly SkinSprite Frame1 = new("themes/preview/frame_1");
    private static readonly SkinSprite Frame1Vorda = new("themes/preview/frame_1_vorda");
    private static readonly SkinSprite Tick = new("skin/checkbox_on");

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(640, 964, 0, -10)).Node;
        BackImage = back.Rect;
        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(500, 110, 0, 50)).Node;
        TitleText = ui.Text(ribbon, nameof(TitleText), Place.Fill(80, 26, 80, 14), Skin.Title, "Themes", "theme_1");
        ui.IconButton(back, "BtClose", Skin.CloseButton, Place.TopRight(80, 80, 14, 30), Skin.Icons.Cross, OnCloseButtonClick, 0.5f);

        Label(ui, back, "BackText", "Background", "theme_3", -84);
        (BackScroll, BackContent) = List(ui, back, "BackList", -132, 330, BackRow);
        BackChooseObjects = new Node[Skin.ThemeCount];
        for (var id = 0; id < Skin.ThemeCount; id++)
        {
            // The click handler needs its own copy: a for loop has one variable shared by all its
            // lambdas, so capturing id would make every cell report ThemeCount.
            var theme = id;
            var cell = Cell(ui, BackContent.Node, "Back" + id, id, BackCell, BackRow, () => OnBackThemeButtonClick(theme));
            var preview = ui.Image(cell, "Preview", BackPreview(id), Place.Center(200, 150, 0, 2), preserveAspect: true);
            // Background 1 alone has a second picture set, so its preview and the frame laid over
            // it are kept for InitThemeDialogShow to switch. The frame is added before the tick,
            // which therefore stays on top.
            if (id == 1)
            {
                Back_1_Image = preview;
                Frame_1_Image = ui.Image(cell, "Frame", Frame1, Place.Center(200, 150, 0, 2), preserveAspect: true);
            }
            BackChooseObjects[id] = MarkOn(ui, cell);
        }
        // Both sets are looked up once here, so opening the dialog only assigns sprites according
        // to isVordaGame.
        NoVorda_1_Sprites = ui.Sprites[BackPreview(1)];
        NoVorda_1_Frame = ui.Sprites[Frame1];
        Vorda_1_Sprites = ui.Sprites[Back1Vorda];
        Vorda_1_Frame = ui.Sprites[Frame1Vorda];

        FontText = Label(ui, back, nameof(FontText), "Text Colour", "theme_2", -476);
        var fonts = ui.Node(back, "FontList", Place.Top(ListWidth, FontSwatch + 12, 0, -524));
        var colours = FontColours();
        FontChooseObjects = new Node[colours.Count];
        // Divides the row evenly and centres a swatch in its share. With six colours the step is
        // about 96.7, so swatches start at about 7.3, 104 and so on; up to seven fit before
        // 82-wide swatches overlap.
        var step = ListWidth / colours.Count;
        for (var id = 0; id < colours.Count; id++)
        {
            var theme = id;
            var swatch = ui.Panel(fonts, "Font" + id, Skin.RowHighlight, Place.Left(FontSwatch, FontSwatch, step * id + (step - FontSwatch) / 2, 0));
            swatch.Node.Add<Button>().OnClick += () => OnFontThemeButtonClick(theme);
            ui.Text(swatch.Node, "Sample", Place.Fill(4, 8, 4, 4), Skin.ThemedText(Skin.HeadingSize, colours[id]), "Aa");
            FontChooseObjects[id] = MarkOn(ui, swatch.Node, 40);
        }

        Label(ui, back, "ButtonText", "Answer Buttons", "theme_4", -648);
        (ButtonScroll, ButtonContent) = List(ui, back, "ButtonList", -696, 220, ButtonRow);
        ButtonChooseObjects = new Node[Skin.ThemeCount];
        for (var id = 0; id < Skin.ThemeCount; id++)
        {
            var theme = id;
            var cell = Cell(ui, ButtonContent.Node, "Button" + id, id, ButtonCell, ButtonRow, () => OnButtonThemeButtonClick(theme));
            ui.Image(cell, "Preview", ButtonPreview(id), Place.Center(200, 80, 0, 2), preserveAspect: true);
            ButtonChooseObjects[id] = MarkOn(ui, cell, 44);
        }
    }

    /// <summary>The font themes' text and outline colours, as many as the player data knows, else the skin's six.</summary>
    private static List<(Color Text, Color Outline)> FontColours()
    {
        var data = DataManager.instance;
        // The two lists are read by the same index, so the shorter one sets the count. Missing
        // player data and an empty list both give 0 and take the fallback, which also keeps the
        // caller from dividing the row width by zero.
        var count = data == null ? 0 : Math.Min(data.ThemeFontTextColor.Count, data.ThemeFontOutLineColor.Count);
        if (count == 0) return Enumerable.Repeat((Skin.White, Skin.CounterOutline), Skin.ThemeCount).ToList();
        return Enumerable.Range(0, count).Select(i => (data!.ThemeFontTextColor[i], data.ThemeFontOutLineColor[i])).ToList();
    }

    private static Text Label(ViewBuilder ui, Node back, string name, string text, string key, float y) =>
        ui.Text(back, name, Place.Top(ListWidth, 44, 0, y), Skin.Heading.WithSize(Skin.BodySize).Aligned(TextAnchor.MiddleLeft), text, key);

    /// <summary>A clipped scroll view two levels above its content (scroll view, viewport, content), for rows of two.</summary>
    private static (ScrollRect Scroll, RectTransform Content) List(ViewBuilder ui, Node back, string name, float y, float height, float row)
    {
        var view = ui.Image(back, name, Skin.PanelInset, Place.Top(ListWidth, height, 0, y), raycast: true).Node;
        var viewport = ui.Node(view, "Viewport", Place.Fill(6, 6, 6, 6));
        viewport.Add<RectMask>();
        // Rounds up so an odd last entry still gets a row: 5 and 6 themes both need 3. For six
        // backgrounds the content is then 3 * 178 + 12 = 546 high, more than the viewport, so it
        // scrolls.
        var rows = (Skin.ThemeCount + 1) / 2;
        var content = ui.Node(viewport, "Content", Place.TopStrip(rows * row + ListPad));
        var scroll = view.Add<ScrollRect>(s =>
        {
            s.Content = content.Rect;
            s.Viewport = viewport.Rect;
            s.Horizontal = false;
            s.MovementType = ScrollMovement.Clamped;
        });
        return (scroll, content.Rect);
    }

    private static Node Cell(ViewBuilder ui, Node content, string name, int id, Vector2 size, float row, Action onClick)
    {
        // Even ids go left and odd ids right, and the integer division gives both of a pair the
        // same row. Background 3, for example, lands at x = 136 and y = -12 - 1 * 178 = -190.
        var x = (id % 2 == 0 ? -1 : 1) * Column / 2;
        var cell = ui.Panel(content, name, Skin.Row, Place.Top(size.X, size.Y, x, -ListPad - id / 2 * row)).Node;
        cell.Add<Button>().OnClick += onClick;
        return cell;
    }

    /// <summary>The chosen entry's mark: a tick over the entry's top right corner.</summary>
    private static Node MarkOn(ViewBuilder ui, Node entry, float side = 52) =>
        ui.Image(entry, "Choose", Tick, Place.TopRight(side, side, 8, 8)).Node;
}
