using Platform.Engine;
using Platform.Storage;

namespace Game.Foundation;

/// <summary>
/// The player's preferences store for small flags and counters: "prefs.json" in the data folder.
/// Each set is written at once (the file is small and written atomically), so a counter raised
/// just before a crash is kept. Main thread only.
/// </summary>
public static class PlayerPrefs
{
    private static readonly RunLocal<Preferences?> store = new(() => null);

    /// <summary>The store of this run's data folder, opened on first use (again when the folder changes).</summary>
    public static Preferences Store
    {
        get
        {
            var path = Path.Combine(Application.persistentDataPath, Preferences.FileName);
            if (store.Value is not { } open || open.FilePath != path) store.Value = open = new Preferences(path);
            return open;
        }
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void SetInt(string key, int value)
    {
        var prefs = Store;
        prefs.SetInt(key, value);
        prefs.Save();
    }

    public static void SetFloat(string key, float value)
    {
        var prefs = Store;
        prefs.SetFloat(key, value);
        prefs.Save();
    }

    public static void SetString(string key, string value)
    {
        var prefs = Store;
        prefs.SetString(key, value);
        prefs.Save();
    }

    public static void DeleteKey(string key)
    {
        var prefs = Store;
        prefs.DeleteKey(key);
        prefs.Save();
    }
}
