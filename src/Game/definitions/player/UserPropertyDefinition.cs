using Platform.Localization;

namespace Game.Definitions;

/// <summary>The schema of the player's own stats and attributes.</summary>
public class UserPropertyDefinition : BaseObjectDefinition
{
    public const string kVip = "Vip";
    public const string kName = "Name";
    public const string kUserId = "UserId";
    public const string kLanguage = "Language";

    // The game's player-property facade reaches these four by fixed id.
    internal const int VipId = 153247474;
    internal const int UserIdId = 1212691753;
    internal const int NameId = 1321807386;
    internal const int LanguageId = 596433625;

    /// <summary>Seeds Vip, UserId, Name and Language into a schema without stats; false when it has stats.</summary>
    public bool Init()
    {
        if (stats.Count > 0) return false;
        stats.Add(new StatDefinition { id = VipId, name = kVip, displayName = kVip, type = StatValueType.Int, initValue = 0, safe = true, deletable = false });
        attributes.Add(TextAttribute(UserIdId, kUserId, sync: false, initValue: null));
        attributes.Add(TextAttribute(NameId, kName, sync: true, initValue: null));
        attributes.Add(TextAttribute(LanguageId, kLanguage, sync: true, initValue: LocalizationManager.DefaultLanguage));
        DoDeserialize();
        return true;
    }

    private static AttributeDefinition TextAttribute(int id, string name, bool sync, string? initValue) => new()
    {
        id = id,
        name = name,
        displayName = name,
        deletable = false,
        sync = sync,
        type = AttributeType.String,
        initValue = initValue,
    };
}
