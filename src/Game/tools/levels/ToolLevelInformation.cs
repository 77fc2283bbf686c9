using System.Globalization;
using Game.Puzzle;
using Platform.Engine;
using Platform.UI;

namespace Game.Tools;

/// <summary>
/// The step panel: the loaded level's number, the shown step's index (from 0) and the step count,
/// the step's wall colour, and buttons that add a step and remove the shown one (never the last).
/// It follows the grid through its level and step events while enabled.
/// </summary>
public class ToolLevelInformation : Component
{
    public Text? txtLevel;
    public Text? txtStep;
    public Text? txtNumberOfStep;
    public Dropdown? dropdownWallColor;
    public Button? btnConfirmStep;
    public Button? btnRemoveStep;
    public LevelConfig? levelConfig;
    public StepConfig? stepConfig;

    public ToolController? toolController;

    /// <summary>Raised after a step is added or removed or its wall colour set.</summary>
    public event Action? OnStepsEdited;

    private bool built;
    private ToolController? listening;

    public void Build()
    {
        if (built) return;
        built = true;
        Show(txtLevel, "-");
        Show(txtStep, "-");
        Show(txtNumberOfStep, "-");
        btnConfirmStep?.onClick.AddListener(OnClickConfirm);
        btnRemoveStep?.onClick.AddListener(OnClickRemoveStep);
        if (dropdownWallColor != null)
        {
            dropdownWallColor.SetOptions(GameConfig.Ins?.wallTemplateConfigs.Select(t => t.name) ?? []);
            dropdownWallColor.onValueChanged.AddListener(OnDropDownChanged);
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Build();
        listening = toolController;
        if (listening == null) return;
        listening.OnLevelConfigChanged += OnLevelChanged;
        listening.OnStepConfigChanged += OnStepChanged;
    }

    protected override void OnDisabled()
    {
        if (listening != null)
        {
            listening.OnLevelConfigChanged -= OnLevelChanged;
            listening.OnStepConfigChanged -= OnStepChanged;
        }
        listening = null;
        base.OnDisabled();
    }

    /// <summary>Sets the shown step's wall colour to the template at <paramref name="index"/> and shows the step again.</summary>
    public void OnDropDownChanged(int index)
    {
        var templates = GameConfig.Ins?.wallTemplateConfigs;
        if (stepConfig is null || templates is null || index < 0 || index >= templates.Count) return;
        stepConfig.wallTemplate = templates[index].id;
        toolController?.ReLoadStep();
        OnStepsEdited?.Invoke();
    }

    /// <summary>Adds an empty step and shows the one after the shown step.</summary>
    public void OnClickConfirm()
    {
        if (levelConfig is null) return;
        var added = levelConfig.AddStep();
        // The new step keeps the walls of the step shown (template 0 would be refused at save).
        added.wallTemplate = stepConfig?.wallTemplate ?? GameConfig.Ins?.wallTemplateConfigs.FirstOrDefault()?.id ?? 0;
        Show(txtNumberOfStep, Number(levelConfig.step));
        toolController?.LoadNextStep();
        OnStepsEdited?.Invoke();
    }

    /// <summary>Removes the shown step and shows the first; the last remaining step stays.</summary>
    public void OnClickRemoveStep()
    {
        if (levelConfig is null || stepConfig is null || levelConfig.step == 1) return;
        levelConfig.RemoveStep(stepConfig);
        toolController?.LoadStep(0);
        OnStepsEdited?.Invoke();
    }

    private void OnLevelChanged(LevelConfig config)
    {
        levelConfig = config;
        Show(txtLevel, Number(config.level));
        Show(txtNumberOfStep, Number(config.step));
    }

    private void OnStepChanged(StepConfig? config)
    {
        if (config is null)
        {
            Show(txtStep, "-");
            stepConfig = null;
            return;
        }
        stepConfig = config;
        Show(txtStep, Number(levelConfig?.steps.IndexOf(config) ?? 0));
        if (levelConfig != null) Show(txtNumberOfStep, Number(levelConfig.step));
        var templates = GameConfig.Ins?.wallTemplateConfigs;
        dropdownWallColor?.SetValueWithoutNotify(templates?.FindIndex(t => t.id == config.wallTemplate) ?? -1);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Show(Text? text, string value)
    {
        if (text != null) text.text = value;
    }
}
