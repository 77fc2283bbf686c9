using Game.PlayerState;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// A button that stores the typed display name, under the same rules as the profile popup: a
/// name it refuses (length, blanks at the ends, special characters, forbidden words) leaves the
/// stored name as it was.
/// </summary>
public class UIChangeNameButton : Component
{
    public InputField? inputName;
    public Button? button;

    private static readonly RunLocal<ForbiddenNameList?> shippedWords = new(() => null);

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(() => OnClick());
    }

    /// <summary>True when the name was stored.</summary>
    public bool OnClick()
    {
        var name = inputName?.text ?? "";
        if (name.Length == 0) return false;
        if (NameCheck.Check(name, Words()) != NameCheck.Problem.None)
        {
            Log.Warning("A display name was refused by the name rules");
            return false;
        }
        UserData.UserName = name;
        return true;
    }

    private static ForbiddenNameList Words()
        => shippedWords.Value ??= new ForbiddenNameList(Resources.Load<TextAsset>(ProfilePopup.ForbiddenWordsPath)?.text ?? "");
}
