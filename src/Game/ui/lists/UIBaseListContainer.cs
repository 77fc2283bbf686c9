using Platform.Engine;

namespace Game.UI;

/// <summary>
/// A list binder as a component: its <see cref="container"/> and <see cref="prefab"/> are set on
/// the template, and new widgets are copies of <see cref="prefab"/> (or of what
/// <see cref="GetPrefab"/> chooses per record).
/// </summary>
public abstract class UIBaseListContainer<T, UI> : Component where UI : BaseUIData<T>
{
    private Binding binding;

    /// <summary>The parent of the item widgets.</summary>
    public Transform? container;

    /// <summary>The template new widgets are copied from.</summary>
    public UI? prefab;

    protected UIBaseListContainer() => binding = new Binding(this);

    public bool destroyRedundant { get => binding.destroyRedundant; set => binding.destroyRedundant = value; }

    public bool replacePrefab { get => binding.replacePrefab; set => binding.replacePrefab = value; }

    /// <summary>The widgets in binding order.</summary>
    public List<UI> uiList => binding.UIList;

    public List<UI> oldUIList => binding.oldUIList;

    public Action<UI>? onUpdated { get => binding.onUpdated; set => binding.onUpdated = value; }

    public IReadOnlyList<T>? List => binding.List;

    public void SetList(IReadOnlyList<T> list, Action<UI>? onUpdated = null) => binding.SetList(container, list, onUpdated);

    public void SetList(GameObject container, IReadOnlyList<T> list, Action<T, UI, int> onUpdate) => binding.SetList(container, list, onUpdate);

    public bool UpdateItem(T data, int index) => binding.UpdateItem(data, index);

    public bool UpdateItemWithReplaceRefab(T data, int index) => binding.UpdateItemWithReplaceRefab(data, index);

    public void CheckRedundant(IReadOnlyList<T> list) => binding.CheckRedundant(list);

    /// <summary>The template for a record; the component's <see cref="prefab"/> here.</summary>
    public virtual UI? GetPrefab(T element, int index) => prefab;

    private sealed class Binding : ListBinding<T, UI>
    {
        private readonly UIBaseListContainer<T, UI> owner;

        public Binding(UIBaseListContainer<T, UI> owner) => this.owner = owner;

        public List<UI> UIList => items;

        public void SetList(Transform? container, IReadOnlyList<T> list, Action<UI>? onUpdated) => Bind(container, list, onUpdated);

        public void SetList(GameObject container, IReadOnlyList<T> list, Action<T, UI, int> onUpdate) => Bind(container, list, onUpdate);

        public override UI? GetPrefab(T element, int index) => owner.GetPrefab(element, index);

        private protected override UI? FirstTemplate() => owner.prefab;

        private protected override ListBinding<T, UI> NewForCopy(Func<object, object> map) => new Binding((UIBaseListContainer<T, UI>)map(owner));
    }
}
