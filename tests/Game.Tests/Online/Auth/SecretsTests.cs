/*
 * Runs e-mail, Google, Play Games and Apple sign-ins through one AuthRun and collects the
 * passwords, mail codes, tokens and nonce on the way. It then saves the preferences, quits the
 * backend and searches the log messages, the preferences and the backend's files for each of them.
 * Tokens and the nonce are picked up right after their own login, because the next login replaces
 * Authenticate.Credential.
 */
using System.Text;
using Game.Foundation;
using Game.Online;
using Platform.Backend;
using Platform.Engine;

namespace Game.Tests.Online.Auth;

[Collection("Engine")]
public sealed class SecretsTests
{
    [Fact]
    public void No_password_token_code_or_nonce_reaches_a_log_line_the_database_or_the_preferences()
    {
        const string password = "Sesame-Open-42";
        var secrets = new List<string> { password, password + "-changed", "apple-identity-7", "apple-code-7" };
        using var run = new AuthRun();
        run.Await(Authenticate.CreateUserWithEmailAndPassword("ada@example.org", password));
        run.Await(Authenticate.LoginWithEmail("ada@example.org", "Wrong-" + password));
        run.Await(Authenticate.UpdatePasswordAsync(password + "-changed"));
        run.Await(Authenticate.SendPasswordResetEmail("ada@example.org"));
        foreach (var mail in run.Backend.Auth.Outbox.Mails())
            secrets.Add(File.ReadAllText(mail).Split("Code: ")[1].Split('\n')[0]);

        run.Backend.Google.Script.Then(SignInAnswer.User());
        run.Await(Authenticate.LinkAccount(AuthType.Google));
        secrets.Add(Authenticate.Credential!.Token);
        run.Await(Authenticate.Login(AuthType.PlayGames));
        secrets.Add(Authenticate.Credential!.Token);
        var apple = new ScriptedAppleAuthManager();
        SignInWithAppleHelper.appleAuth = apple;
        apple.QuickLoginAnswers.Enqueue(new AppleIdCredential("apple-7", Encoding.UTF8.GetBytes("apple-identity-7"), Encoding.UTF8.GetBytes("apple-code-7"), "", ""));
        run.Await(Authenticate.Login(AuthType.Apple));
        secrets.Add(Authenticate.Credential!.RawNonce!);
        // Seven are the four literals, the Google and Play Games tokens and the Apple nonce; two
        // are codes cut from mails. A missing mail fails here instead of quietly shortening the
        // search.
        Assert.Equal(7 + 2, secrets.Count);

        var prefs = Path.Combine(Application.persistentDataPath, "prefs.json");
        PlayerPrefs.Store.Save();
        run.Backend.Quit();
        var texts = run.Logs.Entries.Select(e => e.Message).ToList();
        texts.Add(File.ReadAllText(prefs));
        // The outbox is left out because its mails contain the codes themselves.
        foreach (var file in Directory.GetFiles(run.BackendFolder, "*", SearchOption.AllDirectories).Where(f => !f.Contains("outbox")))
        {
            // The bytes are read both as UTF-8 and as UTF-16, since a secret stored in one would
            // not show in the other.
            var bytes = File.ReadAllBytes(file);
            texts.Add(Encoding.UTF8.GetString(bytes));
            texts.Add(Encoding.Unicode.GetString(bytes));
        }
        foreach (var secret in secrets)
            Assert.DoesNotContain(texts, t => t.Contains(secret, StringComparison.Ordinal));
    }
}
