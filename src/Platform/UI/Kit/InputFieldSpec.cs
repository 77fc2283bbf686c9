namespace Platform.UI;

/// <summary>
/// A one-line text field: its box is the image (a raycast target), its text a left-aligned label
/// inset in the box, with an optional placeholder, a character limit (0: none), a content type
/// and handlers for changes and for Enter.
/// </summary>
public record InputFieldSpec : ImageSpec
{
    public InputFieldSpec()
    {
        name = "InputField";
        raycastTarget = true;
    }

    public string text { get; init; } = "";
    public LabelSpec label { get; init; } = new() { name = "Text", place = Place.Stretch(10f, 4f, 10f, 4f), alignment = TextAnchor.MiddleLeft, wrap = false, richText = false };
    public string? placeholder { get; init; }
    public int characterLimit { get; init; }
    public InputField.ContentType contentType { get; init; }
    public Action<string>? onValueChanged { get; init; }
    public Action<string>? onSubmit { get; init; }
    public bool interactable { get; init; } = true;
    public TintColors? look { get; init; } = TintColors.Standard;
}
