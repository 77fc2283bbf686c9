namespace Game.Definitions;

/// <summary>One analytics vendor to create: its class by name (without the vendor prefix), whether it is made at all and whether it hears every event.</summary>
public class VendorConfig : BaseData
{
    public string className = "";
    public bool enabled = true;
    public bool asDefault = true;
}
