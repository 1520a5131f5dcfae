/*
 * Shows a modal-style name prompt and passes its result to one callback. Ask builds the node tree
 * on each opening, while the kit and the chosen look are made at the first opening and reused. The
 * close button, the back action, "Continue" and submitting the field all end in the same close
 * callback, which removes the dialog before it answers. Names are trimmed on the way out, and a
 * blank one cannot be sent.
 */
using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>
/// The sign-in dialog of the local social network, built with the <see cref="OverlayKit"/> above everything: a name
/// field and "Continue" (enabled once a name is typed). It opens in the running host's world; closing it answers null.
/// It wears the skin art of the content folder, or the kit's plain shapes without it.
/// </summary>
public sealed class SignInOverlay(ILog log) : ISignInPrompt
{
    public const string RootName = "SocialSignIn";
    public const int MaxNameLength = 24;

    private static readonly Color Accent = Color.FromHex("#3DA5F4");
    private static readonly Color Confirm = Color.FromHex("#4CC45A");
    private static readonly Color ConfirmEdge = Color.FromHex("#37994A");
    private static readonly Color FieldEdge = Color.FromHex("#E6D5BF");
    private static readonly Color CloseColor = Color.FromHex("#F06A5E");
    private static readonly Color HeaderColor = Color.FromHex("#FFA630");
    private static readonly Color HeaderInk = Color.FromHex("#B8600F");
    private static readonly Color BadgeRing = Color.FromHex("#FFE3B8");

    private OverlayKit? _kit;
    /// <summary>
    /// Chosen at the first opening and kept, so skin art that appears later is not picked up by
    /// this instance.
    /// </summary>
    private Look? _look;
    private Node? _root;

    /// <summary>
    /// A root destroyed from elsewhere counts as closed too, even though the field still refers to
    /// it.
    /// </summary>
    public bool IsOpen => _root is { IsDestroyed: false };

    public void Ask(Action<string?> answer)
    {
        // Callers must check IsOpen first, as LocalSocialNetwork.LogIn does.
        if (IsOpen) throw new InvalidOperationException("The sign-in dialog is already open.");
        var world = Engine.World;
        if (world == null)
        {
            log.Warn("The sign-in dialog has no world to open in; the sign-in is closed.");
            // This answer runs before Ask returns, unlike one given through the dialog, so callers
            // must be ready for both.
            answer(null);
            return;
        }
        _kit ??= new OverlayKit();
        _look ??= Look.Load(_kit);
        // The callback reads the field _root when it runs, by which time the assignment here has
        // been made. It destroys and clears the root before answering, so IsOpen is already false
        // inside the answer and a new Ask is possible from there.
        _root = Build(_kit, world, _look, name =>
        {
            Node.Destroy(_root);
            _root = null;
            answer(name);
        });
    }

    private static Node Build(OverlayKit kit, World world, Look look, Action<string?> close)
    {
        var root = kit.OpenRoot(world, RootName, onBack: () => close(null));
        // The 660-high panel is filled from the top down: badge 80 to 212, message 222 to 312,
        // name field 326 to 430, button 494 to 606. Changing one height or offset means checking
        // its neighbours. The panel sprite is passed only for skin art; the drawn look passes
        // null.
        var panel = kit.Panel(root, "Panel", new Vector2(600, 660), look.PanelTint, new Vector2(0, -20), look.Drawn ? null : look.Panel);

        var header = OverlayKit.Child(panel, "Header");
        header.Rect.Place(new Vector2(0.5f, 1), new Vector2(400, 100), new Vector2(0, 24), new Vector2(0.5f, 0.5f));
        OverlayKit.Rounded(header, look.Header, look.HeaderTint).RaycastTarget = false;
        var title = OverlayKit.Label(header, "Title", "Sign in", 50, Color.White, bold: true);
        title.Rect.Stretch(0, 6, 0, 0);
        title.Outline = new TextEffect(HeaderInk, new Vector2(2, 2));

        Badge(panel, look);
        OverlayKit.Label(panel, "Message", "Enter your name to sign in.\nYour progress is kept for this name.", 28, OverlayKit.SoftInk)
            .Rect.Place(new Vector2(0.5f, 1), new Vector2(520, 90), new Vector2(0, -222), new Vector2(0.5f, 1));

        var field = NameField(panel, look);

        var button = OverlayKit.RaisedButton(panel, "BtContinue", "Continue", look.Continue, () => close(field.Value.Trim()));
        button.Rect.Place(new Vector2(0.5f, 0), new Vector2(420, 112), new Vector2(0, 54), new Vector2(0.5f, 0));
        // The field starts empty, so the button starts disabled. Each change then tests the
        // trimmed text: three spaces leave it disabled, " Al" enables it.
        button.Interactable = false;
        field.OnValueChanged += v => button.Interactable = v.Trim().Length > 0;
        // Submitting from the field does not go through the button, so the blank test is repeated;
        // a blank name leaves the dialog open.
        field.OnSubmit += v =>
        {
            if (v.Trim().Length > 0) close(v.Trim());
        };

        var closeButton = OverlayKit.Child(panel, "BtClose");
        closeButton.Rect.Place(new Vector2(1, 1), new Vector2(76, 76), new Vector2(14, 14), new Vector2(0.5f, 0.5f));
        var closeImage = closeButton.Add<Image>(i => { i.Sprite = look.Close; i.Color = look.CloseTint; });
        // Only the drawn look needs the cross as text, because its close sprite is a plain circle.
        if (look.Drawn) OverlayKit.Label(closeButton, "Label", "\u00D7", 52, Color.White, bold: true).Rect.Stretch(0, 4, 0, 0);
        closeButton.Add<Button>(b => b.TargetGraphic = closeImage).OnClick += () => close(null);
        return root;
    }

    /// <summary>A round badge with a person drawn in it.</summary>
    private static void Badge(Node panel, Look look)
    {
        // The 132-wide ring around the 112-wide disc leaves a rim of 10. Inside the disc the head
        // reaches down to 4 below the centre and the body begins 9 below it, so a gap of 5
        // separates them. The pieces are decoration and take no pointer hits.
        var ring = OverlayKit.Child(panel, "Badge");
        ring.Rect.Place(new Vector2(0.5f, 1), new Vector2(132, 132), new Vector2(0, -146), new Vector2(0.5f, 0.5f));
        ring.Add<Image>(i => { i.Sprite = look.Circle; i.Color = BadgeRing; i.RaycastTarget = false; });
        var disc = OverlayKit.Child(ring, "Disc");
        disc.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(112, 112));
        disc.Add<Image>(i => { i.Sprite = look.Circle; i.Color = Accent; i.RaycastTarget = false; });
        var head = OverlayKit.Child(disc, "Head");
        head.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(40, 40), new Vector2(0, 16));
        head.Add<Image>(i => { i.Sprite = look.Circle; i.Color = Color.White; i.RaycastTarget = false; });
        var body = OverlayKit.Child(disc, "Body");
        body.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(66, 34), new Vector2(0, -26));
        OverlayKit.Rounded(body, look.Pill, Color.White).RaycastTarget = false;
    }

    private static InputField NameField(Node panel, Look look)
    {
        var node = OverlayKit.Child(panel, "NameField");
        node.Rect.Place(new Vector2(0.5f, 1), new Vector2(520, 104), new Vector2(0, -326), new Vector2(0.5f, 1));
        var frame = OverlayKit.Rounded(node, look.Field, look.FieldTint);
        // The drawn frame is a solid shape in the edge colour; the white shape inset by 4 on each
        // side turns it into a border 4 wide. Skin art is used without this inner shape.
        if (look.Drawn)
        {
            var inner = OverlayKit.Child(node, "Inner");
            inner.Rect.Stretch(4, 4, 4, 4);
            OverlayKit.Rounded(inner, look.Field, Color.White).RaycastTarget = false;
        }
        var text = OverlayKit.Label(node, "Text", "", 38, OverlayKit.Ink, bold: false, TextAnchor.MiddleLeft);
        // The same insets as the placeholder's, so typed text starts where the hint stood.
        text.Rect.Stretch(32, 0, 32, 0);
        var placeholder = OverlayKit.Label(node, "Placeholder", "Your name", 38, new Color(0.55f, 0.47f, 0.38f, 0.7f), bold: false, TextAnchor.MiddleLeft);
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

    /// <summary>The sprites of the dialog: the skin art of the content folder when it is there, else the kit's white
    /// shapes, tinted (<see cref="Drawn"/>), which also get a drop shadow, a button edge and a field inset.</summary>
    private sealed record Look(bool Drawn, Sprite Panel, Color PanelTint, Sprite Header, Color HeaderTint, RaisedLook Continue,
        Sprite Field, Color FieldTint, Sprite Close, Color CloseTint, Sprite Circle, Sprite Pill)
    {
        public static Look Load(OverlayKit kit)
        {
            var pill = OverlayKit.RoundedRect(17);
            // The skin is tried first and the drawn shapes are the fallback. The badge has no skin
            // art, so its circle and pill come from the kit in both looks.
            return FromSkin(kit.Circle, pill) ?? new Look(true, kit.LargeRound, OverlayKit.Paper, OverlayKit.RoundedRect(30), HeaderColor,
                ContinueLook(OverlayKit.RoundedRect(26), Confirm, ConfirmEdge), OverlayKit.RoundedRect(22), FieldEdge,
                kit.Circle, CloseColor, kit.Circle, pill);
        }

        /// <summary>
        /// Both looks share the text size, lift and shadow; only the sprite, face colour and edge
        /// differ, and the skin button passes no edge.
        /// </summary>
        private static RaisedLook ContinueLook(Sprite sprite, Color face, Color? edge) =>
            new(sprite, face, edge, Color.White, FontSize: 44, Lift: 8, Shadow: new TextEffect(new Color(0, 0, 0, 0.25f), new Vector2(0, -3)));

        /// <summary>The skin's dialog, header plate, green button, input field and close button with their 9-slice borders.</summary>
        private static Look? FromSkin(Sprite circle, Sprite pill)
        {
            // The indexes below follow the order of these names, so parts[2] is "button_green";
            // reorder both together. White tints leave the art in its own colours.
            if (OverlayKit.SkinSprites("dialog", "dialog_header", "button_green", "input_field", "button_close") is not { } parts) return null;
            return new Look(false, parts[0], Color.White, parts[1], Color.White, ContinueLook(parts[2], Color.White, edge: null),
                parts[3], Color.White, parts[4], Color.White, circle, pill);
        }
    }
}
