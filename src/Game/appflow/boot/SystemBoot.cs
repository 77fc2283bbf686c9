using System.Globalization;
using Game.PlayerState;
using Game.Services;
using Platform.Engine;
using Platform.Localization;

namespace Game.AppFlow;

/// <summary>
/// The first boot step: the player's language, one number format on every device, analytics, then
/// the consent. It completes with the consent answer; the backend start goes on behind it, and once
/// the backend is ready remote configuration, ads, push notifications and the cross-promotion start.
/// </summary>
public class SystemBoot : BootStep
{
    public SystemBoot() => calledOnce = true;

    public override string ToString() => "System Boot";

    /// <summary>A subclass answering true takes the consent request over and completes the step itself.</summary>
    protected virtual bool CustomRequestConsentInfo() => false;

    protected override void OnStep()
    {
        ApplyStoredLanguage();
        FixThaiCalendar();
        FixFloatParse();
        TrackingManager.Init();
        if (CustomRequestConsentInfo()) return;
        ConsentInfoUpdator.OnUpdateCompleted += OnUpdateConsentCompleted;
        try
        {
            ConsentInfoUpdator.Ins!.UpdateConsentInfo();
        }
        catch (Exception e)
        {
            // A platform without the consent class: no consent kinds, and the boot goes on.
            Log.Error(e, "Consent request");
            ConsentInfoUpdator.Ins?.OnCompleted("");
        }
    }

    /// <summary>The language the player chose last time; the terms are the shipped ones, never fetched.</summary>
    public static void ApplyStoredLanguage()
    {
        var language = LocalData.Get<UserData>() is null ? null : UserData.Language;
        if (!string.IsNullOrEmpty(language) && LocalizationManager.HasLanguage(language)) LocalizationManager.CurrentLanguage = language;
    }

    /// <summary>The Thai Buddhist calendar breaks dates: "th-TH" runs as "en-US".</summary>
    public static void FixThaiCalendar()
    {
        try
        {
            if (CultureInfo.CurrentCulture.Name == "th-TH") SetCulture(CultureInfo.GetCultureInfo("en-US"));
        }
        catch (Exception e)
        {
            Log.Error("FixThaiCalendar: " + e.Message);
        }
    }

    /// <summary>
    /// A copy of the culture with "." as decimal separator, so number texts parse and print alike on
    /// every device; a group separator of "." becomes "," so 1234.5 cannot print as "1.234.5".
    /// </summary>
    public static void FixFloatParse()
    {
        try
        {
            var culture = (CultureInfo)CultureInfo.CurrentCulture.Clone();
            var numbers = culture.NumberFormat;
            numbers.NumberDecimalSeparator = ".";
            numbers.CurrencyDecimalSeparator = ".";
            if (numbers.NumberGroupSeparator == ".") numbers.NumberGroupSeparator = ",";
            if (numbers.CurrencyGroupSeparator == ".") numbers.CurrencyGroupSeparator = ",";
            SetCulture(culture);
        }
        catch (Exception)
        {
            // The culture stays as it was; the boot goes on.
        }
    }

    private static void SetCulture(CultureInfo culture)
    {
        CultureInfo.CurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentCulture = culture;
    }

    public void OnUpdateConsentCompleted()
    {
        ConsentInfoUpdator.OnUpdateCompleted -= OnUpdateConsentCompleted;
        PostInit();
        Complete();
    }

    public void PostInit()
    {
        BackendServices.onInitialized += OnBackendInitialized;
        BackendServices.Init();
    }

    public void OnBackendInitialized()
    {
        BackendServices.onInitialized -= OnBackendInitialized;
        RemoteConfig.Init();
        Ads.Ads.Init();
        PushNotification.Init();
        IGP.Init();
    }
}
