/*
 * Builds the challenge page: backdrop, title, hearts, one card for each of the two daily windows,
 * and the bottom buttons. BuildWindow returns the three controls of a card, which BuildView stores
 * in the numbered fields that the Windows property pairs with statuses and modes. Texts and
 * visibility set here are only a start, as RefreshUI recomputes them whenever the page shows.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Modes.Challenge;

public sealed partial class ChallengeDialog : IView
{
    private const float CardWidth = 640;
    private const float CardHeight = 330;
    private const float FirstCardTop = 286;
    /// <summary>
    /// The step less CardHeight leaves a gap of 30 between the cards.
    /// </summary>
    private const float CardStep = 360;

    private static readonly SkinSprite Heart = new("icons/heart");
    private static readonly SkinSprite Clock = new("icons/clock");
    private static readonly SkinSprite Trophy = new("icons/trophy");

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        // Backdrop 0 stands until RefreshUI applies the player's theme, which also falls back to 0
        // without a DataManager. It is a raycast target, so taps that miss the controls stop here
        // and do not reach the home screen.
        Back = ui.Image(root, nameof(Back), Skin.SceneBackdrop(0), Place.Fill(), raycast: true);
        Back.Node.Add<FullBleed>();
        // The backdrop stays outside this node, so BannerSpace acts on the controls and not on the
        // picture.
        var content = ui.Node(root, "Content", Place.Fill());
        content.Add<BannerSpace>();

        ui.IconButton(content, "BtClose", Skin.BackButton, Place.TopLeft(92, 92, 22, -30), Skin.Icons.Cross, OnClickClose, 0f);
        var ribbon = ui.Image(content, "Ribbon", Skin.Ribbon, Place.Top(480, 104, 0, -24)).Node;
        TextTitle = ui.Text(ribbon, nameof(TextTitle), Place.Fill(84, 22, 84, 10), Skin.Title, "Challenge", "challenge_1");

        BuildHearts(ui, content);
        (RemainText1, PlayButton1, SoonButton1) = BuildWindow(ui, content, "FirstWindow", 0, "Morning Round", "challenge_2",
            ChallengeManager.FirstStart, ChallengeManager.FirstEnd, OnClickPlay1);
        (RemainText2, PlayButton2, SoonButton2) = BuildWindow(ui, content, "NextWindow", 1, "Evening Round", "challenge_3",
            ChallengeManager.NextStart, ChallengeManager.NextEnd, OnClickPlay2);

        var buttons = ui.Node(content, "Buttons", Place.Bottom(640, 104, 0, 120));
        buttons.Add<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 40;
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        ui.Button(buttons, "BtInfo", Skin.BlueButton, Place.Center(270, 104), "Rules", "challenge_5", onClick: OnClickInfo);
        // RefreshUI hides this button while the challenge is not initialised or RankDialog is
        // null.
        RankButton = ui.Button(buttons, "BtRank", Skin.OrangeButton, Place.Center(270, 104), "Ranking", "challenge_6", icon: Trophy, onClick: OnClickRank);

        // Created on the root after the content, so the rules cover the whole page.
        InfoDialog = ui.Create<ChallengeInfoDialog>(root);
    }

    private void BuildHearts(ViewBuilder ui, Node content)
    {
        var pill = ui.Image(content, "Hearts", Skin.PillLight, Place.Top(400, 96, 0, -150)).Node;
        ui.Image(pill, "HeartIcon", Heart, Place.Left(84, 84, 12, 0), preserveAspect: true);
        // The margins clear the neighbours: the icon ends at 12 + 84 = 96 on the left, and the
        // button takes 164 + 8 = 172 on the right.
        HeartText = ui.Text(pill, nameof(HeartText), Place.Fill(108, 8, 178, 8), Skin.Heading.Aligned(TextAnchor.MiddleLeft), "X3");
        MoreButton = ui.Button(pill, "BtMore", Skin.GreenButton, Place.Right(164, 80, -8, 0), "+1", icon: Skin.Icons.Video, onClick: OnClickMore);
        // Awake saves this position as the start of the mark's rise and OnHeartVideoWatched
        // returns to it, so moving the mark here moves the whole animation.
        HeartAddText = ui.Text(pill, nameof(HeartAddText), Place.Left(110, 76, -1, 14), Skin.Counter.WithSize(Skin.TitleSize), "+1");
        HeartAddText.Node.SetActive(false);
    }

    /// <summary>One window's card: its name and hours, the text of its state and its play and soon buttons.</summary>
    private (Text Remain, Button Play, Button Soon) BuildWindow(ViewBuilder ui, Node content, string name, int index, string title, string titleKey,
        TimeSpan start, TimeSpan end, Action onPlay)
    {
        // Index 0 puts the card at -286 and index 1 at -(286 + 360) = -646.
        var card = ui.Panel(content, name, Skin.Panel, Place.Top(CardWidth, CardHeight, 0, -(FirstCardTop + index * CardStep))).Node;
        var header = ui.Image(card, "Header", Skin.PanelInset, Place.Top(CardWidth - 48, 76, 0, -24)).Node;
        ui.Image(header, "Clock", Clock, Place.Left(54, 54, 14, 0), preserveAspect: true);
        ui.Text(header, "TextName", Place.Fill(80, 6, 230, 6), Skin.Heading.WithSize(Skin.ButtonSize).Aligned(TextAnchor.MiddleLeft), title, titleKey);
        // A colon must be escaped in a custom TimeSpan format. The hh part pads to two digits and
        // leaves out whole days, so nine hours print as 09:00 and a full 24 hours would print as
        // 00:00.
        ui.Text(header, "TextHours", Place.Right(220, 60, -16, 0), Skin.Body.WithColor(Skin.InkSoft).Aligned(TextAnchor.MiddleRight),
            $"{start:hh\\:mm} - {end:hh\\:mm}");
        var remain = ui.Text(card, $"RemainText{index + 1}", Place.Center(CardWidth - 60, 80, 0, 4), Skin.Heading.WithSize(Skin.TitleSize).WithColor(Skin.TitleOutline));
        // Play and soon share one place, and RefreshUI shows just one of them: play while the
        // window is open, soon otherwise. An open window already played today keeps its play
        // button, but disabled.
        var play = ui.Button(card, $"PlayButton{index + 1}", Skin.GreenButton, Place.Bottom(320, 104, 0, 26), "Play", "main_3", icon: Skin.Icons.Play,
            onClick: onPlay);
        var soon = ui.Button(card, $"SoonButton{index + 1}", Skin.GreyButton, Place.Bottom(320, 104, 0, 26), "Soon", "challenge_4", icon: Clock,
            onClick: OnClickSoon);
        // Play and soon have the same type, so swapping them here or in BuildView's assignments
        // would still compile.
        return (remain, play, soon);
    }
}
