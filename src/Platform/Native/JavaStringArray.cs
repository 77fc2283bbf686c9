namespace Platform.Native;

/// <summary>A Java <c>String[]</c> made on the bridge: its own copy of the values.</summary>
public sealed class JavaStringArray
{
    public JavaStringArray(IReadOnlyList<string> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        this.values = values.ToArray();
    }

    public IReadOnlyList<string> values { get; }

    public int Length => values.Count;

    public override string ToString() => "String[" + string.Join(", ", values) + "]";
}
