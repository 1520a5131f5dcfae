using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>
/// The sandbox store's confirmation: a dialog above everything on the running host's world, plainly marked as a test
/// store, with the product's name and price and "Buy" / "Cancel". The answer comes once, from the first button pressed.
/// </summary>
public sealed class PurchaseConfirmOverlay
{
    public const string RootName = "SandboxStore";

    private static readonly Color Accent = Color.FromHex("#FF9A2E");
    private static readonly Color AccentEdge = Color.FromHex("#D9731A");
    private static readonly Color Neutral = Color.FromHex("#3DA5F4");
    private static readonly Color NeutralEdge = Color.FromHex("#2B7FC0");
    private static readonly Color TagFill = Color.FromHex("#FFE7B8");
    private static readonly Color TagInk = Color.FromHex("#B0650A");
    private static readonly Color CardEdge = Color.FromHex("#F0E0CA");
    private static readonly Color PriceInk = Color.FromHex("#E8791E");
    private static readonly Color HeaderInk = Color.FromHex("#B8600F");

    private OverlayKit? _kit;
    private Node? _root;

    public bool IsOpen => _root is { IsDestroyed: false };

    /// <summary>Opens the dialog for <paramref name="product"/>; <paramref name="answer"/> gets true for "Buy" and false
    /// for "Cancel". False (and no answer) when there is no world to open in or the dialog is already open.</summary>
    public bool Ask(StoreProduct product, Action<bool> answer)
    {
        if (IsOpen || Engine.World is not { } world) return false;
        _kit ??= new OverlayKit();
        var answered = false;
        _root = Build(_kit, world, product, buy =>
        {
            if (answered) return;
            answered = true;
            Node.Destroy(_root);
            _root = null;
            answer(buy);
        });
        return true;
    }

    private static Node Build(OverlayKit kit, World world, StoreProduct product, Action<bool> close)
    {
        var root = kit.OpenRoot(world, RootName, onBack: () => close(false));
        // The game's own dialog, header plate and buttons when its skin is there, as the other overlays look.
        var skin = OverlayKit.SkinSprites("dialog", "dialog_header", "button_orange", "button_blue");
        // Under the skin's header plate the content starts higher than under the kit's badge and title.
        var lift = skin == null ? 0f : 84f;
        var panel = kit.Panel(root, "Panel", new Vector2(600, 760 - lift), skin == null ? OverlayKit.Paper : Color.White, art: skin?[0]);

        if (skin == null)
        {
            Badge(kit, panel);
            OverlayKit.Label(panel, "Title", "Confirm purchase", 48, OverlayKit.Ink, bold: true)
                .Rect.Place(new Vector2(0.5f, 1), new Vector2(540, 64), new Vector2(0, -100), new Vector2(0.5f, 1));
        }
        else
        {
            var header = OverlayKit.Child(panel, "Header");
            header.Rect.Place(new Vector2(0.5f, 1), new Vector2(460, 100), new Vector2(0, 24), new Vector2(0.5f, 0.5f));
            OverlayKit.Rounded(header, skin[1], Color.White).RaycastTarget = false;
            var title = OverlayKit.Label(header, "Title", "Confirm purchase", 44, Color.White, bold: true);
            title.Rect.Stretch(0, 6, 0, 0);
            title.Outline = new TextEffect(HeaderInk, new Vector2(2, 2));
        }

        var tag = OverlayKit.Child(panel, "SandboxTag");
        tag.Rect.Place(new Vector2(0.5f, 1), new Vector2(420, 48), new Vector2(0, -176 + lift), new Vector2(0.5f, 1));
        OverlayKit.Rounded(tag, kit.SmallRound, TagFill).RaycastTarget = false;
        OverlayKit.Label(tag, "Text", "TEST STORE \u00B7 NO MONEY MOVES", 22, TagInk, bold: true).Rect.Stretch();

        var card = OverlayKit.Child(panel, "Product");
        card.Rect.Place(new Vector2(0.5f, 1), new Vector2(520, 210), new Vector2(0, -250 + lift), new Vector2(0.5f, 1));
        OverlayKit.Rounded(card, kit.SmallRound, CardEdge).RaycastTarget = false;
        var inner = OverlayKit.Child(card, "Inner");
        inner.Rect.Stretch(4, 4, 4, 4);
        OverlayKit.Rounded(inner, kit.SmallRound, Color.White).RaycastTarget = false;
        var name = OverlayKit.Label(card, "Name", product.Definition.Title, 36, OverlayKit.Ink, bold: true);
        name.Rect.Place(new Vector2(0.5f, 1), new Vector2(470, 104), new Vector2(0, -14), new Vector2(0.5f, 1));
        name.BestFit = true;
        name.MinFontSize = 24;
        name.MaxFontSize = 36;
        OverlayKit.Label(card, "Price", product.PriceText, 60, PriceInk, bold: true)
            .Rect.Place(new Vector2(0.5f, 0), new Vector2(470, 80), new Vector2(0, 14), new Vector2(0.5f, 0));

        var question = OverlayKit.Label(panel, "Question", $"Buy {product.Definition.Title} for {product.PriceText}?", 28, OverlayKit.SoftInk);
        question.Rect.Place(new Vector2(0.5f, 1), new Vector2(520, 96), new Vector2(0, -476 + lift), new Vector2(0.5f, 1));
        question.BestFit = true;
        question.MinFontSize = 20;
        question.MaxFontSize = 28;

        var (cancel, buy) = skin == null
            ? (new RaisedLook(kit.SmallRound, Neutral, NeutralEdge, Color.White), new RaisedLook(kit.SmallRound, Accent, AccentEdge, Color.White))
            : (SkinButton(skin[3], NeutralEdge), SkinButton(skin[2], AccentEdge));
        OverlayKit.RaisedButton(panel, "BtCancel", "Cancel", cancel, () => close(false))
            .Rect.Place(new Vector2(0.5f, 0), new Vector2(246, 104), new Vector2(-135, 56), new Vector2(0.5f, 0));
        OverlayKit.RaisedButton(panel, "BtBuy", "Buy", buy, () => close(true))
            .Rect.Place(new Vector2(0.5f, 0), new Vector2(246, 104), new Vector2(135, 56), new Vector2(0.5f, 0));
        return root;
    }

    /// <summary>A skin button: its art draws its own edge; the label sits on the face above the lip.</summary>
    private static RaisedLook SkinButton(Sprite face, Color outline) =>
        new(face, Color.White, null, Color.White, FontSize: 40, Lift: 8, Shadow: new TextEffect(outline.WithAlpha(0.6f), new Vector2(0, -3)));

    /// <summary>A round badge on the panel's top edge with a price tag drawn in it.</summary>
    private static void Badge(OverlayKit kit, Node panel)
    {
        var ring = OverlayKit.Child(panel, "Badge");
        ring.Rect.Place(new Vector2(0.5f, 1), new Vector2(156, 156), Vector2.Zero, new Vector2(0.5f, 0.5f));
        ring.Add<Image>(i => { i.Sprite = kit.Circle; i.Color = OverlayKit.Paper; i.RaycastTarget = false; });
        var disc = OverlayKit.Child(ring, "Disc");
        disc.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(132, 132));
        disc.Add<Image>(i => { i.Sprite = kit.Circle; i.Color = Accent; i.RaycastTarget = false; });
        var tag = OverlayKit.Child(disc, "Tag");
        tag.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(62, 78), new Vector2(0, -4));
        tag.Rect.LocalRotation = -18;
        OverlayKit.Rounded(tag, kit.SmallRound, Color.White).RaycastTarget = false;
        var hole = OverlayKit.Child(tag, "Hole");
        hole.Rect.Place(new Vector2(0.5f, 1), new Vector2(16, 16), new Vector2(0, -12), new Vector2(0.5f, 1));
        hole.Add<Image>(i => { i.Sprite = kit.Circle; i.Color = Accent; i.RaycastTarget = false; });
        OverlayKit.Label(tag, "Sign", "$", 40, Accent, bold: true).Rect.Stretch(0, 0, 0, 14);
    }
}
