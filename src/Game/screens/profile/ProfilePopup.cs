using System.Collections;
using System.Globalization;
using Game.Leaderboard;
using Game.PlayerState;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The player's public identity: a display name, checked against the name rules, and one of the
/// configured avatars. A confirmed name and avatar are stored and sent to the leaderboards; the
/// first confirmed name also enters the player into the weekly board. The callback hears true
/// when a name is accepted and again once the leaderboards have it, false when the popup is closed.
/// </summary>
public sealed class ProfilePopup : BasePopupExt
{
    public const string Name = "ProfilePopup";

    /// <summary>Where the shipped forbidden-word list is loaded from.</summary>
    public const string ForbiddenWordsPath = "GameAssets/Names/ForbiddenNames";

    public TextAsset? forbidenName;
    public Button? btnClose, btnContinue, btnEdit;
    public InputField? ipfName;
    public Text? notiName;
    public RectTransform? notiNode;
    public TextAsset? textAsset;
    public UIAvatar? avatarPrefab;
    public RectTransform? avatarContainer;
    public List<UIAvatar> avatars = [];
    public Action<bool>? ChangeNameCallback;
    public int minNameL = NameCheck.MinLength;
    public int maxNameL = NameCheck.MaxLength;
    public UIAvatar? curentSelect;

    private ForbiddenNameList? words;
    private TextAsset? wordsFrom;
    private Routine? confirming;

    public static ProfilePopup? Show(Action<bool>? ChangenameCallback)
    {
        ScreenTemplates.Register();
        var popup = BasePopup.Show<ProfilePopup>(Name, PopupShowMethod.QUEUE);
        if (popup == null) return null;
        if (popup.ipfName != null) popup.ipfName.text = UserData.UserName ?? "";
        popup.ChangeNameCallback = ChangenameCallback;
        return popup;
    }

    /// <summary>The word list of this popup, read once.</summary>
    public ForbiddenNameList Words
    {
        get
        {
            forbidenName ??= Resources.Load<TextAsset>(ForbiddenWordsPath);
            if (words == null || wordsFrom != forbidenName)
            {
                wordsFrom = forbidenName;
                words = new ForbiddenNameList(forbidenName?.text ?? "");
            }
            return words;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClose?.onClick.AddListener(OnClickClose);
        btnContinue?.onClick.AddListener(OnClickContinue);
        btnEdit?.onClick.AddListener(OnClickEdit);
        avatarPrefab?.gameObject.SetActive(false);
    }

    protected override void OnShow()
    {
        base.OnShow();
        if (avatarPrefab == null || avatarContainer == null) return;
        foreach (var config in GameConfig.Ins?.avatars ?? [])
        {
            var avatar = GameObject.Instantiate(avatarPrefab.gameObject, avatarContainer).GetComponent<UIAvatar>()!;
            avatar.gameObject.SetActive(true);
            avatar.SetData(config.avatarID, this);
            avatars.Add(avatar);
        }
        var chosen = UserProperty.PlayerAvatarId;
        curentSelect = avatars.FirstOrDefault(a => a.AvatarID == chosen);
        curentSelect?.SetSelect(true);
    }

    public void Select(UIAvatar avatar)
    {
        curentSelect?.SetSelect(false);
        curentSelect = avatar;
        avatar.SetSelect(true);
    }

    public void OnClickEdit() => ipfName?.ActivateInputField();

    public void OnClickContinue()
    {
        if (confirming is { isRunning: true }) return;
        var name = ipfName?.text ?? "";
        switch (NameCheck.Check(name, Words, minNameL, maxNameL))
        {
            case NameCheck.Problem.None:
                notiNode?.gameObject.SetActive(false);
                ChangeNameCallback?.Invoke(true);
                confirming = StartRoutine(Confirm(name));
                return;
            case NameCheck.Problem.Forbidden:
                Refuse(NameCheck.ForbiddenMessage, name);
                return;
            default:
                Refuse(string.Format(CultureInfo.InvariantCulture, NameCheck.LengthMessage, minNameL, maxNameL), name);
                return;
        }
    }

    public void OnClickClose()
    {
        Hide();
        ChangeNameCallback?.Invoke(false);
    }

    public bool CheckForbiddenName(string name) => Words.CheckForbiddenName(name);

    public static bool CheckFirstSpace(string name) => NameCheck.CheckFirstSpace(name);

    public static string ChangeTextToCompare(string text) => ForbiddenNameList.ChangeTextToCompare(text);

    public static int GetIndex(string word, string name) => ForbiddenNameList.GetIndex(word, name);

    /// <summary>Stores the name and avatar, waits for the leaderboards, then enters the weekly board once and hides.</summary>
    private IEnumerator Confirm(string name)
    {
        UserData.UserName = name;
        UserProperty.PlayerAvatarId = curentSelect?.AvatarID;
        var submit = LeaderboardHandler.SubmitPlayerData();
        yield return Wait.Until(() => submit.IsCompleted);
        if (!submit.IsCompletedSuccessfully)
        {
            Log.Error("The profile could not be sent to the leaderboards: " + (submit.Exception?.GetBaseException().Message ?? "cancelled"));
            yield break;
        }
        if (UserProperty.IsFirstChangeName.AsInt == 0)
        {
            UserProperty.IsFirstChangeName = 1;
            LeaderboardHandler.AddLeaderboardScore(0);
        }
        ChangeNameCallback?.Invoke(true);
        Hide();
    }

    private void Refuse(string message, string typed)
    {
        notiNode?.gameObject.SetActive(true);
        if (notiName != null) notiName.text = message;
        // An empty name keeps the field empty; any other refused name goes back to the stored one.
        if (typed.Length > 0 && ipfName != null) ipfName.text = UserData.UserName ?? "";
    }
}
