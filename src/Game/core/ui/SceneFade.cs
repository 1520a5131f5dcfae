using MosaicEngine;
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Core.Ui;

/// <summary>
/// A scene's entrance: a veil of the scene's backdrop over everything fades away in a quarter second, so the
/// change from the loading screen, the home screen or a level reads as a fade and not a cut. It never takes a tap.
/// </summary>
public sealed class SceneFade : Component, IView
{
    private CanvasGroup _group = null!;

    public static ViewRoot Root => new(Place.Fill(), UiLayers.SceneFade);

    /// <summary>The veil above every layer of the scene: the scene's backdrop picture, never taking a tap.</summary>
    public void BuildView(ViewBuilder ui, Node root)
    {
        var theme = DataManager.instance?.GetGameThemeType().Back ?? 0;
        ui.Image(root, "Veil", Skin.SceneBackdrop(theme), Place.Fill());
        _group = root.Add<CanvasGroup>(g =>
        {
            g.BlocksRaycasts = false;
            g.Interactable = false;
        });
    }

    protected override void OnEnable() => Play();

    /// <summary>Covers the scene and fades the cover away.</summary>
    public void Play()
    {
        Tweens.Kill(_group);
        _group.Alpha = 1f;
        Node.SetActive(true);
        _group.FadeTo(0f, Skin.Motion.SceneFade).SetEase(Skin.Motion.SceneFadeEase).SetTarget(_group)
            .OnComplete(() => Node.SetActive(false));
    }
}
