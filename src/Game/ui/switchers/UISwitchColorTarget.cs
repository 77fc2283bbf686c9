using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>Tints the image on its object: <see cref="on"/> when on, <see cref="off"/> when off.</summary>
public class UISwitchColorTarget : UISwitchTarget
{
    public Color on = new(1f, 1f, 1f, 1f);
    public Color off = new(1f, 0f, 0f, 1f);

    private Image? _image;

    public override bool On
    {
        get => _on;
        set
        {
            _on = value;
            _image ??= GetComponent<Image>();
            if (_image != null) _image.color = value ? on : off;
        }
    }
}
