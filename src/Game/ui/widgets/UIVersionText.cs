/*
 * Writes the version into its label on creation, using the Text on its own object when none is
 * assigned.
 */
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>"v" and the application's version, written once.</summary>
public class UIVersionText : Component
{
    public Text? versionTxt;

    protected override void OnCreated()
    {
        base.OnCreated();
        versionTxt ??= GetComponent<Text>();
        if (versionTxt != null) versionTxt.text = "v" + Application.version;
    }
}
