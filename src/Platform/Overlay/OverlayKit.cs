using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>
/// Building blocks of the platform's own dialogs (the social sign-in, the sandbox store's confirmation, the ad
/// screens): a full-screen dimmed blocker on the world's persistent root that stays its last sibling, so it draws
/// above everything and takes every tap beneath it; rounded panels with a soft shadow; labels; raised buttons. Drawn
/// from white shapes made here and tinted, so it needs no content; a dialog may put art of its own in their place.
/// </summary>
public sealed class OverlayKit
{
    public static readonly Color Dim = new(0.10f, 0.06f, 0.03f, 0.62f);
    public static readonly Color Paper = Color.FromHex("#FFF8EE");
    public static readonly Color Ink = Color.FromHex("#5A3A1A");
    public static readonly Color SoftInk = Color.FromHex("#8A6A4A");

    public Sprite LargeRound { get; } = RoundedRect(36);
    public Sprite SmallRound { get; } = RoundedRect(24);
    public Sprite Circle { get; } = new(Disc(128, 64), name: "overlay-circle");

    /// <summary>Drawing order of platform dialogs: above every layer of the game's own screens (which stay below
    /// 10000), below a full-screen ad.</summary>
    public const int DialogOrder = 20000;

    /// <summary>The dimmed full-screen root of a dialog, on top of <paramref name="world"/>'s persistent root and
    /// drawn (and hit) above the game's own layers at <paramref name="sortingOrder"/>. It takes every back-button
    /// press while open, before the game sees it; <paramref name="onBack"/> says what a press does (nothing without).</summary>
    public Node OpenRoot(World world, string name, int sortingOrder = DialogOrder, Action? onBack = null)
    {
        var root = Child(world.PersistentRoot, name);
        root.Rect.Stretch();
        root.Add<Canvas>(c => { c.OverrideSorting = true; c.SortingOrder = sortingOrder; });
        root.Add<Image>(i => i.Color = Dim);
        root.Add<CanvasGroup>();
        root.Add<StayOnTop>();
        root.Add<BackCatcher>(b => b.OnBack = onBack);
        root.SetAsLastSibling();
        return root;
    }

    /// <summary>A rounded panel of <paramref name="size"/>, <paramref name="offset"/> from the centre, with a shadow
    /// under it; with <paramref name="art"/> the panel is that sliced sprite alone, as the art draws its own edge.</summary>
    public Node Panel(Node parent, string name, Vector2 size, Color color, Vector2 offset = default, Sprite? art = null)
    {
        if (art == null)
        {
            var shadow = Child(parent, name + "Shadow");
            shadow.Rect.Place(new Vector2(0.5f, 0.5f), size + new Vector2(8, 4), offset + new Vector2(0, -14));
            Rounded(shadow, LargeRound, new Color(0, 0, 0, 0.22f)).RaycastTarget = false;
        }
        var panel = Child(parent, name);
        panel.Rect.Place(new Vector2(0.5f, 0.5f), size, offset);
        Rounded(panel, art ?? LargeRound, color);
        return panel;
    }

    /// <summary>A raised button: a darker edge under a rounded face and a bold label; clicks reach <paramref name="onClick"/>.</summary>
    public Button RaisedButton(Node parent, string name, string label, Color face, Color edge, Color ink, Action onClick) =>
        RaisedButton(parent, name, label, new RaisedLook(SmallRound, face, edge, ink), onClick);

    /// <summary>A raised button in <paramref name="look"/>; clicks reach <paramref name="onClick"/>.</summary>
    public static Button RaisedButton(Node parent, string name, string label, RaisedLook look, Action onClick)
    {
        var node = Child(parent, name);
        if (look.Edge is { } edge)
        {
            var edgeNode = Child(node, "Edge");
            edgeNode.Rect.Stretch(0, -8, 0, 8);
            Rounded(edgeNode, look.Sprite, edge).RaycastTarget = false;
        }
        var faceNode = Child(node, "Face");
        faceNode.Rect.Stretch();
        var faceImage = Rounded(faceNode, look.Sprite, look.Face);
        var text = Label(node, "Label", label, look.FontSize, look.Ink, bold: true);
        text.Rect.Stretch(0, look.Lift, 0, 0);
        text.Shadow = look.Shadow;
        var button = node.Add<Button>(b => b.TargetGraphic = faceImage);
        button.OnClick += onClick;
        return button;
    }

    public static Node Child(Node parent, string name)
    {
        var node = new Node(name);
        node.SetParent(parent);
        return node;
    }

    public static Image Rounded(Node node, Sprite sprite, Color color) =>
        node.Add<Image>(i => { i.Sprite = sprite; i.Type = ImageType.Sliced; i.Color = color; });

    public static Text Label(Node parent, string name, string value, float size, Color color, bool bold = false,
        TextAnchor align = TextAnchor.MiddleCenter) =>
        Child(parent, name).Add<Text>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.Color = color;
            t.Bold = bold;
            t.Alignment = align;
        });

    /// <summary>Takes every back-button press while its dialog is open and runs the dialog's answer to it.</summary>
    public sealed class BackCatcher : Component, IBackButtonHandler
    {
        public Action? OnBack;

        public bool OnBackButton()
        {
            OnBack?.Invoke();
            return true;
        }
    }

    /// <summary>Keeps its node above its siblings that do not stay on top themselves, so nothing added later draws
    /// over it and two open overlays keep their order.</summary>
    private sealed class StayOnTop : Component
    {
        protected override void LateUpdate()
        {
            if (Node.Parent is not { } parent) return;
            var children = parent.Children;
            var mine = -1;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i] == Node) mine = i;
                else if (mine >= 0 && children[i].Get<StayOnTop>() == null)
                {
                    Node.SetAsLastSibling();
                    return;
                }
            }
        }
    }

    /// <summary>A white rounded rectangle of corner <paramref name="radius"/> as a 9-slice sprite, for tinting.</summary>
    private const string SkinFolder = "Art/skin";

    /// <summary>
    /// The game's skin pictures <paramref name="names"/> ("dialog", "button_green", ...) from the content folder with
    /// their 9-slice borders, so an overlay can look like the game's own dialogs; null when any is missing (a host
    /// without the game's content), and the overlay draws its own shapes instead.
    /// </summary>
    public static Sprite[]? SkinSprites(params string[] names)
    {
        var resources = Engine.Resources;
        if (resources.TryLoadText(SkinFolder) is not { } text) return null;
        System.Text.Json.Nodes.JsonObject? borders;
        try { borders = System.Text.Json.Nodes.JsonNode.Parse(text)?["sprites"] as System.Text.Json.Nodes.JsonObject; }
        catch (System.Text.Json.JsonException) { return null; }
        var sprites = new Sprite[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            if (resources.TryLoadTexture($"{SkinFolder}/{names[i]}") is not { } texture) return null;
            var b = borders?[$"skin/{names[i]}.png"];
            float Side(string side) => b?[side] is System.Text.Json.Nodes.JsonValue v && v.TryGetValue<float>(out var f) ? f : 0;
            sprites[i] = new Sprite(texture, border: new Vector4Border(Side("left"), Side("bottom"), Side("right"), Side("top")), name: names[i]);
        }
        return sprites;
    }

    public static Sprite RoundedRect(int radius)
    {
        var size = radius * 2 + 2;
        var border = radius + 0.5f;
        return new Sprite(Disc(size, radius), border: new Vector4Border(border, border, border, border), name: $"overlay-round-{radius}");
    }

    /// <summary>A white square texture whose corners are rounded with <paramref name="radius"/>, coverage-anti-aliased.</summary>
    private static Texture Disc(int size, float radius)
    {
        var px = new byte[size * size * 4];
        var half = size / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = MathF.Max(MathF.Abs(x + 0.5f - half) - (half - radius), 0);
            var dy = MathF.Max(MathF.Abs(y + 0.5f - half) - (half - radius), 0);
            var coverage = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
            var i = (y * size + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)(coverage * 255 + 0.5f);
        }
        return Texture.FromStraight(size, size, px);
    }
}

/// <summary>
/// How a raised button looks: the sliced sprite of its face and the face's tint, the darker edge under it (none for art
/// that draws its own), and the bold label's ink, size, lift above the middle and shadow.
/// </summary>
public sealed record RaisedLook(Sprite Sprite, Color Face, Color? Edge, Color Ink, float FontSize = 40, float Lift = 0, TextEffect? Shadow = null);
