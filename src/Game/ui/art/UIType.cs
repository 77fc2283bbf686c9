namespace Game.UI;

/// <summary>The one type scale of the game's screens, in canvas units.</summary>
public static class UIType
{
    public const float Title = 44f;
    public const float Heading = 36f;
    public const float Button = 34f;
    public const float Body = 30f;
    public const float Caption = 24f;
    public const float Small = 20f;
}
