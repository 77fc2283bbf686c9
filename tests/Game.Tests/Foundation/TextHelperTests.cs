/*
 * Pins the results of the text, colour, random and rotation helpers with worked inputs.
 * TextHelperTests calls static helpers without an engine, while XorshiftTests starts a
 * HeadlessHost and sets the generator's static words, and so belongs to the "Engine" collection.
 */
using Game.Foundation;

namespace Game.Tests.Foundation;

public class TextHelperTests
{
    /// <summary>
    /// The rows sit on both sides of each switch: hours appear from 3600 and days from 86400, by
    /// absolute size, with the sign put in front. The composed row is 191229 seconds. For -0.4 the
    /// fraction is dropped before a sign is chosen, so no "-00:00" appears.
    /// </summary>
    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "1d 00:00:00")]
    [InlineData(2 * 86400 + 5 * 3600 + 7 * 60 + 9, "2d 05:07:09")]
    [InlineData(-5, "-00:05")]
    [InlineData(-3599, "-59:59")]
    [InlineData(-3600, "-01:00:00")]
    [InlineData(-86400, "-1d 00:00:00")]
    [InlineData(-0.4, "00:00")]
    [InlineData(0, "00:00")]
    public void ToHourFormat_picks_the_format_by_size(double seconds, string expected)
        => Assert.Equal(expected, Helper.ToHourFormat(seconds));

    /// <summary>
    /// The shape is tested, not the meaning: 999 passes as a part of a numeric host. The row ending
    /// in a newline matters because "$" in a .NET pattern also matches just before a final newline.
    /// Null works as a receiver because this is an extension method.
    /// </summary>
    [Theory]
    [InlineData("player@example.com", true)]
    [InlineData("first.last+tag@mail.example.org", true)]
    [InlineData("a@999.999.999.999", true)]
    [InlineData("a..b@example.com", false)]
    [InlineData(".ab@example.com", false)]
    [InlineData("ab.@example.com", false)]
    [InlineData("a@example.games", false)]
    [InlineData("a@localhost", false)]
    [InlineData("a@example.com\n", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void ValidateEmail_cases(string? email, bool expected) => Assert.Equal(expected, email.ValidateEmail());

    /// <summary>
    /// An edit that adds or drops a character of the pattern fails here.
    /// </summary>
    [Fact]
    public void Email_pattern_is_the_shipped_one() => Assert.Equal(120, StringExt.theEmailPattern.Length);

    [Fact]
    public void GenerateSHA256_gives_the_standard_vector_in_upper_case()
        => Assert.Equal("BA7816BF8F01CFEA414140DE5DAE2223B00361A396177A9CB410FF61F20015AD", Helper.GenerateSHA256("abc"));

    [Theory]
    [InlineData("hello  big world", "Hello  Big World")]
    [InlineData("", "")]
    public void ToTitleCase_keeps_runs_of_spaces(string input, string expected) => Assert.Equal(expected, input.ToTitleCase());

    [Fact]
    public void Small_text_helpers()
    {
        Assert.Equal("Hello World", "HelloWorld".SplitTitleCase());
        // Spaces go everywhere in the text, but the tab stays.
        Assert.Equal("ab\tc", " a b\tc ".RemoveSpace());
        Assert.Equal("x=1", "x={0}".Format(1));
        // With the lower bound (10) above the upper (0) the upper one wins, where Math.Clamp would
        // throw.
        Assert.Equal(0, MathExt.Clamp(5, 10, 0));
        Assert.Equal(7, MathExt.Clamp(7, 0, 10));
    }

    [Fact]
    public void Random_codes_use_their_alphabets()
    {
        var code = StringExt.RandomAlphabetWithNumber(64);
        Assert.Equal(64, code.Length);
        Assert.All(code, c => Assert.Contains(c, StringExt.fullChars));
        Assert.All(StringExt.RandomAlphabet(12), c => Assert.Contains(c, StringExt.textChars));
        Assert.Equal("", StringExt.RandomAlphabet(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => StringExt.RandomAlphabet(-1));
    }

    /// <summary>
    /// Alpha is the last pair, so 80 hex gives 128/255. In the short form each digit is doubled,
    /// #0F0 being #00FF00, and a missing alpha is 1. Unreadable text gives all zeros, alpha
    /// included.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 1f, 0f, 0f, 128 / 255f)]
    [InlineData("#0F0", 0f, 1f, 0f, 1f)]
    [InlineData("navy", 0f, 0f, 128 / 255f, 1f)]
    [InlineData("not a colour", 0f, 0f, 0f, 0f)]
    public void ColorExt_parses_html_colours(string text, float r, float g, float b, float a)
        => Assert.Equal(new Platform.Engine.Color(r, g, b, a), ColorExt.Parse(text));
}

[Collection("Engine")]
public class XorshiftTests
{
    [Fact]
    public void GetARandomNumber_follows_the_xorshift_step_from_hand_set_words()
    {
        using var run = new Platform.Engine.HeadlessHost();
        // Has to come before the words are set, or the seeding would overwrite them.
        Helper.GetARandomNumber(); // seeds once
        (Helper.Randx, Helper.Randy, Helper.Randz, Helper.Randw) = (123456789, 362436069, 521288629, 88675123);
        // Worked out separately in signed 32-bit words with sign-extending right shifts.
        Assert.Equal(597902826, Helper.GetARandomNumber());
        // The words shift down by one place and the new number becomes the last word.
        Assert.Equal((362436069, 521288629, 88675123, 597902826), (Helper.Randx, Helper.Randy, Helper.Randz, Helper.Randw));
    }

    /// <summary>
    /// The angle is that of (dx, dy) less 90 degrees: (-1, 0) lies at 180, giving 90. A zero
    /// direction counts as angle 0, giving -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]     // facing up: no turn
    [InlineData(1f, 0f, -90f)]   // facing right
    [InlineData(-1f, 0f, 90f)]   // facing left
    [InlineData(0f, 0f, -90f)]   // no direction
    public void Rotate2D_turns_about_the_depth_axis_from_up(float dx, float dy, float expectedDegrees)
    {
        var end = new System.Numerics.Vector3(2f, 3f, 0f);
        var rotation = Helper.Rotate2D(end + new System.Numerics.Vector3(dx, dy, 0f), end);
        var expected = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, expectedDegrees * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The bound
        // allows about 1.6 degrees of difference.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(rotation, expected)) > 0.9999f, $"{rotation} vs {expected}");
    }
}
