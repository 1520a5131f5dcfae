namespace MosaicQuiz.Game.Faith;

/// <summary>
/// The row of faith bubble slots: slots 0 to levelSlots − 1 take Level faith, the rest up to the row's size Task
/// faith; 0 is an empty slot. Entries past the row's size are kept as they are.
/// </summary>
public static class BubbleRow
{
    /// <summary>A copy of the row with zeros added at the end up to <paramref name="size"/> slots.</summary>
    public static List<int> Padded(IReadOnlyList<int> row, int size)
    {
        var padded = new List<int>(row);
        while (padded.Count < size) padded.Add(0);
        return padded;
    }

    /// <summary>The Level slot after <paramref name="lastSlotNumber"/> (1-based; 0 or out of range starts over).</summary>
    public static int NextLevelSlotNumber(int lastSlotNumber, int levelSlots) =>
        lastSlotNumber is >= 0 && lastSlotNumber < levelSlots ? lastSlotNumber + 1 : 1;

    /// <summary>Adds Level faith to slot <paramref name="target"/>, each slot holding at most <paramref name="cap"/>;
    /// the excess fills the following Level slots in order and what is left after the last one is lost, unless
    /// <paramref name="keepExcess"/> puts it into the last Level slot beyond the cap.</summary>
    public static void AddLevel(List<int> row, int target, int value, int levelSlots, int cap, bool keepExcess = false)
    {
        long excess = value;
        for (var slot = target; slot < levelSlots && excess > 0; slot++)
        {
            var sum = row[slot] + excess;
            if (sum <= cap || (keepExcess && slot == levelSlots - 1))
            {
                row[slot] = (int)Math.Min(sum, int.MaxValue);
                return;
            }
            // A slot already above the cap keeps what it holds.
            var kept = Math.Max(cap, row[slot]);
            excess = sum - kept;
            row[slot] = kept;
        }
    }

    /// <summary>Puts Task faith into the first empty Task slot; when every Task slot holds faith it joins the
    /// smallest bubble (the first of equals), so faith a player was given is never lost. False only without Task slots.</summary>
    public static bool AddTask(List<int> row, int value, int levelSlots, int size)
    {
        var smallest = -1;
        for (var slot = levelSlots; slot < size; slot++)
        {
            if (row[slot] == 0)
            {
                row[slot] = value;
                return true;
            }
            if (smallest < 0 || row[slot] < row[smallest]) smallest = slot;
        }
        if (smallest < 0) return false;
        row[smallest] = (int)Math.Min((long)row[smallest] + value, int.MaxValue);
        return true;
    }

    /// <summary>Empties the first slot in [<paramref name="from"/>, <paramref name="to"/>) that holds exactly
    /// <paramref name="value"/>; false when none does.</summary>
    public static bool Remove(List<int> row, int value, int from, int to)
    {
        for (var slot = from; slot < to; slot++)
        {
            if (row[slot] != value) continue;
            row[slot] = 0;
            return true;
        }
        return false;
    }
}
