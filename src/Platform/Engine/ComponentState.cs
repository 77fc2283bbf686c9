namespace Platform.Engine;

/// <summary>
/// Where a component is in its lifecycle. Every transition is checked, so a hook can never run
/// twice in a row or after <see cref="Destroyed"/>.
/// </summary>
public enum ComponentState
{
    /// <summary>Attached to an object that has not been active yet; no hook has run.</summary>
    Attached,
    /// <summary><c>OnCreated</c> has run; not yet enabled.</summary>
    Created,
    /// <summary><c>OnEnabled</c> has run: the component is live and gets frames.</summary>
    Enabled,
    /// <summary><c>OnDisabled</c> has run after its object left the active hierarchy.</summary>
    Disabled,
    /// <summary>Gone: no hook runs again.</summary>
    Destroyed,
}
