using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// Builds UI pieces from specs written in object-initialiser style:
/// <c>UIKit.Button(panel, new() { name = "Play", place = Place.Bottom(0, 40, 300, 110), caption = new() { text = "Play" }, onClick = Play })</c>.
/// Every piece is a new object under its parent placed by its <see cref="Place"/>; looks
/// (tints) are separate components beside the behaviour. Used alike for live screens and for
/// templates built under <see cref="Prefabs"/>.
/// </summary>
public static class UIKit
{
    /// <summary>
    /// A canvas object under <paramref name="parent"/>, drawn in <paramref name="sortingOrder"/>: a
    /// root canvas is the design rectangle; one inside another canvas fills its parent's rectangle.
    /// </summary>
    public static Canvas Canvas(string name, Transform? parent = null, int sortingOrder = 0)
    {
        var canvas = new GameObject(name, parent).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        if (!canvas.isRootCanvas) Place.Stretch().ApplyTo(canvas.rectTransform);
        return canvas;
    }

    /// <summary>An empty rectangle (a container or a hit area of its own).</summary>
    public static RectTransform Rect(Transform parent, RectSpec spec) => Finish(Begin(parent, spec), spec);

    public static Image Image(Transform parent, ImageSpec spec)
    {
        var rect = Begin(parent, spec);
        var image = AddImage(rect.gameObject, spec);
        Finish(rect, spec);
        return image;
    }

    public static Text Label(Transform parent, LabelSpec spec)
    {
        var rect = Begin(parent, spec);
        var label = rect.gameObject.AddComponent<Text>();
        label.text = spec.text;
        label.fontSize = spec.fontSize;
        label.color = spec.color;
        label.alignment = spec.alignment;
        label.wrap = spec.wrap;
        label.richText = spec.richText;
        label.raycastTarget = spec.raycastTarget;
        Finish(rect, spec);
        return label;
    }

    public static Button Button(Transform parent, ButtonSpec spec) => Button(parent, spec, out _);

    /// <summary>A button, with its caption label (null when the spec has none).</summary>
    public static Button Button(Transform parent, ButtonSpec spec, out Text? caption)
    {
        var rect = Begin(parent, spec);
        AddImage(rect.gameObject, spec);
        var button = rect.gameObject.AddComponent<Button>();
        button.interactable = spec.interactable;
        if (spec.onClick != null) button.onClick.AddListener(spec.onClick);
        AddLook(rect.gameObject, spec.look);
        if (spec.swap is { } sprites) rect.gameObject.AddComponent<SpriteSwapLook>().sprites = sprites;
        caption = spec.caption != null ? Label(rect, spec.caption) : null;
        Finish(rect, spec);
        return button;
    }

    public static Toggle Toggle(Transform parent, ToggleSpec spec)
    {
        var rect = Begin(parent, spec);
        AddImage(rect.gameObject, spec);
        var check = Image(rect, spec.check);
        var toggle = rect.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.interactable = spec.interactable;
        toggle.SetIsOnWithoutNotify(spec.isOn);
        if (spec.group != null) toggle.group = spec.group;
        if (spec.onValueChanged != null) toggle.onValueChanged.AddListener(spec.onValueChanged);
        AddLook(rect.gameObject, spec.look);
        Finish(rect, spec);
        return toggle;
    }

    public static Dropdown Dropdown(Transform parent, DropdownSpec spec)
    {
        var rect = Begin(parent, spec);
        AddImage(rect.gameObject, spec);
        var dropdown = rect.gameObject.AddComponent<Dropdown>();
        dropdown.interactable = spec.interactable;
        dropdown.noneCaption = spec.noneCaption;
        dropdown.listLook = spec.list;
        AddLook(rect.gameObject, spec.look);
        dropdown.captionText = Label(rect, spec.caption ?? new LabelSpec { name = "Caption" });
        dropdown.SetOptions(spec.options);
        dropdown.SetValueWithoutNotify(spec.value);
        if (spec.onValueChanged != null) dropdown.onValueChanged.AddListener(spec.onValueChanged);
        Finish(rect, spec);
        return dropdown;
    }

    public static InputField InputField(Transform parent, InputFieldSpec spec)
    {
        var rect = Begin(parent, spec);
        AddImage(rect.gameObject, spec);
        var field = rect.gameObject.AddComponent<InputField>();
        field.interactable = spec.interactable;
        field.characterLimit = spec.characterLimit;
        field.contentType = spec.contentType;
        AddLook(rect.gameObject, spec.look);
        if (spec.placeholder != null)
            field.placeholder = Label(rect, spec.label with { name = "Placeholder", text = spec.placeholder, color = spec.label.color with { a = spec.label.color.a * 0.5f } });
        field.textComponent = Label(rect, spec.label);
        field.text = spec.text;
        if (spec.onValueChanged != null) field.onValueChanged.AddListener(spec.onValueChanged);
        if (spec.onSubmit != null) field.onSubmit.AddListener(spec.onSubmit);
        Finish(rect, spec);
        return field;
    }

    public static VerticalLayoutGroup Column(Transform parent, StackSpec spec) => Stack<VerticalLayoutGroup>(parent, spec);

    public static HorizontalLayoutGroup Row(Transform parent, StackSpec spec) => Stack<HorizontalLayoutGroup>(parent, spec);

    public static GridLayoutGroup Grid(Transform parent, GridSpec spec)
    {
        var rect = Begin(parent, spec);
        var grid = rect.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = spec.cellSize;
        grid.spacing = spec.spacing;
        grid.childAlignment = spec.childAlignment;
        if (spec.padding is { } p) grid.padding = new RectOffset(p.left, p.right, p.top, p.bottom);
        if (spec.columns > 0)
        {
            grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            grid.constraintCount = spec.columns;
        }
        Fit(rect, ContentSizeFitter.FitMode.Unconstrained, spec.fitHeight);
        Finish(rect, spec);
        return grid;
    }

    /// <summary>A clipped scroll list; add its items under the returned rect's <see cref="ScrollRect.content"/>.</summary>
    public static ScrollRect ScrollList(Transform parent, ScrollListSpec spec)
    {
        var rect = Begin(parent, spec);
        AddImage(rect.gameObject, spec);
        rect.gameObject.AddComponent<RectMask>();
        var scroll = rect.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = spec.horizontal;
        scroll.vertical = !spec.horizontal;
        scroll.movementType = spec.movementType;
        scroll.inertia = spec.inertia;
        // The content hangs from the viewport's top (or left) edge and grows away from it.
        var contentSpec = new StackSpec
        {
            name = "Content",
            place = spec.horizontal ? Place.StretchLeft(0f, 0f) : Place.StretchTop(0f, 0f),
            spacing = spec.spacing,
            padding = spec.padding,
            expandChildWidth = !spec.horizontal,
            expandChildHeight = spec.horizontal,
            fitWidth = spec.horizontal ? ContentSizeFitter.FitMode.PreferredSize : ContentSizeFitter.FitMode.Unconstrained,
            fitHeight = spec.horizontal ? ContentSizeFitter.FitMode.Unconstrained : ContentSizeFitter.FitMode.PreferredSize,
        };
        scroll.content = spec.horizontal ? Row(rect, contentSpec).rectTransform : Column(rect, contentSpec).rectTransform;
        Finish(rect, spec);
        return scroll;
    }

    private static T Stack<T>(Transform parent, StackSpec spec) where T : HorizontalOrVerticalLayoutGroup, new()
    {
        var rect = Begin(parent, spec);
        var group = rect.gameObject.AddComponent<T>();
        group.spacing = spec.spacing;
        group.childAlignment = spec.childAlignment;
        if (spec.padding is { } p) group.padding = new RectOffset(p.left, p.right, p.top, p.bottom);
        group.childControlWidth = spec.controlChildWidth;
        group.childControlHeight = spec.controlChildHeight;
        group.childForceExpandWidth = spec.expandChildWidth;
        group.childForceExpandHeight = spec.expandChildHeight;
        Fit(rect, spec.fitWidth, spec.fitHeight);
        Finish(rect, spec);
        return group;
    }

    private static RectTransform Begin(Transform parent, RectSpec spec)
    {
        var rect = new GameObject(spec.name, parent).AddComponent<RectTransform>();
        spec.place.ApplyTo(rect);
        if (spec.preferredWidth != null || spec.preferredHeight != null || spec.flexibleWidth != null || spec.flexibleHeight != null)
        {
            var element = rect.gameObject.AddComponent<LayoutElement>();
            element.preferredWidth = spec.preferredWidth ?? -1f;
            element.preferredHeight = spec.preferredHeight ?? -1f;
            element.flexibleWidth = spec.flexibleWidth ?? -1f;
            element.flexibleHeight = spec.flexibleHeight ?? -1f;
        }
        return rect;
    }

    private static RectTransform Finish(RectTransform rect, RectSpec spec)
    {
        if (!spec.active) rect.gameObject.SetActive(false);
        return rect;
    }

    private static Image AddImage(GameObject gameObject, ImageSpec spec)
    {
        var image = gameObject.AddComponent<Image>();
        image.color = spec.color;
        image.sprite = spec.sprite;
        image.type = spec.type;
        image.border = spec.border;
        image.fillMethod = spec.fillMethod;
        image.fillAmount = spec.fillAmount;
        image.preserveAspect = spec.preserveAspect;
        image.raycastTarget = spec.raycastTarget;
        return image;
    }

    private static void AddLook(GameObject gameObject, TintColors? colors)
    {
        if (colors is not { } c) return;
        gameObject.AddComponent<TintLook>().colors = c;
    }

    private static void Fit(RectTransform rect, ContentSizeFitter.FitMode width, ContentSizeFitter.FitMode height)
    {
        if (width == ContentSizeFitter.FitMode.Unconstrained && height == ContentSizeFitter.FitMode.Unconstrained) return;
        var fitter = rect.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = width;
        fitter.verticalFit = height;
    }
}
