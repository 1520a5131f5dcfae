namespace MosaicQuiz.Game.Tests.Rewards;

/// <summary>A random source that answers queued values (each checked against the range asked) and keeps the ranges.</summary>
public sealed class ScriptedRandom(params int[] values) : Random
{
    private readonly Queue<int> _values = new(values);

    public List<(int Min, int Max)> Asked { get; } = new();

    public override int Next(int minValue, int maxValue)
    {
        Asked.Add((minValue, maxValue));
        var value = _values.Dequeue();
        Assert.InRange(value, minValue, maxValue - 1);
        return value;
    }
}
