/*
 * Carries the profile between this group and the player document in both directions. A new
 * document is filled from local state by OnRemoteDataCreated; an existing one goes through
 * OnRemoteDataSync, where stored values win and synced entries it lacks are added from local
 * state. Once SubscribeRemotePushes has hooked the group's events, later changes are queued as
 * field paths, and nothing is pushed while RemoteData is null. Stats and attributes take part only
 * when their sync flag is set, and attributes only when they hold text.
 */
using Game.Definitions;

namespace Game.PlayerState;

/// <summary>
/// The profile's part of the player document: the profile id, the login-day count, the synced
/// stats and the synced text attributes. Pushes only queue; adoption at start-up writes the
/// fields straight, without notifying or marking the group dirty.
/// </summary>
public partial class UserData
{
    public const string kProfileIdField = "ProfileId";
    public const string kLoginDayField = "LoginDay";
    public const string kStatsField = "Stats";
    public const string kAttributesField = "Attributes";
    private const string ProfileIdLetters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    /// <summary>A fresh public profile id: 6 characters of A-Z and 0-9.</summary>
    public static string NewProfileId()
    {
        Span<char> id = stackalloc char[6];
        for (var i = 0; i < id.Length; i++) id[i] = ProfileIdLetters[Random.Range(0, ProfileIdLetters.Length)];
        return new string(id);
    }

    public void OnLogin(bool newDay)
    {
        // Only the first login of a day changes the count, so other logins queue nothing. loginDay
        // must already hold the new count here.
        if (!newDay || RemoteData is not { } document) return;
        document.LoginDay = loginDay;
        QueueRemote(kLoginDayField, loginDay);
    }

    public void OnStatUpdated(StatData stat)
    {
        if (stat.sync && RemoteData is not null) RemoteDataQueue(kStatsField, stat.id, stat.value.AsDouble);
    }

    public void OnSafeStatUpdated(SafeStatData stat)
    {
        // The cast boxes a double, so masked stats are queued with the same number type as plain
        // ones.
        if (stat.sync && RemoteData is not null) RemoteDataQueue(kStatsField, stat.id, (double)stat.value.Value);
    }

    public void OnAttributeUpdated(AttributeData attribute)
    {
        if (attribute is { sync: true, type: AttributeType.String } && RemoteData is not null)
            RemoteDataQueue(kAttributesField, attribute.id, attribute.text ?? "");
    }

    public override void OnRemoteDataCreated(FirestoreUserData remoteData)
    {
        ProfileId = NewProfileId();
        remoteData.ProfileId = profileId;
        QueueRemote(kProfileIdField, profileId);
        remoteData.Stats = new Dictionary<int, double>();
        foreach (var stat in stats.Values)
            if (stat.sync) remoteData.Stats[stat.id] = stat.value.AsDouble;
        foreach (var stat in safeStats.Values)
            if (stat.sync) remoteData.Stats[stat.id] = stat.value.Value;
        // Queues from the finished map, so each id goes out once, with the value the document
        // holds.
        foreach (var (statId, value) in remoteData.Stats) RemoteDataQueue(kStatsField, statId, value);
        remoteData.Attributes = new Dictionary<int, string?>();
        foreach (var attribute in attrs.Values)
            if (attribute is { sync: true, type: AttributeType.String }) remoteData.Attributes[attribute.id] = attribute.text ?? "";
        foreach (var (attributeId, text) in remoteData.Attributes) RemoteDataQueue(kAttributesField, attributeId, text ?? "");
    }

    public override void OnRemoteDataSync(FirestoreUserData remoteData)
    {
        // A document missing either map is treated as new: it gets a fresh profile id, and both
        // maps are rebuilt from local values.
        if (remoteData.Stats is null || remoteData.Attributes is null)
        {
            OnRemoteDataCreated(remoteData);
            return;
        }
        ProfileId = remoteData.ProfileId;
        loginDay = remoteData.LoginDay;
        // Ids unknown here, or no longer synced, are skipped but stay in the document. A float
        // stat keeps its fraction; other stats go through SaturatedInt, so a stored 7.9 is adopted
        // as 7.
        foreach (var (statId, number) in remoteData.Stats)
        {
            if (stats.TryGetValue(statId, out var plain) && plain.sync)
                plain.value = plain.value.type == StatValueType.Float ? (StatValue)(float)number : SaturatedInt(number);
            else if (safeStats.TryGetValue(statId, out var masked) && masked.sync)
                masked.value.Value = SaturatedInt(number);
        }
        // Runs after adoption and fills only the gaps, such as a stat that the document has never
        // held; an id already present was handled above and must not be overwritten with the local
        // value.
        foreach (var stat in stats.Values)
        {
            if (!stat.sync || remoteData.Stats.ContainsKey(stat.id)) continue;
            remoteData.Stats[stat.id] = stat.value.AsDouble;
            RemoteDataQueue(kStatsField, stat.id, stat.value.AsDouble);
        }
        foreach (var stat in safeStats.Values)
        {
            if (!stat.sync || remoteData.Stats.ContainsKey(stat.id)) continue;
            remoteData.Stats[stat.id] = stat.value.Value;
            RemoteDataQueue(kStatsField, stat.id, (double)stat.value.Value);
        }
        foreach (var (attributeId, text) in remoteData.Attributes)
            if (attrs.TryGetValue(attributeId, out var attribute) && attribute is { sync: true, type: AttributeType.String })
                attribute.text = text;
        foreach (var attribute in attrs.Values)
        {
            if (attribute is not { sync: true, type: AttributeType.String } || remoteData.Attributes.ContainsKey(attribute.id)) continue;
            remoteData.Attributes[attribute.id] = attribute.text ?? "";
            RemoteDataQueue(kAttributesField, attribute.id, attribute.text ?? "");
        }
    }

    /// <summary>A document number as an int: truncated toward zero, saturated at the int range; NaN reads 0.</summary>
    public static int SaturatedInt(double number)
    {
        // NaN fails both range comparisons below and would reach the cast, so it is handled first.
        if (double.IsNaN(number)) return 0;
        var whole = Math.Truncate(number);
        // The range is checked while the number is still a double, because an unchecked cast of an
        // out-of-range value gives no dependable int. 3000000000 gives 2147483647, and -2.9 gives
        // -2.
        return whole >= int.MaxValue ? int.MaxValue : whole <= int.MinValue ? int.MinValue : (int)whole;
    }

    private void SubscribeRemotePushes()
    {
        if (GlobalConfig.Ins?.StoreRemoteData != true) return;
        // Removing a handler that is not attached does nothing, so calling this again leaves one
        // subscription per event instead of queuing each change twice.
        onLogin -= OnLogin;
        onStatUpdated -= OnStatUpdated;
        onSafeStatUpdated -= OnSafeStatUpdated;
        onAttributeUpdated -= OnAttributeUpdated;
        onLogin += OnLogin;
        onStatUpdated += OnStatUpdated;
        onSafeStatUpdated += OnSafeStatUpdated;
        onAttributeUpdated += OnAttributeUpdated;
    }

    /// <summary>
    /// Builds a path to one map entry, such as "Stats.12", so a single change does not send the
    /// whole map. The invariant culture keeps the id text the same on every device.
    /// </summary>
    private void RemoteDataQueue(string field, int entryId, object value)
        => QueueRemote(field + "." + entryId.ToString(System.Globalization.CultureInfo.InvariantCulture), value);
}
