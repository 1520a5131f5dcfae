/*
 * Builds a scene holding the shared screens, backed by in-memory, offline services. Build first
 * starts the services, then creates the player data and language manager from the same records,
 * and only then the views, which draw on the theme and text keys. Each view is kept in a property
 * so that a test can drive it. SampleDialog supplies a small concrete dialog for the dialog base
 * and starts hidden.
 */
using MosaicEngine;
using MosaicQuiz.Game;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Window.Tests;

/// <summary>The common screens over a themed backdrop, with the player data and the English texts: the top bar, a
/// sample dialog on the dialog base, the offline notice, the toast, the spinner and the diamond flight.</summary>
public sealed class CommonUiScene : Scene
{
    public override string Name => "Main";

    /// <summary>
    /// These properties are null until Build has run; the null! initialisers only quiet the
    /// compiler.
    /// </summary>
    public GameHead Head { get; private set; } = null!;
    public SampleDialog Dialog { get; private set; } = null!;
    public NetworkPanel Notice { get; private set; } = null!;
    public TipsFloatDialog Toast { get; private set; } = null!;
    public LoadingDialog Loading { get; private set; } = null!;
    public GoldFly Fly { get; private set; } = null!;
    public PlatformServices Platform { get; private set; } = null!;

    public override void Build(Node root)
    {
        // Comes first, because the records it returns feed both managers below.
        var services = GameBoot.Begin(new BootOptions { Platform = PlatformChoice.InMemory, Online = false });
        Platform = services.Platform;
        var records = services.Records;
        var data = DataManager.Create(root.World!, records);
        data.ResIsNative = true;
        // Created before any view, since the dialog's texts are given as keys and not as words.
        LanguageManager.Create(root.World!, records);

        var ui = ViewBuilder.Current;
        // The backdrop depends on the theme held by the player data, so it can't be built before
        // that.
        ui.Image(root, "Backdrop", Skin.SceneBackdrop(data.GetGameThemeType().Back), Place.Fill());
        Head = ui.Create<GameHead>(root);
        // An empty action, so invoking the settings target in this scene leads nowhere.
        Head.SettingsTarget = () => { };
        Dialog = SampleDialog.Create(root, ui);
        Notice = ui.Create<NetworkPanel>(root);
        Toast = ui.Create<TipsFloatDialog>(root);
        Loading = ui.Create<LoadingDialog>(root);
        Fly = ui.Create<GoldFly>(root);
    }
}

/// <summary>A reward-style dialog on the dialog base: ribbon title, a diamond prize and one button.</summary>
public sealed class SampleDialog : DialogBase
{
    /// <summary>
    /// Builds the node tree, attaches the component and returns it inactive; whoever uses the
    /// dialog has to open it.
    /// </summary>
    public static SampleDialog Create(Node parent, ViewBuilder ui)
    {
        var root = ViewBuilder.Layer(ui.Node(parent, nameof(SampleDialog), Place.Fill()), UiLayers.Dialog);
        // The callback gives the component its PanelImage and BackImage, which this class doesn't
        // declare itself, and builds the content.
        var dialog = root.Add<SampleDialog>(d =>
        {
            d.PanelImage = ui.Backdrop(root, nameof(PanelImage));
            // Ribbon, prize, tips and button all hang below this panel, so they move and scale
            // with it.
            var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(600, 560, 0, 20)).Node;
            d.BackImage = back.Rect;
            var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(480, 104, 0, 44)).Node;
            ui.Text(ribbon, "TitleText", Place.Fill(84, 22, 84, 10), Skin.Title, textKey: "rewardvideo_1");
            var prize = ui.Image(back, "Prize", Skin.PanelInset, Place.Center(300, 170, 0, 60)).Node;
            // Glow and diamond share the centre offset of -60, so the 200-wide glow reaches 45
            // units past the 110-wide diamond on each side. The glow is created first and the
            // diamond after it.
            ui.Image(prize, "Glow", Skin.Glow, Place.Center(200, 200, -60, 0), Skin.White.WithAlpha(0.7f));
            ui.Image(prize, "Diamond", Skin.Icons.Diamond, Place.Center(110, 110, -60, 0), preserveAspect: true);
            // A literal amount, unlike the title, tips and button, whose words come from text
            // keys.
            ui.Text(prize, "Amount", Place.Right(130, 80, -20, 0), Skin.Counter.WithSize(48), "x25");
            ui.Text(back, "TipsText", Place.Bottom(500, 90, 0, 150), Skin.Body, textKey: "rewardvideo_3");
            ui.Button(back, "BtWatch", Skin.GreenButton, Place.Bottom(320, 100, 0, 44), textKey: "rewardvideo_5", icon: Skin.Icons.Video);
        });
        // Switched off only after the whole tree is built, so the scene starts with the dialog
        // hidden.
        root.SetActive(false);
        return dialog;
    }
}
