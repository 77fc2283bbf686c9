using Game.Definitions;
using Range = Game.Foundation.Range;

namespace Game.Screens;

/// <summary>
/// One tier of the piggy bank: the value it starts at after a tier change (<c>min</c>), its
/// capacity (<c>max</c>), the value from which it may be bought out, and the package that buys it.
/// Stored field names.
/// </summary>
public class PiggyConfig : BaseData
{
    public int unlockValue;
    public Range piggyValue;
    public IAPPackageId packageId = new();
    public string description = "";

    /// <summary>The capacity as the bank counts it: truncated toward zero.</summary>
    public int Capacity => (int)piggyValue.max;

    /// <summary>The start value as the bank counts it: truncated toward zero.</summary>
    public int StartValue => (int)piggyValue.min;

    /// <summary>Where <paramref name="value"/> lies between the tier's start and capacity (0 at the start, 1 full); 0 for a tier without a span.</summary>
    public float Fill(float value)
    {
        var span = piggyValue.max - piggyValue.min;
        return span > 0f ? (value - piggyValue.min) / span : 0f;
    }
}
