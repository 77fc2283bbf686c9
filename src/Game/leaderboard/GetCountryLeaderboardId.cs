using System.Collections;
using System.Text.Json;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Game.Puzzle;
using Platform.Engine;
using Platform.Net;

namespace Game.Leaderboard;

/// <summary>
/// Looks up the player's country once per run, on its first frame: a plain GET of the profile's
/// geolocation address. The player's data is sent before the answer is applied, so it goes to
/// the country found in an earlier run (or to "World" alone on the first).
/// </summary>
public sealed class GetCountryLeaderboardId : Component
{
    /// <summary>Started on the first frame: a routine cannot run before the component is enabled.</summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        StartRoutine(GetCounty());
    }

    private IEnumerator GetCounty()
    {
        var config = GlobalConfig.Ins;
        var request = WebRequest.Get(config?.GeolocationUrl ?? "");
        request.timeoutSeconds = config?.RequestTimeoutSeconds ?? ProfileConfig.DefaultRequestTimeoutSeconds;
        var sent = request.SendWebRequest();
        yield return Wait.Until(() => sent.isDone);
        Detached.Run(LeaderboardHandler.SubmitPlayerData(), "Leaderboard player data");
        yield return Wait.NextFrame;
        Apply(request);
    }

    /// <summary>Stores the country the finished request names; any failure only logs and keeps the stored id.</summary>
    public static void Apply(WebRequest request)
    {
        switch (request.result)
        {
            case HttpResultKind.Success:
                var code = ParseCountryCode(request.text, out var problem);
                if (code == null)
                {
                    Log.Info("------ DataProcessingError: " + problem + " ------");
                    return;
                }
                UserProperty.CountryLeaderboardId = code;
                Log.Info("------ Get Leaderboard Id: " + code + " ------");
                break;
            case HttpResultKind.ProtocolError:
                Log.Info("------ ProtocolError: " + request.error + " ------");
                break;
            case HttpResultKind.ConnectionError:
                Log.Info("------ ConnectionError: " + request.error + " ------");
                break;
            default:
                Log.Info("------ DataProcessingError: " + request.error + " ------");
                break;
        }
    }

    /// <summary>
    /// The reply's "countryCode" upper-cased, when it is two ASCII letters; otherwise none and why.
    /// An empty or odd code would name a board that is not a country's.
    /// </summary>
    public static string? ParseCountryCode(string body, out string problem)
    {
        Country? reply;
        try
        {
            reply = SerializeHelper.Deserialize<Country>(body);
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
        var code = reply?.countryCode;
        if (code is not { Length: 2 } || !char.IsAsciiLetter(code[0]) || !char.IsAsciiLetter(code[1]))
        {
            problem = "no two-letter countryCode in the reply";
            return null;
        }
        problem = "";
        return code.ToUpperInvariant();
    }
}
