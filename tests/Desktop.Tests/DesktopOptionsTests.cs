/*
 * Checks that DesktopOptions.Parse turns a command line into either an options object or null with
 * one error text. The table-driven tests flatten both outcomes into a single string, so a row can
 * state a success or a refusal in the same form. The other tests pass the arguments as an array
 * and look at one value at a time. Beyond the parsed fields, the tests also cover what the options
 * derive from them: the backend arguments, the safe area and the month of the daily level.
 */
namespace Desktop.Tests;

public sealed class DesktopOptionsTests
{
    /// <summary>A command line and what it gives: the options as text, or "error: " and the refusal.</summary>
    public static TheoryData<string, string> Lines => new()
    {
        { "", "frames= level= daily= month= scene= script= data= seed= fixed=False help=False" },
        { "--frames 5 --screenshot a.png", "frames=5 level= daily= month= scene= script= data= seed= fixed=False help=False" },
        { "--level 3 --seed 7 --script s.txt", "frames= level=3 daily= month= scene= script=s.txt data= seed=7 fixed=False help=False" },
        { "--daily 5 --month 2025-02", "frames= level= daily=5 month=2025-2 scene= script= data= seed= fixed=False help=False" },
        { "--scene art-board --data-dir /tmp/x", "frames= level= daily= month= scene=art-board script= data=/tmp/x seed= fixed=False help=False" },
        { "--fixed-step --level 1", "frames= level=1 daily= month= scene= script= data= seed= fixed=True help=False" },
        { "-h", "frames= level= daily= month= scene= script= data= seed= fixed=False help=True" },
        { "--frames 0", "error: --frames needs a whole number above 0" },
        { "--frames", "error: --frames needs a value" },
        { "--frames --level 2", "error: --frames needs a value" },
        { "--level 0", "error: --level needs a whole number above 0" },
        { "--seed x", "error: --seed needs a whole number" },
        { "--daily 0", "error: --daily needs a day of the month, 1 to 31" },
        { "--daily 32", "error: --daily needs a day of the month, 1 to 31" },
        { "--daily 5 --month 2025-13", "error: --month needs YYYY-MM" },
        { "--bogus", "error: Unknown option: --bogus" },
        { "--level 2 --daily 3", "error: --level and --daily cannot be combined" },
        { "--month 2025-02", "error: --month is the month of --daily; give --daily too" },
        { "--scene art-board --level 2", "error: --scene shows a scene in place of the game; it cannot be combined with --level or --daily" },
        { "--scene ui-gallery --daily 2", "error: --scene shows a scene in place of the game; it cannot be combined with --level or --daily" },
        { "--scene ui-screens --script s.txt", "frames= level= daily= month= scene=ui-screens script=s.txt data= seed= fixed=False help=False" },
        { "--consent 1x1", "error: --consent needs a text of 0s and 1s" },
    };

    /// <summary>
    /// Each row is compared as a whole line, so an option that wrongly changes a neighbouring field
    /// fails too. The text leaves out the screenshot path: the row with --screenshot shows only
    /// that it is accepted beside --frames.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void The_command_line_gives_its_options_or_one_refusal(string line, string expected)
    {
        // Dropping empty entries turns the empty row into no arguments at all; a plain split would
        // give one empty argument.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var options = DesktopOptions.Parse(args, out var error);
        // An option that was not given is null and prints as nothing, so "level=" means absent.
        // The month prints from its two numbers, which is why 2025-02 is expected back as 2025-2.
        var got = options == null
            ? "error: " + error
            : $"frames={options.frames} level={options.level} daily={options.daily} month={(options.month is { } m ? $"{m.year}-{m.month}" : "")} "
              + $"scene={options.scene} script={options.script} data={options.dataDir} seed={options.seed} fixed={options.fixedStep} help={options.help}";
        Assert.Equal(expected, got);
    }

    /// <summary>
    /// The answer stays text, digit for digit, and is null when the option is absent, so "not
    /// given" can be told from any given answer.
    /// </summary>
    [Fact]
    public void The_consent_answer_is_kept_as_given()
    {
        Assert.Equal("1101", DesktopOptions.Parse(["--consent", "1101"], out _)!.consent);
        Assert.Null(DesktopOptions.Parse([], out _)!.consent);
    }

    /// <summary>
    /// An update prints as its flows, a colon and its staleness days. "flexible" gives "Flexible:"
    /// because no staleness was given, while "Immediate:0" keeps its explicit 0. Flow names are
    /// accepted in either case.
    /// </summary>
    public static TheoryData<string, string> ServiceLines => new()
    {
        // a command line -> the backend's arguments | notify | update, or the refusal
        { "--remote-config rc.json --link https://tile.example/?inviteby=ab", "--remote-config rc.json --link https://tile.example/?inviteby=ab |  | " },
        { "--notify-after 2 --update flexible", " | 2 | Flexible:" },
        { "--update Immediate:0", " |  | Immediate:0" },
        { "--link file:///etc/passwd", "error: --link needs an absolute http or https link" },
        { "--notify-after 0", "error: --notify-after needs whole seconds from 1 to 86400" },
        { "--update 1", "error: --update needs flexible or immediate, optionally with :<staleness days>" },
        { "--update sideways", "error: --update needs flexible or immediate, optionally with :<staleness days>" },
        { "--update flexible:-1", "error: --update's staleness needs a whole number of days, 0 or more" },
        { "--update flexible:1:2", "error: --update needs flexible or immediate, optionally with :<staleness days>" },
    };

    [Theory]
    [MemberData(nameof(ServiceLines))]
    public void The_service_options_reach_the_backend_the_notifications_and_the_store(string line, string expected)
    {
        var options = DesktopOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var error);
        // The three parts are always separated by bars, so an absent one leaves a gap: "--update
        // Immediate:0" gives " |  | Immediate:0".
        var got = options == null
            ? "error: " + error
            : $"{string.Join(' ', options.BackendArguments())} | {options.notifyAfter} | {(options.update is { } u ? $"{string.Join(',', u.flows)}:{u.stalenessDays}" : "")}";
        Assert.Equal(expected, got);
    }

    /// <summary>
    /// Insets come as left, top, right, bottom and the result as x, y, width, height. "0,80,0,60"
    /// leaves 960 - 80 - 60 = 820 of height. A left inset of 600 is wider than the window, so x
    /// stops at 540 and the width at 0 rather than going negative.
    /// </summary>
    [Theory]
    [InlineData("0,80,0,60", "0 80 540 820")]
    [InlineData("30,0,30,0", "30 0 480 960")]
    [InlineData("600,0,0,0", "540 0 0 960")]
    [InlineData("1,2,3", "error: --safe-area needs four whole pixel counts, 0 or more: left,top,right,bottom")]
    [InlineData("-1,0,0,0", "error: --safe-area needs four whole pixel counts, 0 or more: left,top,right,bottom")]
    [InlineData("a,0,0,0", "error: --safe-area needs four whole pixel counts, 0 or more: left,top,right,bottom")]
    public void The_safe_area_insets_give_the_safe_area_of_a_540_by_960_window(string insets, string expected)
    {
        var options = DesktopOptions.Parse(["--safe-area", insets], out var error);
        // Refused options are null, and the null-conditional call then falls through to the error
        // text.
        var got = options?.SafeAreaFor(540, 960) is { } r ? $"{r.x} {r.y} {r.width} {r.height}" : "error: " + error;
        Assert.Equal(expected, got);
        // Without --safe-area the answer is null, not the full window, so a caller can tell that
        // nothing was set.
        Assert.Null(DesktopOptions.Parse([], out _)!.SafeAreaFor(540, 960));
    }

    /// <summary>
    /// The accepted row must come back with the same names, order and spelling, such as 1.5 and the
    /// comma list. A missing value after --ads-fill gets the same refusal as one out of range,
    /// unlike --frames, which has a text of its own for that.
    /// </summary>
    [Theory]
    [InlineData("--ads-fill 0 --ads-delay 1.5 --ads-fail ShowFails,NoReward", "--ads-fill 0 --ads-delay 1.5 --ads-fail ShowFails,NoReward")]
    [InlineData("--ads-fill 1.5", "error: --ads-fill needs a share of loads from 0 to 1")]
    [InlineData("--ads-delay -1", "error: --ads-delay needs seconds, 0 or more")]
    [InlineData("--ads-fail 2", "error: --ads-fail needs one or more of None, LoadFails, ShowFails, ShowFailsSilently, DuplicateClose, NoReward, split by commas")]
    [InlineData("--ads-fill", "error: --ads-fill needs a share of loads from 0 to 1")]
    public void The_test_ads_options_are_checked_and_handed_on_as_given(string line, string expected)
    {
        var options = DesktopOptions.Parse(line.Split(' '), out var error);
        Assert.Equal(expected, options == null ? "error: " + error : string.Join(' ', options.adsArguments));
    }

    /// <summary>
    /// Parse does not judge the folder; the launch refuses it later with its own message and exit
    /// code, as LaunchTests checks.
    /// </summary>
    [Fact]
    public void An_empty_data_folder_is_kept_for_the_launch_to_refuse()
    {
        var options = DesktopOptions.Parse(["--data-dir", ""], out _);
        Assert.Equal("", options!.dataDir);
    }

    [Fact]
    public void The_daily_month_is_this_month_unless_given()
    {
        // The date is passed in, so the result does not depend on the day the test runs.
        var today = new DateTime(2026, 3, 14);
        Assert.Equal((2026, 3), DesktopOptions.Parse(["--daily", "2"], out _)!.DailyMonth(today));
        // A given month replaces both the year and the month of today's date.
        Assert.Equal((2025, 2), DesktopOptions.Parse(["--daily", "2", "--month", "2025-02"], out _)!.DailyMonth(today));
    }
}
