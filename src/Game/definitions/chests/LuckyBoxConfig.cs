namespace Game.Definitions;

/// <summary>One box of a lucky board.</summary>
public class LuckyBoxConfig : BaseGatchaItemDetail
{
    public LuckyBoxConfig() { }

    public LuckyBoxConfig(string name) : base(name) { }
}
