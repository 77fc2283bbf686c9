namespace Platform.Backend;

/// <summary>What an Apple authorisation answers with: an Apple ID credential or another kind.</summary>
public interface IAppleCredential
{
    /// <summary>Apple's stable id of the user for this app.</summary>
    string User { get; }
}
