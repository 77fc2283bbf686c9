using Platform.Engine;

namespace Game.UI;

/// <summary>
/// The binding both list binders share: a list of records put on the item widgets found under a
/// container, reusing them in hierarchy order, copying more from a template when the list is
/// longer, and hiding or destroying those left over. A copy of a template that holds a binding
/// gets a binding of its own.
/// </summary>
public abstract class ListBinding<T, UI> : IInstanceCopy where UI : BaseUIData<T>
{
    private protected List<UI> items = new();
    private protected Transform? boundContainer;

    /// <summary>Leftover widgets are destroyed (true) or only deactivated (false).</summary>
    public bool destroyRedundant;

    /// <summary>Every bound widget is replaced by a fresh copy of the template chosen for its record.</summary>
    public bool replacePrefab;

    /// <summary>Called after each widget has been bound by the main <c>SetList</c>.</summary>
    public Action<UI>? onUpdated;

    /// <summary>Widgets replaced during the current <c>SetList</c>, destroyed at its end.</summary>
    public readonly List<UI> oldUIList = new();

    /// <summary>The list given to the last main <c>SetList</c>.</summary>
    public IReadOnlyList<T>? List { get; private set; }

    /// <summary>The template for a record.</summary>
    public abstract UI? GetPrefab(T element, int index);

    /// <summary>The template of the second <c>SetList</c> form, which asks no record.</summary>
    private protected abstract UI? FirstTemplate();

    /// <summary>True where the widget at position 0 is the template and must survive an empty list.</summary>
    private protected virtual bool keepsFirst => false;

    /// <summary>This binding, empty but with the same flags, for a copy of its owner.</summary>
    private protected abstract ListBinding<T, UI> NewForCopy(Func<object, object> map);

    /// <summary>
    /// Binds <paramref name="list"/> to the widgets under <paramref name="container"/>: the widgets
    /// on it and below it, inactive ones included, in hierarchy order, less those whose destroy is
    /// pending this frame (a shrink then a grow in one frame must not bind a dying widget).
    /// </summary>
    private protected void Bind(Transform? container, IReadOnlyList<T> list, Action<UI>? updated)
    {
        items.Clear();
        if (container == null) return;
        onUpdated = updated;
        boundContainer = container;
        container.gameObject.GetComponentsInChildren(true, items);
        items.RemoveAll(static w => w.gameObject.isDestroyPending);
        oldUIList.Clear();
        List = list;
        for (var i = 0; i < list.Count; i++)
        {
            var bound = replacePrefab ? UpdateItemWithReplaceRefab(list[i], i) : UpdateItem(list[i], i);
            if (!bound) break;
        }
        foreach (var old in oldUIList) GameObject.Destroy(old.gameObject);
        CheckRedundant(list);
    }

    /// <summary>The second form: the callback binds (no <c>SetData</c>); the widgets are collected once, active ones only.</summary>
    private protected void Bind(GameObject container, IReadOnlyList<T> list, Action<T, UI, int> onUpdate)
    {
        boundContainer = container.transform;
        if (items.Count == 0) container.GetComponentsInChildren(false, items);
        for (var i = 0; i < list.Count; i++)
        {
            if (i >= items.Count)
            {
                var made = Copy(FirstTemplate());
                if (made == null) break;
                items.Add(made);
            }
            var widget = items[i];
            widget.gameObject.SetActive(true);
            onUpdate(list[i], widget, i);
        }
        CheckRedundant(list);
    }

    /// <summary>Binds one record at a position, copying a widget from the template when the position is new; false when there is no template.</summary>
    public bool UpdateItem(T data, int index)
    {
        if (index >= items.Count)
        {
            var made = Copy(GetPrefab(data, index));
            if (made == null) return false;
            items.Add(made);
        }
        var widget = items[index];
        widget.gameObject.SetActive(true);
        Show(widget, data);
        return true;
    }

    /// <summary>Binds one record on a fresh copy of its template; a widget already at the position is replaced and destroyed at the end of <c>SetList</c>.</summary>
    public bool UpdateItemWithReplaceRefab(T data, int index)
    {
        // Asked before the replacement: at position 0 of a container binder the template is the old widget itself.
        var made = Copy(GetPrefab(data, index));
        if (made == null) return false;
        if (index < items.Count)
        {
            oldUIList.Add(items[index]);
            items[index] = made;
            made.gameObject.SetActive(true);
        }
        else
        {
            items.Add(made);
        }
        Show(made, data);
        return true;
    }

    /// <summary>Hides (or destroys) the widgets past the list's end.</summary>
    public void CheckRedundant(IReadOnlyList<T> list)
    {
        for (var i = list.Count; i < items.Count; i++)
        {
            var widget = items[i].gameObject;
            if (destroyRedundant && !(keepsFirst && i == 0)) GameObject.Destroy(widget);
            else widget.SetActive(false);
        }
    }

    private void Show(UI widget, T data)
    {
        widget.SetData(data);
        onUpdated?.Invoke(widget);
    }

    private UI? Copy(UI? template)
    {
        if (template == null)
        {
            Log.Error($"{GetType().Name}: {boundContainer?.gameObject.path ?? "(no container)"} holds no item widget to copy");
            return null;
        }
        return GameObject.Instantiate(template, boundContainer);
    }

    object IInstanceCopy.CopyForInstance(Func<object, object> map)
    {
        var copy = NewForCopy(map);
        copy.destroyRedundant = destroyRedundant;
        copy.replacePrefab = replacePrefab;
        foreach (var item in items) copy.items.Add((UI)map(item));
        copy.boundContainer = boundContainer == null ? null : (Transform)map(boundContainer);
        return copy;
    }
}
