using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Puzzle;

/// <summary>The level scene's settings and theme picker, and the back button with no dialog open.</summary>
public sealed partial class MainManager
{
    /// <summary>The scene's background picture, in the player's background theme.</summary>
    public Image? SceneBack;

    public SettingDialog m_dialogSetting { get => Built(ref field); private set; } = null!;
    public ThemeDialog m_dialogTheme { get => Built(ref field); private set; } = null!;

    /// <summary>Makes both dialogs under <paramref name="canvas"/>; they hold the countdown while open.</summary>
    internal void BuildSettings(ViewBuilder ui, Node canvas)
    {
        m_dialogSetting = ui.Create<SettingDialog>(canvas);
        m_dialogTheme = ui.Create<ThemeDialog>(canvas);
        CountdownCovers.Add(m_dialogSetting.Node);
        CountdownCovers.Add(m_dialogTheme.Node);
    }

    /// <summary>The top bar's settings button opens the settings from the first frame on.</summary>
    internal void ConnectSettings()
    {
        if (GameHead.instance is { } head) head.SettingsTarget = () => m_dialogSetting.Show();
    }

    private Routine? _themeLoad;

    /// <summary>True while a picked theme's pictures decode before the scene shows them.</summary>
    public bool IsThemeLoading => _themeLoad != null;

    /// <summary>
    /// Re-applies the stored theme once the pictures it shows are decoded: only the current theme's art is decoded
    /// while a level runs, so the new one's start decoding off the main thread now and the scene changes over when
    /// they are ready, so no frame stalls on them. A newer pick replaces a waiting one. Headless, where nothing is
    /// drawn, the theme applies at once.
    /// </summary>
    public void RefteshSceneThemeShowWhenLoaded()
    {
        // A backend that draws nothing decodes nothing, so there is nothing to wait for.
        if (!Engine.Preloader.Enabled)
        {
            RefteshSceneThemeShow();
            return;
        }
        var pictures = ThemePictures();
        foreach (var picture in pictures) picture.Prefetch();
        if (_themeLoad != null) StopCoroutine(_themeLoad);
        _themeLoad = StartCoroutine(ApplyThemeWhenLoaded(pictures));
    }

    private IEnumerator<Wait?> ApplyThemeWhenLoaded(List<Texture> pictures)
    {
        yield return Wait.Until(() => pictures.TrueForAll(p => p.PixelsReady || p.BackendHandle != null));
        _themeLoad = null;
        RefteshSceneThemeShow();
    }

    /// <summary>The pictures the stored theme shows in this scene: the backdrop, the question board's and the answers'.</summary>
    private List<Texture> ThemePictures()
    {
        var (back, button, _) = Data.GetGameThemeType();
        var sprites = new List<Sprite?> { ViewBuilder.Current.Sprites[Skin.SceneBackdrop(back)] };
        if (QuestionBoard.instance is { } board)
            foreach (var set in (Sprite[][])[board.BackSpr, board.BackFrameSpr, board.QuesSpr, board.CardInsertionBack, board.CardInsertion])
                sprites.Add(back >= 0 && back < set.Length ? set[back] : null);
        if (AnswerBoard.instance is { } answers)
            foreach (var set in (Sprite[][])[answers.NormalSprites, answers.LightSprites])
                sprites.Add(button >= 0 && button < set.Length ? set[button] : null);
        return sprites.OfType<Sprite>().Select(s => s.Texture).Distinct().ToList();
    }

    /// <summary>The back button with no dialog open opens the settings; during the tutorial's lessons it does nothing.</summary>
    public bool OnBackButton()
    {
        if (!IsGuide || Data.GuideNormalStep is 5 or 6) m_dialogSetting.Show();
        return true;
    }
}
