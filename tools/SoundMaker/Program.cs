using Platform.Audio;
using SoundMaker;

// Writes the game's sounds as 16-bit mono WAV files into src/Game/GameAssets/Sounds (or the folder given).
var folder = args.Length > 0 ? args[0] : Path.Combine(FindRoot(), "src", "Game", "GameAssets", "Sounds");
Directory.CreateDirectory(folder);
foreach (var (name, make) in Effects.All)
{
    var path = Path.Combine(folder, name + ".wav");
    File.WriteAllBytes(path, WavFile.Encode(make(), Voice.SampleRate));
    Console.WriteLine(path);
}
return 0;

static string FindRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("Game.slnx not found above the working folder.");
}
