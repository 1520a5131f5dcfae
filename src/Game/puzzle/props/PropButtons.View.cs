/*
 * Lays out the puzzle's side buttons: the online gift, three props, the video button and the theme
 * button. Each takes its spot from Places through At, keyed by its own field name, so a new button
 * needs an entry there first. The prop buttons handle their own taps in BtProp, while the others
 * call handlers of this class.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle.Props;

public sealed partial class PropButtons : IView
{
    /// <summary>
    /// The column steps down by 130, which leaves 26 between neighbours. BtPropTime and BtAd share
    /// one spot and overlap if both are visible.
    /// </summary>
    public const float ButtonSide = 104f;
    /// <summary>The column's x on the canvas, right of the answers.</summary>
    public const float ColumnX = 296f;

    /// <summary>Places of the column's buttons on the canvas: the online gift above the props, the others below.</summary>
    public static readonly IReadOnlyDictionary<string, Vector2> Places = new Dictionary<string, Vector2>
    {
        [nameof(BtOnline)] = new(ColumnX, -120),
        [nameof(BtPropHint)] = new(ColumnX, -250),
        [nameof(BtPropDelete)] = new(ColumnX, -380),
        [nameof(BtPropTime)] = new(ColumnX, -510),
        [nameof(BtAd)] = new(ColumnX, -510),
        [nameof(BtTheme)] = new(-ColumnX, -120),
    };

    internal static readonly SkinSprite ThemeIcon = new("icons/theme");

    /// <summary>
    /// The root fills its parent, so the offsets in Places count from the parent's middle.
    /// </summary>
    static ViewRoot IView.Root => new(Place.Fill());

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        BtOnline = BuildOnline(ui, root);
        BtPropHint = BtProp.Create(ui, root, nameof(BtPropHint), PropType.Hint, NoviceGiftType.HintNoviceGift, Skin.Icons.Hint, At(nameof(BtPropHint)));
        BtPropDelete = BtProp.Create(ui, root, nameof(BtPropDelete), PropType.Delete, NoviceGiftType.DeleteNoviceGift, Skin.Icons.Delete,
            At(nameof(BtPropDelete)));
        // The gift type 0 has no effect here: InitUI returns for PropType.Time before it reads it.
        BtPropTime = BtProp.Create(ui, root, nameof(BtPropTime), PropType.Time, 0, Skin.Icons.Time, At(nameof(BtPropTime)));

        var ad = ui.IconButton(root, nameof(BtAd), Skin.RoundGreen, At(nameof(BtAd)), Skin.Icons.Video, OnClickBtAd);
        BtAd = ad.Node;
        AdFreeText = ui.Text(BtAd, nameof(AdFreeText), Place.Bottom(ButtonSide, 34, 0, -14), Skin.Counter.WithSize(Skin.CaptionSize), "Free");
        AdParticle = ui.Sparkles(BtAd, nameof(AdParticle), Skin.Sparkles.Prop);
        BtTheme = ui.IconButton(root, nameof(BtTheme), Skin.RoundPurple, At(nameof(BtTheme)), ThemeIcon, OnClickBtTheme).Node;

        DiamondFly = ui.Create<GoldFly>(root);
    }

    private Node BuildOnline(ViewBuilder ui, Node root)
    {
        var button = ui.IconButton(root, nameof(BtOnline), Skin.RoundOrange, At(nameof(BtOnline)), Skin.Icons.Gift, OnClickBtOnlineReward);
        // The icon is found by the builder's common name and only then renamed; a later search for
        // IconName would miss it.
        OnlineGiftImage = button.Node.Find(ViewBuilder.IconName)!;
        OnlineGiftImage.Name = nameof(OnlineGiftImage);
        var spine = ui.Image(button.Node, nameof(OnlineGiftSpine), Skin.Icons.Gift, Place.Center(72, 72, 0, 3), preserveAspect: true).Node;
        // One round lasts 0.3 + 0.3 + 0.4 = 1 second and ends at scale 1, where it began, so a
        // repeat does not jump.
        OnlineGiftSpine = spine.Add<ClipAnimation>(a => a.AddClip(new AnimationClip(GiftAnimation, n =>
            Tweens.Sequence()
                .Append(n.Rect.ScaleTo(1.18f, 0.3f).SetEase(Ease.OutBack))
                .Append(n.Rect.ScaleTo(1f, 0.3f).SetEase(Ease.InOutCubic))
                .AppendInterval(0.4f))));
        // The animated gift sits over the still icon, so it starts hidden.
        spine.SetActive(false);
        OnlineTime = ui.Text(button.Node, nameof(OnlineTime), Place.Bottom(ButtonSide + 20, 34, 0, -16), Skin.Counter.WithSize(Skin.CaptionSize), "00:00");
        return button.Node;
    }

    /// <summary>
    /// A name missing from Places throws. At("BtPropHint") gives a 104 by 104 square at (296,
    /// -250).
    /// </summary>
    private static Place At(string name) => Place.Center(ButtonSide, ButtonSide, Places[name].X, Places[name].Y);
}
