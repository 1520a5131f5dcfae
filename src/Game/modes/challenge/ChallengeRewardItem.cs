using System.Globalization;
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>
/// One reward of the chest's choice row: a ring of five slots of which the middle three show, the chosen reward in
/// the middle. An item slides one slot at a time; one that would pass an end jumps to the other end, hidden. A tap
/// on an item not chosen and not sliding asks the chest to bring it to the middle.
/// </summary>
public sealed partial class ChallengeRewardItem : Component
{
    public const int Slots = 5;
    public const int Centre = 2;
    public const float SelectedScale = 1.2f;
    public const float StepSeconds = 0.3f;

    /// <summary>The slots' positions in the row.</summary>
    public static readonly Vector3[] RewardPosArr = [new(-416, 68, 0), new(-216, 68, 0), new(0, 68, 0), new(216, 68, 0), new(416, 68, 0)];

    public Node ImageSelect = null!;
    public Image ImageReward = null!;
    public Text TextNum = null!;

    public int Index;
    public bool IsSelected;
    public bool IsMoving;
    public TaskRewardItem? rewardItem;

    private Tween? _scale;
    private Tween? _slide;

    /// <summary>Shows <paramref name="item"/>'s icon and count, not chosen.</summary>
    public void SetData(TaskRewardItem item)
    {
        rewardItem = item;
        if (DataManager.instance?.GetSpriteByItemID(item.ID) is { } name && Engine.Resources.TryLoadSprite(name) is { } sprite) ImageReward.Sprite = sprite;
        TextNum.Value = "x" + item.Count.ToString(CultureInfo.InvariantCulture);
        IsSelected = false;
        ImageSelect.SetActive(false);
    }

    /// <summary>Puts the item at slot <paramref name="idx"/> at once, hidden at the ends.</summary>
    public void SetIdx(int idx)
    {
        _slide?.Kill();
        IsMoving = false;
        Index = idx;
        Rect.LocalPosition = RewardPosArr[idx];
        Node.SetActive(idx is > 0 and < Slots - 1);
    }

    public void Select(bool isInit)
    {
        IsSelected = true;
        ImageSelect.SetActive(true);
        _scale?.Kill();
        if (isInit) _scale = Rect.ScaleTo(SelectedScale, StepSeconds).SetTarget(Node);
        else Rect.LocalScale = new Vector3(SelectedScale, SelectedScale, 1);
    }

    public void UnSelect()
    {
        IsSelected = false;
        ImageSelect.SetActive(false);
        _scale?.Kill();
        _scale = Rect.ScaleTo(1f, StepSeconds).SetTarget(Node);
    }

    public void MoveLeft() => Move(-1);

    public void MoveRight() => Move(1);

    public void OnClick()
    {
        if (IsMoving || IsSelected) return;
        EnumEventSystem.SendEvent((int)EnumEvent.ChallengeBoxGift, [Index]);
    }

    private void Move(int step)
    {
        var next = Index + step;
        if (next is < 0 or >= Slots)
        {
            SetIdx(next < 0 ? Slots - 1 : 0);
            Node.SetActive(false);
            return;
        }
        _slide?.Kill();
        Index = next;
        Node.SetActive(true);
        IsMoving = true;
        _slide = Rect.MoveLocal(RewardPosArr[next], StepSeconds).SetTarget(Node).OnComplete(() => IsMoving = false);
    }
}
