namespace LateExe;

/// <summary>
/// The table of named operations an owner offers to <see cref="Executer"/>'s by-name forms, in
/// lookup order: the first entry whose name matches exactly (case-sensitive) is the one called.
/// An operation whose arguments do not fit should throw; the routine runner logs it.
/// </summary>
public interface IExecuterMethods
{
    IReadOnlyList<ExecuterMethod> ExecuterMethods { get; }
}
