using System.Globalization;
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Faith;

/// <summary>One faith bubble: the faith picture with its amount. The bubble sets of the faith page and the puzzle
/// scene's answer reward show their amounts through it; a bubble of a set floats while it waits and flies its faith
/// into the tree when tapped.</summary>
public sealed partial class FaithObject : Component
{
    /// <summary>The idle float: down this far and back, each way in <see cref="FloatSeconds"/>.</summary>
    public const float FloatDrop = 10f;
    public const float FloatSeconds = 2f;

    public Image FaithImage = null!;
    public Text NumberText = null!;
    public Text FaithText = null!;
    /// <summary>The soft light behind the bubble; it shows and hides with it.</summary>
    public Image GlowImage = null!;

    public int _faithNumber;
    public FaithType _faithType;

    /// <summary>The bubble's local position when it was made.</summary>
    public Vector3 m_localPosition;

    /// <summary>The bubble is shown and may fly.</summary>
    public bool m_bVisible;

    /// <summary>The bubble floats while it is enabled (the faith page's bubbles do; the puzzle scene's stand still).</summary>
    public bool m_bFloat;

    private Sequence? m_floatSequence;

    public bool IsVisible => m_bVisible;

    protected override void Awake() => m_localPosition = Rect.LocalPosition;

    protected override void OnEnable()
    {
        if (!m_bFloat) return;
        if (m_floatSequence is not { IsDone: false })
        {
            var y = m_localPosition.Y;
            m_floatSequence = Tweens.Sequence()
                .Append(Rect.MoveLocalY(y - FloatDrop, FloatSeconds).SetEase(Ease.Linear))
                .Append(Rect.MoveLocalY(y, FloatSeconds).SetEase(Ease.Linear))
                .SetLoops(-1)
                .SetTarget(Node);
        }
        m_floatSequence.SetTimeScale(1);
    }

    /// <summary>Shows the bubble with <paramref name="num"/> faith of the kind <paramref name="faithType"/>.</summary>
    public void Show(int num, FaithType faithType)
    {
        _faithNumber = num;
        _faithType = faithType;
        if (DataManager.instance is { FaithSprite.Length: > 0 } data) FaithImage.Sprite = Engine.Resources.LoadScreenSprite(data.FaithSprite);
        NumberText.Value = num.ToString(CultureInfo.InvariantCulture);
        SetPartsActive(true);
        Node.SetActive(true);
        m_bVisible = true;
    }

    /// <summary>Hides the bubble and its texts.</summary>
    public void Hide()
    {
        SetPartsActive(false);
        m_bVisible = false;
    }

    /// <summary>Hides the bubble and removes it (a flying copy).</summary>
    public void HideAll()
    {
        Hide();
        Node.Destroy(Node);
    }

    /// <summary>A tap on a waiting bubble flies it in.</summary>
    public void OnClick()
    {
        if (!m_bVisible) return;
        Engine.Log.Info("FaithObject be clicked");
        FaithManager.Instance.PlaySound(FaithAudioType.PopClick);
        DoFly(false);
    }

    /// <summary>
    /// The bubble leaves: it stops floating and hides, its stored slot is emptied, and only when a slot was emptied
    /// does its faith fly into the total (<see cref="FaithPanel.FaithFly"/>).
    /// </summary>
    public void DoFly(bool bAuto)
    {
        PauseFloat();
        Hide();
        if (!FaithManager.Instance.SubFaithDaily(_faithNumber, _faithType)) return;
        FaithPanel.instance?.FaithFly(_faithNumber, Rect.Position, bAuto);
    }

    protected override void OnCloned(Component source, IReadOnlyDictionary<Node, Node> map)
    {
        FaithImage = Mapped(FaithImage, map);
        NumberText = Mapped(NumberText, map);
        FaithText = Mapped(FaithText, map);
        GlowImage = Mapped(GlowImage, map);
        m_floatSequence = null;
    }

    private static T Mapped<T>(T part, IReadOnlyDictionary<Node, Node> map) where T : Component =>
        map.TryGetValue(part.Node, out var copy) ? copy.Require<T>() : part;

    private void PauseFloat()
    {
        m_floatSequence?.SetTimeScale(0);
        Rect.LocalPosition = m_localPosition;
    }

    private void SetPartsActive(bool on)
    {
        GlowImage.Node.SetActive(on);
        FaithImage.Node.SetActive(on);
        NumberText.Node.SetActive(on);
        FaithText.Node.SetActive(on);
    }
}
