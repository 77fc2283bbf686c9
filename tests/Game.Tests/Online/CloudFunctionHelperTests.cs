/*
 * Checks how CloudFunctionHelper turns server replies into a refresh token or a yes/no revocation.
 * A ScriptedCloudFunctions, put into the PlayerStateWorld by the constructor, answers by function
 * name or throws FailWith, and world.Run carries each call to its end. The last test uses a
 * RemoteWorld over the same world instead of a scripted reply.
 */
using Game.Online;
using Game.Tests.PlayerState;
using Game.Tests.PlayerState.Remote;

namespace Game.Tests.Online;

[Collection("Engine")]
public sealed class CloudFunctionHelperTests : IDisposable
{
    private readonly PlayerStateWorld world = new();
    private readonly ScriptedCloudFunctions server = new();

    public CloudFunctionHelperTests() => world.UseServer(server);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A token needs the number 0 as result and a string as refresh_token. The quoted "0" and the
    /// numeric token 5 therefore give an empty string, as do a wrong shape, broken JSON and a call
    /// that throws.
    /// </summary>
    [Theory]
    [InlineData("{\"result\":0,\"refresh_token\":\"r-123\"}", "r-123")]
    [InlineData("{\"result\":1,\"refresh_token\":\"r-123\"}", "")]
    [InlineData("{\"result\":0}", "")]
    [InlineData("{\"result\":0,\"refresh_token\":5}", "")]
    [InlineData("{\"result\":\"0\",\"refresh_token\":\"r\"}", "")]
    [InlineData("[1]", "")]
    [InlineData("not json", "")]
    [InlineData(null, "")]
    public void A_refresh_token_comes_only_from_a_successful_reply_and_nothing_is_logged(string? reply, string expected)
    {
        if (reply == null) server.FailWith = new TimeoutException("no answer");
        else server.Replies[CloudFunctionHelper.kGetRefreshToken] = _ => reply;
        Assert.Equal(expected, world.Run(CloudFunctionHelper.GetRefreshToken("code-1")));
        Assert.Empty(world.Logs.Entries);
        // One call is recorded whatever the reply, so a failure is not retried.
        Assert.Equal((CloudFunctionHelper.kGetRefreshToken, "{\"code\":\"code-1\"}"), Assert.Single(server.Calls));
    }

    /// <summary>
    /// A missing or non-zero whole result is a plain "no" without a log entry. A result that is not
    /// a whole number, such as "x" or 0.5, is logged as an error, like broken JSON or a failed
    /// call.
    /// </summary>
    [Theory]
    [InlineData("{\"result\":0}", true, false)]
    [InlineData("{\"result\":1}", false, false)]
    [InlineData("{}", false, false)]
    [InlineData("{\"result\":\"x\"}", false, true)]
    [InlineData("{\"result\":0.5}", false, true)]
    [InlineData("not json", false, true)]
    [InlineData(null, false, true)]
    public void A_revocation_is_true_only_when_confirmed_and_failures_are_logged(string? reply, bool expected, bool logged)
    {
        if (reply == null) server.FailWith = new TimeoutException("no answer");
        else server.Replies[CloudFunctionHelper.kRevokeToken] = _ => reply;
        Assert.Equal(expected, world.Run(CloudFunctionHelper.RevokeToken("code-1")));
        Assert.Equal(logged, world.Logs.Errors.Count == 1);
    }

    [Fact]
    public void On_the_local_backend_the_Apple_functions_answer_no_token_and_no_revocation()
    {
        using var remote = new RemoteWorld(world, null);
        Assert.Equal("", remote.Run(CloudFunctionHelper.GetRefreshToken("c")));
        Assert.False(remote.Run(CloudFunctionHelper.RevokeToken("c")));
        Assert.Empty(world.Logs.Errors);
    }
}
