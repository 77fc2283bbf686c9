namespace Platform.Tests.Engine;

/// <summary>Frame lengths to run timing tests with: a steady rate, and long and short frames in turn.</summary>
public static class StepPatterns
{
    public static TheoryData<float[]> Both => new()
    {
        new[] { 1f / 60f },
        new[] { 0.1f, 0.005f },
    };
}
