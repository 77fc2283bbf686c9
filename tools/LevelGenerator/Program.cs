/*
 * Turns the command line into a seed, a worker count and two paths, then runs the level generator
 * and after it the daily generator on the same GameConfig. The config is saved only once both runs
 * have finished, and the text and pictures are made from their results.
 */
using Game.Puzzle;
using LevelGenerator;

// Writes the shipped level configuration, its report and the report pictures beside it:
//   LevelGenerator [--seed N] [--out <GameAssets folder>] [--report <file>] [--workers N]
var seed = LevelSetGenerator.DefaultSeed;
var workers = IsolatedPlays.DefaultWorkers;
string? output = null;
string? report = null;
// Arguments are read as name and value pairs; the bound on i + 1 keeps the value's index in range.
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--seed": seed = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--out": output = args[i + 1]; break;
        case "--report": report = args[i + 1]; break;
        case "--workers": workers = Math.Max(1, int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture)); break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}
var root = RepositoryRoot.Find();
output ??= Path.Combine(root, "src", "Game", "GameAssets");
report ??= Path.Combine(root, "tools", "LevelGenerator", "report.txt");

var generator = new LevelSetGenerator(seed, workers).Run();
var daily = new DailySetGenerator(generator.Config, seed, workers).Run();
GameConfigStore.Save(generator.Config, output);
var text = generator.Report() + daily.Report();
File.WriteAllText(report, text);
// GetFullPath comes first because a bare name such as report.txt has an empty folder part.
ReportPictures.Write(generator, daily, Path.GetDirectoryName(Path.GetFullPath(report))!);
Console.Write(text);
Console.Error.WriteLine($"{generator.Attempts} layouts tried");
return 0;
