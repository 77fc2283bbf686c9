using System.Globalization;
using Game.Foundation;
using Range = Game.Foundation.Range;

namespace Game.Definitions;

/// <summary>One reward row: what is granted (by id, per row kind) and how much.</summary>
public abstract class BaseReward : Cloneable
{
    public int contentId = -1;
    /// <summary>Overrides the icon looked up from the content.</summary>
    public SpriteRef? icon;
    public Range amount = new(1, 1);
    public bool useRange;

    /// <summary>The minimum as a short amount, or "min~max" when the row shows its range.</summary>
    public virtual string AmountString => useRange
        ? string.Format(CultureInfo.InvariantCulture, "{0}~{1}", amount.min, amount.max)
        : amount.min.ToShortString(6);
}
