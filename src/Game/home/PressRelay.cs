using MosaicEngine;

namespace MosaicQuiz.Game.Home;

/// <summary>Hands a button's press and release to its screen's Down and Up handlers.</summary>
public sealed class PressRelay : Component, IPointerDown, IPointerUp
{
    public Action? Down;
    public Action? Up;

    public void OnPointerDown(PointerEvent e) => Down?.Invoke();

    public void OnPointerUp(PointerEvent e) => Up?.Invoke();
}
