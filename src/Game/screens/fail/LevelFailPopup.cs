namespace Game.Screens;

/// <summary>After giving up: a last continue for coins or by an ad; its close leads on towards home.</summary>
public sealed class LevelFailPopup : FailContinuePopup
{
    public const string Name = "LevelFailPopup";

    public static void Show() => ShowThis();

    public static void ShowThis() => FailLayouts.Show<LevelFailPopup>(Name);

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClose?.onClick.AddListener(() =>
        {
            Hide();
            if (Puzzle.GameRecord.current.HasFortuneProgress) FortuneFailPopup.Show();
            else AreYouSurePopup.Show(Show, true);
        });
    }
}
