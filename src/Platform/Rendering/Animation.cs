using Platform.Engine;

namespace Platform.Rendering;

/// <summary>Plays named clips on the object's sprite when asked: <see cref="Play(string)"/> and <see cref="Stop"/>, on game time.</summary>
public class Animation : Component
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private readonly ClipPlayer player = new();

    /// <summary>The clip <see cref="Play()"/> starts.</summary>
    public string? defaultClip { get; set; }

    public bool playAutomatically { get; set; }

    public SpriteRenderer? target { get; set; }

    public bool isPlaying => player.clip != null && !player.ended;

    public string? currentClip => isPlaying ? player.clip!.name : null;

    public event Action<string>? clipEnded;

    public Animation AddClip(AnimationClip clip)
    {
        clips[clip.name] = clip;
        defaultClip ??= clip.name;
        return this;
    }

    public bool IsPlaying(string name) => isPlaying && player.clip!.name == name;

    public bool Play() => defaultClip != null && Play(defaultClip);

    /// <summary>Starts a clip from its beginning; false for an unknown name.</summary>
    public bool Play(string name)
    {
        if (!clips.TryGetValue(name, out var clip)) return false;
        player.Start(clip);
        Apply();
        return true;
    }

    /// <summary>Stops and clears the procedural pose; the sprite keeps its last frame.</summary>
    public void Stop()
    {
        player.Start(null);
        if ((target ?? GetComponent<SpriteRenderer>()) is { } sprite) sprite.pose = SpritePose.identity;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (playAutomatically && !isPlaying) Play();
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (player.clip == null) return;
        var ended = player.Advance(Time.deltaTime);
        Apply();
        if (!ended) return;
        try { clipEnded?.Invoke(player.clip.name); }
        catch (Exception e) { Log.Error(e, "Clip end of " + player.clip.name + " on " + gameObject.path); }
    }

    private void Apply() => player.Apply(target ?? GetComponent<SpriteRenderer>());
}
