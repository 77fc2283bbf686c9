using Game.Puzzle;
using Platform.Engine;
using Platform.Native;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// What the settings and pause popups share: the three sliding switches (sound effects, music,
/// vibration) drawn from the player's settings and applied to the mixer on each click, the
/// support and privacy links, the player-id line and the back button.
/// </summary>
public abstract class BaseSettingPopup : BasePopupExt
{
    public const string PlayerPrefix = "Player: ";

    public Button? soundButton;
    public RectTransform? soundToggle;
    public GameObject? soundToggleOn;
    public GameObject? soundToggleOff;
    public Text? soundToggleText;
    public Image? soundFill;

    public Button? vibrationButton;
    public RectTransform? vibrationToggle;
    public GameObject? vibrationToggleOn;
    public GameObject? vibrationToggleOff;
    public Text? vibrationToggleText;
    public Image? vibrationFill;

    public Button? musicButton;
    public RectTransform? musicToggle;
    public GameObject? musicToggleOn;
    public GameObject? musicToggleOff;
    public Text? musicToggleText;
    public Image? musicFill;

    public Button? backButton;
    public Text? playerIdText;
    public float animDuration = 0.2f;

    /// <summary>The id after "Player: ".</summary>
    protected abstract string PlayerId { get; }

    /// <summary>The support and privacy buttons (named differently in each popup).</summary>
    protected abstract Button? Support { get; }

    protected abstract Button? Privacy { get; }

    /// <summary>Draws the three switches from the settings over <paramref name="duration"/>.</summary>
    public void DrawSwitches(float duration)
    {
        Draw(soundButton, soundFill, soundToggleOn, soundToggleOff, UserProperty.SfxOn, duration);
        Draw(musicButton, musicFill, musicToggleOn, musicToggleOff, UserProperty.MusicOn, duration);
        Draw(vibrationButton, vibrationFill, vibrationToggleOn, vibrationToggleOff, UserProperty.HapticOn, duration);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (playerIdText != null) playerIdText.text = PlayerPrefix + PlayerId;
        soundButton?.onClick.AddListener(SoundButtonClick);
        vibrationButton?.onClick.AddListener(VibrationButtonClick);
        musicButton?.onClick.AddListener(MusicButtonClick);
        Privacy?.onClick.AddListener(PravicyButton);
        backButton?.onClick.AddListener(BackButtonClick);
        Support?.onClick.AddListener(SupportButton);
    }

    public void SoundButtonClick()
    {
        UserProperty.SfxOn = !UserProperty.SfxOn;
        MixerController.Ins?.SetSfxVolume(UserProperty.SfxOn);
        Draw(soundButton, soundFill, soundToggleOn, soundToggleOff, UserProperty.SfxOn, animDuration);
    }

    public void MusicButtonClick()
    {
        UserProperty.MusicOn = !UserProperty.MusicOn;
        MixerController.Ins?.SetMusicVolume(UserProperty.MusicOn);
        Draw(musicButton, musicFill, musicToggleOn, musicToggleOff, UserProperty.MusicOn, animDuration);
    }

    /// <summary>Only the setting: the haptic player reads it each time it plays.</summary>
    public void VibrationButtonClick()
    {
        UserProperty.HapticOn = !UserProperty.HapticOn;
        Draw(vibrationButton, vibrationFill, vibrationToggleOn, vibrationToggleOff, UserProperty.HapticOn, animDuration);
    }

    public void BackButtonClick() => Hide();

    public void SupportButton() => Open(SupportLinks.Support, "support");

    public void PravicyButton() => Open(SupportLinks.Privacy, "privacy");

    /// <summary>Draws one switch; each popup's own form of it decides the duration.</summary>
    protected abstract void Draw(Button? button, Image? fill, GameObject? on, GameObject? knob, bool status, float duration);

    protected static void Slide(Button? button, Image? fill, GameObject? on, GameObject? knob, bool status, float duration)
    {
        if (button == null || fill == null || on == null || knob?.transform is not RectTransform rect) return;
        SwitchSlide.Draw(button, fill, on, rect, status, duration);
    }

    private static void Open(string url, string page)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Warning($"No {page} page is set in the build's links settings");
            return;
        }
        NativeServices.current.urlOpener.OpenURL(url);
    }
}
