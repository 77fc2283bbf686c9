using Platform.Engine;
using Devices = Platform.Input.Input;

namespace Platform.UI;

/// <summary>
/// A one-line text field. A click focuses it; while focused it takes the characters typed this
/// frame (<see cref="InputState.typedText"/>), Backspace removes the last one, Ctrl+V pastes the
/// clipboard's first line, Enter submits and lets go of the focus, Escape and a press anywhere
/// else let go of it too. A caret blinks after the text while focused. Input past
/// <see cref="characterLimit"/> or outside <see cref="contentType"/> is dropped as it arrives.
/// Tab hands the focus to <see cref="nextField"/>. A <see cref="ContentType.Password"/> field
/// shows a dot per character; its text is never shown, and nothing copies out of a field.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    /// <summary>Seconds the caret stays shown, then hidden.</summary>
    public const float CaretBlinkSeconds = 0.53f;

    public enum ContentType { Standard, IntegerNumber, Password }

    /// <summary>What a password field shows for each character it holds.</summary>
    public const char MaskCharacter = '•';

    private string value = "";
    private float focusedAt;
    private string mask = "";
    private int tabbedInFrame = -1;

    /// <summary>The label that shows the text (and the caret).</summary>
    public Text? textComponent { get; set; }

    /// <summary>Shown while the text is empty and the field not focused.</summary>
    public Graphic? placeholder { get; set; }

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int characterLimit { get; set; }

    public ContentType contentType { get; set; }

    public bool isFocused { get; private set; }

    /// <summary>The field Tab moves the focus to, if any.</summary>
    public InputField? nextField { get; set; }

    /// <summary>Raised with the text after each change the player makes.</summary>
    public UIEvent<string> onValueChanged { get; private set; } = new();

    /// <summary>Raised with the text when Enter is pressed.</summary>
    public UIEvent<string> onSubmit { get; private set; } = new();

    /// <summary>Raised with the text whenever the field lets go of the focus.</summary>
    public UIEvent<string> onEndEdit { get; private set; } = new();

    /// <summary>The text; setting it drops what the limit and the content type refuse, and raises nothing.</summary>
    public string text
    {
        get => value;
        set
        {
            this.value = "";
            Insert(value ?? "");
            Refresh();
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) ActivateInputField();
    }

    public void ActivateInputField()
    {
        if (isFocused) return;
        isFocused = true;
        focusedAt = Time.unscaledTime;
        Refresh();
    }

    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        Refresh();
        onEndEdit.Invoke(value);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Refresh();
    }

    protected override void OnDisabled()
    {
        DeactivateInputField();
        base.OnDisabled();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!isFocused) return;
        // This frame's keys went to the field that handed the focus over.
        if (tabbedInFrame == Time.frameCount)
        {
            Refresh();
            return;
        }
        if (!IsInteractable() || PressedElsewhere())
        {
            DeactivateInputField();
            return;
        }
        var before = value;
        Insert(Devices.inputString);
        if (Devices.GetKeyDown(Key.V) && (Devices.GetKey(Key.LeftControl) || Devices.GetKey(Key.RightControl)))
            Insert(FirstLine(SystemClipboard.text));
        if (Devices.GetKeyDown(Key.Backspace) && value.Length > 0)
            value = value[..(char.IsLowSurrogate(value[^1]) && value.Length > 1 ? value.Length - 2 : value.Length - 1)];
        if (value != before)
        {
            focusedAt = Time.unscaledTime;
            onValueChanged.Invoke(value);
        }
        if (Devices.GetKeyDown(Key.Enter))
        {
            onSubmit.Invoke(value);
            DeactivateInputField();
            return;
        }
        if (Devices.GetKeyDown(Key.Escape))
        {
            DeactivateInputField();
            return;
        }
        if (Devices.GetKeyDown(Key.Tab) && nextField is { } next && next != this && next.IsInteractable() && next.gameObject.IsLive())
        {
            DeactivateInputField();
            next.ActivateInputField();
            next.tabbedInFrame = Time.frameCount;
            return;
        }
        Refresh();
    }

    /// <summary>Whether the caret shows now: for the first half of each blink period after the last change.</summary>
    public bool caretVisible => isFocused && (Time.unscaledTime - focusedAt) % (2f * CaretBlinkSeconds) < CaretBlinkSeconds;

    private bool PressedElsewhere()
    {
        if (GameHost.current?.input is not { pointerPressed: true } || EventSystem.current is not { } events) return false;
        var hit = events.RaycastTop(Devices.mousePosition);
        return hit == null || (hit != gameObject && !hit.transform.IsChildOf(transform));
    }

    private void Insert(string typed)
    {
        foreach (var rune in typed.EnumerateRunes())
        {
            if (characterLimit > 0 && value.Length + rune.Utf16SequenceLength > characterLimit) break;
            if (System.Text.Rune.IsControl(rune) || !Accepts(rune)) continue;
            value += rune.ToString();
        }
    }

    private bool Accepts(System.Text.Rune rune) => contentType switch
    {
        ContentType.IntegerNumber => System.Text.Rune.IsDigit(rune) && rune.Value < 128 || (rune.Value == '-' && value.Length == 0),
        _ => true,
    };

    private static string FirstLine(string text)
    {
        var end = text.AsSpan().IndexOfAny('\r', '\n');
        return end < 0 ? text : text[..end];
    }

    private void Refresh()
    {
        if (placeholder != null) placeholder.gameObject.SetActive(value.Length == 0 && !isFocused);
        if (textComponent != null) textComponent.text = caretVisible ? ShownText(value) + "|" : ShownText(value);
    }

    /// <summary>What the label shows of <paramref name="typed"/>: the text itself, or for a password a dot per character.</summary>
    protected virtual string ShownText(string typed) => contentType == ContentType.Password ? Mask(typed) : typed;

    /// <summary>A dot per character (a surrogate pair is one), made again only when the count changes.</summary>
    private string Mask(string typed)
    {
        var count = 0;
        foreach (var _ in typed.EnumerateRunes()) count++;
        if (mask.Length != count) mask = new string(MaskCharacter, count);
        return mask;
    }
}
