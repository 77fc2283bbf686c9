using Game.Definitions;
using Platform.Engine;
using Platform.Localization;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// One content a step unlocks: its name (as a term when the label has a term component), and its
/// display object or icon. Rebinding destroys the previous display object before making the next.
/// </summary>
public class UIUnlockContent : BaseUIData<UnlockContentDetail>
{
    public Text? nameText;
    public Image? icon;
    public GameObject? prefabContainer;

    private LocalizedText? _nameLoc;

    public GameObject? uiPrefab { get; private set; }

    public LocalizedText? NameLoc => _nameLoc ??= nameText?.GetComponent<LocalizedText>();

    public override void SetData(UnlockContentDetail unlockContentDetail)
    {
        var detail = unlockContentDetail;
        if (NameLoc != null) NameLoc.term = detail.DisplayName;
        else if (nameText != null) nameText.text = detail.DisplayName;
        var sprite = UISprites.KeyOf(detail.Icon);
        if (icon != null) icon.sprite = sprite;
        if (prefabContainer != null && detail.Prefab is GameObject template)
        {
            icon?.gameObject.SetActive(false);
            if (uiPrefab.IsLive()) GameObject.Destroy(uiPrefab);
            prefabContainer.SetActive(true);
            var made = GameObject.Instantiate(template, prefabContainer.transform);
            made.transform.localPosition = System.Numerics.Vector3.Zero;
            made.transform.localScale = System.Numerics.Vector3.One;
            uiPrefab = made;
            return;
        }
        // Without a display object the icon shows, and a content without an icon shows none (not a blank square).
        prefabContainer?.SetActive(false);
        icon?.gameObject.SetActive(sprite != null);
    }
}
