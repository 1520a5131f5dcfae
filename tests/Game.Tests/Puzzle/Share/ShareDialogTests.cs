/*
 * Checks the share dialog, where a cut-up picture is put together and then shared or saved. Open()
 * starts a level and shows the dialog for a won chapter, Drop() drags one piece through the real
 * input path, and Solve() places all the pieces, which unlocks the buttons. Saving goes on through
 * the permissions, PicPanel and a rewarded video to a PNG at m_savePath, while sharing and next
 * load a new level scene. The save and share tests therefore solve the puzzle first.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Puzzle.Share;
using MosaicQuiz.Game.Tests.Puzzle.Reward;

namespace MosaicQuiz.Game.Tests.Puzzle.Share;

public sealed class ShareDialogTests : RewardTest
{
    private ShareDialog Dialog => Hub.m_dialogShare;

    /// <summary>
    /// The fixed seed has to be set before Show, which lays out the pieces, so that runs repeat the
    /// same layout.
    /// </summary>
    private void Open(int chapter = 1)
    {
        StartLevel();
        Dialog.Random = new Random(7);
        Dialog.Show(chapter);
        Host.Step(ShareDialog.OpenSeconds);
    }

    /// <summary>
    /// Found by the piece's type and not by its index, as the pieces' positions are shuffled.
    /// </summary>
    private RectTransform Piece(PuzzleType type) => Dialog.PuzzleObjects.Single(p => p.Node.Get<SharePuzzle>()!.type == type);

    /// <summary>
    /// A place carries no type here; its node's name must equal the enum member's name.
    /// </summary>
    private Vector2 PlaceOf(PuzzleType type) => Dialog.Places.Single(p => p.Node.Name == type.ToString()).Rect.WorldRect.Center;

    /// <summary>
    /// Drags from where the piece lies now to the middle of the place. The wait outlasts the way
    /// home, so a refused piece is at rest before the next drag measures it.
    /// </summary>
    private void Drop(PuzzleType piece, PuzzleType place)
    {
        Host.Ui.Drag(Piece(piece).WorldRect.Center, PlaceOf(place));
        Host.Step(SharePuzzle.ReturnSeconds + 0.05f);
    }

    private void Solve()
    {
        foreach (var type in Enum.GetValues<PuzzleType>()) Drop(type, type);
    }

    /// <summary>
    /// Decodes with a second library, independent of the game's PngCodec, so the saved and packaged
    /// files are compared without trusting the code under test.
    /// </summary>
    private static byte[] StraightPixels(byte[] png) =>
        StbImageSharp.ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha).Data;

    private int Clicks => Pops("pop_click", ShareDialog.PopType).Count;

    [Fact]
    public void A_piece_snaps_only_on_its_own_place_and_the_fourth_solves_the_puzzle_once()
    {
        Open();
        var start = Piece(PuzzleType.LeftTop).Position;

        // Two misses: first on another piece's place, then on a point away from the places. Both
        // must send the piece home.
        Drop(PuzzleType.LeftTop, PuzzleType.RightTop);
        Host.Ui.Drag(Piece(PuzzleType.LeftTop).WorldRect.Center, new Vector2(20, 20));
        Host.Step(SharePuzzle.ReturnSeconds + 0.05f);

        // Back where it started, to the float rounding of a scene shrunk above the banner.
        Assert.True(System.Numerics.Vector3.Distance(start, Piece(PuzzleType.LeftTop).Position) < 0.01f, $"{Piece(PuzzleType.LeftTop).Position} returned to {start}");
        Assert.True(Piece(PuzzleType.LeftTop).Node.ActiveSelf);
        Assert.All(Dialog.PuzzleImages, placed => Assert.False(placed.ActiveSelf));
        Assert.Contains(Host.Log.Lines, l => l.Message == "碰撞对象: RightTop");
        Assert.Contains(Host.Log.Lines, l => l.Message == "返回原来位置");

        Drop(PuzzleType.LeftTop, PuzzleType.LeftTop);
        Drop(PuzzleType.RightBottom, PuzzleType.RightBottom);
        Drop(PuzzleType.RightTop, PuzzleType.RightTop);
        // puzzleCount counts down the pieces still missing: 4 - 3 = 1 here, and 0 after the last.
        Assert.Equal(1, Dialog.puzzleCount);
        Assert.False(Dialog.isClick);
        Host.Ui.Click(Dialog.ShareButton.Node.Path);
        Host.Ui.Click(Dialog.DownloadButton.Node.Path);
        // Taps before the puzzle is solved are neither acted on nor logged.
        Assert.Equal(0, Clicks);
        Assert.False(Dialog.PicPanel.ActiveSelf);
        Assert.Equal(ShareDialog.InactiveAlpha, Dialog.ShareButton.Alpha);

        Drop(PuzzleType.LeftBottom, PuzzleType.LeftBottom);
        // Reports the last piece a second time; the count must stay at 0 and not fall below it.
        Dialog.ShowPuzzleEvent(PuzzleType.LeftBottom);

        Assert.True(Dialog.isClick);
        Assert.Equal(0, Dialog.puzzleCount);
        Assert.All(Dialog.PuzzleImages, placed => Assert.True(placed.ActiveSelf));
        Assert.All(Dialog.PuzzleObjects, piece => Assert.False(piece.Node.ActiveSelf));
        Assert.All(Dialog.ShareImages[0].Node.Children, cover => Assert.False(cover.ActiveSelf));
        Assert.Equal(1f, Dialog.DownloadButton.Alpha);
    }

    /// <summary>
    /// Chapter 0 falls back to 1 for the file name. The next button is hidden for chapter 2 and
    /// shown for 1 and 5.
    /// </summary>
    [Theory]
    [InlineData(1, true, 1)]
    [InlineData(2, false, 2)]
    [InlineData(5, true, 5)]
    [InlineData(0, true, 1)]
    public void The_won_chapter_names_the_save_file_and_decides_the_next_button(int won, bool next, int named)
    {
        Open(won);

        Assert.Equal(named, Dialog.Chapter);
        Assert.Equal(next, Dialog.NextButton.ActiveSelf);
        Assert.Equal(Path.Join(Sdk.GetAlbumPath(), $"{Engine.Device.AppIdentifier}_{named}.png"), Dialog.m_savePath);
        // Four distinct positions prove that the shuffle gives no two pieces the same spot.
        Assert.Equal(4, Dialog.PuzzleObjects.Select(p => p.LocalPosition).Distinct().Count());
        Assert.True(Dialog.CloseBtn.Node.ActiveSelf);
    }

    [Fact]
    public void Saving_after_the_video_writes_the_picture_as_png_of_its_size_and_a_second_save_only_shows_the_tip()
    {
        Open(3);
        Solve();
        // As after an upload to a window's device: the picture's pixels are let go and the save decodes them again.
        var shown = Dialog.ShareImages[0].Sprite!.Texture;
        shown.BackendHandle = new object();
        shown.DropPixels();
        Assert.False(shown.HoldsPixels);

        Host.Ui.Click(Dialog.DownloadButton.Node.Path);
        Assert.True(Dialog.PicPanel.ActiveSelf);
        Host.Ui.Click(Dialog.PicPanel.Path + "/BackImage/BtWatch");
        Assert.Equal("downpic", Assert.Single(Player.Shown).Placement);
        Watch();

        Assert.False(Dialog.PicPanel.ActiveSelf);
        Assert.True(Dialog.TipImage.ActiveSelf);
        var saved = PngCodec.Decode(File.ReadAllBytes(Dialog.m_savePath));
        var picture = Dialog.ShareImages[0].Sprite!;
        // The picture may be a region of a larger texture, so the file must have the region's size
        // and not the texture's.
        Assert.Equal(((int)picture.Region.Width, (int)picture.Region.Height), (saved.Width, saved.Height));
        // Decoded again for the save only: the device's copy stays the one copy of the picture.
        Assert.False(shown.HoldsPixels);
        Assert.Equal(ShareDialog.DeCompress(picture).Pixels.ToArray(), saved.Pixels.ToArray());
        // The file holds the picture's own straight colours, as packaged.
        var packaged = Host.Resources.Source.Read(Data.GetShareBgById(3) + ".png")!;
        Assert.Equal(StraightPixels(packaged), StraightPixels(File.ReadAllBytes(Dialog.m_savePath)));
        Host.Step(ShareDialog.TipSeconds + 0.05f);
        Assert.False(Dialog.TipImage.ActiveSelf);

        // The file now exists, so this tap skips the panel and the video: the tip comes at once
        // and the count of shown videos stays at one.
        Host.Ui.Click(Dialog.DownloadButton.Node.Path);
        Assert.False(Dialog.PicPanel.ActiveSelf);
        Assert.True(Dialog.TipImage.ActiveSelf);
        Assert.Contains(Host.Log.Lines, l => l.Message == "[ShareDown Log] file is exist.");
        Assert.Single(Player.Shown);
    }

    [Fact]
    public void A_failed_write_floats_a_toast_and_shows_no_tip()
    {
        Open();
        Solve();
        // An ordinary file stands where the save path needs a folder, so the write fails on any
        // platform without touching access rights.
        var blocker = Path.Join(DataFolder, "not-a-folder");
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(blocker, "");
        Dialog.m_savePath = Path.Join(blocker, "picture.png");

        Host.Ui.Click(Dialog.DownloadButton.Node.Path);
        Host.Ui.Click(Dialog.PicPanel.Path + "/BackImage/BtWatch");
        Watch();

        Assert.False(Dialog.TipImage.ActiveSelf);
        Assert.True(Hub.FloatDialog.isFloating);
        Assert.Equal("The picture could not be saved.", Hub.FloatDialog.TipText.Value);
        Assert.False(File.Exists(Dialog.m_savePath));
    }

    [Fact]
    public void A_missing_permission_is_asked_for_and_that_tap_saves_nothing()
    {
        Open();
        Solve();
        // Write is already granted, so only the missing read permission may be asked for.
        var permissions = new AskedPermissions { Granted = { ShareDialog.WritePermission } };
        Dialog.Permissions = permissions;

        Host.Ui.Click(Dialog.DownloadButton.Node.Path);
        Assert.Equal([ShareDialog.ReadPermission], permissions.Asked);
        Assert.False(Dialog.PicPanel.ActiveSelf);

        // The request does not resume the save when granted; the player has to tap again.
        permissions.Granted.Add(ShareDialog.ReadPermission);
        Host.Ui.Click(Dialog.DownloadButton.Node.Path);
        Assert.True(Dialog.PicPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Sharing_counts_for_the_tasks_only_when_shared_and_starts_the_next_level_either_way(bool webHost, int counted)
    {
        Open();
        if (!webHost) Sdk.webCfgUrl = "";
        Solve();
        // Kept because Hub looks up the current scene: after the level reloads, it would return
        // the new manager.
        var level = Hub;

        Host.Ui.Click(Dialog.ShareButton.Node.Path);
        // The second tap must be ignored, or the share would be logged twice and could be counted
        // twice for the tasks.
        Host.Ui.Click(Dialog.ShareButton.Node.Path);
        Host.StepFrames(3);

        Assert.Equal(counted, TaskEventsOf(TaskKind.ExtraShareFacebook).Count());
        Assert.NotSame(level, MainManager.instance);
        Assert.Equal(1, Clicks);
    }

    [Fact]
    public void Next_keeps_the_streak_and_offers_the_starter_pack_to_a_player_short_of_diamonds()
    {
        Open();
        // 100 is low enough to bring the starter pack offer, and Show_Activity goes from 2 to 3.
        Data.Diamond = 100;
        Data.Show_Activity = 2;
        var level = Hub;

        Host.Ui.Click(Dialog.NextButton.Path);
        Host.StepFrames(2);

        Assert.Equal(1, Data.Is_leave);
        Assert.True(Data.Is_ShowNoviceGif);
        Assert.Equal(3, Data.Show_Activity);
        Assert.NotSame(level, MainManager.instance);
        Assert.Equal("NextLevelButton", Assert.Single(Pops("pop_click", ShareDialog.PopType))["pop_button_content"]);
    }

    [Fact]
    public void A_tap_on_the_picture_slides_the_buttons_away_and_back()
    {
        Open();
        // The resting height is read before the tap, as both later checks are measured from it.
        var bar = Dialog.BottomPart.Rect.LocalPosition.Y;

        Host.Ui.Click(Dialog.ShareImages[0].Node.Path);
        Host.Step(ShareDialog.SlideSeconds + 0.05f);
        Assert.True(Dialog.BtnIsHidden);
        Assert.Equal(bar - ShareDialog.SlideDistance, Dialog.BottomPart.Rect.LocalPosition.Y, 2);
        // The banner leaves together with the buttons, so the picture is seen whole, and returns
        // with them.
        Assert.Null(Player.Banner);

        Dialog.OnClickBg();
        Host.Step(ShareDialog.SlideSeconds + 0.05f);
        Assert.Equal(bar, Dialog.BottomPart.Rect.LocalPosition.Y, 2);
        Assert.Equal("local_banner", Player.Banner);
    }

    /// <summary>
    /// Stands in for the device's permission prompt. Request only notes the name and grants
    /// nothing, so a test decides when Granted changes.
    /// </summary>
    private sealed class AskedPermissions : IStoragePermissions
    {
        public HashSet<string> Granted { get; } = new();
        public List<string> Asked { get; } = new();
        public bool IsGranted(string permission) => Granted.Contains(permission);
        public void Request(string permission) => Asked.Add(permission);
    }
}
