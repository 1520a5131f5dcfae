using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.I18n;

namespace MosaicQuiz.Game.Core.Ui;

/// <summary>
/// Builds the widgets of a screen's view over the engine: named nodes placed in canvas units, pictures of the
/// <see cref="Skin"/> (sliced when the art gives them borders), styled texts filled by text key, buttons with a
/// label or an icon, dimmed backdrops and drawing layers.
/// </summary>
public sealed class ViewBuilder(SkinSprites sprites)
{
    public const string LabelName = "Text";
    public const string IconName = "Icon";

    /// <summary>A builder over the running host's resources.</summary>
    public static ViewBuilder Current => new(SkinSprites.For(Engine.Resources));

    public SkinSprites Sprites { get; } = sprites;

    /// <summary>
    /// Makes the view <typeparamref name="T"/> under <paramref name="parent"/>: a node named after the type, placed
    /// as <see cref="IView.Root"/> says, with the view built before its first activation; <paramref name="configure"/>
    /// runs first, to hand the view what its screen gives it.
    /// </summary>
    public T Create<T>(Node parent, Action<T>? configure = null) where T : Component, IView, new()
    {
        var where = T.Root;
        var root = Node(parent, typeof(T).Name, where.Place);
        if (where.Layer is { } order) Layer(root, order);
        var view = root.Add<T>(v =>
        {
            configure?.Invoke(v);
            v.BuildView(this, root);
        });
        if (where.Closed) root.SetActive(false);
        return view;
    }

    public Node Node(Node parent, string name, Place place)
    {
        var node = new Node(name);
        place.ApplyTo(node.Rect);
        node.SetParent(parent);
        return node;
    }

    /// <summary>A picture; <paramref name="raycast"/> makes it catch taps (so they do not reach what lies below).</summary>
    public Image Image(Node parent, string name, SkinSprite picture, Place place, Color? tint = null, bool raycast = false,
        bool preserveAspect = false) =>
        AddImage(Node(parent, name, place), picture, tint, raycast, preserveAspect);

    /// <summary>A panel: a picture that catches taps.</summary>
    public Image Panel(Node parent, string name, SkinSprite picture, Place place, Color? tint = null) =>
        Image(parent, name, picture, place, tint, raycast: true);

    /// <summary>A text in <paramref name="style"/>: the text of <paramref name="textKey"/> when given (kept as
    /// <paramref name="text"/> while there is no localisation manager), else <paramref name="text"/>.</summary>
    public Text Text(Node parent, string name, Place place, TextStyle style, string text = "", string? textKey = null)
    {
        var node = Node(parent, name, place);
        var widget = node.Add<Text>(t =>
        {
            style.ApplyTo(t);
            t.Value = text;
        });
        if (textKey != null) LanguageManager.FillText(widget, textKey);
        return widget;
    }

    /// <summary>A button on <paramref name="style"/>'s face with a label named <paramref name="labelName"/> and an
    /// optional icon left of it.</summary>
    public Button Button(Node parent, string name, ButtonStyle style, Place place, string text = "", string? textKey = null,
        SkinSprite? icon = null, Action? onClick = null, string labelName = LabelName)
    {
        var node = Node(parent, name, place);
        AddImage(node, style.Face, null, raycast: true, preserveAspect: false);
        var button = node.Add<Button>();
        if (onClick != null) button.OnClick += onClick;
        var height = place.Size.Y;
        var labelInset = 24f;
        if (icon is { } picture)
        {
            var side = height * 0.62f;
            Image(node, IconName, picture, Place.Left(side, side, height * 0.32f, 3), preserveAspect: true);
            labelInset = height * 0.32f + side + 8;
        }
        // The face's lower lip is its shadow: the label sits a little above the middle.
        Text(node, labelName, Place.Fill(labelInset, 10, 24, 4), style.Label, text, textKey);
        return button;
    }

    /// <summary>A round (or any) picture button showing an icon in its middle.</summary>
    public Button IconButton(Node parent, string name, SkinSprite face, Place place, SkinSprite icon, Action? onClick = null,
        float iconScale = 0.6f)
    {
        var node = Node(parent, name, place);
        AddImage(node, face, null, raycast: true, preserveAspect: false);
        var button = node.Add<Button>();
        if (onClick != null) button.OnClick += onClick;
        // The icon takes its share of the button's own rectangle, so a button that stretches over its parent gets
        // an icon of the size it ends up with.
        var half = iconScale / 2;
        var iconPlace = new Place(new Vector2(0.5f - half, 0.5f - half), new Vector2(0.5f + half, 0.5f + half), new Vector2(0.5f, 0.5f),
            Vector2.Zero, new Vector2(0, 3));
        Image(node, IconName, icon, iconPlace, preserveAspect: true);
        return button;
    }

    /// <summary>The label a <see cref="Button(Node,string,ButtonStyle,Place,string,string?,SkinSprite?,Action?,string)"/> made.</summary>
    public static Text LabelOf(Button button, string labelName = LabelName) =>
        button.Node.Find(labelName)?.Get<Text>() ?? throw new InvalidOperationException($"Button '{button.Node.Path}' has no label '{labelName}'.");

    /// <summary>A sparkle burst in <paramref name="style"/> at the middle of <paramref name="parent"/>; it plays when asked.</summary>
    public ParticleBurst Sparkles(Node parent, string name, SparkleStyle style)
    {
        var sparkle = Sprites[Skin.Sparkle];
        return Node(parent, name, Place.Center(0, 0)).Add<ParticleBurst>(p => style.ApplyTo(p, sparkle));
    }

    /// <summary>A countdown ring filling <paramref name="parent"/>: the skin's ring track and, named
    /// <paramref name="fillName"/>, its radial fill, which empties anticlockwise towards the top as its fill amount falls.</summary>
    public Image CountdownRing(Node parent, string fillName)
    {
        Image(parent, "RingBack", Skin.CountdownRingBack, Place.Fill(), preserveAspect: true);
        var fill = Image(parent, fillName, Skin.CountdownRing, Place.Fill(), preserveAspect: true);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillClockwise = false;
        return fill;
    }

    /// <summary>A full-screen dimmed backdrop that swallows taps, faded through its canvas group.</summary>
    public CanvasGroup Backdrop(Node parent, string name)
    {
        var image = Image(parent, name, Skin.Backdrop, Place.Fill(), raycast: true);
        image.Node.Add<FullBleed>();
        return image.Node.Add<CanvasGroup>();
    }

    /// <summary>Draws <paramref name="node"/> and its subtree as a layer at <paramref name="order"/> (above order 0,
    /// the rest of the scene), receiving taps in the same order.</summary>
    public static Node Layer(Node node, int order)
    {
        node.Add<Canvas>(c =>
        {
            c.OverrideSorting = true;
            c.SortingOrder = order;
        });
        return node;
    }

    private Image AddImage(Node node, SkinSprite picture, Color? tint, bool raycast, bool preserveAspect)
    {
        var sprite = Sprites[picture];
        return node.Add<Image>(i =>
        {
            i.Sprite = sprite;
            i.Type = sprite.Border.IsZero ? ImageType.Simple : ImageType.Sliced;
            i.Color = tint ?? Color.White;
            i.RaycastTarget = raycast;
            i.PreserveAspect = preserveAspect;
        });
    }
}

/// <summary>A component whose nodes a <see cref="ViewBuilder"/> builds, in its <c>X.View.cs</c>.</summary>
public interface IView
{
    /// <summary>Where the view's root node goes.</summary>
    static abstract ViewRoot Root { get; }

    /// <summary>Builds the nodes under <paramref name="root"/> and assigns the widget fields; runs before Awake.</summary>
    void BuildView(ViewBuilder ui, Node root);
}

/// <summary>A view's root node: its place in the parent, the drawing layer it makes (none when null) and whether
/// it starts closed (inactive).</summary>
public readonly record struct ViewRoot(Place Place, int? Layer = null, bool Closed = false)
{
    /// <summary>A closed full-canvas screen drawn as a layer at <paramref name="layer"/>.</summary>
    public static ViewRoot Dialog(int layer = UiLayers.Dialog) => new(Place.Fill(), layer, Closed: true);
}

/// <summary>Drawing orders of the layers above a scene.</summary>
public static class UiLayers
{
    public const int Dialog = 100;
    public const int Notice = 500;
    public const int Effects = 800;
    public const int Loading = 900;
    /// <summary>A scene's entrance veil, above all of the scene but the toasts.</summary>
    public const int SceneFade = 950;
    public const int Toast = 1000;
}
