using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

/// <summary>While its node is active the back button does nothing: for an input blocker or a loading screen, which
/// have no way back of their own.</summary>
public sealed class BackButtonBlock : Component, IBackButtonHandler
{
    public bool OnBackButton() => true;
}
