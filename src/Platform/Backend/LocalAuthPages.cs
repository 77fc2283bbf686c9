/*
 * Serves the browser side of mailed sign-in links by mapping three routes on a loopback HTTP
 * server to LocalAuth calls. Map also points LocalAuth's link base at that server. Each route
 * builds its reply inside Answer, which turns failures into 400 or 503 pages, and Page wraps the
 * result in the shared HTML shell. A reset takes two requests: the GET checks the code and shows
 * the form, then the POST carries the code back with the new password.
 */
using System.Net;
using Platform.Net;

namespace Platform.Backend;

/// <summary>
/// The pages the sign-in mails link to: "/auth/verify?code=…" verifies the address, "/auth/reset?code=…"
/// shows a form that posts a new password back to "/auth/reset". Everything shown is HTML-escaped;
/// a code that is unknown, used or expired gets a 400 page.
/// </summary>
internal static class LocalAuthPages
{
    public const string Verified = "Your e-mail address is verified. You can go back to the game.";
    public const string Changed = "Your password is changed. You can sign in with it in the game.";
    public const string NotValid = "This link is not valid any more. Ask the game for a new mail.";

    public static void Map(LoopbackHttpServer http, LocalAuth auth)
    {
        ArgumentNullException.ThrowIfNull(http);
        auth.LinkBaseUrl = http.BaseUrl;
        http.MapGet(LocalAuth.VerifyPath).Returns(request => Answer(() =>
        {
            // Blocking with GetAwaiter().GetResult() rethrows the original exception instead of an
            // AggregateException, so the catches in Answer can match it by type.
            var user = auth.ApplyVerificationCodeAsync(CodeOf(request.Query)).GetAwaiter().GetResult();
            return Page("E-mail verified", $"<p>{Html(user.Email)}</p><p>{Verified}</p>");
        }));
        http.MapGet(LocalAuth.ResetPath).Returns(request => Answer(() =>
        {
            var code = CodeOf(request.Query);
            return auth.CheckPasswordResetCodeAsync(code).GetAwaiter().GetResult() ? ResetForm(code, "") : Page("Reset your password", $"<p>{NotValid}</p>", 400);
        }));
        http.MapPost(LocalAuth.ResetPath).Returns(request => Answer(() =>
        {
            var form = WebForm.Decode(request.BodyText);
            var code = form.Get("code") ?? "";
            // A missing form field is passed on as an empty string. Only a weak password is caught
            // here, and it shows the form again with the same code and the reason; other errors go
            // on to Answer.
            try { auth.ConfirmPasswordResetAsync(code, form.Get("password") ?? "").GetAwaiter().GetResult(); }
            catch (AuthException e) when (e.Code == AuthErrorCode.WeakPassword) { return ResetForm(code, e.Message, 400); }
            return Page("Password changed", $"<p>{Changed}</p>");
        }));
    }

    private static LoopbackReply Answer(Func<LoopbackReply> page)
    {
        try { return page(); }
        catch (AuthException) { return Page("Link not valid", $"<p>{NotValid}</p>", 400); }
        catch (BackendException e) { return Page("Try again later", $"<p>{Html(e.Message)}</p>", 503); }
    }

    private static string CodeOf(string query) => WebForm.Decode(query).Get("code") ?? "";

    private static LoopbackReply ResetForm(string code, string error, int status = 200) => Page("Reset your password",
        (error.Length > 0 ? $"<p class=\"error\">{Html(error)}</p>" : "")
        + $"<form method=\"post\" action=\"{LocalAuth.ResetPath}\">"
        + $"<input type=\"hidden\" name=\"code\" value=\"{Html(code)}\">"
        + "<label>New password <input type=\"password\" name=\"password\" minlength=\"6\" autocomplete=\"new-password\" required></label> "
        + "<button type=\"submit\">Set password</button></form>", status);

    /// <summary>
    /// Only the title is escaped here. The body is inserted as markup, so callers must pass
    /// variable text through Html first. The no-referrer tag keeps the code in the page's URL out
    /// of Referer headers.
    /// </summary>
    private static LoopbackReply Page(string title, string body, int status = 200) => LoopbackReply.Text(
        $"<!doctype html><html><head><meta charset=\"utf-8\"><meta name=\"referrer\" content=\"no-referrer\"><title>{Html(title)}</title></head>"
        + $"<body><h1>{Html(title)}</h1>{body}</body></html>", status, "text/html; charset=utf-8");

    private static string Html(string text) => WebUtility.HtmlEncode(text);
}
