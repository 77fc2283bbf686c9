using System.Globalization;
using Game.Puzzle;
using Platform.Engine;
using Platform.Input;
using Platform.UI;

namespace Game.Tools;

/// <summary>
/// Keeps the designer's work: Save (the button or Ctrl+S) checks and writes the changed levels,
/// listing what blocks a level and asking before a rule failure is saved; the Save button shows
/// "•" while edits are unsaved; leaving the editor or closing the window with unsaved changes asks
/// Save, Discard or Cancel first. Discard reads the level files again, so nothing unsaved is played.
/// </summary>
public class LevelEditorFlow : Component
{
    public const string UnsavedMark = "•";

    public EditSession? session;
    public ToolUI? toolUI;
    public Text? txtSave;
    public Text? txtStatus;

    /// <summary>Where Back goes: to quit (the editor was the run's way in) or home.</summary>
    public bool quitOnBack = true;

    public Action? onLeave;

    private bool closing;
    private bool shownMark;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Application.wantsToQuit += OnWantsToQuit;
        ShowMark();
    }

    protected override void OnDisabled()
    {
        Application.wantsToQuit -= OnWantsToQuit;
        base.OnDisabled();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (Input.GetKeyDown(Key.S) && (Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl)) && EditorPrompt.current is null) Save();
        if (session != null && session.marked != shownMark) ShowMark();
    }

    public void MarkEdited()
    {
        session?.MarkEdited();
        ShowMark();
    }

    /// <summary>Checks the changes; writes them when clean, else lists what was found and lets the designer choose.</summary>
    public void Save() => Save(null);

    /// <summary>Back: leaves at once without unsaved changes, else asks Save, Discard or Cancel.</summary>
    public void Back() => LeaveAsking(Leave);

    private void Save(Action? afterSaved)
    {
        if (session is null) return;
        var check = LevelSaver.Check(session);
        if (check.folderProblem != null)
        {
            Ask("Nothing was saved", [check.folderProblem], ("Back", null));
            return;
        }
        if (check.writable.Count == 0 && check.refused.Count == 0)
        {
            Status("Nothing to save");
            afterSaved?.Invoke();
            return;
        }
        if (check.clean)
        {
            Write(check, afterSaved);
            return;
        }
        var lines = new List<string>();
        foreach (var (level, faults) in check.refused)
        {
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"Level {level} cannot be saved:"));
            lines.AddRange(faults.Select(f => "  " + f));
        }
        foreach (var (level, failures) in check.ruleFailures)
        {
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"Level {level} breaks the level rules:"));
            lines.AddRange(failures.Select(f => "  " + f));
        }
        if (check.writable.Count == 0)
        {
            Ask("Nothing was saved", lines, ("Back", null));
            return;
        }
        var label = check.ruleFailures.Count > 0 ? "Save anyway" : "Save the others";
        Ask(check.refused.Count > 0 ? "Some levels cannot be saved" : "Levels break the rules", lines, (label, () => Write(check, afterSaved)), ("Back", null));
    }

    private void Write(SaveCheck check, Action? afterSaved)
    {
        var failures = LevelSaver.Write(session!, check);
        ShowMark();
        if (failures.Count > 0)
        {
            Ask("Not everything was saved", failures, ("Back", null));
            return;
        }
        var saved = string.Join(", ", check.writable.Select(c => c.level.ToString(CultureInfo.InvariantCulture)));
        Status(check.refused.Count > 0 ? $"Saved level {saved}; the others are not saved" : $"Saved level {saved}");
        if (check.refused.Count == 0) afterSaved?.Invoke();
    }

    private void LeaveAsking(Action leave)
    {
        if (session is null || !session.HasChanges())
        {
            leave();
            return;
        }
        Ask("Save your changes before leaving?", [],
            ("Save", () => Save(leave)),
            ("Discard", () =>
            {
                Discard();
                leave();
            }),
            ("Cancel", null));
    }

    private bool OnWantsToQuit()
    {
        if (closing || session is null || !session.HasChanges()) return true;
        LeaveAsking(Quit);
        return false;
    }

    private void Quit()
    {
        closing = true;
        Application.Quit();
    }

    private void Leave()
    {
        if (quitOnBack) Quit();
        else onLeave?.Invoke();
    }

    /// <summary>The level files are read again, so the game never plays an unsaved edit.</summary>
    private void Discard()
    {
        if (session != null) GameConfigStore.UseFolder(session.folder);
    }

    private static void Ask(string title, IReadOnlyList<string> lines, params (string, Action?)[] choices) => EditorPrompt.Ask(title, lines, choices);

    private void Status(string text)
    {
        if (txtStatus != null) txtStatus.text = text;
    }

    private void ShowMark()
    {
        shownMark = session?.marked ?? false;
        if (txtSave != null) txtSave.text = shownMark ? "Save " + UnsavedMark : "Save";
    }
}
