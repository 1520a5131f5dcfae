using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Modes.Challenge;

namespace MosaicQuiz.Game.Puzzle;

/// <summary>
/// The answer buttons of the question shown: laid out by their number, shuffled afresh on every showing (a retry and a
/// revive too), popped in, and judged once. From the first judging tap until the next <see cref="Show"/> the question
/// counts as answered: further taps (and props that tap) are ignored.
/// </summary>
public sealed partial class AnswerBoard : Component
{
    public const float PopScale = 0.95f;
    public const float RestScale = 0.8f;

    /// <summary>Button places for two and three answers; four use the scene's own places.</summary>
    private static readonly Dictionary<int, Vector3[]> Layouts = new()
    {
        [2] = [new(0, 300, 0), new(0, 160, 0)],
        [3] = [new(0, 347, 0), new(0, 234, 0), new(0, 125, 0)],
    };

    /// <summary>The board of the live scene; null elsewhere.</summary>
    public static AnswerBoard? instance => Singletons.Get<AnswerBoard>();

    public AnswerItem[] AnswerList = [];
    public Sprite[] NormalSprites = [], BetweenSprites = [], LightSprites = [], RightSprites = [], WrongSprites = [];

    public LevelItem? m_itemLevel;
    public List<Vector3> AnswerPosList = new();

    /// <summary>The source of the shuffle.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>The question shown has been answered (or has run out of time).</summary>
    public bool IsAnswered { get; private set; }

    private Sequence? _pop;

    protected override void Awake()
    {
        Singletons.Join(this);
        AnswerPosList = AnswerList.Select(a => a.Rect.LocalPosition).ToList();
    }

    protected override void OnDestroy()
    {
        Singletons.Leave(this);
    }

    /// <summary>Fills and shows the buttons for the question of order <paramref name="nOrder"/> (the challenge's question
    /// during challenge play), each answer at a place drawn uniformly.</summary>
    public void Show(float fDelayTime, int nOrder)
    {
        var data = DataManager.instance;
        m_itemLevel = ChallengeManager.InPlay
            ? ChallengeManager.instance!.CurrentLevelItem
            : data?.GetLevelData(data.CurrentChapter, data.CurrentLevel, nOrder);
        var answers = m_itemLevel?.Answer;
        if (answers == null || answers.Count == 0 || answers.Count > AnswerList.Length) return;
        IsAnswered = false;

        var n = answers.Count;
        var places = Layouts.TryGetValue(n, out var fixedPlaces) ? fixedPlaces : AnswerPosList.ToArray();
        var slots = ShuffledSlots(n);
        for (var i = 0; i < AnswerList.Length && i < places.Length; i++) AnswerList[i].Rect.LocalPosition = places[i < n ? slots[i] : i];

        _pop?.Kill();
        var pop = Tweens.Sequence().SetTarget(Node);
        for (var i = 0; i < AnswerList.Length; i++)
        {
            var item = AnswerList[i];
            if (i >= n)
            {
                item.Node.SetActive(false);
                continue;
            }
            item.Node.SetActive(true);
            item.Init(answers[i], i == 0);
            item.Rect.LocalScale = new Vector3(0, 0, 1);
            pop.Insert(fDelayTime, item.Rect.ScaleTo(PopScale, 0.4f).SetEase(Ease.InOutCubic));
            pop.Insert(fDelayTime + 0.4f, item.Rect.ScaleTo(RestScale, 0.2f).SetEase(Ease.InOutCubic));
        }
        _pop = pop;
    }

    /// <summary>The face of <paramref name="type"/> in the stored button theme; the plain face of theme 0 for any other type.</summary>
    public Sprite? GetAnswerButtonSprite(ButtonType type)
    {
        var theme = DataManager.instance?.GetGameThemeType().Button ?? 0;
        var faces = type switch
        {
            ButtonType.Normal => NormalSprites,
            ButtonType.Between => BetweenSprites,
            ButtonType.Light => LightSprites,
            ButtonType.Right => RightSprites,
            ButtonType.Wrong => WrongSprites,
            _ => null,
        };
        if (faces == null) return NormalSprites.FirstOrDefault();
        return theme >= 0 && theme < faces.Length ? faces[theme] : null;
    }

    /// <summary>Takes the question's one judgement: true for the first caller after <see cref="Show"/>, false after.</summary>
    public bool TryTakeAnswer()
    {
        if (IsAnswered) return false;
        IsAnswered = true;
        return true;
    }

    /// <summary>The countdown ran out: the question is answered and no button takes a tap.</summary>
    public void SettleByTimeOut()
    {
        IsAnswered = true;
        SetAllAnswerClock();
    }

    public void RefreshAnswerShow()
    {
        foreach (var item in AnswerList) item.RefreshAnswerButtonShow();
    }

    /// <summary>No button takes a tap.</summary>
    public void SetAllAnswerClock()
    {
        foreach (var item in AnswerList) item.BtSelf.Interactable = false;
    }

    public void SetAllWrongDark()
    {
        foreach (var item in AnswerList) item.SetItemDark();
    }

    /// <summary>Lifts the first shown right answer above the tutorial overlay, or puts every button back.</summary>
    public void SetInGuide(bool isInGuide)
    {
        if (!isInGuide)
        {
            foreach (var item in AnswerList) item.SetInGuide(false);
            return;
        }
        AnswerList.FirstOrDefault(a => a.Node.ActiveSelf && a.m_bRight)?.SetInGuide(true);
    }

    /// <summary>A uniform permutation of the places 0 to <paramref name="n"/> - 1 (Fisher–Yates: place i swaps with
    /// one drawn from i to n - 1).</summary>
    private int[] ShuffledSlots(int n)
    {
        var slots = new int[n];
        for (var i = 0; i < n; i++) slots[i] = i;
        for (var i = 0; i < n; i++)
        {
            var j = Random.Next(i, n);
            (slots[i], slots[j]) = (slots[j], slots[i]);
        }
        return slots;
    }
}
