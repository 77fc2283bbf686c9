/*
 * Each piece is wired so that its root is the beam's anchor and the beam end and sprite are its
 * children, which MagnetController then stretches between the two points every late frame.
 */
using Game.Puzzle;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>Builds the magnet pieces of a controller template: three, one per item a magnet gathers, hidden until used.</summary>
public static class MagnetPieces
{
    public const int Count = 3;
    public const int BeamOrder = 402;

    public static void AddTo(GameController controller)
    {
        var pieces = new List<MagnetController>();
        for (var i = 0; i < Count; i++)
        {
            var root = new GameObject($"Magnet {i}", controller.transform);
            var piece = root.AddComponent<MagnetController>();
            // The anchor is the root itself, so moving the piece also carries its beam end along.
            piece.pos1 = root.transform;
            piece.pos4 = new GameObject("Beam End", root.transform).transform;
            var beam = new GameObject("Beam", root.transform).AddComponent<SpriteRenderer>();
            beam.sprite = ArtCatalog.Beam;
            beam.sortingOrder = BeamOrder;
            // OnLateFrame returns early unless pos1, pos4 and this renderer are all set.
            piece.firstEffect = beam;
            root.SetActive(false);
            pieces.Add(piece);
        }
        // Replaces the controller's whole set instead of adding to it.
        controller.magnetControllers = [.. pieces];
    }
}
