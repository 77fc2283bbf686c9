/*
 * Extends BaseDefinition with a label, an optional icon and the value type, which is Int (zero)
 * until set.
 */
namespace Game.Definitions;

/// <summary>A list-valued stat of a schema.</summary>
public class StatListDefinition : BaseDefinition
{
    public string displayName = "";
    public SpriteRef? displayIcon;
    public StatValueType type;

    public StatListDefinition() { }

    public StatListDefinition(string name) : base(name) { }
}
