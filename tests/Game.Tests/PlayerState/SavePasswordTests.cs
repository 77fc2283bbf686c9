/*
 * Checks that SavePassword.Load reads the password from the saves section of a JSON settings file
 * and falls back to one default when it is unset.
 */
using Game.PlayerState;

namespace Game.Tests.PlayerState;

public sealed class SavePasswordTests
{
    [Theory]
    [InlineData("{\"saves\": {\"password\": \"abcdefghij\"}}", "abcdefghij")]
    [InlineData("{\"saves\": {\"password\": \"\"}}", "qolundrafe")]
    [InlineData("{\"masking\": {}}", "qolundrafe")]
    public void The_password_comes_from_the_settings_with_the_default_when_unset(string json, string expected)
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, json);
            Assert.Equal(expected, SavePassword.Load(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Without a path, Load uses the shipped settings, so this fails if they bring in another
    /// password.
    /// </summary>
    [Fact]
    public void The_shipped_settings_hold_the_default()
        => Assert.Equal("qolundrafe", SavePassword.Load());
}
