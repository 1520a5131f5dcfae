namespace MosaicQuiz.Platform;

/// <summary>Asks the player for the name to sign in with.</summary>
public interface ISignInPrompt
{
    bool IsOpen { get; }

    /// <summary>Shows the prompt; <paramref name="answer"/> gets the name, or null when the player closed it.</summary>
    void Ask(Action<string?> answer);
}
