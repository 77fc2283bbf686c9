namespace Platform.Rendering;

/// <summary>The states of an animator, in priority order; the first added is the default unless <see cref="defaultState"/> is set.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();

    public IReadOnlyList<AnimatorState> allStates => states;

    public string? defaultState { get; set; }

    public AnimatorController Add(AnimatorState state)
    {
        states.Add(state);
        return this;
    }

    public AnimatorState? Find(string name)
    {
        foreach (var s in states)
            if (s.name == name) return s;
        return null;
    }

    public AnimatorState? defaultOrFirst => (defaultState != null ? Find(defaultState) : null) ?? (states.Count > 0 ? states[0] : null);
}
