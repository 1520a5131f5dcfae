using System.Globalization;
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Faith;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Puzzle;

/// <summary>
/// The reward of a right answer: faith parked as a bubble and diamonds added, both at the tap, then the effects —
/// a reward line rising above the answer, diamonds flying to the top bar and a faith bubble flying to the faith
/// button. A card bonus is paid with the base amount and flies on its own from the card's bonus label.
/// </summary>
public sealed partial class RightDiamond : Component
{
    public const string Reason = "AnswerRight";
    public const string LineFormat = "Diamonds <color=#b7ff1c>+{0}</color>";
    public const float LineSeconds = 0.8f;
    public const float FlyAt = 0.4f;
    public const float BubbleFlySeconds = 1f;

    /// <summary>The reward of the live scene; null elsewhere.</summary>
    public static RightDiamond? instance => Singletons.Get<RightDiamond>();

    public GoldFly m_goldFly = null!;
    public CanvasGroup Container = null!;
    public Text DiamondText = null!;
    public FaithObject m_faithObject = null!;

    private Sequence? _line;
    private Sequence? _faith;

    protected override void Awake() => Singletons.Join(this);

    protected override void OnDestroy()
    {
        Singletons.Leave(this);
    }

    /// <summary>Pays the faith of a right answer and flies it from <paramref name="position"/> (the answer's world position).</summary>
    public void ShowFaith(Vector3 position)
    {
        var faith = FaithManager.Instance;
        var n = faith.LevelFaithNum;
        var b = CardBonus(GoodsIds.Faith);
        faith.AddFaithDaily(n + b, FaithType.Level, FaithTaskType.None, Reason);
        if (MainManager.instance is not { } hub) return;

        _faith?.Kill();
        var baseBubble = m_faithObject;
        baseBubble.Node.Parent?.Rect.Position = position;
        Pop(baseBubble, n);
        var sequence = Tweens.Sequence().SetTarget(Node)
            .Append(baseBubble.Rect.ScaleTo(1.2f, 0.15f))
            .Append(baseBubble.Rect.ScaleTo(1f, 0.1f));
        FaithObject? bonusBubble = null;
        if (b > 0)
        {
            bonusBubble = hub.m_faithObject;
            Pop(bonusBubble, b);
            sequence.Insert(0, bonusBubble.Rect.ScaleTo(1.2f, 0.15f));
            sequence.Insert(1f, bonusBubble.Rect.ScaleTo(1f, 0.1f));
        }
        var target = hub.FaithButton.Rect;
        sequence.AppendCallback(() =>
        {
            SimpleTween.MoveAlong(baseBubble.Node, [position, target.Position], BubbleFlySeconds);
            if (bonusBubble != null) SimpleTween.MoveAlong(bonusBubble.Node, [hub.ProfitImage.Rect.Position, target.Position], BubbleFlySeconds);
        });
        sequence.AppendInterval(BubbleFlySeconds);
        sequence.AppendCallback(() =>
        {
            Land(baseBubble);
            if (bonusBubble != null) Land(bonusBubble);
            Tweens.Sequence().SetTarget(target.Node)
                .Append(target.ScaleTo(1.2f, 0.25f))
                .Append(target.ScaleTo(1f, 0.2f));
        });
        _faith = sequence;
    }

    /// <summary>Pays the diamonds of a right answer and shows them rising above the answer at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Show(float x, float y)
    {
        var data = Data;
        Rect.Position = new Vector3(x, y + AnswerItem.RewardLineRise, 0);
        var n = data.GetConfigurationTable().EveryQuestionDiamond;
        var b = CardBonus(GoodsIds.Diamond);
        DiamondText.Value = string.Format(CultureInfo.InvariantCulture, LineFormat, n);

        _line?.Kill();
        Container.Alpha = 0f;
        Container.Rect.LocalPosition = new Vector3(0, -50, 0);
        _line = Tweens.Sequence().SetTarget(Node)
            .Insert(0, Container.FadeTo(1f, 0.4f))
            .Insert(0.4f, Container.FadeTo(0f, 0.4f))
            .Insert(0, Container.Rect.MoveLocalY(50, LineSeconds))
            .InsertCallback(FlyAt, () =>
            {
                Fly(m_goldFly, Container.Rect.Position);
                if (b > 0 && MainManager.instance is { } hub) Fly(hub.m_goldFly, hub.ProfitImage.Rect.Position);
            });

        data.AddDiamond(n + b, Reason);
    }

    private static int CardBonus(int awardId) =>
        MainManager.instance?.CardAwardItem is { } award && award.ID == awardId ? award.Amount : 0;

    private static void Pop(FaithObject bubble, int amount)
    {
        Tweens.Kill(bubble.Node);
        SimpleTween.Stop(bubble.Node);
        bubble.Rect.LocalScale = new Vector3(0, 0, 1);
        bubble.Rect.LocalPosition = Vector3.Zero;
        bubble.Node.SetActive(true);
        bubble.Show(amount, FaithType.Level);
    }

    private static void Land(FaithObject bubble)
    {
        SimpleTween.Stop(bubble.Node);
        bubble.Node.SetActive(false);
    }

    private static void Fly(GoldFly fly, Vector3 from)
    {
        if (GameHead.instance is not { } head) return;
        fly.Node.SetActive(true);
        fly.InitFlyGoldShow(from, head.DiamondImage.Position, () =>
        {
            GameHead.instance?.Init();
            fly.Node.SetActive(false);
        }, head.TextDiamond, DataManager.instance?.Diamond ?? 0);
    }
}
