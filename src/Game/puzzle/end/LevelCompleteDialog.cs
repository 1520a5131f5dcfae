using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Home;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Puzzle.End;

/// <summary>
/// Closes a won level: the three right answers, the chapter picture with the piece just earned, and the win streak
/// with its rewards. In advancing mode (<c>bNext</c> true) it moves play on to the next level and raises the streak;
/// after a whole picture (false) the chapter reward has done that, so it pays the streak, counts a daily chapter and
/// hands over to the share step after 3 s. Its ways on: the next level, diamonds for a video, home.
/// </summary>
public sealed partial class LevelCompleteDialog : Component, IBackButtonHandler
{
    public const string PopType = nameof(LevelCompleteDialog);

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel, PopFields.ChapterLevel,
        showOwn: ["piece_num", "pop_winNum"]);
    public const int StarterPackDiamondLimit = 120;
    public const float PieceWait = 0.85f, PieceGrowSeconds = 0.25f, PieceStartScale = 3f;
    public const float BarSeconds = 0.8f, QuitDelay = 0.5f, ShareDelay = 3f;
    /// <summary>How far a step label rises: within the lane between the streak panel's title row and its icons.</summary>
    public const float FloatRise = 18f;
    /// <summary>The level whose "chaping" interstitial the next button asks for (with the ad variant off).</summary>
    public const int ChapingLevel = 3;

    /// <summary>Pop-in delays of title, board, picture and the three buttons.</summary>
    public static readonly (float Title, float Board, float Picture, float Buttons) PopDelays = (0.05f, 0.15f, 0.25f, 0.35f);

    public Text TextDiamond = null!;
    public Node ImgTitle = null!;
    public Node ImgBoard = null!;
    public Node ImgPic = null!;
    /// <summary>The whole picture, faint, under the pieces.</summary>
    public Image PicShade = null!;
    public Text[] TextAnswers = [];
    public Node[] Pieces = [];
    public Button BtNext = null!;
    public Button BtVideo = null!;
    public Text VideoDiamondText = null!;
    public Button BtQuit = null!;
    public RectTransform VideoDiamond = null!;
    public RectTransform HeadDiamond = null!;
    public Text DiamondText = null!;
    public GoldFly m_goldFly = null!;
    public ParticleBurst Particle = null!;
    public StreakBar Streak = null!;
    public CanvasGroup TextPark = null!;
    public CanvasGroup[] _image = [];

    /// <summary>Where the share step goes: the level scene opens its share puzzle here. Without one (the dialog on
    /// its own) it starts the next level, as the share puzzle's close button does.</summary>
    public Action OpenShareDialog = () => SceneManager.Load(MainManager.SceneName);

    private LevelRef _won;
    private bool _videoRequested;
    private bool _pieceStarted;

    /// <summary>The level shown (the one just won).</summary>
    public LevelRef ShownLevel => _won;

    /// <summary>Opens the dialog for <paramref name="won"/>, the level just won, in advancing mode
    /// (<paramref name="bNext"/> true) or after a whole picture.</summary>
    public void Show(bool bNext, LevelRef won)
    {
        var data = Data;
        _won = won;
        _videoRequested = false;
        _pieceStarted = false;
        Streak.HideEffects();
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Account);

        var shown = bNext ? data.CurrentWinNum : data.CurrentWinNum - 1;
        Streak.ProgressImage.Value = shown;
        Streak.LightSteps(Math.Clamp(shown, 0, WinningStreakReward.Steps));
        var table = data.GetConfigurationTable();
        FillStreakLabels(table.winningStreaks);

        VideoDiamondText.Value = string.Format(CultureInfo.InvariantCulture, "+{0}", table.SettlementVideoVal);
        BtVideo.Node.SetActive(data.IsWWE);
        m_goldFly.Node.SetActive(false);
        TextDiamond.Value = Format(data.Diamond);
        DiamondText.Value = Format(data.Diamond);
        TextPark.Node.SetActive(false);
        foreach (var label in _image) label.Node.SetActive(false);
        Node.SetActive(true);
        BtQuit.Node.SetActive(false);

        PopButtons();
        SetButtonsEnabled(false);

        // The won level is recorded by the level flow, so a chapter change or a skip cannot show another level.
        data.WillEnterNext = false;
        for (var order = 1; order <= TextAnswers.Length; order++)
        {
            var row = data.GetLevelData(won.Chapter, won.Level, order);
            TextAnswers[order - 1].Value = row is { Answer.Count: > 0 } ? row.Answer[0] : "";
        }

        ShowPicture(data, won.Chapter);
        var count = data.PicPieces % ChapterPicture.PieceCount;
        if (count == 0) count = ChapterPicture.PieceCount;
        for (var i = 0; i < Pieces.Length; i++) Pieces[i].SetActive(i < count - 1);
        AddPiece(count - 1, bNext);

        if (bNext) LevelProgress.AdvanceAfterWin(data);

        if (data.PicPieces % ChapterPicture.PieceCount == 0)
        {
            BtNext.Node.SetActive(false);
            BtVideo.Node.SetActive(false);
            BtQuit.Node.SetActive(false);
            FaithManager.Instance.DailyChapterAdd();
            if (Node.ActiveInHierarchy) StartCoroutine(ShowShareDialog());
        }

        Events.Show(("piece_num", count), ("pop_winNum", data.CurrentWinNum));
    }

    public void OnClickBtNext()
    {
        SettleStreak();
        var data = Data;
        if (!data.IsWWE) ShowInterstitial(data);
        AudioManager.PlayClick();
        if (data.Diamond < StarterPackDiamondLimit && !data.IsBuyNoviceGift)
        {
            data.Is_ShowNoviceGif = true;
            if (data.Show_Activity == 2) data.Show_Activity = 3;
        }
        data.Is_leave = 1;
        LogClick("NextLevelButton");
        SceneManager.Load(MainManager.SceneName);
    }

    /// <summary>Diamonds for a rewarded video; a tap while a video is asked for does nothing.</summary>
    public void OnClickBtVideo()
    {
        if (_videoRequested) return;
        var data = Data;
        _videoRequested = true;
        if (!data.ShowRewardVideo(VideoType.Freecoins_Fifty, VideoPaid, () => _videoRequested = false))
        {
            _videoRequested = false;
            data.Is_leave = 1;
            data.Is_ShowTipsPart();
        }
        LogClick("VideoDefaultCoinButton");
    }

    public void OnClickBtQuit()
    {
        SettleStreak();
        var data = Data;
        AudioManager.PlayClick();
        var marker = DayMarker.Read(data.LastHomeInterstitialTime);
        if ((marker == null || DayMarker.Today > marker.Value.Date) && data.CanPlayInterstitialNext && !data.levelCD
            && data.ShowAdInterstitial(null, null, "level_quit_home"))
            data.levelCD = true;
        LogClick("QuitButton");
        SceneManager.Load(StartManager.SceneName);
    }

    public void OnClickButtonShowBubble(int ID) => Streak.ShowBubble(ID, Data.CurrentWinNum);

    public void OnClickButtonCloseBubble() => Streak.CloseBubble();

    private void PopButtons()
    {
        PopIn.ScaleItem(ImgTitle.Rect, PopDelays.Title);
        PopIn.ScaleItem(ImgBoard.Rect, PopDelays.Board);
        PopIn.ScaleItem(ImgPic.Rect, PopDelays.Picture);
        var pulse = BtVideo.Node.Get<BreathObject>();
        if (pulse != null) pulse.Enabled = false;
        PopIn.ScaleItem(BtVideo.Rect, PopDelays.Buttons, () =>
        {
            BtVideo.Rect.LocalScale = new System.Numerics.Vector3(0.9f, 0.9f, 1);
            if (pulse != null) pulse.Enabled = true;
        });
        PopIn.ScaleItem(BtQuit.Rect, PopDelays.Buttons);
        PopIn.ScaleItem(BtNext.Rect, PopDelays.Buttons, () =>
        {
            Particle.Play();
            if (Node.ActiveInHierarchy) StartCoroutine(WaitOne());
        });
    }

    private void ShowPicture(DataManager data, int chapter)
    {
        if (ChapterPicture.Of(data, chapter) is not { } picture) return;
        PicShade.Sprite = picture;
        var pieces = ChapterPicture.Cut(picture);
        for (var i = 0; i < Pieces.Length && i < pieces.Length; i++)
            if (Pieces[i].Get<Image>() is { } image) image.Sprite = pieces[i];
    }

    /// <summary>Ads and milestones before the piece; in advancing mode with the ad variant on the piece waits for
    /// the "level_complete" interstitial.</summary>
    private void AddPiece(int nId, bool bNext)
    {
        var data = Data;
        if (data.Diamond < StarterPackDiamondLimit && !data.IsBuyNoviceGift && data.Show_Activity == 2) data.Show_Activity = 3;
        data.ReachFragment();
        if (bNext && data.IsWWE && !data.RemoveAds
            && data.ShowAdInterstitial(() => AddPiece(nId), () => AddPiece(nId), "level_complete"))
            return;
        AddPiece(nId);
    }

    /// <summary>The piece and the streak: 0.85 s, the streak step, the piece shrinks into place, the buttons work.
    /// Runs once a showing, however the interstitial reports back.</summary>
    private void AddPiece(int nId)
    {
        if (_pieceStarted) return;
        _pieceStarted = true;
        if (nId < 0 || nId >= Pieces.Length || DataManager.instance?.GetConfigurationTable() is not { } table)
        {
            SetButtonsEnabled(true);
            return;
        }
        var piece = Pieces[nId];
        Tweens.Sequence()
            .AppendInterval(PieceWait)
            .AppendCallback(() => StreakStep(piece, table.winningStreaks))
            .Append(piece.Rect.ScaleTo(1f, PieceGrowSeconds))
            .AppendCallback(() => SetButtonsEnabled(true))
            .SetTarget(Node);
    }

    /// <summary>The streak bar's fill; its step pays when it ends.</summary>
    private Tween? _barFill;

    /// <summary>Ends a running bar fill at once, so its step pays before the player leaves the dialog.</summary>
    private void SettleStreak()
    {
        var fill = _barFill;
        _barFill = null;
        if (fill is { IsDone: false }) fill.Complete();
    }

    private void StreakStep(Node piece, IReadOnlyList<WinningStreak> rows)
    {
        var n = Data.CurrentWinNum;
        if (n > WinningStreakReward.Steps)
        {
            Streak.ProgressImage.Value = WinningStreakReward.Steps;
            if (WinningStreakReward.For(rows, n) is { } reward)
            {
                Streak.SetRewardNumber(2, reward.Faith);
                Streak.SetRewardNumber(3, reward.Diamonds);
                Pay(reward);
                FloatTogether(TextPark);
            }
        }
        else if (n >= 1 && rows.Count >= 2)
        {
            _barFill = Streak.ProgressImage.ValueTo(n, BarSeconds).OnComplete(() => StepReward(n, rows)).SetTarget(Node);
        }
        GameHead.instance?.Init();
        piece.SetActive(true);
        piece.Rect.LocalScale = new System.Numerics.Vector3(PieceStartScale, PieceStartScale, 1);
    }

    /// <summary>The bar has reached step <paramref name="n"/> (1 to 3): its labels float up, it pays and lights.</summary>
    private void StepReward(int n, IReadOnlyList<WinningStreak> rows)
    {
        var reward = WinningStreakReward.For(rows, n);
        if (n == WinningStreakReward.Steps)
        {
            if (reward is { } r && rows.Count >= 3)
            {
                Streak.SetRewardNumber(2, r.Faith);
                Streak.SetRewardNumber(3, r.Diamonds);
            }
            FloatUp(TextPark);
        }
        else
        {
            if (reward is { } r) Streak.SetRewardNumber(n - 1, n == 1 ? r.Faith : r.Diamonds);
            if (n - 1 < _image.Length) FloatUp(_image[n - 1]);
        }
        if (reward is { } paid)
        {
            Pay(paid);
            Streak.Effect[n - 1].SetActive(true);
            Streak.LightSteps(n);
        }
        DiamondText.Value = Format(Data.Diamond);
    }

    private static void Pay(WinningStreakReward reward)
    {
        if (reward.Faith > 0) FaithManager.Instance.AddFaithDaily(reward.Faith, FaithType.Task, FaithTaskType.None, "LevelComplete");
        if (reward.Diamonds > 0) Data.AddDiamond(reward.Diamonds, "LevelComplete");
    }

    /// <summary>A step label: from 0.1 s it fades in for 0.3 s; from 0.3 s it rises and fades out over 0.8 s.</summary>
    private void FloatUp(CanvasGroup label) =>
        Float(label, s => s
            .Insert(0.1f, label.FadeTo(1f, 0.3f))
            .Insert(0.3f, label.Rect.MoveLocalY(label.Rect.LocalPosition.Y + FloatRise, 0.8f))
            .Insert(0.3f, label.FadeTo(0f, 0.8f)));

    /// <summary>The label of a later win: fade in, rise and fade out start together.</summary>
    private void FloatTogether(CanvasGroup label) =>
        Float(label, s => s
            .Insert(0, label.FadeTo(1f, 0.3f))
            .Insert(0, label.Rect.MoveLocalY(label.Rect.LocalPosition.Y + FloatRise, 0.8f))
            .Insert(0, label.FadeTo(0f, 0.8f)), () => DiamondText.Value = Format(Data.Diamond));

    private void Float(CanvasGroup label, Action<Sequence> build, Action? ended = null)
    {
        var rest = label.Rect.LocalPosition;
        label.Alpha = 0;
        label.Node.SetActive(true);
        var sequence = Tweens.Sequence().SetTarget(label.Node);
        build(sequence);
        sequence.OnComplete(() =>
        {
            label.Node.SetActive(false);
            label.Rect.LocalPosition = rest;
            ended?.Invoke();
        });
    }

    private void VideoPaid()
    {
        var data = Data;
        BtVideo.Interactable = false;
        data.AddDiamond(data.GetConfigurationTable().SettlementVideoVal, "LevelCompleteVideo");
        m_goldFly.Node.SetActive(true);
        m_goldFly.InitFlyGoldShow(VideoDiamond.Position, HeadDiamond.Position, () =>
        {
            GameHead.instance?.Init();
            TextDiamond.Value = Format(Data.Diamond);
            Data.Is_leave = 1;
            m_goldFly.Node.SetActive(false);
            BtVideo.Node.SetActive(false);
            _videoRequested = false;
        });
    }

    /// <summary>"chaping" when the new level is the chapter's third and no cool-down runs.</summary>
    private static void ShowInterstitial(DataManager data)
    {
        if (data.CurrentLevel == ChapingLevel && data.CanPlayInterstitialNext && !data.levelCD
            && data.ShowAdInterstitial(null, null, "chaping"))
            data.levelCD = true;
    }

    private IEnumerator<Wait?> WaitOne()
    {
        yield return Wait.Seconds(QuitDelay);
        if (Data.PicPieces % ChapterPicture.PieceCount != 0) BtQuit.Node.SetActive(true);
    }

    private IEnumerator<Wait?> ShowShareDialog()
    {
        yield return Wait.Seconds(ShareDelay);
        OpenShareDialog();
        Node.SetActive(false);
    }

    private void FillStreakLabels(IReadOnlyList<WinningStreak> rows)
    {
        for (var step = 1; step <= WinningStreakReward.Steps; step++)
        {
            if (WinningStreakReward.For(rows, step) is not { } r) continue;
            if (step == 1) Streak.SetRewardNumber(0, r.Faith);
            else if (step == 2) Streak.SetRewardNumber(1, r.Diamonds);
            else
            {
                Streak.SetRewardNumber(2, r.Faith);
                Streak.SetRewardNumber(3, r.Diamonds);
            }
        }
    }

    private void SetButtonsEnabled(bool on)
    {
        BtNext.Interactable = on;
        BtVideo.Interactable = on;
        BtQuit.Interactable = on;
    }

    private static void LogClick(string button) => Events.Click(button);

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>This dialog has no close control: the back button does nothing while it is open.</summary>
    public bool OnBackButton() => true;
}
