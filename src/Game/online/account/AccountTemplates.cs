/*
 * Builds the account popups as object trees in code and registers them by name, so that a popup's
 * Show can find its template. Each builder makes a frame, adds its content and stores the created
 * controls in the popup component's public fields; handlers are left to the popup classes. The
 * form popups share one vertical layout: field rows counted from 0, then the error line, main
 * button and side buttons, all offset by the number of fields. That number is passed to the frame
 * and to those helpers, and has to be the same in each call.
 */
using Game.Screens;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Online;

/// <summary>
/// The templates of the account popups in the game's popup frame: labelled fields (passwords
/// masked, Tab to the next field, Enter presses the main button), the error line under them and
/// the buttons; the frame's close button is each popup's way back. "Info" is a message and OK.
/// </summary>
public static class AccountTemplates
{
    /// <summary>
    /// Holds the builders as delegates, so nothing is built when the table is initialised. The
    /// names are the popups' own constants, which keeps the key used by a popup's Show equal to the
    /// one registered here.
    /// </summary>
    public static readonly IReadOnlyList<(string name, bool popup, Func<GameObject> build)> Templates =
    [
        (SignInByEmailPopup.Name, true, BuildSignIn),
        (CreateAccountPopup.Name, true, BuildCreate),
        (ForgotPasswordPopup.Name, true, BuildForgot),
        (ChangePasswordPopup.Name, true, BuildChange),
        (InfoPopup.Name, true, BuildInfo),
    ];

    private const float Width = 620f;
    /// <summary>
    /// One row is a 50 high label, a gap of 6, an 80 high input and 14 of space before the next
    /// row. Changing it moves the error line and buttons too, and the height computed in Frame
    /// follows.
    /// </summary>
    private const float FieldRow = 150f;

    /// <summary>
    /// ChangePasswordPopup.Show calls this on every showing, so both registrations have to bear
    /// being repeated.
    /// </summary>
    public static void Register()
    {
        ScreenArt.Register();
        UITemplates.Register(Templates);
    }

    private static GameObject BuildSignIn()
    {
        // Two fields and one side row: the error line starts at 300, the main button at 370 and
        // the two side buttons at 486.
        var popup = Frame<SignInByEmailPopup>(SignInByEmailPopup.Name, "Sign in", 2, 1, out var content, out var close);
        popup.backButton = close;
        popup.emailField = Field(content, "E-mail", 0, password: false);
        popup.passwordField = Field(content, "Password", 1, password: true);
        popup.errorText = ErrorLine(content, 2);
        popup.signInButton = MainButton(content, "Sign in", 2);
        popup.forgotPasswordButton = SideButton(content, "Forgot password?", 2, left: true);
        popup.createAccountButton = SideButton(content, "Create account", 2, left: false);
        Chain(popup.emailField, popup.passwordField);
        return popup.gameObject;
    }

    private static GameObject BuildCreate()
    {
        var popup = Frame<CreateAccountPopup>(CreateAccountPopup.Name, "Create account", 3, 0, out var content, out var close);
        popup.backButton = close;
        popup.emailField = Field(content, "E-mail", 0, password: false);
        // The 6 in this label is plain text; keep it equal to AccountPopup.MinPasswordLength.
        popup.passwordField = Field(content, "Password (6 or more characters)", 1, password: true);
        popup.rePasswordField = Field(content, "Repeat the password", 2, password: true);
        popup.errorText = ErrorLine(content, 3);
        popup.createButton = MainButton(content, "Create", 3);
        Chain(popup.emailField, popup.passwordField, popup.rePasswordField);
        return popup.gameObject;
    }

    private static GameObject BuildForgot()
    {
        var popup = Frame<ForgotPasswordPopup>(ForgotPasswordPopup.Name, "Reset password", 1, 0, out var content, out var close);
        popup.backButton = close;
        // A single field has no next one, so this builder needs no Chain call.
        popup.emailField = Field(content, "E-mail of your account", 0, password: false);
        popup.errorText = ErrorLine(content, 1);
        popup.resetButton = MainButton(content, "Send reset mail", 1);
        return popup.gameObject;
    }

    private static GameObject BuildChange()
    {
        var popup = Frame<ChangePasswordPopup>(ChangePasswordPopup.Name, "Change password", 3, 0, out var content, out var close);
        popup.backButton = close;
        popup.oldPasswordField = Field(content, "Current password", 0, password: true);
        popup.newPasswordField = Field(content, "New password", 1, password: true);
        popup.confirmPasswordField = Field(content, "Repeat the new password", 2, password: true);
        // The 3 is the count of fields, not the index of the last one (2); a smaller number would
        // draw the error line over the last field.
        popup.errorText = ErrorLine(content, 3);
        popup.changeButton = MainButton(content, "Change", 3);
        Chain(popup.oldPasswordField, popup.newPasswordField, popup.confirmPasswordField);
        return popup.gameObject;
    }

    private static GameObject BuildInfo()
    {
        // Takes a fixed size and adds no close button, so OK is the only button built here.
        var (popup, _, _) = ScreenPieces.Frame<InfoPopup>(InfoPopup.Name, "Account", 580f, 420f);
        var content = popup.GetComponent<UIPopupFrame>()!.content!;
        // Rich text is off because the message can carry error text from the service, as in
        // ChangePasswordPopup, and markup characters in it should show as they are.
        popup.infoText = UIKit.Label(content, UIStyle.Body with { name = "Info Text", place = Place.StretchTop(0f, 190f), wrap = true, richText = false });
        popup.okButton = UIKit.Button(content, UIStyle.Button.Captioned("OK") with { name = "OK Button", place = Place.Bottom(0f, 0f, 240f, 90f) });
        return popup.gameObject;
    }

    /// <summary>A popup of <paramref name="fields"/> field rows, the error line, the main button and <paramref name="sideRows"/> rows of smaller buttons under them.</summary>
    private static T Frame<T>(string name, string title, int fields, int sideRows, out RectTransform content, out Button close) where T : BasePopup, new()
    {
        // The frame's band and margins, the fields, the error line with the main button, the side rows.
        var height = 130f + fields * FieldRow + 166f + sideRows * 116f;
        // Two fields and one side row give 130 + 300 + 166 + 116 = 712; three fields and no side
        // row give 746.
        var (popup, frame, _) = ScreenPieces.Frame<T>(name, title, Width, height);
        content = popup.GetComponent<UIPopupFrame>()!.content!;
        close = ScreenPieces.Close(frame);
        return popup;
    }

    /// <summary>
    /// Adds a label and its input at the given row, counted from 0: row 1 puts the label at 150 and
    /// the input at 206. The label text also names both objects, so rewording it renames them.
    /// </summary>
    private static InputField Field(RectTransform content, string label, int row, bool password)
    {
        var top = row * FieldRow;
        UIKit.Label(content, UIStyle.Heading with { name = label + " Label", place = Place.StretchTop(top, 50f), text = label, alignment = TextAnchor.MiddleLeft, richText = false });
        return UIKit.InputField(content, new InputFieldSpec
        {
            name = label + " Field",
            place = Place.StretchTop(top + 56f, 80f),
            sprite = UIArt.Panel,
            type = ImageType.Sliced,
            border = UIArt.PanelBorder,
            label = new InputFieldSpec().label with { fontSize = UIType.Heading, color = UIPalette.Ink },
            contentType = password ? InputField.ContentType.Password : InputField.ContentType.Standard,
            characterLimit = password ? 64 : 120,
        });
    }

    /// <summary>
    /// Starts right below the last field row and is 56 high, which ends it 14 above the main
    /// button. AccountPopup fills and clears its text.
    /// </summary>
    private static Text ErrorLine(RectTransform content, int fields)
        => UIKit.Label(content, UIStyle.Caption with { name = "Error", place = Place.StretchTop(fields * FieldRow, 56f), color = UIPalette.AlertDark, wrap = true, richText = false });

    /// <summary>
    /// The offset of 70 plus the height of 96 makes the 166 that Frame reserves below the fields.
    /// </summary>
    private static Button MainButton(RectTransform content, string caption, int fields)
        => UIKit.Button(content, UIStyle.Button.Captioned(caption) with { name = caption + " Button", place = Place.Top(0f, fields * FieldRow + 70f, 320f, 96f) });

    /// <summary>
    /// Places a button at the left or right edge, 20 below the main button; a pair shares one side
    /// row. Offset 186 plus height 84 reaches 270, within the 166 + 116 = 282 that Frame allows.
    /// </summary>
    private static Button SideButton(RectTransform content, string caption, int fields, bool left)
    {
        var place = left ? Place.TopLeft(0f, fields * FieldRow + 186f, 264f, 84f) : Place.TopRight(0f, fields * FieldRow + 186f, 264f, 84f);
        var button = UIKit.Button(content, UIStyle.Button.Captioned(caption) with { name = caption + " Button", place = place }, out var text);
        if (text != null) text.fontSize = UIType.Body;
        return button;
    }

    /// <summary>Tab goes from each field to the next.</summary>
    private static void Chain(params InputField[] fields)
    {
        // Stops one short of the end, so the last field gets no next field; three fields link 0 to
        // 1 and 1 to 2.
        for (var i = 0; i + 1 < fields.Length; i++) fields[i].nextField = fields[i + 1];
    }
}
