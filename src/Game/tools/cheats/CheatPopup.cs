using System.Globalization;
using Game.AppFlow;
using Game.Puzzle;
using Game.Screens;
using Game.UI;
using Platform.Engine;
using Platform.UI;
using static Game.Tools.EditorLook;

namespace Game.Tools;

/// <summary>
/// The testers' popup, in the show queue: play any level (through the loading cover), add or
/// clear coins, add 50 to the piggy bank, and open the level editor. Empty or non-numeric fields
/// change nothing; only whole levels from 1 are played.
/// </summary>
public sealed class CheatPopup : BasePopup
{
    public const string PopupName = "CheatPopup";
    public const int PiggyAmount = 50;

    private const float Width = 680f;
    private const float Height = 600f;
    private const float Font = 30f;

    public Button? btnClose;
    public InputField? ipfLevel;
    public Button? btnPlayLevel;
    public InputField? ipfCoin;
    public Button? btnAddCoin;
    public Button? btnCoinEqZero;
    public Button? piggy;
    public Button? btnLevelEditor;

    private sealed class RunState
    {
        public Action<int>? piggyAddValue;
    }

    private static readonly RunLocal<RunState> run = new(static () => new RunState());

    /// <summary>
    /// What the piggy button calls with <see cref="PiggyAmount"/>: the piggy bank connects its
    /// add (which adds only while the bank is unlocked and not full). None: the button does nothing.
    /// </summary>
    public static Action<int>? piggyAddValue
    {
        get => run.Value.piggyAddValue;
        set => run.Value.piggyAddValue = value;
    }

    /// <summary>The popup on screen and not on its way out, if any.</summary>
    public static CheatPopup? current
        => ScreenManager.instance.visiblePopups.Select(p => p.GetComponent<CheatPopup>()).LastOrDefault(p => p is { isShown: true });

    public bool isShown => !Popup.isHidden && !Popup.isHiding;

    /// <summary>Joins the show queue.</summary>
    public static CheatPopup Show()
    {
        UITemplates.RegisterPopup(PopupName, Build);
        return Show<CheatPopup>(PopupName, PopupShowMethod.QUEUE)!;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClose?.onClick.AddListener(Hide);
        btnPlayLevel?.onClick.AddListener(PlayLevel);
        btnAddCoin?.onClick.AddListener(AddCoin);
        btnCoinEqZero?.onClick.AddListener(() => Coin.SetValue(0));
        piggy?.onClick.AddListener(() => piggyAddValue?.Invoke(PiggyAmount));
        btnLevelEditor?.onClick.AddListener(OpenLevelEditor);
    }

    /// <summary>In a level the editor cannot open, and its button says so.</summary>
    protected override void OnShow()
    {
        base.OnShow();
        if (btnLevelEditor != null) btnLevelEditor.interactable = GameManager.Ins is not { curentGameType: not GameType.None };
    }

    /// <summary>The loading cover, then level N; the popup hides at once. Only whole numbers from 1.</summary>
    public void PlayLevel()
    {
        if (Number(ipfLevel) is not (>= 1 and var level)) return;
        FakeLoadingPopup.Show(() => GameManager.Ins?.LoadLevel(level));
        HideAtOnce();
    }

    /// <summary>Adds the typed coins and saves; a negative number takes coins away, never below 0.</summary>
    public void AddCoin()
    {
        if (Number(ipfCoin) is { } coins) Coin.AddValue(coins, true);
    }

    /// <summary>The level editor, outside a level only; its Back returns home.</summary>
    public void OpenLevelEditor()
    {
        if (GameManager.Ins is { curentGameType: not GameType.None }) return;
        HideAtOnce();
        EditorVisit.Open();
    }

    /// <summary>Gone before the next screen takes the clicks.</summary>
    private void HideAtOnce() => ScreenManager.instance.HidePopup(Popup, true);

    private static int? Number(InputField? field)
        => field != null && int.TryParse(field.text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;

    /// <summary>A dark panel: the title and close "×", two number fields with their buttons, a row of buttons.</summary>
    public static GameObject Build()
    {
        EditorArt.RegisterPanel();
        var root = PopupFrameLayout.TemplateRoot(PopupName);
        var frame = UIKit.Image(root.transform, Panel("Frame", Place.Centre(Width, Height), Desk)).rectTransform;
        UIKit.Label(frame, new LabelSpec { name = "Title", place = Place.StretchTop(24, 70, 32, 110), text = "Cheats", fontSize = 46f, color = Ink, alignment = TextAnchor.MiddleLeft });
        root.AddComponent<Popup>().Container = frame;
        var popup = root.AddComponent<CheatPopup>();
        popup.btnClose = UIKit.Button(frame, Big(Tool("Close", "×", null, Danger)) with { place = Place.TopRight(24, 24, 72, 72) });
        popup.ipfLevel = UIKit.InputField(frame, Field("Level Field", 130, "Level"));
        popup.btnPlayLevel = UIKit.Button(frame, Big(Tool("Play Level", "Play level", null, Accent)) with { place = Place.TopLeft(350, 130, 300, 88) });
        popup.ipfCoin = UIKit.InputField(frame, Field("Coin Field", 250, "Coins"));
        popup.btnAddCoin = UIKit.Button(frame, Big(Tool("Add Coins", "Add coins", null, Accent)) with { place = Place.TopLeft(350, 250, 300, 88) });
        var row = UIKit.Row(frame, new StackSpec { name = "Buttons", place = Place.StretchBottom(40, 100, 30, 30), spacing = 14f, expandChildWidth = true });
        popup.btnCoinEqZero = UIKit.Button(row.transform, Big(Tool("Coins Zero", "Coins to 0")));
        popup.piggy = UIKit.Button(row.transform, Big(Tool("Piggy", "Piggy +" + PiggyAmount)));
        popup.btnLevelEditor = UIKit.Button(row.transform, Big(Tool("Level Editor", "Level editor")));
        PopupFrameLayout.Require(root, PopupName);
        return root;
    }

    private static ButtonSpec Big(ButtonSpec recipe) => recipe with { caption = recipe.caption! with { fontSize = Font } };

    private static InputFieldSpec Field(string name, float y, string placeholder)
    {
        var recipe = NumberField(name, Place.TopLeft(30, y, 300, 88), placeholder, 9);
        return recipe with { label = recipe.label with { fontSize = Font } };
    }
}
