namespace Game.PlayerState;

/// <summary>One started upload: the queued values as queued (live) and as sent (copied when it started).</summary>
internal sealed class UploadBatch(long sequence, List<KeyValuePair<string, object?>> live, List<KeyValuePair<string, object?>> sent)
{
    public long Sequence { get; } = sequence;
    public List<KeyValuePair<string, object?>> Live { get; } = live;
    public List<KeyValuePair<string, object?>> Sent { get; } = sent;
    public Task Task { get; set; } = Task.CompletedTask;
    public bool Settled { get; set; }

    public bool Carries(string path)
    {
        foreach (var (outer, _) in Sent)
            if (DocumentFields.Covers(outer, path)) return true;
        return false;
    }
}
