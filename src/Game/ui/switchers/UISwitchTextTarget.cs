using Platform.Localization;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Writes <see cref="on"/> or <see cref="off"/> to the label on its object: as the term of the
/// label's term component when it has one (so it shows translated), else as the label's text.
/// </summary>
public class UISwitchTextTarget : UISwitchTarget
{
    public string on = "";
    public string off = "";

    private Text? _target;
    private LocalizedText? _targetLoc;

    public override bool On
    {
        get => _on;
        set
        {
            _on = value;
            _target ??= GetComponent<Text>();
            if (_target == null) return;
            _targetLoc ??= _target.GetComponent<LocalizedText>();
            var chosen = value ? on : off;
            if (_targetLoc != null) _targetLoc.term = chosen;
            else _target.text = chosen;
        }
    }
}
