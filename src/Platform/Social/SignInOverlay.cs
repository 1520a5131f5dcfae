using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>
/// The sign-in dialog of the local social network: a node tree on the persistent root, kept as its last sibling so
/// it draws above everything, with a full-screen blocker, a name field and "Continue" (enabled once a name is typed).
/// It opens in the running host's world; closing it answers null. Built from plain shapes made here, so it needs no content.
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
    private static readonly Color CloseColor = Color.FromHex("#EFE3D2");

    private Shapes? _shapes;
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
        _shapes ??= new Shapes();
        _root = Build(world.PersistentRoot, _shapes, name =>
        {
            Node.Destroy(_root);
            _root = null;
            answer(name);
        });
    }

    private static Node Build(Node parent, Shapes shapes, Action<string?> close)
    {
        var root = Child(parent, RootName);
        root.Rect.Stretch();
        root.Add<Image>(i => i.Color = Dim);
        root.Add<CanvasGroup>();
        root.Add<StayOnTop>();

        var shadow = Child(root, "Shadow");
        shadow.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(624, 660), new Vector2(0, -14));
        Rounded(shadow, shapes.Large, new Color(0, 0, 0, 0.28f)).RaycastTarget = false;

        var panel = Child(root, "Panel");
        panel.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 640));
        Rounded(panel, shapes.Large, PanelColor);

        Badge(panel, shapes);

        Label(panel, "Title", "Sign in", 52, Ink, bold: true).Rect.Place(new Vector2(0.5f, 1), new Vector2(520, 70), new Vector2(0, -112), new Vector2(0.5f, 1));
        Label(panel, "Message", "Enter your name to sign in.\nYour progress is kept for this name.", 28, SoftInk)
            .Rect.Place(new Vector2(0.5f, 1), new Vector2(520, 90), new Vector2(0, -190), new Vector2(0.5f, 1));

        var field = NameField(panel, shapes);

        var continueButton = Child(panel, "BtContinue");
        continueButton.Rect.Place(new Vector2(0.5f, 0), new Vector2(420, 108), new Vector2(0, 56), new Vector2(0.5f, 0));
        var edge = Child(continueButton, "Edge");
        edge.Rect.Stretch(0, -8, 0, 8);
        Rounded(edge, shapes.Small, ConfirmEdge).RaycastTarget = false;
        edge.SetSiblingIndex(0);
        var face = Child(continueButton, "Face");
        face.Rect.Stretch();
        var faceImage = Rounded(face, shapes.Small, Confirm);
        Label(continueButton, "Label", "Continue", 42, Color.White, bold: true).Rect.Stretch();
        var button = continueButton.Add<Button>(b => b.TargetGraphic = faceImage);
        button.Interactable = false;
        field.OnValueChanged += v => button.Interactable = v.Trim().Length > 0;
        button.OnClick += () => close(field.Value.Trim());
        field.OnSubmit += v =>
        {
            if (v.Trim().Length > 0) close(v.Trim());
        };

        var closeButton = Child(panel, "BtClose");
        closeButton.Rect.Place(new Vector2(1, 1), new Vector2(68, 68), new Vector2(-22, -22), new Vector2(1, 1));
        var closeImage = closeButton.Add<Image>(i => { i.Sprite = shapes.Circle; i.Color = CloseColor; });
        Label(closeButton, "Label", "\u00D7", 48, SoftInk, bold: true).Rect.Stretch(0, 4, 0, 0);
        closeButton.Add<Button>(b => b.TargetGraphic = closeImage).OnClick += () => close(null);

        root.SetAsLastSibling();
        return root;
    }

    /// <summary>A round badge on the panel's top edge with a person drawn in it.</summary>
    private static void Badge(Node panel, Shapes shapes)
    {
        var ring = Child(panel, "Badge");
        ring.Rect.Place(new Vector2(0.5f, 1), new Vector2(156, 156), new Vector2(0, 0), new Vector2(0.5f, 0.5f));
        ring.Add<Image>(i => { i.Sprite = shapes.Circle; i.Color = PanelColor; i.RaycastTarget = false; });
        var disc = Child(ring, "Disc");
        disc.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(132, 132));
        disc.Add<Image>(i => { i.Sprite = shapes.Circle; i.Color = Accent; i.RaycastTarget = false; });
        var head = Child(disc, "Head");
        head.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(46, 46), new Vector2(0, 18));
        head.Add<Image>(i => { i.Sprite = shapes.Circle; i.Color = Color.White; i.RaycastTarget = false; });
        var body = Child(disc, "Body");
        body.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(78, 40), new Vector2(0, -30));
        Rounded(body, shapes.Small, Color.White).RaycastTarget = false;
    }

    private static InputField NameField(Node panel, Shapes shapes)
    {
        var node = Child(panel, "NameField");
        node.Rect.Place(new Vector2(0.5f, 1), new Vector2(520, 100), new Vector2(0, -306), new Vector2(0.5f, 1));
        var frame = Rounded(node, shapes.Small, FieldEdge);
        var inner = Child(node, "Inner");
        inner.Rect.Stretch(4, 4, 4, 4);
        Rounded(inner, shapes.Small, Color.White).RaycastTarget = false;
        var text = Label(node, "Text", "", 38, Ink, bold: false, TextAnchor.MiddleLeft);
        text.Rect.Stretch(30, 0, 30, 0);
        var placeholder = Label(node, "Placeholder", "Your name", 38, new Color(0.55f, 0.47f, 0.38f, 0.7f), bold: false, TextAnchor.MiddleLeft);
        placeholder.Rect.Stretch(30, 0, 30, 0);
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

    private static Image Rounded(Node node, Sprite sprite, Color color) =>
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

    /// <summary>White anti-aliased shapes for tinting: 9-slice rounded rectangles and a circle.</summary>
    private sealed class Shapes
    {
        public readonly Sprite Large = RoundedRect(36);
        public readonly Sprite Small = RoundedRect(24);
        public readonly Sprite Circle = new(Disc(128), name: "signin-circle");

        private static Sprite RoundedRect(int radius)
        {
            var size = radius * 2 + 2;
            var border = radius + 0.5f;
            return new Sprite(Disc(size, radius), border: new Vector4Border(border, border, border, border), name: $"signin-round-{radius}");
        }

        private static Texture Disc(int size) => Disc(size, size / 2f);

        /// <summary>A square texture whose corners are rounded with <paramref name="radius"/>, coverage-anti-aliased.</summary>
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
            return new Texture(size, size, px);
        }
    }
}
