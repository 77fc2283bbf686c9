using Platform.Engine;

namespace Game.UI;

/// <summary>An item widget that shows one record; the list binders reuse it for record after record.</summary>
public abstract class BaseUIData<T> : Component
{
    public abstract void SetData(T data);
}
