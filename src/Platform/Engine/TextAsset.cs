namespace Platform.Engine;

/// <summary>A content file loaded through <see cref="Resources"/>: its text and raw bytes.</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    public string name { get; } = name;

    public byte[] bytes { get; } = bytes;

    public string text => System.Text.Encoding.UTF8.GetString(bytes);

    public override string ToString() => name;
}
