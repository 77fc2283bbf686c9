/*
 * Tells which AttributeValue field is in force: text, sprite or prefab.
 */
namespace Game.Definitions;

public enum AttributeType
{
    String = 0,
    Sprite = 1,
    SceneObject = 2,
}
