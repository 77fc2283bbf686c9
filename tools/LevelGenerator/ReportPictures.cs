/*
 * Draws the results of both generators as three PNG files: a curve of losses and character counts,
 * and two contact sheets of first boards. Write is the entry point: Chart works from the level
 * results alone, while ContactSheet gets tiles whose boards are looked up in the level generator's
 * config. That config must therefore already hold the daily levels as well as the numbered ones
 * when Write is called.
 */
using System.Globalization;
using Game.Puzzle;
using Platform.Engine;
using Platform.Rendering;

namespace LevelGenerator;

/// <summary>
/// The level report as pictures: a chart of the curve (each level's random-tapper losses and
/// characters per board, the bands' means, the hard and easy levels marked) and contact sheets
/// of each level's first board drawn small with the game's art.
/// </summary>
public static class ReportPictures
{
    private static readonly Color Paper = Color.FromHex("#FFF8EC");
    private static readonly Color Ink = Color.FromHex("#3A2E4F");
    private static readonly Color Grid = Color.FromHex("#E6D8C0");
    private static readonly Color Bar = Color.FromHex("#C9D3F5");
    private static readonly Color Loss = Color.FromHex("#D9485F");
    private static readonly Color Band = Color.FromHex("#7E8CE0");
    private static readonly Color Easy = Color.FromHex("#3FA66B");

    public const string ChartFile = "report-curve.png";
    public const string LevelsFile = "report-levels.png";
    public const string DailyFile = "report-daily.png";

    /// <summary>Writes the chart and the two contact sheets (the levels' and the daily puzzles' first boards) into <paramref name="folder"/>.</summary>
    public static void Write(LevelSetGenerator levels, DailySetGenerator daily, string folder)
    {
        PngEncoder.Save(Chart(levels.Results), Path.Combine(folder, ChartFile));
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        // The lookup relies on each result's level being in the config with at least one step,
        // since steps[0] is taken unchecked.
        var levelTiles = levels.Results.Select(r => (r.Level, string.Create(inv, $"{r.Level} {r.RandomLoss:0.00}"), levels.Config.GetLevel(r.Level)!.steps[0])).ToList();
        PngEncoder.Save(ContactSheet(levels.Config, levelTiles, 10), Path.Combine(folder, LevelsFile));
        // The label negates the level number, so a daily level stored as -3 reads DAY 3.
        var dayTiles = daily.Results.Select(r => (r.Level, string.Create(inv, $"DAY {-r.Level}"), levels.Config.GetLevel(r.Level)!.steps[0])).ToList();
        PngEncoder.Save(ContactSheet(levels.Config, dayTiles, 8), Path.Combine(folder, DailyFile));
    }

    /// <summary>The curve: one column a level, bars for characters per board (right scale), the loss line over them (left scale).</summary>
    public static CpuImage Chart(IReadOnlyList<LevelMaker.LevelResult> levels)
    {
        // The margins hold the titles, tick labels and level numbers; 50 levels at 18 pixels a
        // slot give an image of 1020 by 412.
        const int left = 56, right = 64, top = 48, bottom = 44, plotHeight = 320;
        var slot = 18;
        var width = left + right + levels.Count * slot;
        var height = top + plotHeight + bottom;
        var image = new CpuImage(width, height);
        image.Fill(Paper);
        PixelFont.Draw(image, "RANDOM-TAPPER LOSS BY LEVEL (LINE, LEFT) AND CHARACTERS PER BOARD (BARS, RIGHT)", left, 14, Ink);
        PixelFont.Draw(image, "BAND MEANS IN BLUE, HARD LEVELS RED, THE EASY LEVEL AFTER EACH GREEN", left, 28, Band);
        // Max and Average throw on empty sequences, so the chart needs at least one level and at
        // least one board in each.
        var maxCharacters = Math.Max(1, levels.Max(l => l.Boards.Average(b => b.Characters)));
        // Rounds up to a multiple of 20: a maximum of 43.5 gives 60. The floor of 1 above keeps
        // this at 20 or more, so the bars never divide by zero, and the quarter ticks come out as
        // whole numbers.
        var scaleTop = (int)Math.Ceiling(maxCharacters / 20) * 20;
        // Image rows grow downwards, so the share is subtracted: 0 lands on row 368 and 1 on row
        // 48.
        float Y(double share) => (float)(top + plotHeight - share * plotHeight);
        float X(int index) => left + index * slot + slot / 2f;
        for (var tick = 0; tick <= 4; tick++)
        {
            var y = Y(tick / 4.0);
            image.FillRect(left, y, levels.Count * slot, 1, Grid);
            PixelFont.Draw(image, (tick / 4.0).ToString("0.00", CultureInfo.InvariantCulture), 10, (int)y - 3, Ink);
            PixelFont.Draw(image, (scaleTop * tick / 4).ToString(CultureInfo.InvariantCulture), left + levels.Count * slot + 8, (int)y - 3, Ink);
        }
        for (var i = 0; i < levels.Count; i++)
        {
            var characters = levels[i].Boards.Average(b => b.Characters);
            // Dividing by the scale's top puts characters on the same 0 to 1 axis as the losses:
            // 30 of 60 starts the bar at row 208, 160 pixels high.
            var barTop = Y(characters / scaleTop);
            image.FillRect(left + i * slot + 3, barTop, slot - 6, top + plotHeight - barTop, Bar);
            var level = levels[i].Level;
            if (level == 1 || level % 5 == 0) PixelFont.Draw(image, level.ToString(CultureInfo.InvariantCulture), (int)X(i) - 5, top + plotHeight + 8, Ink);
        }
        foreach (var band in levels.GroupBy(l => LevelCurve.Band(l.Level)))
        {
            // The mean is drawn as one strip from the band's first slot across as many slots as it
            // has levels, which is right only while a band's levels stand next to each other in
            // the list.
            var first = levels.ToList().IndexOf(band.First());
            var mean = band.Average(l => l.RandomLoss);
            image.FillRect(left + first * slot, Y(mean) - 1, band.Count() * slot, 3, Band);
        }
        for (var i = 1; i < levels.Count; i++)
            image.DrawLine(X(i - 1), Y(levels[i - 1].RandomLoss), X(i), Y(levels[i].RandomLoss), 2, Loss);
        // The dots come after the line so that they cover its joints; a level that counts as both
        // hard and easy would get the hard colour.
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i].Level;
            var colour = LevelCurve.IsHard(level) ? Loss : LevelCurve.IsEasy(level) ? Easy : Ink;
            image.FillCircle(X(i), Y(levels[i].RandomLoss), LevelCurve.IsHard(level) || LevelCurve.IsEasy(level) ? 5 : 3, colour);
        }
        PixelFont.Draw(image, "LEVEL", left + levels.Count * slot / 2 - 15, top + plotHeight + 26, Ink);
        return image;
    }

    /// <summary>A sheet of tiles, <paramref name="columns"/> a row: each level's first board with its number and random-tapper loss under it.</summary>
    public static CpuImage ContactSheet(GameConfig definitions, IReadOnlyList<(int level, string label, StepConfig step)> tiles, int columns, int cellPixels = 8)
    {
        var picture = new BoardPicture(cellPixels);
        const int gap = 10, labelHeight = 14;
        // Integer division rounded up: 50 tiles in 10 columns make 5 rows, 51 make 6.
        var rows = (tiles.Count + columns - 1) / columns;
        var tileWidth = picture.Width + gap;
        var tileHeight = picture.Height + labelHeight + gap;
        var image = new CpuImage(gap + columns * tileWidth, gap + rows * tileHeight);
        image.Fill(Paper);
        for (var i = 0; i < tiles.Count; i++)
        {
            // Tiles fill row by row: with 10 columns, tile 23 goes to column 3 of row 2, both
            // counted from 0.
            var x = gap + i % columns * tileWidth;
            var y = gap + i / columns * tileHeight;
            // The frame reaches 3 pixels past the board on each side and must be drawn first, or
            // it would cover the board.
            image.FillRoundedRect(x - 3, y - 3, picture.Width + 6, picture.Height + 6, 4, Ink);
            // Seeding from the level number repeats the same random draws for a tile on every run.
            picture.Draw(image, x, y, definitions, tiles[i].step, new System.Random(tiles[i].level));
            PixelFont.Draw(image, tiles[i].label, x, y + picture.Height + 5, Ink);
        }
        return image;
    }
}
