namespace Game.Definitions;

/// <summary>The packages offered to one player segment.</summary>
public class IAPTriggerTargetedContent : Cloneable
{
    public string name = "";
    public List<ComparableValueInt> userStats = new();
    public List<IAPPackageId> contents = new();

    public IAPTriggerTargetedContent() { }

    public IAPTriggerTargetedContent(string name) { this.name = name; }
}
