namespace MosaicQuiz.Game;

/// <summary>The persistent objects that outlive every scene, made once per process.</summary>
public static class GameServices
{
    /// <summary>Makes what a game scene needs that does not exist yet (<see cref="GameBoot.Start"/>).</summary>
    public static void EnsureCreated(MosaicEngine.World world) => GameBoot.Start(world);

    /// <summary>Forgets every game singleton; tests share a process.</summary>
    internal static void ResetForTests() => Singletons.Reset();
}
