using System.Text.Json.Serialization;

namespace Platform.Native;

/// <summary>The store's two update flows; by name in files.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<AppUpdateFlow>))]
public enum AppUpdateFlow
{
    Flexible = 0,
    Immediate = 1,
}
