using Platform.Engine;
using Platform.UI;

namespace Game.Tools;

/// <summary>
/// The editor's modal question: a title, an optional scrolling list of lines (the validation
/// panel's faults) and one button per choice, over a dimmed canvas that takes every click, so
/// nothing under it (the board included) reacts while it is open.
/// </summary>
public class EditorPrompt : Component
{
    public Text? txtTitle;
    public ScrollRect? lines;
    public Transform? buttons;
    public ButtonSpec buttonStyle = new();
    public LabelSpec lineStyle = new();

    public bool isShown => gameObject.activeSelf;

    /// <summary>The choices shown, in order.</summary>
    public IReadOnlyList<string> choices => shownChoices;

    private readonly List<string> shownChoices = [];

    public void Show(string title, IReadOnlyList<string> body, params (string label, Action? action)[] options)
    {
        if (txtTitle != null) txtTitle.text = title;
        if (lines?.content is { } content)
        {
            foreach (var child in content.GetChildren()) Destroy(child.gameObject);
            foreach (var line in body) UIKit.Label(content, lineStyle with { name = "Line", text = line, preferredHeight = LineHeight(line) });
            lines.gameObject.SetActive(body.Count > 0);
            content.anchoredPosition = System.Numerics.Vector2.Zero;
        }
        shownChoices.Clear();
        if (buttons != null)
        {
            foreach (var child in buttons.GetChildren()) Destroy(child.gameObject);
            foreach (var (label, action) in options)
            {
                shownChoices.Add(label);
                var run = action;
                UIKit.Button(buttons, buttonStyle with
                {
                    name = label + " Button",
                    caption = (buttonStyle.caption ?? new LabelSpec()) with { text = label },
                    onClick = () => Choose(run),
                });
            }
        }
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
    }

    /// <summary>Presses the choice with that label, as a click on it would.</summary>
    public bool Press(string label)
    {
        var button = buttons?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.name == label + " Button");
        if (button == null || !isShown) return false;
        button.Press();
        return true;
    }

    public void Hide() => gameObject.SetActive(false);

    private void Choose(Action? action)
    {
        Hide();
        action?.Invoke();
    }

    private float LineHeight(string line) => (lineStyle.fontSize + 6f) * Math.Max(1, (int)Math.Ceiling(line.Length / 70f));
}
