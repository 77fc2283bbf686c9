using Game.Foundation;
using Platform.Engine;
using Platform.Native;
using Platform.Tweening;

namespace Game.AppFlow;

/// <summary>
/// The desktop's stand-in for the platform's consent class: asked for the consent, it answers a
/// frame later with the purpose-consents text kept in the preferences (the desktop's --consent),
/// by the message "OnCompleted" to the object named "ConsentInfoUpdator" on the native message
/// route. It sends on the main thread, as the answer runs the consent handlers at once. No stored
/// text answers empty: no consent kinds.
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
            var messages = NativeServices.current.messages;
            Tweens.DelayedCall(0f, () => messages.Send(ConsentInfoUpdator.ObjectName, ConsentInfoUpdator.CompletedMethod, text));
        });
}
