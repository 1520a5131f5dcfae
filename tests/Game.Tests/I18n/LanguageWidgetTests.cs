/*
 * Checks the components that put localised texts and pictures on nodes, and FillText, which does
 * the same for a text directly. The components act when they start, in the first frame after they
 * are added, so a test builds the nodes, steps one frame and then compares. FillText acts at once.
 * Without a manager both leave the node as it was built.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.I18n;

namespace MosaicQuiz.Game.Tests.I18n;

public sealed class LanguageWidgetTests : GameTest
{
    private void CreateLanguage()
    {
        CreateDataManager().ResIsNative = true;
        LanguageManager.Create(Host.World, Records);
    }

    /// <summary>
    /// The node gets both a Text and an Image, so one helper serves either kind of widget. They are
    /// added first, and the widget finds them when it starts.
    /// </summary>
    private Node Widget<T>(Action<T> configure) where T : Component, new()
    {
        var node = new Node("Widget");
        node.SetParent(Host.World.SceneRoot);
        node.Add<Text>(t => t.Value = "as built");
        node.Add<Image>();
        node.Add(configure);
        return node;
    }

    [Fact]
    public void A_text_widget_shows_its_fixed_text_and_suffix_once_it_starts()
    {
        CreateLanguage();
        var node = Widget<LanguageText>(l => { l.ID = 15; l.Str = ":"; });
        // 87 is one past the last fixed number, so this widget shows the default text.
        var unknown = Widget<LanguageText>(l => l.ID = 87);

        Assert.Equal("as built", node.Require<Text>().Value);
        Host.StepFrames(1);

        Assert.Equal(LanguageManager.instance!.GetTextByKey("level_2", "") + ":", node.Require<Text>().Value);
        Assert.Equal("????", unknown.Require<Text>().Value);
    }

    [Fact]
    public void Without_a_manager_the_widgets_keep_what_they_were_built_with()
    {
        var node = Widget<LanguageText>(l => l.ID = 15);
        node.Add<LanguageImage>(l => l.ID = 0);
        var text = new Node("Label").Add<Text>(t => t.Value = "as built");

        Host.StepFrames(1);
        LanguageManager.FillText(text, "level_2");

        Assert.Equal(("as built", "as built"), (node.Require<Text>().Value, text.Value));
        Assert.Null(node.Require<Image>().Sprite);
    }

    [Fact]
    public void The_view_builder_fills_texts_by_key()
    {
        CreateLanguage();
        var text = new Node("Label").Add<Text>();

        LanguageManager.FillText(text, "level_2");
        Assert.Equal(LanguageManager.instance!.GetTextById(15), text.Value);
        // With a manager present, an unknown key overwrites the old text with the default; only a
        // missing manager leaves it alone.
        LanguageManager.FillText(text, "no_such_key");
        Assert.Equal("????", text.Value);
    }

    [Fact]
    public void An_image_widget_takes_its_localised_picture_at_the_pictures_size()
    {
        // The list has a picture at 0 and an empty path at 1. Ids 2 and -1 fall outside it, so
        // three ids have no picture to show.
        Records.Replace("EnglishCountry", """{"CountryType": "English", "EnglishName": "English", "AllImage": ["Art/icons/diamond", ""]}""");
        CreateLanguage();
        var shown = Widget<LanguageImage>(l => l.ID = 0);
        var kept = new[] { 1, 2, -1 }.Select(id => Widget<LanguageImage>(l => l.ID = id)).ToList();
        // A sprite set before the first frame marks the images that must stay untouched, so
        // clearing them would fail as well as replacing them.
        var before = new Sprite(Texture.Solid(3, 3, Color.White));
        foreach (var n in kept) n.Require<Image>().Sprite = before;

        Host.StepFrames(1);

        var image = shown.Require<Image>();
        var picture = Host.Resources.LoadSprite("Art/icons/diamond");
        Assert.Same(picture, image.Sprite);
        Assert.Equal(new Vector2(picture.Width, picture.Height), image.Rect.Size);
        Assert.All(kept, n => Assert.Same(before, n.Require<Image>().Sprite));
    }
}
