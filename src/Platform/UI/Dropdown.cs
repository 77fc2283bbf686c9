using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// A drop-down list: a face that shows the chosen option and, clicked, opens a scrolling list of
/// <see cref="options"/> under itself on the root canvas, over everything else there. A pick sets
/// <see cref="value"/>, raises <see cref="onValueChanged"/> and closes the list; a click anywhere
/// outside the list closes it without a change. <see cref="value"/> −1 shows no choice.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private int index = -1;
    private RectTransform? shown;

    public List<string> options { get; } = new();

    /// <summary>Raised with the new index when the player picks an option or <see cref="value"/> is set to another.</summary>
    public UIEvent<int> onValueChanged { get; private set; } = new();

    /// <summary>The label on the face.</summary>
    public Text? captionText { get; set; }

    /// <summary>What the face shows while no option is chosen.</summary>
    public string noneCaption { get; set; } = "";

    /// <summary>How the open list is built: its rows, their height and the list's greatest height.</summary>
    public DropdownListLook listLook { get; set; } = new();

    /// <summary>The chosen option, −1 for none; setting a value outside the options is −1.</summary>
    public int value
    {
        get => index;
        set
        {
            var next = Clamp(value);
            if (next == index) return;
            index = next;
            RefreshShownValue();
            onValueChanged.Invoke(index);
        }
    }

    public bool isOpen => shown != null;

    /// <summary>The open list (its root on the root canvas), while it is open.</summary>
    public RectTransform? openList => shown;

    /// <summary>Sets the choice without raising <see cref="onValueChanged"/> (a panel showing a stored value).</summary>
    public void SetValueWithoutNotify(int newValue)
    {
        index = Clamp(newValue);
        RefreshShownValue();
    }

    /// <summary>Replaces the options; the choice is kept when still in range, else none.</summary>
    public void SetOptions(IEnumerable<string> newOptions)
    {
        options.Clear();
        options.AddRange(newOptions);
        index = Clamp(index);
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (captionText != null) captionText.text = index >= 0 ? options[index] : noneCaption;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (isOpen) Hide();
        else Show();
    }

    /// <summary>Opens the list under the face (nothing when there is no root canvas above).</summary>
    public void Show()
    {
        if (isOpen || gameObject.GetComponentInParent<Canvas>() is not { } canvas) return;
        var root = canvas.rootCanvas.rectTransform;
        Canvas.ForceUpdateCanvases();
        var face = RectTransformUtility.DrawBounds(UIObjects.Rect(gameObject));
        var rootBounds = RectTransformUtility.DrawBounds(root);
        var look = listLook;
        var layer = UIKit.Rect(root, new RectSpec { name = gameObject.name + " List" });
        // Over the whole canvas and under the list: a click that misses the list closes it.
        UIKit.Button(layer, new ButtonSpec { name = "Blocker", color = new Color(0f, 0f, 0f, 0f), look = null, onClick = Hide });
        var height = Math.Min(look.maxHeight, options.Count * (look.rowHeight + look.spacing) + look.spacing);
        var top = face.yMax - rootBounds.y;
        // A list that would run off the bottom opens above the face.
        if (top + height > rootBounds.height) top = Math.Max(0f, face.y - rootBounds.y - height);
        var list = UIKit.ScrollList(layer, new ScrollListSpec
        {
            name = "Options",
            place = Place.TopLeft(face.x - rootBounds.x, top, face.width, height),
            color = look.listColor,
            spacing = look.spacing,
            padding = new RectOffset((int)look.spacing, (int)look.spacing, (int)look.spacing, (int)look.spacing),
            movementType = ScrollRect.MovementType.Clamped,
        });
        for (var i = 0; i < options.Count; i++)
        {
            var pick = i;
            UIKit.Button(list.content!, look.row with
            {
                name = "Option " + i,
                color = i == index ? look.chosenColor : look.row.color,
                preferredHeight = look.rowHeight,
                caption = (look.row.caption ?? new LabelSpec()) with { text = options[i] },
                onClick = () => Pick(pick),
            });
        }
        shown = layer;
    }

    public void Hide()
    {
        if (shown == null) return;
        var layer = shown;
        shown = null;
        Destroy(layer.gameObject);
    }

    protected override void OnDisabled()
    {
        Hide();
        base.OnDisabled();
    }

    private void Pick(int option)
    {
        Hide();
        value = option;
    }

    private int Clamp(int candidate) => candidate >= 0 && candidate < options.Count ? candidate : -1;
}

/// <summary>How a <see cref="Dropdown"/>'s open list looks: its backdrop, its rows (a button style) and their sizes.</summary>
public sealed record DropdownListLook
{
    public Color listColor { get; init; } = new(0.16f, 0.17f, 0.22f);
    public ButtonSpec row { get; init; } = new() { color = new Color(0.28f, 0.3f, 0.38f), caption = new LabelSpec { fontSize = 22f } };
    public Color chosenColor { get; init; } = new(0.36f, 0.5f, 0.86f);
    public float rowHeight { get; init; } = 36f;
    public float spacing { get; init; } = 4f;
    public float maxHeight { get; init; } = 260f;
}
