using Platform.Engine;

namespace Game.UI;

/// <summary>
/// A list binder held in a field of its owner: the container comes with each call and the first
/// widget found under it is the template, so a container needs at least one widget. With
/// <see cref="ListBinding{T, UI}.destroyRedundant"/> the template (position 0) is only deactivated.
/// </summary>
public class UIListContainer<T, UI> : ListBinding<T, UI> where UI : BaseUIData<T>
{
    /// <summary>The widgets in binding order; owners iterate it.</summary>
    public List<UI> UIList => items;

    /// <summary>The container given to the last main <see cref="SetList(Transform?, IReadOnlyList{T}, Action{UI}?)"/>.</summary>
    public Transform? listContainer => boundContainer;

    public void SetList(Transform? container, IReadOnlyList<T> list, Action<UI>? onUpdated = null) => Bind(container, list, onUpdated);

    public void SetList(GameObject container, IReadOnlyList<T> list, Action<T, UI, int> onUpdate) => Bind(container, list, onUpdate);

    /// <summary>The first widget of the list.</summary>
    public override UI? GetPrefab(T element, int index) => items.Count > 0 ? items[0] : null;

    private protected override UI? FirstTemplate() => items.Count > 0 ? items[0] : null;

    private protected override bool keepsFirst => true;

    private protected override ListBinding<T, UI> NewForCopy(Func<object, object> map)
        => (ListBinding<T, UI>)(Activator.CreateInstance(GetType(), nonPublic: true) ?? throw new InvalidOperationException(GetType().Name + " needs a constructor without arguments"));
}
