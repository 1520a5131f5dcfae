using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>
/// The sign-in dialog of the local social network: a node tree on the persistent root, kept as its last sibling so
/// it draws above everything, with a full-screen blocker, a name field and "Continue" (enabled once a name is typed).
/// It opens in the running host's world; closing it answers null. It wears the skin art of the content folder, or plain
/// shapes made here without it.
/// </summary>
public sealed class SignInOverlay(ILog log) : ISignInPrompt
{
    public const string RootName = "SocialSignIn";
    public const int MaxNameLength = 24;

    private static readonly Color Dim = new(0.10f, 0.06f, 0.03f, 0.62f);
    private static readonly Color PanelColor = Color.FromHex("#FFF8EE");
    private static readonly Color Ink = Color.FromHex("#5A3A1A");
    private static readonly Color SoftInk = Color.FromHex("#8A6A4A");
    private static readonly Color Accent = Color.FromHex("#3DA5F4");
    private static readonly Color Confirm = Color.FromHex("#4CC45A");
    private static readonly Color ConfirmEdge = Color.FromHex("#37994A");
    private static readonly Color FieldEdge = Color.FromHex("#E6D5BF");
    private static readonly Color CloseColor = Color.FromHex("#F06A5E");
    private static readonly Color HeaderColor = Color.FromHex("#FFA630");
    private static readonly Color HeaderInk = Color.FromHex("#B8600F");
    private static readonly Color BadgeRing = Color.FromHex("#FFE3B8");

    private Look? _look;
    private Node? _root;

    public bool IsOpen => _root is { IsDestroyed: false };

    public void Ask(Action<string?> answer)
    {
        if (IsOpen) throw new InvalidOperationException("The sign-in dialog is already open.");
        var world = Engine.World;
        if (world == null)
        {
            log.Warn("The sign-in dialog has no world to open in; the sign-in is closed.");
            answer(null);
            return;
        }
        _look ??= Look.Load();
        _root = Build(world.PersistentRoot, _look, name =>
        {
            Node.Destroy(_root);
            _root = null;
            answer(name);
        });
    }

    private static Node Build(Node parent, Look look, Action<string?> close)
    {
        var root = Child(parent, RootName);
        root.Rect.Stretch();
        root.Add<Image>(i => i.Color = Dim);
        root.Add<CanvasGroup>();
        root.Add<StayOnTop>();

        if (look.Drawn)
        {
            var shadow = Child(root, "Shadow");
            shadow.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(624, 664), new Vector2(0, -14));
            Sliced(shadow, look.Panel, new Color(0, 0, 0, 0.28f)).RaycastTarget = false;
        }
        var panel = Child(root, "Panel");
        panel.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 660), new Vector2(0, -20));
        Sliced(panel, look.Panel, look.PanelTint);

        var header = Child(panel, "Header");
        header.Rect.Place(new Vector2(0.5f, 1), new Vector2(400, 100), new Vector2(0, 24), new Vector2(0.5f, 0.5f));
        Sliced(header, look.Header, look.HeaderTint).RaycastTarget = false;
        var title = Label(header, "Title", "Sign in", 50, Color.White, bold: true);
        title.Rect.Stretch(0, 6, 0, 0);
        title.Outline = new TextEffect(HeaderInk, new Vector2(2, 2));

        Badge(panel, look);
        Label(panel, "Message", "Enter your name to sign in.\nYour progress is kept for this name.", 28, SoftInk)
            .Rect.Place(new Vector2(0.5f, 1), new Vector2(520, 90), new Vector2(0, -222), new Vector2(0.5f, 1));

        var field = NameField(panel, look);

        var continueButton = Child(panel, "BtContinue");
        continueButton.Rect.Place(new Vector2(0.5f, 0), new Vector2(420, 112), new Vector2(0, 54), new Vector2(0.5f, 0));
        if (look.Drawn)
        {
            var edge = Child(continueButton, "Edge");
            edge.Rect.Stretch(0, -8, 0, 8);
            Sliced(edge, look.Button, ConfirmEdge).RaycastTarget = false;
        }
        var face = Child(continueButton, "Face");
        face.Rect.Stretch();
        var faceImage = Sliced(face, look.Button, look.ButtonTint);
        var label = Label(continueButton, "Label", "Continue", 44, Color.White, bold: true);
        label.Rect.Stretch(0, 8, 0, 0);
        label.Shadow = new TextEffect(new Color(0, 0, 0, 0.25f), new Vector2(0, -3));
        var button = continueButton.Add<Button>(b => b.TargetGraphic = faceImage);
        button.Interactable = false;
        field.OnValueChanged += v => button.Interactable = v.Trim().Length > 0;
        button.OnClick += () => close(field.Value.Trim());
        field.OnSubmit += v =>
        {
            if (v.Trim().Length > 0) close(v.Trim());
        };

        var closeButton = Child(panel, "BtClose");
        closeButton.Rect.Place(new Vector2(1, 1), new Vector2(76, 76), new Vector2(14, 14), new Vector2(0.5f, 0.5f));
        var closeImage = closeButton.Add<Image>(i => { i.Sprite = look.Close; i.Color = look.CloseTint; });
        if (look.Drawn) Label(closeButton, "Label", "\u00D7", 52, Color.White, bold: true).Rect.Stretch(0, 4, 0, 0);
        closeButton.Add<Button>(b => b.TargetGraphic = closeImage).OnClick += () => close(null);

        root.SetAsLastSibling();
        return root;
    }

    /// <summary>A round badge with a person drawn in it.</summary>
    private static void Badge(Node panel, Look look)
    {
        var ring = Child(panel, "Badge");
        ring.Rect.Place(new Vector2(0.5f, 1), new Vector2(132, 132), new Vector2(0, -146), new Vector2(0.5f, 0.5f));
        ring.Add<Image>(i => { i.Sprite = look.Circle; i.Color = BadgeRing; i.RaycastTarget = false; });
        var disc = Child(ring, "Disc");
        disc.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(112, 112));
        disc.Add<Image>(i => { i.Sprite = look.Circle; i.Color = Accent; i.RaycastTarget = false; });
        var head = Child(disc, "Head");
        head.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(40, 40), new Vector2(0, 16));
        head.Add<Image>(i => { i.Sprite = look.Circle; i.Color = Color.White; i.RaycastTarget = false; });
        var body = Child(disc, "Body");
        body.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(66, 34), new Vector2(0, -26));
        body.Add<Image>(i => { i.Sprite = look.Pill; i.Type = ImageType.Sliced; i.Color = Color.White; i.RaycastTarget = false; });
    }

    private static InputField NameField(Node panel, Look look)
    {
        var node = Child(panel, "NameField");
        node.Rect.Place(new Vector2(0.5f, 1), new Vector2(520, 104), new Vector2(0, -326), new Vector2(0.5f, 1));
        var frame = Sliced(node, look.Field, look.FieldTint);
        if (look.Drawn)
        {
            var inner = Child(node, "Inner");
            inner.Rect.Stretch(4, 4, 4, 4);
            Sliced(inner, look.Field, Color.White).RaycastTarget = false;
        }
        var text = Label(node, "Text", "", 38, Ink, bold: false, TextAnchor.MiddleLeft);
        text.Rect.Stretch(32, 0, 32, 0);
        var placeholder = Label(node, "Placeholder", "Your name", 38, new Color(0.55f, 0.47f, 0.38f, 0.7f), bold: false, TextAnchor.MiddleLeft);
        placeholder.Rect.Stretch(32, 0, 32, 0);
        return node.Add<InputField>(f =>
        {
            f.TextComponent = text;
            f.Placeholder = placeholder;
            f.CharacterLimit = MaxNameLength;
            f.CaretColor = Accent;
            f.TargetGraphic = frame;
        });
    }

    private static Node Child(Node parent, string name)
    {
        var node = new Node(name);
        node.SetParent(parent);
        return node;
    }

    private static Image Sliced(Node node, Sprite sprite, Color color) =>
        node.Add<Image>(i => { i.Sprite = sprite; i.Type = ImageType.Sliced; i.Color = color; });

    private static Text Label(Node parent, string name, string value, float size, Color color, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter) =>
        Child(parent, name).Add<Text>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.Color = color;
            t.Bold = bold;
            t.Alignment = align;
        });

    /// <summary>Keeps its node the last child of its parent, so nothing added later draws above it.</summary>
    private sealed class StayOnTop : Component
    {
        protected override void LateUpdate()
        {
            var parent = Node.Parent;
            if (parent != null && parent.Children[^1] != Node) Node.SetAsLastSibling();
        }
    }

    /// <summary>The sprites of the dialog: the skin art of the content folder when it is there, else white shapes drawn
    /// here and tinted (<see cref="Drawn"/>), which also get a drop shadow, a button edge and a field inset.</summary>
    private sealed record Look(bool Drawn, Sprite Panel, Color PanelTint, Sprite Header, Color HeaderTint, Sprite Button, Color ButtonTint,
        Sprite Field, Color FieldTint, Sprite Close, Color CloseTint, Sprite Circle, Sprite Pill)
    {
        private const string SkinFolder = "Art/skin";

        public static Look Load()
        {
            var circle = new Sprite(Shapes.Disc(128, 64), name: "signin-circle");
            var pill = Shapes.RoundedRect(17);
            return FromSkin(circle, pill) ?? new Look(true, Shapes.RoundedRect(36), PanelColor, Shapes.RoundedRect(30), HeaderColor,
                Shapes.RoundedRect(26), Confirm, Shapes.RoundedRect(22), FieldEdge, circle, CloseColor, circle, pill);
        }

        /// <summary>The skin's dialog, header plate, green button, input field and close button with their 9-slice borders.</summary>
        private static Look? FromSkin(Sprite circle, Sprite pill)
        {
            var resources = Engine.Resources;
            if (resources.TryLoadText(SkinFolder) is not { } text) return null;
            JsonObject? borders;
            try { borders = JsonNode.Parse(text)?["sprites"] as JsonObject; }
            catch (JsonException) { return null; }
            Sprite? Part(string name)
            {
                if (resources.TryLoadTexture($"{SkinFolder}/{name}") is not { } texture) return null;
                var b = borders?[$"skin/{name}.png"];
                float Side(string side) => b?[side] is JsonValue v && v.TryGetValue<float>(out var f) ? f : 0;
                return new Sprite(texture, border: new Vector4Border(Side("left"), Side("bottom"), Side("right"), Side("top")), name: name);
            }
            var parts = new[] { "dialog", "dialog_header", "button_green", "input_field", "button_close" }.Select(Part).ToArray();
            if (parts.Any(p => p == null)) return null;
            return new Look(false, parts[0]!, Color.White, parts[1]!, Color.White, parts[2]!, Color.White, parts[3]!, Color.White,
                parts[4]!, Color.White, circle, pill);
        }
    }

    /// <summary>White anti-aliased shapes for tinting: 9-slice rounded rectangles and discs.</summary>
    private static class Shapes
    {
        public static Sprite RoundedRect(int radius)
        {
            var size = radius * 2 + 2;
            var border = radius + 0.5f;
            return new Sprite(Disc(size, radius), border: new Vector4Border(border, border, border, border), name: $"signin-round-{radius}");
        }

        /// <summary>A square texture whose corners are rounded with <paramref name="radius"/>, coverage-anti-aliased.</summary>
        public static Texture Disc(int size, float radius)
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
            return new Texture(size, size, px);
        }
    }
}
