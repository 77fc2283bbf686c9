using System.Numerics;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Tools;

/// <summary>
/// The editor's question in the game's popup frame: a title, an optional scrolling list of lines
/// (the validation panel's faults) and one button per choice. It shows at once over the editor
/// (a question answers the designer's own click, so it never waits in the queue), and its dimmed
/// backdrop takes every click, so nothing under it (the board included) reacts while it is open.
/// A choice hides the prompt and then runs its action.
/// </summary>
public sealed class EditorPrompt : BasePopup
{
    public const string PopupName = "EditorPrompt";
    private const float Width = 900f;
    private const float Height = 560f;
    private const float QuestionHeight = 270f;
    private const float LineFont = 22f;

    public ScrollRect? lines;
    public Transform? buttons;

    private readonly List<string> shownChoices = [];

    /// <summary>The choices shown, in order.</summary>
    public IReadOnlyList<string> choices => shownChoices;

    public string title => GetComponent<UIPopupFrame>()?.title?.text ?? "";

    /// <summary>The lines shown, top first.</summary>
    public IReadOnlyList<string> body => lines?.content is { } content ? content.GetComponentsInChildren<Text>().Select(t => t.text).ToList() : [];

    /// <summary>On screen and not on its way out.</summary>
    public bool isShown => !Popup.isHidden && !Popup.isHiding;

    /// <summary>The prompt the designer is looking at, if any.</summary>
    public static EditorPrompt? current
        => ScreenManager.instance.visiblePopups.Reverse().Select(p => p.GetComponent<EditorPrompt>()).FirstOrDefault(p => p is { isShown: true });

    /// <summary>Shows a prompt with <paramref name="title"/>, the lines of <paramref name="body"/> and the choices in order.</summary>
    public static EditorPrompt Ask(string title, IReadOnlyList<string> body, params (string label, Action? action)[] options)
    {
        UITemplates.RegisterPopup(PopupName, Build);
        var prompt = Show<EditorPrompt>(PopupName, PopupShowMethod.NO_QUEUE)!;
        prompt.Fill(title, body, options);
        return prompt;
    }

    /// <summary>Presses the choice with that label, as a click on it would.</summary>
    public bool Press(string label)
    {
        var button = buttons?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.name == label + " Button");
        if (button == null || !isShown) return false;
        button.Press();
        return true;
    }

    /// <summary>The template: the popup frame with the line list above a row of choices.</summary>
    public static GameObject Build()
    {
        UIArt.Register();
        var prompt = PopupFrameLayout.Build<EditorPrompt>(PopupName, "", new Vector2(Width, Height), close: false);
        var content = prompt.GetComponent<UIPopupFrame>()!.content!;
        prompt.lines = UIKit.ScrollList(content, new ScrollListSpec { name = "Lines", place = Place.Stretch(0, 0, 0, 96), color = new Color(0f, 0f, 0f, 0.08f), spacing = 2f, padding = new RectOffset(10, 10, 8, 8) });
        prompt.buttons = UIKit.Row(content, new StackSpec { name = "Choices", place = Place.StretchBottom(0, 80), spacing = 16f, childAlignment = TextAnchor.MiddleCenter, expandChildWidth = false }).transform;
        return prompt.gameObject;
    }

    private void Fill(string text, IReadOnlyList<string> body, (string label, Action? action)[] options)
    {
        if (GetComponent<UIPopupFrame>()?.title is { } titleText) titleText.text = text;
        if (lines?.content is { } content)
        {
            foreach (var line in body)
                UIKit.Label(content, UIStyle.Body with { name = "Line", text = line, fontSize = LineFont, alignment = TextAnchor.UpperLeft, preferredHeight = LineHeight(line) });
            lines.gameObject.SetActive(body.Count > 0);
        }
        // A bare question gets a short frame: the choices right under the title.
        if (Popup.Container is { } frame) frame.sizeDelta = new Vector2(Width, body.Count > 0 ? Height : QuestionHeight);
        shownChoices.Clear();
        if (buttons == null) return;
        foreach (var (label, action) in options)
        {
            shownChoices.Add(label);
            var run = action;
            UIKit.Button(buttons, UIStyle.Button.Captioned(label) with
            {
                name = label + " Button",
                preferredWidth = 220f,
                onClick = () =>
                {
                    Hide();
                    run?.Invoke();
                },
            });
        }
    }

    private static float LineHeight(string line) => (LineFont + 8f) * Math.Max(1, (int)Math.Ceiling(line.Length / 64f));
}
