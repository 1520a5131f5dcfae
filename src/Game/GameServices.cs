using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Modes.Challenge;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Puzzle.Guide;
using MosaicQuiz.Game.Puzzle.Props;
using MosaicQuiz.Game.Puzzle.Reward;
using MosaicQuiz.Game.Puzzle.Share;
using MosaicQuiz.Game.Rewards;

namespace MosaicQuiz.Game;

/// <summary>The persistent objects that outlive every scene, made once per process.</summary>
public static class GameServices
{
    /// <summary>Starts the platform services and makes the player data, language, tasks, store and challenge
    /// services that do not exist yet. The home scene does this on its first entry; a scene opened directly
    /// (the desktop's --scene option) does it before it loads.</summary>
    public static void EnsureCreated(World world)
    {
        SdkManager.instance.InitSdk(world);
        var records = SdkManager.instance.Services.Records;
        if (DataManager.instance == null)
        {
            DataManager.Create(world, records);
            if (LanguageManager.instance == null) LanguageManager.Create(world, records);
        }
        if (TaskManager.Instance == null) TaskManager.Create(world, records);
        if (PurchaseManager.instance == null) PurchaseManager.Create(world, records, SdkManager.instance.Platform.Store);
        if (ChallengeManager.instance == null) ChallengeManager.Create(world);
    }

    /// <summary>Forgets every game singleton; tests share a process.</summary>
    internal static void ResetForTests() => Singletons.Reset();
}
