using System.Security.Cryptography;
using Game.Foundation;
using Game.Leaderboard;
using Game.Online;
using Game.Puzzle;
using Platform.Engine;

namespace Game.AppFlow;

/// <summary>
/// A new player's social profile, once: the game service's player id, a display name picked from
/// <see cref="exampleNames"/>, a random avatar and the leaderboard profile. Any failure is logged
/// and the step completes; the profile is then tried again at the next start.
/// </summary>
public class SocialLogin : BootStep
{
    private static readonly string[] Names =
    [
        "Ada", "Alba", "Alma", "Anika", "Arlo", "Asher", "Astrid", "Aurora", "Basil", "Beatrix", "Bodhi",
        "Bruno", "Calla", "Cedric", "Celeste", "Clara", "Colette", "Cosmo", "Dahlia", "Darius", "Delia",
        "Dorian", "Edda", "Elias", "Elio", "Elsa", "Emil", "Enzo", "Esme", "Ezra", "Fay", "Felix", "Flora",
        "Freya", "Gideon", "Greta", "Hana", "Hazel", "Hugo", "Ida", "Imogen", "Ines", "Iris", "Ivo",
        "Jasper", "Juno", "Kai", "Kira", "Lars", "Leif", "Lena", "Leo", "Linnea", "Lotte", "Luca", "Lyra",
        "Mabel", "Magnus", "Mara", "Milo", "Mina", "Nadia", "Nell", "Nico", "Nora", "Odette", "Olin", "Orla",
        "Otto", "Pia", "Quinn", "Rafe", "Rhea", "Rosa", "Rufus", "Saga", "Selma", "Silas", "Soren", "Stella",
        "Tamsin", "Theo", "Tilde", "Una", "Vera", "Viggo", "Wren", "Xavi", "Yara", "Yusuf", "Zadie", "Zara",
        "Zeno", "Ziggy",
    ];

    public List<string> exampleNames = new(Names);

    protected override void OnStep()
    {
        if (UserProperty.IsFirstChangeName != 0)
        {
            Complete();
            return;
        }
        _ = MakeProfile();
    }

    private async Task MakeProfile()
    {
        try
        {
            var player = await Authenticate.LoadSocialUser();
            exampleNames.Shuffle();
            UserProperty.Name = exampleNames[0];
            UserProperty.UserId = player.id;
            UserProfileHandler.RandomAvatar();
            await LeaderboardHandler.SubmitPlayerData();
            UserProperty.IsFirstChangeName = 1;
            UserProperty.Save();
            Log.Info("Login User Name " + UserProperty.Name);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
        Complete();
    }

    /// <summary>A random 8-digit number from a cryptographic source, leading zeros kept.</summary>
    public static string GenerateID() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D8}", BitConverter.ToUInt32(RandomNumberGenerator.GetBytes(4)) % 100000000u);
}
