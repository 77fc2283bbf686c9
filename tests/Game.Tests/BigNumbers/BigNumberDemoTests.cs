/*
 * Runs the library's console demonstration with its output captured, then looks for key lines in
 * the text. The elapsed time is matched by pattern because it varies from run to run.
 */
using BigNumbers;

namespace Game.Tests.BigNumbers;

public class BigNumberDemoTests
{
    [Fact]
    public void Demonstration_writes_its_results_and_returns()
    {
        var saved = Console.Out;
        var output = new StringWriter();
        try
        {
            Console.SetOut(output);
            BigNumber.DoTest();
        }
        finally
        {
            // Console.Out is shared by the whole process, so it is put back even on failure.
            Console.SetOut(saved);
        }
        string text = output.ToString();
        Assert.Contains("Exception in operation: Division by Zero", text);
        Assert.Matches(@"time for 5000 digits of PI: \d+\[ms\]", text);
        Assert.Contains("3.14159265358979323846264338327950288419716939937510", text);
        Assert.Contains("10E3 == 1E4: True, 1E4 == 10000: True", text);
        Assert.EndsWith("Press 'x' key to quit test" + Environment.NewLine, text);
    }
}
