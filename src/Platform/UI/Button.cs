using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// A pressable widget. A click while interactable runs <see cref="onClick"/>, then sends each of
/// <see cref="gameEvents"/> on the message bus, then raises the global
/// <see cref="onButtonAction"/> with action type <see cref="ClickAction"/>.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>The action type of a click in <see cref="onButtonAction"/>.</summary>
    public const int ClickAction = 0;

    public const string DefaultCategory = "General";

    /// <summary>Every button's actions, with the button and the action type (0: click), for vibration and analytics.</summary>
    public static event Action<Button, int>? onButtonAction
    {
        add => buttonActions.Value += value;
        remove => buttonActions.Value -= value;
    }

    private static readonly RunLocal<Action<Button, int>?> buttonActions = new(() => null);

    public UIEvent onClick { get; private set; } = new();

    /// <summary>The analytics group of the button; "General" ones are not reported.</summary>
    public string category { get; set; } = DefaultCategory;

    /// <summary>The name reported for the button (its object's name unless set).</summary>
    public string buttonName
    {
        get => ownName ?? gameObject.name;
        set => ownName = value;
    }

    private string? ownName;

    /// <summary>Game events sent by name on every click.</summary>
    public List<string> gameEvents { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button as the player would (nothing when it is not interactable).</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
        foreach (var e in gameEvents.ToArray()) MessageBus.current.SendGameEvent(e);
        try { buttonActions.Value?.Invoke(this, ClickAction); }
        catch (Exception e) { Log.Error(e, "Button action listener"); }
    }
}
