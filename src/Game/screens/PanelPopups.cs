using System.Numerics;
using Game.AppFlow;
using Game.Puzzle;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The level end's popups as plain panels (a title, the values, the buttons) shown through the
/// screen manager's queue, so a player can walk the whole road before the real screens exist.
/// </summary>
public sealed class PanelPopups : IPuzzlePopups
{
    public const string LuckyWheelName = "LuckyWheelPopup";
    public const string PassLevelName = "PassLevelPopup";
    public const string AreYouSureName = "AreYouSurePopup";
    public const string OutOfSpaceName = "OutOfSpacePopup";
    public const string OutOffSpaceReturnHomeName = "OutOffSpaceReturnHomePopup";

    /// <summary>The wheel's factor after a video while the wheel itself is not built.</summary>
    public const int VideoFactor = 2;

    public void LuckyWheel(int star, Action<int, bool> callback)
    {
        var panel = Open(LuckyWheelName, "Level complete!");
        panel.Line($"Stars  {star}");
        panel.Button("Claim", () => callback(star, false));
        if (GameRecord.current.Level >= RemoteConfigDefine.GetLevelContinueAd())
            panel.Button($"Watch  x{VideoFactor}", () => callback(star * VideoFactor, true));
        panel.Show();
    }

    public void PassLevel(int level, int star, int addedStar)
    {
        var panel = Open(PassLevelName, $"Level {level} passed");
        panel.Line($"Stars  {star} + {addedStar}");
        panel.Button("Next level", () => GameManager.Ins?.LoadLevel(GameRecord.current.Level));
        panel.Button("Home", () => GameManager.Ins?.ReturnHome());
        panel.Show();
    }

    public void AreYouSure(Action? xCallback, bool showX)
    {
        var panel = Open(AreYouSureName, showX ? "Are you sure?" : "Out of space!");
        panel.Line("Leaving costs a heart");
        panel.Button("Home", () =>
        {
            GameRecord.current.AddHeart(-1, true);
            SoundManager.Ins?.StopBGMusic();
            GameManager.Ins?.ReturnHome();
        });
        if (showX) panel.Button("Close", () => xCallback?.Invoke());
        panel.Show();
    }

    public void OutOfSpace()
    {
        var panel = Open(OutOfSpaceName, "Out of space!");
        panel.Line("The tray is full");
        panel.Button("Continue", () => GameManager.Ins?.curentGameController?.ChestSpaceExtra());
        panel.Button("Give up", () =>
        {
            GameRecord.current.AddHeart(-1, true);
            GameManager.Ins?.ReturnHome();
        });
        panel.Show();
    }

    public void OutOffSpaceReturnHome()
    {
        var panel = Open(OutOffSpaceReturnHomeName, "Level lost");
        panel.Line("A heart was lost");
        panel.Button("Home", () => GameManager.Ins?.ReturnHome());
        panel.Show();
    }

    public const string NoticeName = "NoticePopup";

    public void Notice(string title, string message)
    {
        var panel = Open(NoticeName, title);
        panel.Paragraph(message);
        panel.Button("OK", () => { });
        panel.Show();
    }

    private static Panel Open(string name, string title)
    {
        var screens = ScreenManager.instance;
        if (!screens.popupDatabase.Contains(name)) screens.popupDatabase.Register(name, Panel.Template(name));
        var popup = screens.GetPopup(name)!;
        var panel = new Panel(popup);
        panel.Title(title);
        return panel;
    }

    /// <summary>One panel being filled: rows stack down from the top of its box.</summary>
    private sealed class Panel(Popup popup)
    {
        private const float Width = 520f;
        private const float RowHeight = 96f;
        private const float ButtonWidth = 360f;
        private const float ButtonHeight = 76f;
        private float y = 30f;

        private RectTransform box => popup.Container!;

        public static Func<Transform, GameObject> Template(string name) => parent =>
        {
            var root = UIKit.Rect(parent, new() { name = name, place = Place.Centre(100f, 100f) });
            var face = UIKit.Image(root, new() { name = "Panel", place = Place.Centre(Width, 200f), color = HarnessStyle.Panel });
            root.gameObject.AddComponent<Popup>().Container = face.rectTransform;
            return root.gameObject;
        };

        public void Title(string text) => Label(text, 44f, Color.white);

        public void Line(string text) => Label(text, 34f, new Color(1f, 0.85f, 0.4f));

        /// <summary>Text wrapped over as many rows as it needs.</summary>
        public void Paragraph(string text)
        {
            var label = UIKit.Label(box, new() { name = "Text", place = Place.Top(0f, y, Width - 40f, RowHeight), text = text, fontSize = 28f, color = Color.white });
            var height = label.preferredHeight;
            label.rectTransform.sizeDelta = new Vector2(Width - 40f, height);
            y += height + 16f;
        }

        public void Button(string caption, Action onClick)
        {
            UIKit.Button(box, HarnessStyle.Button with
            {
                name = caption + " Button",
                place = NextRow(ButtonWidth, ButtonHeight),
                caption = HarnessStyle.Button.caption! with { name = "Text", text = caption },
                onClick = () =>
                {
                    ScreenManager.instance.HidePopup(popup, false);
                    onClick();
                },
            });
        }

        public void Show()
        {
            box.sizeDelta = new Vector2(Width, y + 20f);
            ScreenManager.instance.ShowPopup(popup, true, false);
        }

        private void Label(string text, float size, Color color)
            => UIKit.Label(box, new() { name = "Text", place = NextRow(Width - 40f, RowHeight - 20f), text = text, fontSize = size, color = color });

        private Place NextRow(float width, float height)
        {
            var place = Place.Top(0f, y, width, height);
            y += height + 16f;
            return place;
        }
    }
}
