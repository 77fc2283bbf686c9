namespace Game.PlayerState;

/// <summary>The account of a run without sign-in: a random user id and profile id on first use; it counts as signed in.</summary>
public static class LocalAccount
{
    private const string Letters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";

    public static bool IsSignedIn => !string.IsNullOrEmpty(UserData.UserId);

    /// <summary>Gives an empty user id a random 12-letter id and a fresh 6-character profile id.</summary>
    public static void EnsureSignedIn()
    {
        if (IsSignedIn) return;
        Span<char> id = stackalloc char[12];
        for (var i = 0; i < id.Length; i++) id[i] = Letters[Random.Range(0, Letters.Length)];
        UserData.UserId = new string(id);
        UserData.ProfileId = UserData.NewProfileId();
        UserData.Ins.Save();
    }
}
