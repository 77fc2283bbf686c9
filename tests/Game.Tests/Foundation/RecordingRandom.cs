namespace Game.Tests.Foundation;

/// <summary>
/// Stands in for the engine's shared random source: counts draws and can script them. Dispose to
/// put the previous source back.
/// </summary>
internal sealed class RecordingRandom : System.Random, IDisposable
{
    private readonly System.Random previous = Platform.Engine.Random.Source;
    private readonly System.Random inner;
    private readonly Queue<int> scripted = new();

    public RecordingRandom(int seed = 1234)
    {
        inner = new System.Random(seed);
        Platform.Engine.Random.Source = this;
    }

    public List<(int Min, int Max)> Draws { get; } = new();

    /// <summary>Values handed out (clamped into range) before falling back to the seeded source.</summary>
    public RecordingRandom Script(params int[] values)
    {
        foreach (var value in values) scripted.Enqueue(value);
        return this;
    }

    public override int Next(int minValue, int maxValue)
    {
        Draws.Add((minValue, maxValue));
        if (scripted.Count > 0) return Math.Clamp(scripted.Dequeue(), minValue, maxValue - 1);
        return inner.Next(minValue, maxValue);
    }

    public void Dispose() => Platform.Engine.Random.Source = previous;
}
