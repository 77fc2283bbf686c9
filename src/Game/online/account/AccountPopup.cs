using Game.Foundation;
using Game.UI;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Online;

/// <summary>
/// Base of the e-mail account popups: the error line under the fields, which a local check fills
/// for <see cref="ErrorSeconds"/> of real time (a new error replaces it and starts the time
/// again), and the buttons that lock while the service is asked.
/// </summary>
public abstract class AccountPopup : BasePopup
{
    public const float ErrorSeconds = 3f;

    /// <summary>A password shorter than this is refused before anything is sent.</summary>
    public const int MinPasswordLength = 6;

    public Text? errorText;

    /// <summary>The pending clear of <see cref="errorText"/>, if any.</summary>
    public Tween? errorDT;

    /// <summary>Shows <paramref name="error"/> (a "TXT_" term is translated) under the fields and clears it after <see cref="ErrorSeconds"/>.</summary>
    public void SetError(string error)
    {
        errorDT?.Kill();
        if (errorText != null) errorText.text = error.ToLocalized(true);
        errorDT = Tweens.DelayedCall(ErrorSeconds, ClearError).SetLink(this);
    }

    public static bool IsShortPassword(string password) => password.Length < MinPasswordLength;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        errorDT?.Kill();
        ClearError();
    }

    /// <summary>Makes the buttons usable or not, all at once.</summary>
    protected static void SetInteractable(bool interactable, params Button?[] buttons)
    {
        foreach (var button in buttons)
            if (button != null) button.interactable = interactable;
    }

    protected static string TextOf(InputField? field) => field?.text ?? "";

    protected static void Empty(params InputField?[] fields)
    {
        foreach (var field in fields)
            if (field != null) field.text = "";
    }

    private void ClearError()
    {
        errorDT = null;
        if (errorText != null) errorText.text = "";
    }
}
