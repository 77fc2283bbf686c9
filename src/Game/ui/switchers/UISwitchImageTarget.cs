using Platform.UI;

namespace Game.UI;

/// <summary>Swaps the sprite of the image on its object between <see cref="on"/> and <see cref="off"/>.</summary>
public class UISwitchImageTarget : UISwitchTarget
{
    public string? on;
    public string? off;

    private Image? _image;

    public override bool On
    {
        get => _on;
        set
        {
            _on = value;
            _image ??= GetComponent<Image>();
            if (_image != null) _image.sprite = value ? on : off;
        }
    }
}
