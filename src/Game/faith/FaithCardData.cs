namespace MosaicQuiz.Game.Faith;

/// <summary>The grid record of one lucky card on the card page: its id, whether it is the equipped card, the
/// <c>Sort</c> value of its current quality (0 below quality 1) and its place in the grid after sorting.</summary>
public sealed class FaithCardData
{
    public int ID { get; set; }
    public int Equiped { get; set; }
    public int Status { get; set; }
    public int Idx { get; set; }

    /// <summary>The grid order: the equipped card first, then by <see cref="Status"/> descending, then by id.</summary>
    public static int Compare(FaithCardData a, FaithCardData b)
    {
        var byEquiped = b.Equiped.CompareTo(a.Equiped);
        if (byEquiped != 0) return byEquiped;
        var byStatus = b.Status.CompareTo(a.Status);
        return byStatus != 0 ? byStatus : a.ID.CompareTo(b.ID);
    }
}
