namespace Game.Services;

/// <summary>Where remote configuration's reads are answered. Every read carries the caller's default.</summary>
public abstract class RemoteConfigProvider
{
    public abstract void Init();

    public abstract void SetDefault(string key, object defaultValue);

    public abstract int GetInt(string key, int defaultValue);

    public abstract long GetLong(string key, long defaultValue);

    public abstract double GetDouble(string key, double defaultValue);

    public abstract string GetString(string key, string defaultValue);

    public abstract bool GetBool(string key, bool defaultValue);

    /// <summary>The caller's default object, filled from the key's JSON text where there is one.</summary>
    public abstract T Get<T>(string key, T defaultValue) where T : class;
}
