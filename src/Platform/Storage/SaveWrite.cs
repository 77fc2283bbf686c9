namespace Platform.Storage;

/// <summary>One id's bytes (made by <see cref="SaveFiles.Encode"/>) in a commit.</summary>
public sealed record SaveWrite(string id, byte[] framed);
