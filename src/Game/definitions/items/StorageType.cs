/*
 * Separates single from several storage; an unset value is Single.
 */
namespace Game.Definitions;

public enum StorageType
{
    Single = 0,
    Several = 1,
}
