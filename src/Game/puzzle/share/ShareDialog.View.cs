/*
 * Builds the share puzzle's screen in code and fills the fields the dialog's logic works on, so it
 * has to run before Awake, which records the start positions of the pieces, close button and bar.
 * One index ties the parts together: entry i of Places, PuzzleImages and PuzzleObjects belongs to
 * PuzzleType i + 1. Whatever hangs under the board node is cover that solving hides; what must
 * outlast it hangs elsewhere. Share and save get a grey face from InactiveFace, which InactiveLook
 * shows or hides as the logic changes their group's alpha.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle.Share;

public sealed partial class ShareDialog : IView
{
    public const float BoardSide = 600f;
    public const float BoardY = 190f;
    public const float PieceSide = 140f;
    /// <summary>
    /// The board's lower edge is at 190 - 300 = -110 and a 152 high piece reaches up to -214, which
    /// leaves a band between them for the hint.
    /// </summary>
    public const float PiecesY = -290f;
    public const float BarY = 118f;
    /// <summary>
    /// ShowPicture finds each piece's image by this child name; a piece without such a child is
    /// skipped and keeps its placeholder.
    /// </summary>
    public const string PictureName = "Picture";

    /// <summary>The pieces' start places in a row below the board, left to right; the shuffle swaps them.</summary>
    private static readonly float[] PieceXs = [-255, -85, 85, 255];

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        ui.Image(root, "Blocker", Skin.Backdrop, Place.Fill(), tint: Color.FromHex("#2A1A0C"), raycast: true).Node.Add<FullBleed>();
        var backdrop = ui.Image(root, "ShareBack", Skin.PicturePlaceholder, Place.Center(1280, 1280), tint: Color.FromHex("#5A4636"));
        ui.Image(root, "Glow", Skin.Glow, Place.Center(900, 900, 0, BoardY), tint: Skin.Gold.WithAlpha(0.45f));

        var frame = ui.Panel(root, "BoardFrame", Skin.Panel, Place.Center(BoardSide + 40, BoardSide + 40, 0, BoardY)).Node;
        var board = ui.Image(frame, "Board", Skin.PicturePlaceholder, Place.Center(BoardSide, BoardSide), raycast: true);
        board.Node.Add<Button>(b => b.OnClick += OnClickBg);
        // The board has to come first: Show and ShowPuzzleEvent switch the children of entry 0 on
        // and off as the cover.
        ShareImages = [board, backdrop];

        // The cover of the unsolved board: the picture dimmed, and the four places as empty slots.
        ui.Image(board.Node, "Shade", Skin.Backdrop, Place.Fill(), tint: Color.FromHex("#3A2A1C").WithAlpha(0.82f));
        var half = BoardSide / 2;
        Places = new PuzzlePlace[PieceCount];
        for (var i = 0; i < PieceCount; i++)
        {
            var type = (PuzzleType)(i + 1);
            // The slot is 288 wide but still centred on its 300 wide quarter, so neighbouring
            // slots stand 12 apart.
            var slot = ui.Image(board.Node, type.ToString(), Skin.PanelInset, Quarter(i, half - 12), tint: Skin.White.WithAlpha(0.28f)).Node;
            ui.Text(slot, "Number", Place.Center(120, 120), Skin.Title.WithSize(Skin.DisplaySize).WithColor(Skin.White.WithAlpha(0.7f)), (i + 1).ToString());
            // The slot's own rectangle is the drop target, so a point in the gap between slots
            // hits no place, and none is hit once the cover is hidden, because PuzzlePlace.At
            // skips inactive nodes.
            Places[i] = slot.Add<PuzzlePlace>();
        }

        // A sibling of the board, not a child, so the placed pieces stay visible when solving
        // hides the board's children.
        var placed = ui.Node(frame, "Placed", Place.Center(BoardSide, BoardSide));
        PuzzleImages = new Node[PieceCount];
        for (var i = 0; i < PieceCount; i++)
        {
            // Uses the full 300 wide quarter, so the four placed pieces meet without a seam and
            // form the whole picture.
            PuzzleImages[i] = ui.Image(placed, $"PuzzleImage{i + 1}", Skin.PicturePlaceholder, Quarter(i, half)).Node;
            PuzzleImages[i].SetActive(false);
        }

        // Below the board, but one of its children: the hint goes with the cover once the puzzle is solved.
        DragTipsText = ui.Text(board.Node, nameof(DragTipsText), Place.Bottom(640, 60, 0, -70), Skin.BarLabel.WithSize(Skin.CounterSize),
            "Drag the pieces into place!");

        var pieces = ui.Node(root, "Pieces", Place.Fill());
        PuzzleObjects = new RectTransform[PieceCount];
        for (var i = 0; i < PieceCount; i++)
        {
            var piece = ui.Image(pieces, $"Puzzle{i + 1}", Skin.PanelWhite, Place.Center(PieceSide + 12, PieceSide + 12, PieceXs[i], PiecesY), raycast: true).Node;
            ui.Image(piece, PictureName, Skin.PicturePlaceholder, Place.Center(PieceSide, PieceSide));
            var type = (PuzzleType)(i + 1);
            // The type decides which cut of the picture the piece shows and stays with it through
            // the shuffle, which swaps positions only.
            piece.Add<SharePuzzle>(p =>
            {
                p.type = type;
                p.Dialog = this;
            });
            PuzzleObjects[i] = piece.Rect;
        }

        CloseBtn = ui.IconButton(root, nameof(CloseBtn), Skin.CloseButton, Place.TopLeft(84, 84, 26, -28), Skin.Icons.Cross, OnClickBtClose, 0.5f);

        // The bar stands clear of the banner strip along the bottom edge.
        BottomPart = ui.Node(root, nameof(BottomPart), Place.Bottom(700, 110, 0, BarY));
        // Show hides the next button on even chapters; without forced expansion the other buttons
        // keep their widths and stay centred.
        BottomPart.Add<HorizontalLayoutGroup>(g =>
        {
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.Spacing = 14;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        ui.IconButton(BottomPart, "BtQuit", Skin.RoundBlue, Place.Center(104, 104), Skin.Icons.Home, OnClickBtQuit);
        var share = ui.Button(BottomPart, nameof(ShareButton), Skin.BlueButton, Place.Center(180, 104), "Share",
            onClick: OnClickBtShare, labelName: nameof(ShareText));
        ShareText = OneLine(ViewBuilder.LabelOf(share, nameof(ShareText)));
        // The field holds the group, not the button: its alpha only shows that share is
        // unavailable, while OnClickBtShare itself refuses taps until isClick is set. Save works
        // the same way.
        ShareButton = share.Node.Add<CanvasGroup>();
        InactiveFace(ui, share.Node, ShareButton);
        var save = ui.Button(BottomPart, nameof(DownloadButton), Skin.OrangeButton, Place.Center(180, 104), "Save",
            onClick: OnClickBtnSave, labelName: nameof(DownloadText));
        DownloadText = OneLine(ViewBuilder.LabelOf(save, nameof(DownloadText)));
        DownloadButton = save.Node.Add<CanvasGroup>();
        InactiveFace(ui, save.Node, DownloadButton);
        var next = ui.Button(BottomPart, nameof(NextButton), Skin.GreenButton, Place.Center(200, 104), "Next Level", "complete_2",
            onClick: OnClickBtNext);
        OneLine(ViewBuilder.LabelOf(next));
        NextButton = next.Node;

        TipImage = ui.Image(root, nameof(TipImage), Skin.PanelDark, Place.Center(560, 100, 0, BoardY)).Node;
        TipText = ui.Text(TipImage, nameof(TipText), Place.Fill(24, 8, 24, 8), Skin.Toast, "Saved to your pictures folder!");
        TipImage.SetActive(false);

        // Built last so that the panel lies over everything else in the dialog.
        BuildPicPanel(ui, root);
    }

    /// <summary>The save-by-video panel over the dialog.</summary>
    private void BuildPicPanel(ViewBuilder ui, Node root)
    {
        PicPanel = ui.Node(root, nameof(PicPanel), Place.Fill());
        ui.Backdrop(PicPanel, "PanelImage");
        var back = ui.Panel(PicPanel, "BackImage", Skin.Dialog, Place.Center(580, 460, 0, 20)).Node;
        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(480, 104, 0, 44)).Node;
        PanelTitleText = ui.Text(ribbon, nameof(PanelTitleText), Place.Fill(84, 22, 84, 10), Skin.Title, "Save Picture");
        ui.IconButton(back, "BtClose", Skin.CloseButton, Place.TopRight(76, 76, 10, 24), Skin.Icons.Cross, OnClickPanelBtClose, 0.5f);
        PanelTipText = ui.Text(back, nameof(PanelTipText), Place.Fill(56, 160, 56, 96), Skin.Body, "Watch a short video to save this picture.");
        ui.Button(back, "BtWatch", Skin.GreenButton, Place.Bottom(300, 100, 0, 44), "Watch", "rewardvideo_5", icon: Skin.Icons.Video,
            onClick: OnClickWath);
        PicPanel.SetActive(false);
    }

    /// <summary>A label that shrinks to fit its button rather than wrap.</summary>
    private static Text OneLine(Text label)
    {
        label.Wrap = false;
        return label;
    }

    /// <summary>Quarter <paramref name="index"/> (left top, right top, left bottom, right bottom) of the board,
    /// <paramref name="side"/> wide.</summary>
    private static Place Quarter(int index, float side)
    {
        // A quarter's centre lies 600 / 4 = 150 from the board's centre on both axes: index 2 is
        // even, so left, and not below 2, so bottom, giving (-150, -150).
        var offset = BoardSide / 4;
        return Place.Center(side, side, index % 2 == 0 ? -offset : offset, index < 2 ? offset : -offset);
    }

    /// <summary>While <paramref name="group"/> dims the button (it cannot be used yet), an opaque grey face lies under
    /// its label, so the button reads as unavailable rather than see-through.</summary>
    private static void InactiveFace(ViewBuilder ui, Node button, CanvasGroup group)
    {
        var face = ui.Image(button, "InactiveFace", Skin.GreyButton.Face, Place.Fill());
        var label = button.GetInChildren<Text>()!;
        face.Node.SetAsFirstSibling();
        face.Node.SetActive(false);
        face.Node.Add<CanvasGroup>(g =>
        {
            // Without this the face would take on the button's half alpha and let the background
            // show through.
            g.IgnoreParentGroups = true;
            g.BlocksRaycasts = false;
        });
        // Needs the label to exist already, and reads its outline now, before InactiveLook can
        // replace it.
        button.Add<InactiveLook>(l => (l.Group, l.Face, l.Label, l.Outline) = (group, face.Node, label, label.Outline));
    }

    /// <summary>Shows the inactive face exactly while the button's group is dimmed.</summary>
    private sealed class InactiveLook : Component
    {
        public CanvasGroup Group = null!;
        public Node Face = null!;
        public Text Label = null!;
        /// <summary>The label's own outline, given back when the button can be used.</summary>
        public TextEffect? Outline;

        protected override void LateUpdate()
        {
            var dimmed = Group.Alpha < 1f;
            // Acts only when the dimming has changed. Show sets the alpha to 0.5, so the next pass
            // turns the face on and swaps the outline; solving sets it to 1, and both are put
            // back.
            if (Face.ActiveSelf == dimmed) return;
            Face.SetActive(dimmed);
            Label.Outline = dimmed ? Skin.GreyButton.Label.Outline : Outline;
        }
    }
}
