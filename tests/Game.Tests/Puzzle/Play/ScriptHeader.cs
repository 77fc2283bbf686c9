namespace Game.Tests.Puzzle.Play;

/// <summary>
/// The header of a shipped script: the desktop command line it is run with (the comment lines from
/// "xvfb-run" on, "\" joining them) and its "# End:" line.
/// </summary>
internal sealed record ScriptHeader(int? level, int? daily, int? seed, int frames, string end)
{
    public static ScriptHeader Read(string text)
    {
        var comments = text.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith('#')).Select(l => l.TrimStart('#').Trim()).ToList();
        var start = comments.FindIndex(l => l.StartsWith("xvfb-run", StringComparison.Ordinal));
        if (start < 0) throw new InvalidDataException("the header has no xvfb-run command line");
        var command = comments[start];
        for (var i = start + 1; command.EndsWith('\\') && i < comments.Count; i++) command = command[..^1] + " " + comments[i];
        var args = command[(command.IndexOf(" -- ", StringComparison.Ordinal) + 4)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int? Value(string option) => Array.IndexOf(args, option) is var at and >= 0 ? int.Parse(args[at + 1]) : null;
        var end = comments.FirstOrDefault(l => l.StartsWith("End:", StringComparison.Ordinal))?[4..].Trim()
            ?? throw new InvalidDataException("the header has no \"# End:\" line");
        return new ScriptHeader(Value("--level"), Value("--daily"), Value("--seed"), Value("--frames") ?? throw new InvalidDataException("no --frames"), end);
    }
}
