namespace MosaicQuiz.Platform;

/// <summary>Asks the player for the name to sign in with.</summary>
public interface ISignInPrompt
{
    bool IsOpen { get; }

    /// <summary>Shows the prompt; <paramref name="answer"/> gets the name, or null when the player closed it.</summary>
    void Ask(Action<string?> answer);
}

/// <summary>A prompt for tests: answers with <see cref="Name"/> (null: closed) when <see cref="Answer"/> is called.</summary>
public sealed class ScriptedSignInPrompt : ISignInPrompt
{
    private Action<string?>? _pending;

    public int Asked { get; private set; }
    public bool IsOpen => _pending != null;

    public void Ask(Action<string?> answer)
    {
        Asked++;
        _pending = answer;
    }

    public void Answer(string? name)
    {
        var pending = _pending ?? throw new InvalidOperationException("The prompt is not open.");
        _pending = null;
        pending(name);
    }
}
