using Platform.Engine;
using Platform.Native;
using Platform.Rendering;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Clickable links in a rich-text label: the link under the pointer takes
/// <see cref="hoverColor"/> until the pointer leaves it, and a click opens it. Only web links
/// (http and https) reach the URL opener; any other link id is logged and ignored, so a text
/// cannot make the game open a file or run a script.
/// </summary>
public class OpenHyperLink : Component, IPointerClickHandler
{
    public bool doesColorChangeOnHover = true;
    public Color hoverColor = new(0.23529412f, 0.47058824f, 1f, 1f);

    /// <summary>The rich-text label on the same object.</summary>
    public Text? label;

    private Canvas? pCanvas;
    private Camera? pCamera;
    private int pCurrentLink = -1;
    private readonly List<Color[]> pOriginalVertexColors = new();

    public int currentLink => pCurrentLink;

    public bool isLinkHighlighted => pCurrentLink != -1;

    protected override void OnCreated()
    {
        base.OnCreated();
        label ??= GetComponent<Text>();
        pCanvas = GetComponentInParent<Canvas>();
        pCamera = pCanvas == null || pCanvas.renderMode == RenderMode.ScreenSpaceOverlay ? null : pCanvas.worldCamera;
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (label == null || EventSystem.current is not { } events) return;
        var link = label.FindIntersectingLink(events.hoverPosition, pCamera);
        var changed = false;
        if (pCurrentLink != -1 && link != pCurrentLink)
        {
            RestoreColors();
            pCurrentLink = -1;
            changed = true;
        }
        if (link != -1 && link != pCurrentLink)
        {
            pCurrentLink = link;
            if (doesColorChangeOnHover) Highlight(link);
            changed = true;
        }
        if (changed) label.UpdateVertexData();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (label == null) return;
        var link = label.FindIntersectingLink(eventData.position, pCamera);
        if (link < 0 || link >= label.links.Count) return;
        var id = label.links[link].id;
        if (!UrlOpener.IsWebLink(id))
        {
            Log.Warning("Link " + id + " in " + gameObject.path + " is not a web link; not opened");
            return;
        }
        NativeServices.current.urlOpener.OpenURL(id);
    }

    private void Highlight(int link)
    {
        var span = label!.links[link];
        var characters = label.characters;
        pOriginalVertexColors.Clear();
        for (var i = span.firstCharacterIndex; i < span.firstCharacterIndex + span.characterCount && i < characters.Count; i++)
        {
            var colors = characters[i].vertexColors;
            pOriginalVertexColors.Add((Color[])colors.Clone());
            if (!characters[i].isVisible) continue;
            for (var v = 0; v < colors.Length; v++) colors[v] = hoverColor;
        }
    }

    private void RestoreColors()
    {
        // A text laid out again since the highlight starts with fresh colours: nothing to give back.
        if (pCurrentLink >= label!.links.Count)
        {
            pOriginalVertexColors.Clear();
            return;
        }
        var span = label.links[pCurrentLink];
        var characters = label.characters;
        for (var k = 0; k < pOriginalVertexColors.Count; k++)
        {
            var i = span.firstCharacterIndex + k;
            if (i >= characters.Count) break;
            pOriginalVertexColors[k].CopyTo(characters[i].vertexColors, 0);
        }
        pOriginalVertexColors.Clear();
    }
}
