using MosaicEngine;

namespace MosaicQuiz.Game.Modes.Endless;

/// <summary>
/// The endless mode's hearts and clock: three hearts of <see cref="HeartSeconds"/> each. The clock runs down while
/// it has been started, is not over and nothing holds it; a heart is lost at 0 and the next starts full, the last one
/// glows, and when none is left the game is over. Right answers and the time prop add seconds, up to a full bar.
/// </summary>
public sealed partial class InfiniteTime : Component
{
    public const float HeartSeconds = 10f;
    public const int Hearts = 3;
    public const float WrongSeconds = 2f;
    public const float DropSeconds = 5f;
    public const string FullHeadClip = "FullHead";

    public static InfiniteTime? instance => Singletons.Get<InfiniteTime>();

    public Image[] HeartImages = [];
    /// <summary>Entry 0 a full heart, entry 1 a broken one.</summary>
    public Sprite[] HeartSprites = [];
    public Node LightHeart = null!;
    public Slider InfiniteTimeSlider = null!;
    public ClipAnimation TimeFullHead = null!;
    public Node FullHeadEffect = null!;

    public bool TimeIsOver;
    public int HeartCount = Hearts;
    public float CurrentTime = HeartSeconds;

    /// <summary>Set by the bus's pause event ([1] holds, [0] lets go), one holder of its own among the others.</summary>
    public bool PauseHeld;

    /// <summary>Screens whose being open holds the clock (the shop, settings, video offer and reward dialogs).</summary>
    public List<Node> PausedUnder = new();

    /// <summary>Runs when the last heart has run out.</summary>
    public Action? TimeOverEvent;

    private bool _started;

    /// <summary>The clock has been started (the game's opening is over).</summary>
    public bool IsStarted => _started;

    /// <summary>The clock stands still: not started, over, or held by the pause event or an open screen.</summary>
    public bool TimeIsPause => !_started || TimeIsOver || PauseHeld || PausedUnder.Exists(IsOpen);

    private static readonly Predicate<Node> IsOpen = n => n.ActiveInHierarchy;

    protected override void Awake()
    {
        Singletons.Join(this);
        LightHeart.SetActive(false);
        FullHeadEffect.SetActive(false);
        foreach (var heart in HeartImages) heart.Sprite = HeartSprites[0];
    }

    protected override void OnDestroy() => Singletons.Leave(this);

    /// <summary>Three full hearts, a full bar, running.</summary>
    public void TimeStart()
    {
        HeartCount = Hearts;
        CurrentTime = HeartSeconds;
        InfiniteTimeSlider.MaxValue = HeartSeconds;
        InfiniteTimeSlider.SetValueWithoutNotify(HeartSeconds);
        TimeIsOver = false;
        _started = true;
        ShowHearts();
    }

    protected override void Update()
    {
        if (TimeIsPause) return;
        CurrentTime -= Time.deltaTime;
        if (CurrentTime <= 0) LoseHeart();
        InfiniteTimeSlider.SetValueWithoutNotify(CurrentTime);
    }

    /// <summary>A right answer with the streak <paramref name="add"/> after it: 1 s for the first, then 2, 4, 8 s ...
    /// (a long streak fills the bar).</summary>
    public void GameRightEvent(int add) => AddTime(StreakBonus(add));

    /// <summary>Seconds a right answer adds at streak <paramref name="add"/>: 2 to the power <paramref name="add"/> - 1.</summary>
    public static float StreakBonus(int add) => MathF.Pow(2, Math.Max(add, 1) - 1);

    /// <summary>A wrong answer costs seconds; below 0 it costs a heart on the next running frame.</summary>
    public void GameWrongEvent() => CurrentTime -= WrongSeconds;

    public void DropAddTime() => AddTime(DropSeconds);

    /// <summary>The extra life: one glowing heart, a full bar, running again.</summary>
    public void GameAddLifeEvent()
    {
        _started = true;
        TimeIsOver = false;
        HeartCount = 1;
        CurrentTime = HeartSeconds;
        InfiniteTimeSlider.SetValueWithoutNotify(CurrentTime);
        ShowHearts();
    }

    private void AddTime(float seconds)
    {
        FullHeadEffect.SetActive(false);
        CurrentTime += seconds;
        if (CurrentTime > HeartSeconds)
        {
            CurrentTime = HeartSeconds;
            TimeFullHead.Play(0, FullHeadClip, loop: false);
            FullHeadEffect.SetActive(true);
        }
        InfiniteTimeSlider.SetValueWithoutNotify(CurrentTime);
    }

    private void LoseHeart()
    {
        HeartCount -= 1;
        if (HeartCount <= 0)
        {
            HeartCount = 0;
            TimeIsOver = true;
            CurrentTime = 0;
            ShowHearts();
            TimeOverEvent?.Invoke();
            return;
        }
        CurrentTime = HeartSeconds;
        ShowHearts();
    }

    /// <summary>Hearts from the remaining count on show broken; the last one left glows in place of the first.</summary>
    private void ShowHearts()
    {
        for (var i = 0; i < HeartImages.Length; i++) HeartImages[i].Sprite = HeartSprites[i >= HeartCount ? 1 : 0];
        var glowing = HeartCount == 1 && !TimeIsOver;
        if (HeartImages.Length > 0) HeartImages[0].Node.SetActive(!glowing);
        LightHeart.SetActive(glowing);
    }
}
