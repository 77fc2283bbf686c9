using Game.Foundation;

namespace Game.Definitions;

/// <summary>The build profiles, one per environment.</summary>
public class Profiles : SingletonScriptObject<Profiles>
{
    public List<ProfileConfig> profiles = new();
}
