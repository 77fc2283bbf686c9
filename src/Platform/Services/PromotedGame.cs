namespace Platform.Services;

/// <summary>One game the local game service promotes: its record's values and the look of its pictures.</summary>
public sealed record PromotedGame(string Id, string Name, string Identifier, float AndroidRankPoint, PromotedGameLook Look);

/// <summary>Which of the painted picture sets a promoted game shows.</summary>
public enum PromotedGameLook
{
    Garden,
    Harbor,
    Comet,
}
