using Game.Definitions;

namespace Game.Puzzle;

/// <summary>A selectable player picture; the image is stored by key.</summary>
public class AvatarConfig : BaseData
{
    public string avatarID = Guid.NewGuid().ToString();
    public string avatar = "";
}
