/*
 * Turns specs into live object trees, keeping nothing between calls. Apart from Canvas, a piece
 * goes through the same three steps: Begin creates the object, places it and adds a layout element
 * if sizes are asked for; the builder adds components and child pieces; Finish switches the object
 * off if the recipe starts inactive. Compound pieces call the simpler builders for their children,
 * so a button's caption goes through Label and a scroll list's content through Row, Column or
 * Rect. Handlers are attached only when the recipe has them, and toggles, dropdowns and text
 * fields take their starting value first, so building one does not call them.
 */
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
        // The test needs the canvas to be under its parent already, which the GameObject
        // constructor has done. Only a nested canvas is stretched, with no insets; a root canvas
        // keeps its own rectangle.
        if (!canvas.isRootCanvas) Place.Stretch().ApplyTo(canvas.rectTransform);
        return canvas;
    }

    /// <summary>An empty rectangle (a container or a hit area of its own).</summary>
    public static RectTransform Rect(Transform parent, RectSpec recipe) => Finish(Begin(parent, recipe), recipe);

    /// <summary>
    /// Also builds the check mark of a Toggle, as a child of the box.
    /// </summary>
    public static Image Image(Transform parent, ImageSpec recipe)
    {
        var rect = Begin(parent, recipe);
        var image = AddImage(rect.gameObject, recipe);
        Finish(rect, recipe);
        return image;
    }

    /// <summary>
    /// Text takes no input by default, so a caption laid over a button leaves the tap to the face
    /// beneath it. Button, Dropdown and InputField build their text through here.
    /// </summary>
    public static Text Label(Transform parent, LabelSpec recipe)
    {
        var rect = Begin(parent, recipe);
        var label = rect.gameObject.AddComponent<Text>();
        label.text = recipe.text;
        label.fontSize = recipe.fontSize;
        label.color = recipe.color;
        label.alignment = recipe.alignment;
        label.wrap = recipe.wrap;
        label.richText = recipe.richText;
        label.raycastTarget = recipe.raycastTarget;
        Finish(rect, recipe);
        return label;
    }

    /// <summary>
    /// For callers that never change the caption later; the label is still built when the recipe
    /// has one.
    /// </summary>
    public static Button Button(Transform parent, ButtonSpec recipe) => Button(parent, recipe, out _);

    /// <summary>A button, with its caption label (null when the recipe has none).</summary>
    public static Button Button(Transform parent, ButtonSpec recipe, out Text? caption)
    {
        var rect = Begin(parent, recipe);
        AddImage(rect.gameObject, recipe);
        // Added before the looks: a SelectionLook searches its own object for a Selectable when it
        // is enabled, and listens to nothing if none is there yet.
        var button = rect.gameObject.AddComponent<Button>();
        button.interactable = recipe.interactable;
        if (recipe.onClick != null) button.onClick.AddListener(recipe.onClick);
        AddLook(rect.gameObject, recipe.look);
        // Independent of the tint, so a recipe with both gets two looks on one face, one setting
        // the sprite and the other the tint. Assigning the sprites also shows the current state if
        // the look is already listening.
        if (recipe.swap is { } sprites) rect.gameObject.AddComponent<SpriteSwapLook>().sprites = sprites;
        // The face is the parent, so the caption's place is measured inside the button and the
        // default place fills it.
        caption = recipe.caption != null ? Label(rect, recipe.caption) : null;
        Finish(rect, recipe);
        return button;
    }

    /// <summary>
    /// The box and the mark are two images: the box carries the tint and takes the pointer, while
    /// the mark is a child handed to the toggle as its graphic.
    /// </summary>
    public static Toggle Toggle(Transform parent, ToggleSpec recipe)
    {
        var rect = Begin(parent, recipe);
        AddImage(rect.gameObject, recipe);
        var check = Image(rect, recipe.check);
        var toggle = rect.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.interactable = recipe.interactable;
        // Set after the graphic is known and without notifying, so a toggle that starts on does
        // not report a change to anyone.
        toggle.SetIsOnWithoutNotify(recipe.isOn);
        if (recipe.group != null) toggle.group = recipe.group;
        if (recipe.onValueChanged != null) toggle.onValueChanged.AddListener(recipe.onValueChanged);
        AddLook(rect.gameObject, recipe.look);
        Finish(rect, recipe);
        return toggle;
    }

    /// <summary>
    /// The face is built as for a button, but the caption label is needed even when the recipe
    /// gives none, because the dropdown writes the chosen option into it.
    /// </summary>
    public static Dropdown Dropdown(Transform parent, DropdownSpec recipe)
    {
        var rect = Begin(parent, recipe);
        AddImage(rect.gameObject, recipe);
        var dropdown = rect.gameObject.AddComponent<Dropdown>();
        dropdown.interactable = recipe.interactable;
        dropdown.noneCaption = recipe.noneCaption;
        dropdown.listLook = recipe.list;
        AddLook(rect.gameObject, recipe.look);
        // Without a caption recipe, a default label fills the face, centred, under the name
        // "Caption".
        dropdown.captionText = Label(rect, recipe.caption ?? new LabelSpec { name = "Caption" });
        dropdown.SetOptions(recipe.options);
        // The value is an index into the options, so they go in first. With options A, B and C, 1
        // chooses B and −1 chooses none. The handler is added afterwards and hears only later
        // changes.
        dropdown.SetValueWithoutNotify(recipe.value);
        if (recipe.onValueChanged != null) dropdown.onValueChanged.AddListener(recipe.onValueChanged);
        Finish(rect, recipe);
        return dropdown;
    }

    /// <summary>
    /// Both the placeholder and the typed text are labels inside the box, made from the same label
    /// recipe so that they line up.
    /// </summary>
    public static InputField InputField(Transform parent, InputFieldSpec recipe)
    {
        var rect = Begin(parent, recipe);
        AddImage(rect.gameObject, recipe);
        var field = rect.gameObject.AddComponent<InputField>();
        field.interactable = recipe.interactable;
        field.characterLimit = recipe.characterLimit;
        field.contentType = recipe.contentType;
        AddLook(rect.gameObject, recipe.look);
        // The placeholder copies the label's place, size and alignment and halves its alpha: a
        // label alpha of 0.8 gives 0.4. A null placeholder adds no object, while an empty string
        // still adds one.
        if (recipe.placeholder != null)
            field.placeholder = Label(rect, recipe.label with { name = "Placeholder", text = recipe.placeholder, color = recipe.label.color with { a = recipe.label.color.a * 0.5f } });
        field.textComponent = Label(rect, recipe.label);
        // The limit, content type and text label are in place before the starting text, and the
        // handlers come after it, so they do not receive this assignment.
        field.text = recipe.text;
        if (recipe.onValueChanged != null) field.onValueChanged.AddListener(recipe.onValueChanged);
        if (recipe.onSubmit != null) field.onSubmit.AddListener(recipe.onSubmit);
        Finish(rect, recipe);
        return field;
    }

    /// <summary>
    /// The type argument alone sets the direction; the same StackSpec serves Row.
    /// </summary>
    public static VerticalLayoutGroup Column(Transform parent, StackSpec recipe) => Stack<VerticalLayoutGroup>(parent, recipe);

    public static HorizontalLayoutGroup Row(Transform parent, StackSpec recipe) => Stack<HorizontalLayoutGroup>(parent, recipe);

    public static GridLayoutGroup Grid(Transform parent, GridSpec recipe) => Grid<GridLayoutGroup>(parent, recipe);

    /// <summary>A grid of a group type of the caller's (one that places its cells its own way).</summary>
    public static T Grid<T>(Transform parent, GridSpec recipe) where T : GridLayoutGroup, new()
    {
        var rect = Begin(parent, recipe);
        var grid = rect.gameObject.AddComponent<T>();
        grid.cellSize = recipe.cellSize;
        grid.spacing = recipe.spacing;
        grid.childAlignment = recipe.childAlignment;
        // Copied into a new RectOffset, so changing this grid's padding later cannot alter a
        // recipe shared with other pieces.
        if (recipe.padding is { } p) grid.padding = new RectOffset(p.left, p.right, p.top, p.bottom);
        // With 3, cells wrap after the third column whatever the width. Zero or less leaves the
        // group's own constraint untouched.
        if (recipe.columns > 0)
        {
            grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            grid.constraintCount = recipe.columns;
        }
        // Only the height can follow the cells; the width stays as the recipe's place or a parent
        // layout group sets it.
        Fit(rect, ContentSizeFitter.FitMode.Unconstrained, recipe.fitHeight);
        Finish(rect, recipe);
        return grid;
    }

    /// <summary>A clipped scroll list; add its items under the returned rect's <see cref="ScrollRect.content"/>.</summary>
    public static ScrollRect ScrollList(Transform parent, ScrollListSpec recipe) => ScrollList<ScrollRect>(parent, recipe);

    /// <summary>A scroll list whose scroll view is of a type of the caller's (one that handles drags its own way).</summary>
    public static T ScrollList<T>(Transform parent, ScrollListSpec recipe) where T : ScrollRect, new()
    {
        var rect = Begin(parent, recipe);
        AddImage(rect.gameObject, recipe);
        // Clips the items to the viewport's rectangle, since the content grows beyond it.
        rect.gameObject.AddComponent<RectMask>();
        var scroll = rect.gameObject.AddComponent<T>();
        scroll.horizontal = recipe.horizontal;
        // Exactly one axis scrolls, the same one along which the content is stacked and fitted
        // below.
        scroll.vertical = !recipe.horizontal;
        scroll.movementType = recipe.movementType;
        scroll.inertia = recipe.inertia;
        // The content hangs from the viewport's top (or left) edge and grows away from it.
        var contentSpec = new StackSpec
        {
            name = "Content",
            place = recipe.horizontal ? Place.StretchLeft(0f, 0f) : Place.StretchTop(0f, 0f),
            spacing = recipe.spacing,
            padding = recipe.padding,
            expandChildWidth = !recipe.horizontal,
            expandChildHeight = recipe.horizontal,
            fitWidth = recipe.horizontal ? ContentSizeFitter.FitMode.PreferredSize : ContentSizeFitter.FitMode.Unconstrained,
            fitHeight = recipe.horizontal ? ContentSizeFitter.FitMode.Unconstrained : ContentSizeFitter.FitMode.PreferredSize,
        };
        // A stacked vertical list starts at height 0 and its fitter follows the items: two 100
        // high with spacing 10 and no padding make 210. Unstacked, Rect uses only the RectSpec
        // part, so spacing, padding and fits are ignored and the caller must size the content
        // itself.
        scroll.content = !recipe.stacked ? Rect(rect, contentSpec)
            : recipe.horizontal ? Row(rect, contentSpec).rectTransform : Column(rect, contentSpec).rectTransform;
        Finish(rect, recipe);
        return scroll;
    }

    /// <summary>
    /// Shared by Row and Column. The padding is copied, as in Grid, so the recipe stays untouched
    /// by later changes to the group.
    /// </summary>
    private static T Stack<T>(Transform parent, StackSpec recipe) where T : HorizontalOrVerticalLayoutGroup, new()
    {
        var rect = Begin(parent, recipe);
        var group = rect.gameObject.AddComponent<T>();
        group.spacing = recipe.spacing;
        group.childAlignment = recipe.childAlignment;
        if (recipe.padding is { } p) group.padding = new RectOffset(p.left, p.right, p.top, p.bottom);
        group.childControlWidth = recipe.controlChildWidth;
        group.childControlHeight = recipe.controlChildHeight;
        group.childForceExpandWidth = recipe.expandChildWidth;
        group.childForceExpandHeight = recipe.expandChildHeight;
        Fit(rect, recipe.fitWidth, recipe.fitHeight);
        Finish(rect, recipe);
        return group;
    }

    /// <summary>
    /// Places the object before any component is added, so later steps find its final rectangle
    /// settings.
    /// </summary>
    private static RectTransform Begin(Transform parent, RectSpec recipe)
    {
        var rect = new GameObject(recipe.name, parent).AddComponent<RectTransform>();
        recipe.place.ApplyTo(rect);
        // One set size is enough to add the element, and the others become −1, meaning unset: a
        // preferred width of 200 alone gives 200, −1, −1, −1. An explicit 0 counts as set.
        if (recipe.preferredWidth != null || recipe.preferredHeight != null || recipe.flexibleWidth != null || recipe.flexibleHeight != null)
        {
            var element = rect.gameObject.AddComponent<LayoutElement>();
            element.preferredWidth = recipe.preferredWidth ?? -1f;
            element.preferredHeight = recipe.preferredHeight ?? -1f;
            element.flexibleWidth = recipe.flexibleWidth ?? -1f;
            element.flexibleHeight = recipe.flexibleHeight ?? -1f;
        }
        return rect;
    }

    /// <summary>
    /// Must come last, once components and children are in place, so they are all added while the
    /// piece itself is still active. An active recipe changes nothing here.
    /// </summary>
    private static RectTransform Finish(RectTransform rect, RectSpec recipe)
    {
        if (!recipe.active) rect.gameObject.SetActive(false);
        return rect;
    }

    /// <summary>
    /// Copies the settings whatever the image type. The raycast flag comes from the recipe, where
    /// the constructors of pressable specs turn it on and an initialiser can still turn it off.
    /// </summary>
    private static Image AddImage(GameObject gameObject, ImageSpec recipe)
    {
        var image = gameObject.AddComponent<Image>();
        image.color = recipe.color;
        image.sprite = recipe.sprite;
        image.type = recipe.type;
        image.border = recipe.border;
        image.fillMethod = recipe.fillMethod;
        image.fillAmount = recipe.fillAmount;
        image.preserveAspect = recipe.preserveAspect;
        image.raycastTarget = recipe.raycastTarget;
        return image;
    }

    private static void AddLook(GameObject gameObject, TintColors? colors)
    {
        // A null look adds no component, so the graphic's own colour shows in every state.
        if (colors is not { } c) return;
        gameObject.AddComponent<TintLook>().colors = c;
    }

    private static void Fit(RectTransform rect, ContentSizeFitter.FitMode width, ContentSizeFitter.FitMode height)
    {
        // With neither axis fitted there is no fitter, and the rectangle keeps the size its place
        // gives it.
        if (width == ContentSizeFitter.FitMode.Unconstrained && height == ContentSizeFitter.FitMode.Unconstrained) return;
        var fitter = rect.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = width;
        fitter.verticalFit = height;
    }
}
