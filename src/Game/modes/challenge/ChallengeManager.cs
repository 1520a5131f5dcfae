using MosaicEngine;

namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>The kind of the running challenge game; <see cref="None"/> outside one.</summary>
public enum ChallengeMode
{
    None = 0,
    First = 1,
    Next = 2,
}

/// <summary>
/// The challenge service: the mode of the running challenge game and the home screen's marks of the two challenge
/// windows. One persistent object per process, reached through <see cref="instance"/>.
/// </summary>
public sealed class ChallengeManager : Component
{
    public const string ObjectName = "ChallengeManager";

    /// <summary>The home marks of the first and the second window: 1 shown, 2 seen.</summary>
    public const string FirstRedKey = "ChallengeFirstRed";
    public const string NextRedKey = "ChallengeNextRed";

    public static ChallengeManager? instance => Singletons.Get<ChallengeManager>();

    /// <summary>The running challenge game's mode; set by the scenes that start and end one.</summary>
    public ChallengeMode Mode;

    private static IKeyValueStore Prefs => Engine.Prefs;

    /// <summary>Makes the challenge object in <paramref name="world"/>'s scene; it then outlives the scene.</summary>
    public static ChallengeManager Create(World world)
    {
        var node = new Node(ObjectName);
        node.SetParent(world.SceneRoot);
        return node.Add<ChallengeManager>();
    }

    protected override void Awake()
    {
        Singletons.Join(this);
        Node.DontDestroyOnLoad(Node);
    }

    protected override void OnDestroy()
    {
        Singletons.Leave(this);
    }

    /// <summary>Marks the first window's shown mark as seen, else the second window's.</summary>
    public void HideRed()
    {
        foreach (var key in (ReadOnlySpan<string>)[FirstRedKey, NextRedKey])
        {
            if (Prefs.GetInt(key, 0) != 1) continue;
            Prefs.SetInt(key, 2);
            Prefs.Save();
            return;
        }
    }
}
