using System.Globalization;
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Faith;

/// <summary>One faith bubble: the faith picture with its amount. The bubble sets of the faith page and the puzzle
/// scene's answer reward show their amounts through it.</summary>
public sealed partial class FaithObject : Component
{
    public Image FaithImage = null!;
    public Text NumberText = null!;
    public Text FaithText = null!;

    public int _faithNumber;
    public FaithType _faithType;

    /// <summary>The bubble's local position when it was made.</summary>
    public Vector3 m_localPosition;

    /// <summary>The bubble is shown and may fly.</summary>
    public bool m_bVisible;

    protected override void Awake() => m_localPosition = Rect.LocalPosition;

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

    private void SetPartsActive(bool on)
    {
        FaithImage.Node.SetActive(on);
        NumberText.Node.SetActive(on);
        FaithText.Node.SetActive(on);
    }
}
