using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;

namespace MosaicQuiz.Game.Core.Ui;

/// <summary>
/// The bar at the top of every scene: the diamond count with its icon (where diamond flights land), the level label
/// of the puzzle scene, the settings button and the diamond (shop) button. It starts out of view above the screen
/// until the scene's controller slides it in; it shows the balance as of the last <see cref="Init"/>.
/// </summary>
public sealed partial class GameHead : Component
{
    public const float SlideHeight = 120f;
    public const float SlideSeconds = 0.5f;

    /// <summary>The bar of the live scene; null once its object is destroyed.</summary>
    public static GameHead? instance => Singletons.Get<GameHead>();

    public RectTransform DiamondImage = null!;
    public Text TextDiamond = null!;
    public Text TextLevel = null!;
    public Node Container = null!;
    public Button BtSetting = null!;
    public Button BtShop = null!;
    public ParticleBurst Particle = null!;

    private Action? _settingsTarget;
    private Action? _shopTarget;
    private float _shownY;
    private Tween? _slide;

    /// <summary>What the settings button opens in the live scene; the button is hidden while there is none.</summary>
    public Action? SettingsTarget
    {
        get => _settingsTarget;
        set { _settingsTarget = value; ShowTargets(); }
    }

    /// <summary>What the diamond button opens in the live scene (the shop); the button is hidden while there is none.</summary>
    public Action? ShopTarget
    {
        get => _shopTarget;
        set { _shopTarget = value; ShowTargets(); }
    }

    /// <summary>True while a challenge game runs (the challenge's mode is not None); no challenge reads as None.</summary>
    public Func<bool> IsChallengeGame { get; set; } = () => false;

    protected override void Awake()
    {
        Singletons.Join(this);
        var rest = Container.Rect.LocalPosition;
        _shownY = rest.Y;
        Container.Rect.LocalPosition = rest with { Y = rest.Y + SlideHeight, Z = 0 };
        SetButtonsInteractable(false);
        ShowTargets();
    }

    protected override void OnDestroy()
    {
        Singletons.Leave(this);
    }

    /// <summary>Slides the bar down into view; the buttons work once it is there.</summary>
    public void Show() => SlideTo(_shownY, buttonsAfter: true);

    /// <summary>Slides the bar up out of view; the buttons stay off.</summary>
    public void Hide() => SlideTo(_shownY + SlideHeight, buttonsAfter: false);

    /// <summary>Another counter of the scene that redraws with the bar, before the screens are told.</summary>
    public Action? Redrawing { get; set; }

    /// <summary>Redraws the diamond count, then tells the screens that diamonds and props may have changed.</summary>
    public void Init()
    {
        Redrawing?.Invoke();
        // A count still under way would otherwise run on to the balance it started for.
        if (DataManager.instance is { } data) CounterMotion.Show(TextDiamond, data.Diamond);
        EnumEventSystem.SendEvent((int)EnumEvent.Diamond);
        EnumEventSystem.SendEvent((int)EnumEvent.Prop);
    }

    /// <summary>As <see cref="Init"/>, but the count counts up to a balance that grew (as diamonds land in it).</summary>
    public void CountUpDiamonds()
    {
        Redrawing?.Invoke();
        if (DataManager.instance is { } data) CounterMotion.CountUp(TextDiamond, data.Diamond, Skin.Motion.CountUp);
        EnumEventSystem.SendEvent((int)EnumEvent.Diamond);
        EnumEventSystem.SendEvent((int)EnumEvent.Prop);
    }

    /// <summary>Writes "Level N" for the current level of the puzzle scene: N is the level's first question's
    /// <see cref="LevelItem.ID"/> / 3 + 1. Nothing changes during a challenge game, without that question or
    /// without the localisation manager.</summary>
    public void SetLevel()
    {
        if (IsChallengeGame()) return;
        if (DataManager.instance is not { } data || TextLevel == null || LanguageManager.instance is not { } language) return;
        if (LevelTitle(data, language) is { } title) TextLevel.Value = title;
    }

    /// <summary>The level label: "Level" and the current level's number; null for a level with no questions.</summary>
    public static string? LevelTitle(DataManager data, LanguageManager language) =>
        data.GetLevelData(data.CurrentChapter, data.CurrentLevel, 1) is { } row
            ? language.GetTextById(0) + (row.ID / 3 + 1).ToString(CultureInfo.InvariantCulture)
            : null;

    /// <summary>Starts (true) or stops (false) the sparkle on the diamond icon.</summary>
    public void SetParticleState(bool bPlay)
    {
        if (bPlay) Particle.Play();
        else Particle.Stop();
    }

    public void OnClickBtSetting()
    {
        AudioManager.PlayClick();
        _settingsTarget?.Invoke();
    }

    public void OnClickBtDiamond()
    {
        AudioManager.PlayClick();
        _shopTarget?.Invoke();
    }

    private void SlideTo(float y, bool buttonsAfter)
    {
        SetButtonsInteractable(false);
        _slide?.Kill();
        _slide = Container.Rect.MoveLocalY(y, SlideSeconds);
        if (buttonsAfter) _slide.OnComplete(() => SetButtonsInteractable(true));
    }

    private void SetButtonsInteractable(bool on)
    {
        BtSetting.Interactable = on;
        BtShop.Interactable = on;
    }

    private void ShowTargets()
    {
        if (BtSetting == null) return;
        BtSetting.Node.SetActive(_settingsTarget != null);
        BtShop.Node.SetActive(_shopTarget != null);
    }
}
