using System.Diagnostics;
using MosaicEngine;
using MosaicEngine.Testing;
using MosaicQuiz.Game;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Modes.Endless;
using Xunit.Abstractions;

namespace MosaicQuiz.Soak.Tests;

/// <summary>
/// A seeded player makes 200 runs of the game, start to quit, over 60 days on one data folder. After every run the
/// stored state is checked: no error logged, the file sound and every key readable, no negative balance, and the
/// diamond balance equal to the starting balance plus the grants less the spends the analytics recorded.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output) : IDisposable
{
    private const int Runs = 200;
    private const int Seed = 20261227;
    private readonly string _folder = Directory.CreateTempSubdirectory("mq-soak-").FullName;

    [Fact]
    public void Two_hundred_runs_over_sixty_days_keep_the_stored_state_sound_and_the_diamonds_accounted_for()
    {
        var watch = Stopwatch.StartNew();
        var random = new Random(Seed);
        var clock = new ManualClock(new DateTime(2026, 12, 27, 8, 0, 0));
        var firstDay = clock.Now;
        var ledger = new DiamondLedger();
        var storeLog = new MemoryLog();
        var player = new ScriptedPlayer(Seed);
        int kills = 0, endless = 0, frames = 0;
        var entered = new SortedDictionary<string, int>();
        int? startingBalance = null;

        for (var run = 0; run < Runs; run++)
        {
            // One run in eight opens the endless mode directly, the way its development argument does.
            var scene = random.Next(8) == 0 ? InfiniteModeScene.SceneName : GameScenes.First;
            if (scene != GameScenes.First) endless++;
            var process = SoakProcess.Start(_folder, clock, ledger, storeLog, scene);
            var host = process.Host;
            var data = DataManager.instance!;
            startingBalance ??= data.GetConfigurationTable().DiamondInitVal;
            Check(run, "at start", () =>
            {
                RunChecks.BalancesAreNotNegative(data);
                Assert.Equal(ledger.Balance(startingBalance.Value), data.Diamond);
            });

            var length = random.Next(600, 2400);
            var start = Time.frameCount;
            var sceneName = "";
            while (Time.frameCount - start < length && !host.Host.QuitRequested)
            {
                player.Move(host);
                var now = host.Host.Scenes.ActiveSceneName;
                if (now != sceneName) entered[now] = entered.GetValueOrDefault(now) + 1;
                sceneName = now;
            }
            frames += Time.frameCount - start;

            Check(run, "at its end", () => RunChecks.BalancesAreNotNegative(data));
            if (!host.Host.QuitRequested && random.NextDouble() < 0.3)
            {
                process.Kill();
                kills++;
            }
            else process.Quit();
            Check(run, "after it", () =>
            {
                var file = Path.Combine(_folder, "prefs.db");
                RunChecks.StoreIsSound(file, () => SqliteKeyValueStore.Open(file, storeLog, clock));
            });
            Assert.DoesNotContain(storeLog.Lines, l => l.Level >= LogLevel.Error);

            // Between runs: minutes to most of a day, so the runs span some sixty days.
            clock.Advance(TimeSpan.FromMinutes(random.Next(20, 14 * 60)));
        }
        var last = SoakProcess.Start(_folder, clock, ledger, storeLog);
        Assert.Equal(ledger.Balance(startingBalance!.Value), DataManager.instance!.Diamond);
        last.Quit();

        output.WriteLine($"runs {Runs}, kills {kills}, endless runs {endless}, scenes entered {string.Join(", ", entered.Select(e => $"{e.Key} {e.Value}"))}, frames {frames}, taps {player.Taps}, back presses {player.BackPresses}, " +
                         $"clock jumps {player.ClockJumps}, pop-ups shown {ledger.Count("pop_show")}, diamond events {ledger.Count("coin_get") + ledger.Count("coin_cost")}, " +
                         $"days {(clock.Now - firstDay).TotalDays:F1}, wall time {watch.Elapsed.TotalSeconds:F0} s");
        Assert.InRange((clock.Now - firstDay).TotalDays, 50, 80);
    }

    private static void Check(int run, string when, Action check)
    {
        try { check(); }
        catch (Exception e) { throw new InvalidOperationException($"Run {run} {when}: {e.Message}", e); }
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
