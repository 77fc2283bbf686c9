using Platform.UI;

namespace Game.Screens;

/// <summary>After a lost level with no continue left: the way home only (the heart is already paid).</summary>
public sealed class OutOffSpaceReturnHomePopup : BasePopupExt
{
    public const string Name = "OutOffSpaceReturnHomePopup";

    public Button? btnHome;

    public static void Show() => PuzzlePopups.current.OutOffSpaceReturnHome();

    /// <summary>The popup itself, through the queue.</summary>
    public static OutOffSpaceReturnHomePopup? Open() => FailLayouts.Show<OutOffSpaceReturnHomePopup>(Name);

    protected override void OnCreated()
    {
        base.OnCreated();
        btnHome?.onClick.AddListener(() =>
        {
            Hide();
            CoinContinue.GoHome();
        });
    }
}
