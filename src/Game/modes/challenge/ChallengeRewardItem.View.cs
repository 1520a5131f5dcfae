/*
 * Builds one reward card of the chest's choice row: a tappable plate with icon and count, and a
 * glow that Select and UnSelect switch. SetData supplies the real icon and count.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Modes.Challenge;

public sealed partial class ChallengeRewardItem : IView
{
    public const float Width = 156f;
    public const float Height = 190f;

    static ViewRoot IView.Root => new(Place.Center(Width, Height));

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        // Built before the card and 60 units larger each way (216 by 250), so it shows as a rim
        // around it.
        ImageSelect = ui.Image(root, nameof(ImageSelect), Skin.Glow, Place.Center(Width + 60, Height + 60), Skin.Gold, preserveAspect: true).Node;
        var card = ui.Panel(root, "Card", Skin.PanelInset, Place.Fill());
        card.RaycastTarget = true;
        card.Node.Add<Button>().OnClick += OnClick;
        ImageReward = ui.Image(card.Node, nameof(ImageReward), Skin.Icons.Diamond, Place.Center(110, 110, 0, 22), preserveAspect: true);
        TextNum = ui.Text(card.Node, nameof(TextNum), Place.Bottom(Width - 16, 50, 0, 10), Skin.Counter);
        ImageSelect.SetActive(false);
    }
}
