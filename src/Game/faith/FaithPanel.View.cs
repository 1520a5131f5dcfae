/*
 * Lays out the faith page in code and fills the fields that the page's logic later shows, hides
 * and animates. BuildView works from back to front: the tree, the bubble sets, the burst, the
 * companion, the bar, the timer and the buttons, then the layer for flying things. Taps are wired
 * to the page's handlers as each control is made. Awake reads TestButton and FaithObjectPanelList,
 * so the view has to be built before it runs. The clip list is filled separately, when the page is
 * enabled.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Faith;

public sealed partial class FaithPanel : IView
{
    /// <summary>The level bar's top below the page's top edge: under the top bar and the profile pill.</summary>
    public const float BarTop = 206f;
    public const float BarWidth = 420f;
    public const float BubbleSize = FaithObject.BubbleSize;
    public const float SpotSize = 96f;
    /// <summary>
    /// Spelled in full so that the name plainly means the type and not the page's field FaithTree.
    /// </summary>
    private const float TreeFoot = global::MosaicQuiz.Game.Faith.FaithTree.FootY;

    /// <summary>Each tree size's bubbles and arrival spots, from the canvas middle; one bubble per stored slot.</summary>
    private static readonly (Vector2[] Bubbles, Vector2[] Spots)[] Sets =
    [
        ([new(-160, -140), new(160, -140), new(-180, 30), new(180, 30), new(-100, 170), new(100, 170)],
         [new(-40, -130), new(40, -122), new(-40, -40), new(40, -30)]),
        ([new(-165, -140), new(165, -140), new(-185, 60), new(185, 60), new(-120, 240), new(120, 240)],
         [new(-60, 40), new(60, 70), new(0, 130), new(-20, -10)]),
        ([new(-165, -150), new(165, -150), new(-185, 80), new(185, 80), new(-125, 262), new(125, 262)],
         [new(-80, 60), new(80, 80), new(0, 170), new(30, -20)]),
        ([new(-165, -150), new(165, -150), new(-188, 90), new(188, 90), new(-130, 268), new(130, 268)],
         [new(-95, 60), new(95, 90), new(0, 190), new(-30, -10)]),
    ];

    static ViewRoot IView.Root => new(Place.Fill());

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        Bg = root;
        foreach (var picture in FaithArt.Trees.Take(5)) TreeSpriteList.Add(ui.Sprites[picture]);
        BackImage.Add(ui.Sprites[FaithArt.CardBack]);
        // The order counts: GetTaskIconByIndex uses the position in this list and returns null
        // outside it.
        foreach (var icon in FaithArt.TaskIcons) TaskIconSpriteList.Add(ui.Sprites[icon]);

        FaithTree = ui.Create<FaithTree>(root, t => t.Page = this);
        PanImage = FaithTree.Node;
        // List order is Sets order, which FaithObjectPanelIdx relies on: level 3 gives index 1,
        // and level 7 or more gives index 3. A set added or moved here needs the same change
        // there.
        for (var i = 0; i < Sets.Length; i++) FaithObjectPanelList.Add(BubbleSet(ui, root, i));

        var burst = ui.Node(root, nameof(TreeUpgradeAnim), Place.Bottom(400, 400, 0, TreeFoot + 220));
        ui.Image(burst, FaithClips.Body, FaithArt.Burst, Place.Fill(), preserveAspect: true);
        TreeUpgradeAnim = burst.Add<ClipAnimation>(a => a.AddClip(FaithClips.LevelUpBurst()));
        // TreeUpgradeAnimation turns the burst on before playing it, and BurstDone turns it off
        // again.
        burst.SetActive(false);

        BuildCompanion(ui, root);
        BuildBar(ui, root);
        BuildTimer(ui, root);

        TaskButton = ui.IconButton(root, nameof(TaskButton), Skin.RoundGreen, Place.BottomLeft(104, 104, 18, 214), FaithArt.Calendar,
            OnClickTaskButton, 0.62f);
        CardButton = ui.IconButton(root, nameof(CardButton), Skin.RoundPurple, Place.BottomRight(104, 104, -18, 214), FaithArt.Card,
            OnClickCardButton, 0.62f);
        // Same box as the card button but a node of its own, so it stays active when the button is
        // hidden.
        CardTarget = ui.Node(root, nameof(CardTarget), Place.BottomRight(104, 104, -18, 214));
        CardTargetEft = ui.Sparkles(CardTarget, nameof(CardTargetEft), Skin.Sparkles.Celebrate);
        TestButton = ui.Button(root, nameof(TestButton), Skin.GreyButton, Place.TopRight(120, 60, -20, -(BarTop + 150)), "Test",
            onClick: OnClickTestButton);

        // Made last so that the bubble copies FaithFly puts here, and the gift box, are drawn over
        // the rest of the page. Its position is also where OpenGift sends the box.
        FaithPart = ui.Node(root, nameof(FaithPart), Place.Fill());
        // Only a pattern for FaithFly to clone. It comes from plain Create, so the copies neither
        // float nor react to a tap.
        FaithObjectTemplate = FaithObject.Create(FaithPart, nameof(FaithObjectTemplate), ui);
        GiftFullImage = ui.Image(FaithPart, nameof(GiftFullImage), FaithArt.GiftOpen, Place.Center(100, 100), preserveAspect: true);
        GiftFullImage.Node.SetActive(false);
    }

    protected override void OnEnable()
    {
        // Fills the list once. Without an audio manager it stays empty, GetAudioClip returns null,
        // and the next enable tries again.
        if (m_audioClipList.Count > 0 || AudioManager.instance is not { } audio) return;
        // The music takes index 0, so the clip at position 0 of the manager's list lands at index
        // 1; FaithAudioType values must count the same way.
        m_audioClipList.Add(audio.FaithMusicClip);
        m_audioClipList.AddRange(audio.FaithClips);
    }

    private static FaithObjectPanel BubbleSet(ViewBuilder ui, Node root, int index)
    {
        var node = ui.Node(root, $"FaithObjectPanel{index}", Place.Fill());
        var (bubbles, spots) = Sets[index];
        var set = node.Add<FaithObjectPanel>();
        // Spot order matters in the first set, which serves levels 1 and 2: GetTarget picks spots
        // 0 and 1 (the low ones, y -130 and -122) at level 1, and spots 2 and 3 (y -40 and -30) at
        // level 2.
        for (var i = 0; i < spots.Length; i++)
        {
            var spot = ui.Image(node, $"Target{i}", FaithArt.Spot, Place.Center(SpotSize, SpotSize, spots[i].X, spots[i].Y), preserveAspect: true).Node;
            spot.SetActive(false);
            set.TargetObjectList.Add(spot);
        }
        // Bubble i will show stored slot i, so the order of the positions decides where each slot
        // appears.
        for (var i = 0; i < bubbles.Length; i++)
            set.FaithObjectList.Add(FaithObject.CreateTappable(node, $"FaithObject{i}", Place.Center(BubbleSize, BubbleSize, bubbles[i].X, bubbles[i].Y), ui));
        node.SetActive(false);
        return set;
    }

    private void BuildCompanion(ViewBuilder ui, Node root)
    {
        var npc = ui.Node(root, nameof(NpcAnim), Place.BottomLeft(150, 166, 4, TreeFoot - 12));
        var body = ui.Image(npc, FaithClips.Body, FaithArt.Companion, Place.Fill(), raycast: true, preserveAspect: true);
        // With the pivot at the bottom middle, scaling or turning the body leaves its feet in
        // place.
        body.Rect.Pivot = new Vector2(0.5f, 0);
        body.Node.Add<Button>().OnClick += OnClickNpc;
        NpcAnim = npc.Add<ClipAnimation>(a => a.AddClips(FaithClips.CompanionTalk(ui.Sprites[FaithArt.Companion], ui.Sprites[FaithArt.CompanionTalk]),
            FaithClips.CompanionRest()));

        // Beside the side column, its tail down at the companion's head; it never covers the column's buttons.
        NpcDialogImage = ui.Image(root, nameof(NpcDialogImage), FaithArt.Speech, Place.BottomLeft(370, 136, 150, TreeFoot + 136));
        NpcDialogText = ui.Text(NpcDialogImage.Node, nameof(NpcDialogText), Place.Fill(22, 32, 20, 10), Skin.Body.WithSize(Skin.CaptionSize));
        NpcDialogText.Wrap = true;
        NpcDialogImage.Node.SetActive(false);
    }

    private void BuildBar(ViewBuilder ui, Node root)
    {
        var bar = ui.Node(root, nameof(ProgressPart), Place.Top(BarWidth + 40, 150, 0, -BarTop));
        // One alpha for the whole bar, so the track, badge, gift and tip fade together.
        ProgressPart = bar.Add<CanvasGroup>();
        // In the 460-wide bar the track runs from 45 to 395, so its ends tuck under the badge (0
        // to 84) and the gift (376 to 460), which are made after it.
        var track = ui.Image(bar, "Track", FaithArt.BarTrack, Place.Top(BarWidth - 70, 46, -10, -14)).Node;
        ProgressImage = ui.Image(track, nameof(ProgressImage), FaithArt.BarFill, Place.Fill(6, 6, 6, 6));
        // FillAmount only has an effect on a filled image. RefreshProgress moves it to total
        // divided by cost: 30 of 120 fills a quarter.
        ProgressImage.Type = ImageType.Filled;
        ProgressImage.FillMethod = FillMethod.Horizontal;
        ProgressImage.FillOrigin = FillOrigin.Left;
        ProgressImage.FillSliced = true;
        ProgressImage.FillAmount = 0;
        var badge = ui.Image(bar, "LevelBadge", Skin.RoundYellow, Place.TopLeft(84, 84, 0, 0)).Node;
        LevelText = ui.Text(badge, nameof(LevelText), Place.Fill(4, 10, 4, 6), Skin.Counter.WithSize(Skin.CaptionSize));
        GiftImage = ui.Image(bar, nameof(GiftImage), FaithArt.Gift, Place.TopRight(84, 84, 0, 4), raycast: true, preserveAspect: true);
        GiftImage.Node.Add<Button>().OnClick += OnClickGiftButton;

        TipImage = ui.Image(bar, nameof(TipImage), Skin.PanelDark, Place.Bottom(BarWidth, 50, 0, 4));
        TipText = ui.Text(TipImage.Node, nameof(TipText), Place.Fill(14, 4, 14, 4), Skin.Toast.WithSize(Skin.CaptionSize));
    }

    /// <summary>
    /// Hours start at 105, so the clock ends at 105 + 46 + 2 * 34 = 219 inside the 290-wide pill.
    /// </summary>
    private const float TimerHoursWidth = 46, TimerPartWidth = 34;

    private void BuildTimer(ViewBuilder ui, Node root)
    {
        // Lies in the level bar's area, so the two take turns: LazyHideProgressPart shows the
        // timer only once the bar is gone.
        TiemPark = ui.Image(root, nameof(TiemPark), Skin.CounterPill, Place.Top(290, 70, 0, -(BarTop + 8))).Node;
        ui.Image(TiemPark, "Card", FaithArt.Card, Place.Left(64, 64, 6, 0), preserveAspect: true);
        // The hours, then the minutes and seconds beside them, each a fixed box so the clock does not jitter.
        var style = Skin.Counter.WithSize(Skin.BodySize);
        // A box holds ":00" at this size with a pixel or two to spare; the clock stands centred right of the icon.
        TimerCard = ui.Text(TiemPark, nameof(TimerCard), Place.Left(TimerHoursWidth, 56, 105, 0), style.Aligned(TextAnchor.MiddleRight), "00");
        // A child of the hours text, so switching TimerCard switches the whole clock. An offset of
        // one part width puts it just past the hours' right edge; the seconds use two.
        TimerMinutes = ui.Text(TimerCard.Node, nameof(TimerMinutes), Place.Right(TimerPartWidth, 56, TimerPartWidth, 0), style.Aligned(TextAnchor.MiddleLeft), ":00");
        TimerSeconds = ui.Text(TimerCard.Node, nameof(TimerSeconds), Place.Right(TimerPartWidth, 56, 2 * TimerPartWidth, 0), style.Aligned(TextAnchor.MiddleLeft), ":00");
        TiemPark.SetActive(false);
    }
}
