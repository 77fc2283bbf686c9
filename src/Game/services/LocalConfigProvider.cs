namespace Game.Services;

/// <summary>Remote configuration with no remote source: every read gives its default, and nothing is contacted.</summary>
public sealed class LocalConfigProvider : RemoteConfigProvider
{
    public override void Init() { }

    public override void SetDefault(string key, object defaultValue) { }

    public override int GetInt(string key, int defaultValue) => defaultValue;

    public override long GetLong(string key, long defaultValue) => defaultValue;

    public override double GetDouble(string key, double defaultValue) => defaultValue;

    public override string GetString(string key, string defaultValue) => defaultValue;

    public override bool GetBool(string key, bool defaultValue) => defaultValue;

    public override T Get<T>(string key, T defaultValue) => defaultValue;
}
