using System.Globalization;
using MosaicEngine;

namespace MosaicQuiz.Game.Rewards;

/// <summary>
/// The stored tier status text of a task step: one "{ID}_{Cost}_{Status};" entry per tier, in row order.
/// Read whole: a text with any entry that is not three decimal numbers and a known status reads as empty.
/// </summary>
public sealed class TaskStatusText
{
    private readonly List<(int Id, int Cost, TaskStatus Status)> _entries;

    private TaskStatusText(List<(int, int, TaskStatus)> entries) => _entries = entries;

    public static TaskStatusText Empty { get; } = new([]);

    public IReadOnlyList<(int Id, int Cost, TaskStatus Status)> Entries => _entries;

    public static string Entry(int id, int cost, TaskStatus status) =>
        string.Create(CultureInfo.InvariantCulture, $"{id}_{cost}_{(int)status}");

    /// <summary>The text of a list of tiers.</summary>
    public static string Write(IEnumerable<Task> tiers) => string.Concat(tiers.Select(t => t.ToCache() + ";"));

    public static TaskStatusText Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return Empty;
        var entries = new List<(int, int, TaskStatus)>();
        foreach (var piece in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = piece.Split('_');
            if (parts.Length != 3 || !TryInt(parts[0], out var id) || !TryInt(parts[1], out var cost)
                || !TryInt(parts[2], out var status) || !Enum.IsDefined((TaskStatus)status))
            {
                Engine.Log.Warn($"Task status text '{text}' is malformed at '{piece}'; it reads as empty.");
                return Empty;
            }
            entries.Add((id, cost, (TaskStatus)status));
        }
        return new TaskStatusText(entries);
    }

    public bool HasStep(int id) => _entries.Exists(e => e.Id == id);

    /// <summary>The status of the tier with this id and cost; <see cref="TaskStatus.Begin"/> when there is no entry for it.</summary>
    public TaskStatus StatusOf(int id, int cost)
    {
        foreach (var e in _entries)
            if (e.Id == id && e.Cost == cost) return e.Status;
        return TaskStatus.Begin;
    }

    private static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
