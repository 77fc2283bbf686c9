namespace Game.Definitions;

public class CurrencyDefinition : BaseDefinition
{
    public CurrencyType type = CurrencyType.Hard;
    public NumericType numericType = NumericType.Number;
    public SpriteRef? icon;
    public SpriteRef? bigIcon;
    public int initialValue;
    /// <summary>Cap of the player's amount, which is kept between 0 and this.</summary>
    public double maxValue = 99999999;
    public string description = "";
    public bool growOverTime;
    public int growValue = 1;
    public int growMaxValue = 20;
    /// <summary>Seconds per regrown unit.</summary>
    public int growPeriod = 600;
    public bool sync = true;

    public CurrencyDefinition() { }

    public CurrencyDefinition(string name) : base(name) { }
}
