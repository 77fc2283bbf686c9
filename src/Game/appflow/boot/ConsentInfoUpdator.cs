using Game.Foundation;
using Game.Services;
using Platform.Engine;
using Platform.Native;

namespace Game.AppFlow;

/// <summary>
/// The bridge to the platform's consent dialog. <see cref="UpdateConsentInfo"/> asks the platform's
/// consent class; it answers by the message "OnCompleted" to the object named "ConsentInfoUpdator"
/// with the purpose-consents text, which this keeps for the ad networks and hands to the backend.
/// </summary>
public sealed class ConsentInfoUpdator : SingletonMono<ConsentInfoUpdator>
{
    /// <summary>The platform class asked for the consent.</summary>
    public const string androidClassName = "com.varive.ConsentInfoUpdator";
    public const string ObjectName = "ConsentInfoUpdator";
    public const string UpdateMethod = "UpdateConsentInfo";

    private static readonly object gate = new();
    private static readonly RunLocal<Action?> onUpdateCompleted = new(() => null);
    private static readonly RunLocal<PurposeConsents?> result = new(() => null);

    /// <summary>Raised after each answer, also an empty one. Subscribing is safe from any thread.</summary>
    public static event Action OnUpdateCompleted
    {
        add { lock (gate) onUpdateCompleted.Value += value; }
        remove { lock (gate) onUpdateCompleted.Value -= value; }
    }

    /// <summary>The last answer; none until the first.</summary>
    public static PurposeConsents? PurposeConsentsResult { get => result.Value; private set => result.Value = value; }

    public const string CompletedMethod = "OnCompleted";

    private IDisposable? route;

    protected override void OnCreated()
    {
        base.OnCreated();
        // The platform answers by this name.
        gameObject.name = ObjectName;
        route = NativeServices.current.messages.Join(ObjectName, new Dictionary<string, Action<string>> { [CompletedMethod] = OnCompleted });
    }

    protected override void OnDestroyed()
    {
        route?.Dispose();
        route = null;
        base.OnDestroyed();
    }

    public void UpdateConsentInfo() => AndroidUtil.CallJavaStaticMethod(androidClassName, UpdateMethod, []);

    /// <summary>The platform's answer: the purpose-consents text, one character per purpose.</summary>
    public void OnCompleted(string result)
    {
        result ??= "";
        var consents = new PurposeConsents(result);
        PurposeConsentsResult = consents;
        if (result.Length > 0)
        {
            BackendServices.UpdateConsentStatus(
                analytic_storage: consents.CheckAt(1),
                ad_storage: consents.GrantsAdStorage(),
                ad_user_data: consents.CheckAt(1) && consents.CheckAt(7),
                ad_personalization: consents.GrantsAdPersonalisation());
        }
        Action? handlers;
        lock (gate) handlers = onUpdateCompleted.Value;
        handlers?.Invoke();
    }

    /// <summary>The purpose-consents string of the consent framework: '1' at position id − 1 grants purpose id.</summary>
    public sealed class PurposeConsents(string purposeConsentsText)
    {
        public readonly string purposeConsentsText = purposeConsentsText ?? "";

        public bool Valid() => purposeConsentsText.Length > 0;

        public bool CheckAt(int id) => id >= 1 && id - 1 < purposeConsentsText.Length && purposeConsentsText[id - 1] == '1';

        /// <summary>Purpose 1: information may be stored on and read from the device.</summary>
        public bool GrantsAdStorage() => CheckAt(1);

        /// <summary>Purposes 3 and 4: a personalised ads profile may be built and used.</summary>
        public bool GrantsAdPersonalisation() => CheckAt(3) && CheckAt(4);
    }
}
