using MosaicEngine;

namespace MosaicQuiz.Game.Faith;

/// <summary>
/// One bubble set of the faith page, for one tree size: a bubble per stored slot (bubble i shows slot i) and the
/// arrival spots on the tree, each lit for a moment when a bubble lands on it.
/// </summary>
public sealed class FaithObjectPanel : Component
{
    public List<FaithObject> FaithObjectList = new();
    public List<Node> TargetObjectList = new();
    public int m_targetIdx;
    public bool m_bVisible;

    /// <summary>Picks the first arrival spot and the spots of the first two tree sizes.</summary>
    public Random Random { get; set; } = Random.Shared;

    public bool IsVisible => m_bVisible;

    /// <summary>Shows the set filled from the stored slots: slots from the faith settings' Level count on are Task
    /// bubbles; an empty slot, or one without a bubble, shows nothing.</summary>
    public void Show()
    {
        var faith = FaithManager.Instance;
        var slots = faith.GetFaithDaily();
        var levelSlots = faith.m_faithDataConfig?.PopNumFaith ?? 0;
        for (var i = 0; i < FaithObjectList.Count; i++)
        {
            var bubble = FaithObjectList[i];
            if (i < slots.Count && slots[i] > 0) bubble.Show(slots[i], i >= levelSlots ? FaithType.Task : FaithType.Level);
            else bubble.Hide();
        }
        Node.SetActive(true);
        m_bVisible = true;
        m_targetIdx = TargetObjectList.Count > 0 ? Random.Next(TargetObjectList.Count) : 0;
    }

    public void Hide()
    {
        if (Node.ActiveSelf) Node.SetActive(false);
        m_bVisible = false;
    }

    /// <summary>The spot the next bubble lands on: at faith level 1 one of spots 0 and 1, at level 2 one of spots 2
    /// and 3, else the spots in turn. A set with fewer spots wraps round its own; null without spots.</summary>
    public Node? GetTarget()
    {
        var count = TargetObjectList.Count;
        if (count == 0) return null;
        var level = FaithManager.Instance.CurrentFaithLevel;
        if (level is 1 or 2)
            return TargetObjectList[((level - 1) * 2 + Random.Next(2)) % count];
        var spot = TargetObjectList[m_targetIdx % count];
        m_targetIdx = (m_targetIdx + 1) % count;
        return spot;
    }

    /// <summary>Flies every waiting bubble in, without the level bar's show and redraw per flight.</summary>
    public void AutoDoFly()
    {
        foreach (var bubble in FaithObjectList)
            if (bubble.IsVisible) bubble.DoFly(true);
    }
}
