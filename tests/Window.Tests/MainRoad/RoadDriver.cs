using System.Numerics;
using MosaicEngine;
using MosaicEngine.MonoGame;

namespace MosaicQuiz.Window.Tests.MainRoad;

/// <summary>What a road step waits for: <see cref="Until"/> within <see cref="Seconds"/> of unscaled game time.</summary>
public sealed record RoadWait(string Step, Func<bool> Until, float Seconds);

/// <summary>
/// Plays a scripted road one drawn frame at a time. The script yields waits; each is polled after every drawn frame
/// (MonoGame may run more than one update per drawn frame, so the script follows game state, not frame numbers).
/// A wait that is not met in time stops the road with the step's name and a screenshot of that moment. Full-screen
/// ads that open on the way, and the ad-removal offer that follows every fifth of them, are closed through their close
/// button as soon as it takes a tap.
/// </summary>
public sealed class RoadDriver
{
    public const string Folder = "main-road";

    private readonly IEnumerator<RoadWait> _script;
    private RoadWait? _wait;
    private float _deadline;
    private Node? _closedAd;
    private bool _paced;

    public RoadDriver(Func<RoadDriver, IEnumerable<RoadWait>> script) => _script = script(this).GetEnumerator();

    /// <summary>The window, from the first drawn frame on.</summary>
    public MonoGameWindow? Window { get; private set; }
    public GameHost Host => (Window ?? throw new InvalidOperationException("no frame drawn yet")).Host;
    public World World => Host.World;

    /// <summary>The step waiting now (the last one once the road is over).</summary>
    public string Step => _wait?.Step ?? "start";
    public bool Done { get; private set; }
    public string? Failure { get; private set; }
    public int AdsClosed { get; private set; }
    public Dictionary<string, string> Shots { get; } = new();

    /// <summary>One drawn frame: false once the road is over or has failed.</summary>
    public bool OnFrame(MonoGameWindow window)
    {
        if (Window == null)
        {
            // Game time still advances 1/60 s a frame; the window just stops waiting for the wall clock between them.
            _paced = window.IsFixedTimeStep;
            window.IsFixedTimeStep = false;
        }
        Window = window;
        if (Done || Failure != null) return false;
        CloseAd();
        CloseAdRemovalOffer();
        try
        {
            while (_wait == null || _wait.Until())
            {
                if (!_script.MoveNext())
                {
                    Done = true;
                    return false;
                }
                _wait = _script.Current;
                _deadline = Time.unscaledTime + _wait.Seconds;
            }
            if (Time.unscaledTime <= _deadline) return true;
            Fail($"\"{_wait.Step}\" did not happen within {_wait.Seconds} s");
        }
        catch (Exception e)
        {
            Fail($"\"{Step}\" threw {e}");
        }
        return false;
    }

    /// <summary>Gives the window back its wall-clock pacing.</summary>
    public void RestorePacing()
    {
        if (Window != null) Window.IsFixedTimeStep = _paced;
    }

    /// <summary>The failure message with a screenshot of the moment, or the step the road stopped at.</summary>
    public string Report() => Failure ?? $"the road stopped at \"{Step}\" (frame budget spent)";

    public RoadWait Until(string step, Func<bool> condition, float seconds = 10f) => new(step, condition, seconds);

    /// <summary>Waits <paramref name="seconds"/> of unscaled game time.</summary>
    public RoadWait Pause(string step, float seconds)
    {
        var end = float.NaN;
        return new RoadWait(step, () =>
        {
            if (float.IsNaN(end)) end = Time.unscaledTime + seconds;
            return Time.unscaledTime >= end;
        }, seconds + 5f);
    }

    /// <summary>Runs <paramref name="action"/> at the next poll and lets one drawn frame pass after it.</summary>
    public RoadWait Frame(string step, Action action)
    {
        var done = false;
        return new RoadWait(step, () =>
        {
            if (done) return true;
            action();
            done = true;
            return false;
        }, 5f);
    }

    public string Shot(string name)
    {
        var path = WindowRun.Screenshot(Window ?? throw new InvalidOperationException("no frame drawn yet"), Path.Combine(Folder, name));
        Shots[name] = path;
        return path;
    }

    public void Tap(Vector2 canvas)
    {
        Host.Events.PointerDown(canvas);
        Host.Events.PointerUp(canvas);
    }

    public void Tap(Node node) => Tap(node.Rect.WorldRect.Center);

    /// <summary>Finds a node by its path from the scene root or the persistent root.</summary>
    public Node? Find(string path) => World.SceneRoot.Find(path) ?? World.PersistentRoot.Find(path);

    /// <summary>The first node named <paramref name="name"/> anywhere under the scene root.</summary>
    public Node? FindNamed(string name) => FindNamed(World.SceneRoot, name);

    private static Node? FindNamed(Node root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Children)
            if (FindNamed(child, name) is { } found) return found;
        return null;
    }

    private void CloseAd()
    {
        var close = Find("AdOverlay/Top/BtClose");
        if (close == null || close == _closedAd || !close.ActiveInHierarchy || close.Get<Button>() is not { Interactable: true }) return;
        _closedAd = close;
        AdsClosed++;
        Tap(close);
    }

    /// <summary>Ad-removal offers closed on the way.</summary>
    public int AdOffersClosed { get; private set; }

    /// <summary>Whether the road closes the ad-removal offer itself (a script that looks at the offer turns it off).</summary>
    public bool ClosesAdRemovalOffers { get; init; } = true;

    private float _lastOfferTap = float.NegativeInfinity;

    private void CloseAdRemovalOffer()
    {
        if (!ClosesAdRemovalOffers || FindNamed(nameof(Game.Home.Shop.ReMoveAdsDialog)) is not { ActiveInHierarchy: true } offer) return;
        if (offer.Get<Game.Home.Shop.ReMoveAdsDialog>() is not { IsOpening: false }) return;
        if (offer.Find("BackImage/BtClose") is not { ActiveInHierarchy: true } close || Time.unscaledTime - _lastOfferTap < 0.5f) return;
        _lastOfferTap = Time.unscaledTime;
        AdOffersClosed++;
        Tap(close);
    }

    private void Fail(string message)
    {
        string shot;
        try { shot = Shot("failed-" + string.Concat(Step.Select(c => char.IsLetterOrDigit(c) ? c : '-'))); }
        catch (Exception e) { shot = $"(no screenshot: {e.Message})"; }
        Failure = $"Main road: {message}; screenshot {shot}";
    }
}
