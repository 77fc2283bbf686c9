namespace Game.Definitions;

/// <summary>An asset loaded on demand by its runtime key, stored as {"key": ...}.</summary>
public class AddressableRef
{
    public string key = "";

    public bool RuntimeKeyIsValid => !string.IsNullOrEmpty(key);

    public override string ToString() => key;
}
