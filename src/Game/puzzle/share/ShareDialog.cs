using System.Globalization;
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Puzzle.End;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Puzzle.Share;

/// <summary>
/// The completed chapter picture as a small game before it can be shared: four shuffled pieces are dragged onto their
/// places; once all four lie in place, share (a link through the social network, then the next level) and save (the
/// picture as PNG into the album after a rewarded video) work. The next, close and quit buttons leave for the next
/// level or home. A tap on the picture slides the buttons away and back.
/// </summary>
public sealed partial class ShareDialog : Component, IBackButtonHandler
{
    public const string PopType = nameof(ShareDialog);

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel, PopFields.ChapterLevel);
    public const string LevelSceneName = "Main";
    public const string HomeSceneName = "Start";
    public const string WritePermission = "android.permission.WRITE_EXTERNAL_STORAGE";
    public const string ReadPermission = "android.permission.READ_EXTERNAL_STORAGE";
    /// <summary>Text key of the toast a failed save floats.</summary>
    public const string SaveFailedKey = "down_save_failed";
    public const int PieceCount = 4;
    public const int ShuffleRounds = 8;
    public const int StarterPackDiamondLimit = 120;
    public const float OpenSeconds = 2f, OpenScale = 0.9f;
    public const float TipSeconds = 2f;
    public const float SlideSeconds = 0.5f, SlideDistance = 200f;
    public const float InactiveAlpha = 0.5f;

    /// <summary>The dialog of the live level scene; null in every other scene.</summary>
    public static ShareDialog? instance => Singletons.Get<ShareDialog>();

    public Button CloseBtn = null!;
    /// <summary>Every one shows the share picture; the children of the first cover it while the puzzle is unsolved.</summary>
    public Image[] ShareImages = [];
    public Text DragTipsText = null!;
    public Node TipImage = null!;
    public Text TipText = null!;
    /// <summary>The placed pieces on the board, entry <see cref="PuzzleType"/> - 1.</summary>
    public Node[] PuzzleImages = [];
    /// <summary>The draggable pieces.</summary>
    public RectTransform[] PuzzleObjects = [];
    public Node BottomPart = null!;
    public CanvasGroup ShareButton = null!;
    public Text ShareText = null!;
    public CanvasGroup DownloadButton = null!;
    public Text DownloadText = null!;
    public Node NextButton = null!;
    public Node PicPanel = null!;
    public Text PanelTitleText = null!;
    public Text PanelTipText = null!;
    /// <summary>The board's named places the pieces are dropped on.</summary>
    public PuzzlePlace[] Places = [];

    public bool BtnIsHidden;
    public Vector3 CloseBtnLocalPos;
    public Vector3 BottomGoLocalPos;
    public string m_savePath = "";
    /// <summary>The puzzle is solved: share and save work.</summary>
    public bool isClick;
    public int puzzleCount = PieceCount;

    /// <summary>Draws the shuffle.</summary>
    public Random Random { get; set; } = Random.Shared;

    public IStoragePermissions Permissions { get; set; } = DesktopStoragePermissions.Instance;

    /// <summary>The chapter shown (the one just completed).</summary>
    public int Chapter { get; private set; }

    private readonly HashSet<PuzzleType> _placed = new();
    private Vector3[] _pieceHomes = [];
    private Sprite? _picture;
    private Sequence? _slide;
    private Routine? _tipRoutine;
    private bool _videoRequested;
    private bool _leaving;

    protected override void Awake()
    {
        Singletons.Join(this);
        CloseBtnLocalPos = CloseBtn.Rect.LocalPosition;
        BottomGoLocalPos = BottomPart.Rect.LocalPosition;
        _pieceHomes = PuzzleObjects.Select(p => p.LocalPosition).ToArray();
    }

    protected override void OnEnable()
    {
        _slide?.Kill();
        BtnIsHidden = false;
        CloseBtn.Rect.LocalPosition = CloseBtnLocalPos;
        BottomPart.Rect.LocalPosition = BottomGoLocalPos;
    }

    protected override void OnDestroy()
    {
        Singletons.Leave(this);
    }

    /// <summary>Opens the puzzle of <paramref name="wonChapter"/>, the chapter just completed (never below 1).</summary>
    public void Show(int wonChapter)
    {
        var data = Data;
        var c = Math.Max(1, wonChapter);
        Chapter = c;
        isClick = false;
        puzzleCount = PieceCount;
        _placed.Clear();
        _videoRequested = false;
        _leaving = false;
        ShareButton.Alpha = InactiveAlpha;
        DownloadButton.Alpha = InactiveAlpha;
        CloseBtn.Node.SetActive(false);
        TipImage.SetActive(false);
        PicPanel.SetActive(false);
        foreach (var placed in PuzzleImages) placed.SetActive(false);
        foreach (var cover in ShareImages[0].Node.Children) cover.SetActive(true);
        for (var i = 0; i < PuzzleObjects.Length; i++)
        {
            Tweens.Kill(PuzzleObjects[i]);
            PuzzleObjects[i].LocalPosition = _pieceHomes[i];
            PuzzleObjects[i].Node.SetActive(true);
        }
        Shuffle();
        SetTexts();

        Node.SetActive(true);
        Rect.LocalScale = new Vector3(OpenScale, OpenScale, 1);
        Rect.ScaleTo(1f, OpenSeconds).SetEase(Ease.OutBack).OnComplete(() => CloseBtn.Node.SetActive(true));

        ShowPicture(data, c);
        NextButton.SetActive(c % 2 == 1);
        m_savePath = SavePath(c);
        Events.Show();
    }

    /// <summary>A piece was dropped on its own place; the fourth solves the puzzle. A place already filled counts
    /// once.</summary>
    public void ShowPuzzleEvent(PuzzleType type)
    {
        if (isClick || !_placed.Add(type)) return;
        puzzleCount -= 1;
        PuzzleImages[(int)type - 1].SetActive(true);
        if (puzzleCount > 0) return;
        AudioManager.instance?.PlayAudioEffect(AudioEffect.PuzzleSuccess);
        foreach (var cover in ShareImages[0].Node.Children) cover.SetActive(false);
        ShareButton.Alpha = 1f;
        DownloadButton.Alpha = 1f;
        isClick = true;
    }

    /// <summary>Share: the chapter's page through the social network; the next level starts whatever the answer.</summary>
    public void OnClickBtShare()
    {
        if (!isClick || _leaving) return;
        _leaving = true;
        Events.Click("ShareButton");
        var sdk = SdkManager.instance;
        var link = sdk.GetShareLink(Data.GetShareId().ToString(CultureInfo.InvariantCulture));
        sdk.FBShareLink(link, result =>
        {
            if (result == 1) EnumEventSystem.SendEvent((int)TaskEvent.TaskDone, [TaskKind.ExtraShareFacebook]);
            LoadScene(LevelSceneName);
        });
    }

    /// <summary>Save: with both storage permissions, the tip when the picture is saved already, else the save-by-video
    /// panel. A missing permission is asked for and nothing more happens on that tap.</summary>
    public void OnClickBtnSave()
    {
        if (!isClick) return;
        Events.Click("SaveButton");
        if (!CheckPermission(WritePermission, "writeFlag") || !CheckPermission(ReadPermission, "readFlag")) return;
        Engine.Log.Info("[ShareDown Log] permission is ok.");
        if (AppFiles.Exists(m_savePath))
        {
            Engine.Log.Info("[ShareDown Log] file is exist.");
            ShowTip();
            return;
        }
        TipImage.SetActive(false);
        PicPanel.SetActive(true);
    }

    /// <summary>The panel's video button: saves the picture once the video has paid out.</summary>
    public void OnClickWath()
    {
        if (_videoRequested) return;
        _videoRequested = true;
        var data = Data;
        if (!data.ShowRewardVideo(VideoType.DownPicture, SavePicture, () => _videoRequested = false))
        {
            _videoRequested = false;
            data.Is_ShowTipsPart();
        }
        Events.Click("VideoSaveButton");
    }

    public void OnClickPanelBtClose()
    {
        AudioManager.PlayClick();
        PicPanel.SetActive(false);
    }

    public void HideTipImage() => TipImage.SetActive(false);

    /// <summary>A tap on the picture: slides the close button and the button bar away (banner hidden) or back.</summary>
    public void OnClickBg()
    {
        HideTipImage();
        _slide?.Kill();
        BtnIsHidden = !BtnIsHidden;
        var offset = BtnIsHidden ? SlideDistance : 0f;
        var hidden = BtnIsHidden;
        _slide = Tweens.Sequence().SetTarget(Node)
            .Insert(0, CloseBtn.Rect.MoveLocalX(CloseBtnLocalPos.X - offset, SlideSeconds))
            .Insert(0, BottomPart.Rect.MoveLocalY(BottomGoLocalPos.Y - offset, SlideSeconds))
            .InsertCallback(SlideSeconds, () =>
            {
                if (hidden) SdkManager.instance.HideAdBanner();
                else if (Data.CanPlayBanner) Data.ShowBanner();
            });
    }

    /// <summary>Next: the next level after the "share_next" interstitial; the win streak goes on.</summary>
    public void OnClickBtNext()
    {
        if (!Leave("NextLevelButton")) return;
        var data = Data;
        if (data.Diamond < StarterPackDiamondLimit && !data.IsBuyNoviceGift)
        {
            data.Is_ShowNoviceGif = true;
            if (data.Show_Activity == 2) data.Show_Activity = 3;
        }
        data.Is_leave = 1;
        data.ShowAdInterstitial(null, null, "share_next");
        LoadScene(LevelSceneName);
    }

    /// <summary>Close: the next level, without an interstitial.</summary>
    public void OnClickBtClose()
    {
        if (Leave("CloseButton")) LoadScene(LevelSceneName);
    }

    /// <summary>Quit: home after the "share_close" interstitial.</summary>
    public void OnClickBtQuit()
    {
        if (!Leave("QuitButton")) return;
        Data.ShowAdInterstitial(null, null, "share_close");
        LoadScene(HomeSceneName);
    }

    /// <summary>A readable copy of <paramref name="picture"/>'s pixels, of its size.</summary>
    public static Texture DeCompress(Sprite picture)
    {
        var region = picture.Region;
        int x0 = (int)region.X, y0 = (int)region.Y, width = (int)region.Width, height = (int)region.Height;
        var source = picture.Texture;
        var pixels = new byte[width * height * 4];
        source.ReadPixels(all =>
        {
            for (var row = 0; row < height; row++)
                all.Slice(((y0 + row) * source.Width + x0) * 4, width * 4).CopyTo(pixels.AsSpan(row * width * 4));
            return pixels;
        });
        return new Texture(width, height, pixels, picture.Name);
    }

    private void Shuffle()
    {
        if (PuzzleObjects.Length < 2) return;
        for (var round = 0; round < ShuffleRounds; round++)
        {
            var indexes = Enumerable.Range(0, PuzzleObjects.Length).ToList();
            var a = indexes[Random.Next(indexes.Count)];
            indexes.Remove(a);
            var b = indexes[Random.Next(indexes.Count)];
            (PuzzleObjects[a].LocalPosition, PuzzleObjects[b].LocalPosition) = (PuzzleObjects[b].LocalPosition, PuzzleObjects[a].LocalPosition);
        }
    }

    private void SetTexts()
    {
        if (LanguageManager.instance is { } language)
        {
            TipText.Value = language.GetTextById(69);
            PanelTitleText.Value = language.GetTextById(67);
            PanelTipText.Value = language.GetTextById(68);
        }
        LanguageManager.FillText(ShareText, "down_6");
        LanguageManager.FillText(DownloadText, "down_7");
        LanguageManager.FillText(DragTipsText, "down_5");
    }

    private void ShowPicture(DataManager data, int chapter)
    {
        _picture = ChapterPicture.Of(data, chapter);
        if (_picture == null)
        {
            Engine.Log.Warn($"[ShareDialog] chapter {chapter} has no share picture.");
            return;
        }
        foreach (var image in ShareImages) image.Sprite = _picture;
        var pieces = ChapterPicture.Cut(_picture);
        for (var i = 0; i < PuzzleImages.Length; i++)
            if (PuzzleImages[i].Get<Image>() is { } placed) placed.Sprite = pieces[i];
        foreach (var piece in PuzzleObjects)
            if (piece.Node.Get<SharePuzzle>() is { } puzzle && piece.Node.Find(PictureName)?.Get<Image>() is { } image)
                image.Sprite = pieces[(int)puzzle.type - 1];
    }

    /// <summary>The file the picture of <paramref name="chapter"/> is saved as: the album folder (else the data
    /// folder), made when missing.</summary>
    private static string SavePath(int chapter)
    {
        var folder = SdkManager.instance.GetAlbumPath();
        if (string.IsNullOrEmpty(folder)) folder = Engine.Paths.DataPath;
        Engine.Log.Info("[ShareDialog] destionation=" + folder);
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Engine.Log.Warn(e.Message);
        }
        var path = Path.Join(folder, $"{Engine.Device.AppIdentifier}_{chapter.ToString(CultureInfo.InvariantCulture)}.png");
        Engine.Log.Info("[ShareDialog] m_savePath=" + path);
        return path;
    }

    private bool CheckPermission(string permission, string flagName)
    {
        var granted = Permissions.IsGranted(permission);
        Engine.Log.Info($"[ShareDown Log] {flagName}={(granted ? "True" : "False")}");
        if (!granted) Permissions.Request(permission);
        return granted;
    }

    /// <summary>After the video: the picture's pixels as PNG into the album, then the tip; a failed write floats a
    /// toast instead.</summary>
    private void SavePicture()
    {
        _videoRequested = false;
        PicPanel.SetActive(false);
        if (_picture == null) return;
        var png = PngCodec.Encode(DeCompress(_picture));
        var sdk = SdkManager.instance;
        if (sdk.SaveImageToAlbum(m_savePath, png, 100) != 1)
        {
            Engine.Log.Warn("[ShareDialog] the picture was not saved to " + m_savePath);
            DataManager.instance?.LevelSceneTips?.FloatTips(LanguageManager.instance?.GetTextByKey(SaveFailedKey, "????") ?? "????");
            return;
        }
        sdk.RefreshAlbum(m_savePath);
        ShowTip();
    }

    private void ShowTip()
    {
        TipImage.SetActive(true);
        if (_tipRoutine != null) StopCoroutine(_tipRoutine);
        _tipRoutine = StartCoroutine(HideTipLater());
    }

    private IEnumerator<Wait?> HideTipLater()
    {
        yield return Wait.Seconds(TipSeconds);
        _tipRoutine = null;
        HideTipImage();
    }

    /// <summary>The click and "pop_click" of a leaving button; false when the dialog is leaving already.</summary>
    private bool Leave(string button)
    {
        if (_leaving) return false;
        _leaving = true;
        AudioManager.PlayClick();
        Events.Click(button);
        return true;
    }

    private static void LoadScene(string name)
    {
        if (Engine.Scenes.IsRegistered(name)) Engine.Scenes.LoadScene(name);
        else Engine.Log.Error($"Scene \"{name}\" is not part of this build.");
    }

    /// <summary>The back button closes the save panel when it is open, else does what the close button does once it
    /// shows.</summary>
    public bool OnBackButton()
    {
        if (PicPanel.ActiveSelf) OnClickPanelBtClose();
        else if (CloseBtn.Node.ActiveSelf) OnClickBtClose();
        return true;
    }
}
