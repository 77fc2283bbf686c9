using Platform.Engine;

namespace Game.Screens;

/// <summary>A button target that opens the play popup with its fortune paths.</summary>
public class UIFeatureHandler : Component
{
    public void ShowForturn() => PlayPopup.Show();
}
