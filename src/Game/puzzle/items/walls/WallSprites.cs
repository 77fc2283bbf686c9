using Game.Puzzle;
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>
/// Resolves a wall template's piece image: a registered key as it stands, otherwise the piece
/// named after "#" ("walls/stone#TopLeftCicle") from our own wall art; without a template, our own piece.
/// </summary>
public static class WallSprites
{
    public static string? Resolve(WallTemplate? template, WallTemplateType type)
    {
        if (template is null) return ArtCatalog.Wall(type.ToString());
        var piece = template.GetWallComponent(type);
        if (piece is null) return null;
        if (Sprites.Contains(piece.sprite)) return piece.sprite;
        var hash = piece.sprite.LastIndexOf('#');
        return ArtCatalog.Wall(hash >= 0 ? piece.sprite[(hash + 1)..] : type.ToString());
    }
}
