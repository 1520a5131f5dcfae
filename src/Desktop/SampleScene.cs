/*
 * Builds a demo screen in a single Build call that hangs every node under the given root; the
 * program registers it by SceneName and can start with it when asked.
 */
using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Desktop;

/// <summary>A small scene showing text, an image and a button that counts its clicks.</summary>
public sealed class SampleScene : Scene
{
    /// <summary>
    /// Also matched against the requested scene name ignoring case, so "sample" selects this scene.
    /// </summary>
    public const string SceneName = "Sample";
    public static readonly Color Background = Color.FromHex("#FFE8C2");
    public static readonly Color Tile = Color.FromHex("#3DA5F4");

    public override string Name => SceneName;

    public override void Build(Node root)
    {
        var back = new Node("Background");
        back.SetParent(root);
        back.Rect.Stretch();
        back.Add<Image>().Color = Background;

        var title = new Node("Title");
        title.SetParent(root);
        // Canvas y points up, so -120 moves the title down from the top edge, while the button's
        // +260 lifts it from the bottom.
        title.Rect.Place(new Vector2(0.5f, 1f), new Vector2(640, 120), new Vector2(0, -120));
        title.Add<Text>(t => { t.Value = "Mosaic Quiz"; t.FontSize = 72; t.Bold = true; t.Color = Color.FromHex("#5A3A1A"); });

        var tile = new Node("Tile");
        tile.SetParent(root);
        tile.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 300), new Vector2(0, 120));
        tile.Add<Image>().Color = Tile;

        var button = new Node("BtPlay");
        button.SetParent(root);
        button.Rect.Place(new Vector2(0.5f, 0f), new Vector2(360, 110), new Vector2(0, 260));
        button.Add<Image>().Color = Color.FromHex("#4CC45A");
        var label = new Node("Label");
        label.SetParent(button);
        label.Rect.Stretch();
        var text = label.Add<Text>(t => { t.Value = "Tap me"; t.FontSize = 44; t.Bold = true; });
        // The click handler captures this local, so each Build starts again from 0; incrementing
        // before formatting makes the first tap read "Tapped 1".
        var clicks = 0;
        button.Add<Button>().OnClick += () => text.Value = $"Tapped {++clicks}";
    }
}
