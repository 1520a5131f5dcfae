/*
 * Builds one scene out of the skin's pieces, photographs it in a window, then checks the art
 * behind it. The two static arrays drive both halves: the scene lays out their entries, and the
 * test later looks up the same entries as textures, so a piece added to an array is both drawn and
 * checked. The lookups catch missing art, while one pixel of the screenshot shows that a picture
 * reached the screen.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Window.Tests;

/// <summary>One screenshot of the look: panels, buttons in every style, icons, the answer faces of every theme and two chapter pictures.</summary>
public class SkinSampleWindowTests
{
    private static readonly ButtonStyle[] Buttons =
        [Skin.GreenButton, Skin.OrangeButton, Skin.BlueButton, Skin.RedButton, Skin.GreyButton, Skin.PurpleButton];

    private static readonly SkinSprite[] Icons =
    [
        Skin.Icons.Diamond, Skin.Icons.Hint, Skin.Icons.Delete, Skin.Icons.Time, Skin.Icons.Gift, Skin.Icons.Star,
        Skin.Icons.Gear, Skin.Icons.Shop, Skin.Icons.Home, Skin.Icons.Video, Skin.Icons.Tick, Skin.Icons.Cross,
    ];

    private sealed class SampleScene : Scene
    {
        public override string Name => "SkinSample";

        public override void Build(Node root)
        {
            var ui = ViewBuilder.Current;
            ui.Image(root, "Backdrop", Skin.SceneBackdrop(0), Place.Fill());
            var panel = ui.Panel(root, "Panel", Skin.Dialog, Place.Top(680, 560, 0, -20)).Node;
            ui.Text(panel, "Title", Place.Top(600, 60, 0, -30), Skin.Heading, "Mosaic Quiz");
            // Three to a row: button 4 falls in column 1 of row 1, so x = 30 + 210 = 240 and y =
            // -110 - 100 = -210.
            for (var i = 0; i < Buttons.Length; i++)
                ui.Button(panel, $"Button{i}", Buttons[i], Place.TopLeft(190, 80, 30 + i % 3 * 210, -110 - i / 3 * 100), $"Button {i + 1}");
            // Six to a row. A thirteenth icon would start at y = -330 - 192 = -522 and, being 76
            // high, run past the 560-high panel.
            for (var i = 0; i < Icons.Length; i++)
                ui.Image(panel, $"Icon{i}", Icons[i], Place.TopLeft(76, 76, 34 + i % 6 * 104, -330 - i / 6 * 96));
            for (var theme = 0; theme < 6; theme++)
            {
                ui.Image(root, $"Answer{theme}", Skin.AnswerFace(theme, AnswerState.Normal), Place.TopLeft(220, 70, 12 + theme % 3 * 236, -600 - theme / 3 * 84));
                // The label repeats its face's rectangle, so the two formulas must change
                // together.
                ui.Text(root, $"AnswerLabel{theme}", Place.TopLeft(220, 70, 12 + theme % 3 * 236, -600 - theme / 3 * 84), Skin.Body, $"Theme {theme}");
            }
            for (var c = 0; c < 2; c++)
                ui.Image(root, $"Chapter{c}", new SkinSprite($"chapters/chapter_0{c + 1}"), Place.Bottom(330, 330, -170 + c * 340, 40));
        }
    }

    [Fact]
    public void The_skin_sample_shows_every_piece_with_its_art()
    {
        string? shot = null;
        WindowRun.Run(() => new SampleScene(), (window, frame) =>
        {
            // Returning true keeps the window running and false ends it.
            if (frame < 10) return true;
            shot = WindowRun.Screenshot(window, "skin-sample");
            return false;
        });
        Assert.NotNull(shot);
        var pictures = Buttons.Select(b => b.Face).Concat(Icons).Append(Skin.Dialog).Append(Skin.SceneBackdrop(0))
            .Concat(Enumerable.Range(0, 6).Select(t => Skin.AnswerFace(t, AnswerState.Normal)));
        Assert.All(pictures, p => Assert.NotNull(Engine.Resources.TryLoadTexture(p.ResourceName)));
        // The chapter picture is drawn, not the magenta stand-in for missing art.
        var chapter = WindowRun.PixelAt(File.ReadAllBytes(shot!), 190, 205);
        // The point is the middle of the first chapter picture: 170 left of 360, and 40 + 330 / 2
        // = 205 up from the bottom edge.
        Assert.False(chapter.R > 0.9f && chapter.G < 0.1f && chapter.B > 0.9f, $"placeholder colour {chapter}");
    }
}
