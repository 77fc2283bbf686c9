namespace Game.Definitions;

/// <summary>The player's entry for one currency: its definition's name and small icon.</summary>
public interface ICurrencyEntry
{
    string Name { get; }

    SpriteRef? Icon { get; }
}
