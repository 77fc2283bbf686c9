/*
 * Keeps an index into a list of nodes and derives the value, the name and the button's label from
 * it in SetIndex. The first frame picks the starting node from defaultValue, and each click then
 * moves one node on. Only clicks raise onChanged; the starting choice and direct SetIndex calls
 * are silent.
 */
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>One value and its name.</summary>
public sealed class RadioNode
{
    public string name = "";
    public int value;
}

/// <summary>A single button that cycles through its nodes in order, its label showing the current node's name.</summary>
public class UIRadioButton : Component
{
    public int defaultValue;
    public RadioNode[] nodes = [];
    public event Action<int> onChanged = _ => { };

    public int index;

    private Button? _button;

    public int Value { get; private set; }

    public string DisplayValue { get; private set; } = "";

    public Button? Button => _button ??= GetComponent<Button>();

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        var start = GetIndex(defaultValue);
        if (start < 0 && nodes.Length > 0)
        {
            Log.Error($"UIRadioButton {gameObject.name}: the default value {defaultValue} is no node's value; it starts at the first node");
            start = 0;
        }
        // With no nodes start stays -1, so Value remains 0 and the label is untouched.
        if (start >= 0) SetIndex(start);
        Button?.onClick.AddListener(OnClick);
    }

    /// <summary>
    /// The first match wins when values repeat; -1 when there is none.
    /// </summary>
    public int GetIndex(int value) => Array.FindIndex(nodes, n => n.value == value);

    /// <summary>
    /// Expects a position inside nodes; it is not checked here.
    /// </summary>
    public void SetIndex(int at)
    {
        index = at;
        Value = nodes[at].value;
        DisplayValue = nodes[at].name;
        if (Button?.GetComponentInChildren<Text>() is { } label) label.text = DisplayValue;
    }

    private void OnClick()
    {
        if (nodes.Length == 0) return;
        // Wraps at the end: with 3 nodes, index 2 gives 3 % 3 = 0. The check above keeps the
        // divisor from being zero.
        SetIndex((index + 1) % nodes.Length);
        onChanged(Value);
    }
}
