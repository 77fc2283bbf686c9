/*
 * Draws each board shape at eleven fullness steps from two starting rows and checks the resulting
 * masks, then paints one small board and samples its colours. The shape theory gets its cases by
 * name from Shapes and looks the shape up again for the draw. The picture test averages whole
 * cells through Mean, so it compares hues between cells and does not depend on exact pixels.
 */
using Game.Puzzle;
using LevelGenerator;

namespace Game.Tests.Puzzle.Config;

/// <summary>The generator's board shapes and its small pictures of boards.</summary>
public sealed class BoardShapesTests
{
    public static TheoryData<string> Shapes() => [.. BoardShapes.All.Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_fullness_is_mirrored_leaves_each_character_a_way_down_and_spans_the_rows_to_the_bottom(string name)
    {
        var shape = BoardShapes.Named(name);
        foreach (var top in new[] { 3, 6 })
        {
            var counts = new List<int>();
            for (var step = 0; step <= 10; step++)
            {
                var mask = new ShapeMask();
                // The step is also the random seed, so a failing fullness draws the same mask on a
                // rerun.
                shape.Draw(mask, top, step / 10.0, new System.Random(step));
                Assert.True(mask.Open(), $"{name} from row {top} at fullness {step / 10.0}: a place is sealed in\n{mask}");
                var rows = Enumerable.Range(0, GameConfig.Row).Where(r => Enumerable.Range(0, GameConfig.Col).Any(c => mask[r, c] == ShapeCell.Place)).ToList();
                Assert.True(rows.Count >= 13 && rows.Max() == GameConfig.Row - 1, $"{name} from row {top} at fullness {step / 10.0}: places on rows {string.Join(",", rows)}\n{mask}");
                // Walking the left half is enough: with 15 columns, c runs from 0 to 6 and is
                // compared with 14 down to 8, while column 7 is its own mirror image.
                for (var r = 0; r < GameConfig.Row; r++)
                    for (var c = 0; c < GameConfig.Col / 2; c++)
                        Assert.True(mask[r, c] == mask[r, GameConfig.Col - 1 - c], $"{name}: ({r}, {c}) has no mirror image");
                counts.Add(mask.Places);
            }
            // The product is halved in whole numbers: a minimum of 41 gives 61, so the maximum
            // must reach 62.
            Assert.True(counts.Max() > counts.Min() * 3 / 2, $"{name}: fullness hardly changes the places ({counts.Min()} to {counts.Max()})");
        }
    }

    [Fact]
    public void A_board_picture_shows_the_characters_the_pool_deals_and_the_walls()
    {
        var config = StarterContent.Build();
        var step = StepConfig.Empty();
        step.slotsInStep[GameConfig.Row - 1].inner[7].SetFlag(true);
        // The pool holds a single character, so the random source has no other colour to deal.
        step.charAmount.Add(new AmountData(StarterContent.ColourId(0), 1));
        step.slotsInStep[0].inner[0].SetWall(StarterContent.WallId);
        var picture = new BoardPicture(8);
        var image = new Platform.Rendering.CpuImage(picture.Width, picture.Height);
        picture.Draw(image, 0, 0, config, step, new System.Random(1));
        var floor = Mean(image, 12, 7);
        var character = Mean(image, GameConfig.Row - 1, 7);
        var wall = Mean(image, 0, 0);
        Assert.True(character.r > character.b + 0.15f && character.r > floor.r - 0.3f && Math.Abs(character.g - floor.g) > 0.15f, $"no red character: {character}, floor {floor}");
        Assert.True(wall.b > wall.r + 0.15f, $"no wall: {wall}, floor {floor}");
    }

    private static Platform.Engine.Color Mean(Platform.Rendering.CpuImage image, int row, int col)
    {
        float r = 0, g = 0, b = 0;
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++)
            {
                // A cell is 8 by 8 pixels, so each of the 64 adds one sixty-fourth to the mean.
                var p = image.GetPixel(col * 8 + x, row * 8 + y);
                (r, g, b) = (r + p.r / 64, g + p.g / 64, b + p.b / 64);
            }
        return new Platform.Engine.Color(r, g, b);
    }
}
