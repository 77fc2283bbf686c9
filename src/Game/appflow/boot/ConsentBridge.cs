using Game.Foundation;
using Platform.Engine;
using Platform.Native;
using Platform.Tweening;

namespace Game.AppFlow;

/// <summary>
/// The desktop's stand-in for the platform's consent class: asked for the consent, it answers a
/// frame later with the purpose-consents text kept in the preferences (the desktop's --consent),
/// by the message "OnCompleted" to the live object named "ConsentInfoUpdator". No stored text
/// answers empty: no consent kinds.
/// </summary>
public static class ConsentBridge
{
    /// <summary>The preference holding the purpose-consents text.</summary>
    public const string PreferenceKey = "consent_purposes";

    /// <summary>Registers the class on the bridge of this run (again is harmless).</summary>
    public static void Register(JavaBridge? bridge = null)
        => (bridge ?? NativeServices.current.bridge).Register(ConsentInfoUpdator.androidClassName, ConsentInfoUpdator.UpdateMethod, _ =>
        {
            var text = PlayerPrefs.GetString(PreferenceKey);
            Tweens.DelayedCall(0f, () => SendToNamedObject(text));
        });

    private static void SendToNamedObject(string text)
    {
        foreach (var receiver in SceneManager.FindObjectsOfType<ConsentInfoUpdator>())
        {
            if (receiver.gameObject.name != ConsentInfoUpdator.ObjectName) continue;
            receiver.OnCompleted(text);
            return;
        }
        Log.Warning("Consent answer dropped: no object named " + ConsentInfoUpdator.ObjectName);
    }
}
