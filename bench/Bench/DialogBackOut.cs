using MosaicEngine;
using MosaicQuiz.Game.Home;

namespace MosaicQuiz.Bench;

/// <summary>
/// Closes whatever the home screen opened over its pages (the popup chain's dialogs) as a player does with the back
/// button: one press each <see cref="PressFrames"/>, so every open and close animation ends between presses, until a
/// press opens the quit prompt (nothing else was open); a last press closes it. One per run.
/// </summary>
public sealed class DialogBackOut
{
    /// <summary>Frames between presses: longer than a dialog's open or close animation.</summary>
    public const int PressFrames = 45;

    private bool _quitClosed;

    /// <summary>A step's end test: true once the quit prompt was opened and closed again.</summary>
    public bool Over(int frames)
    {
        if (frames % PressFrames != 0) return false;
        if (_quitClosed) return true;
        var hub = StartManager.instance ?? throw new InvalidOperationException("The home hub is not live.");
        var world = Engine.World ?? throw new InvalidOperationException("No world is live.");
        _quitClosed = hub.m_dialogQuit is { Node.ActiveSelf: true };
        BackButton.Dispatch(world);
        return false;
    }
}
