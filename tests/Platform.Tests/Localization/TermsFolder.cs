using Platform.Localization;

namespace Platform.Tests.Localization;

/// <summary>A fresh translation manager reading a temporary folder of the test's own; Dispose resets it and removes the folder.</summary>
internal sealed class TermsFolder : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("terms").FullName;

    public TermsFolder()
    {
        LocalizationManager.Reset();
        LocalizationManager.TermsFolder = folder;
    }

    /// <summary>Writes the language's file of terms.</summary>
    public void Write(string language, string json) => File.WriteAllText(Path.Combine(folder, language + ".json"), json);

    public void Dispose()
    {
        LocalizationManager.Reset();
        Directory.Delete(folder, true);
    }
}
