/*
 * Checks that Random.Range leaves out the upper bound for integers, yet returns the bound when
 * both are equal.
 */
namespace Platform.Tests;

public class RandomTests
{
    [Fact]
    public void Int_range_excludes_upper_bound_and_float_range_stays_inside()
    {
        Random.InitState(7);
        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(Random.Range(0, 3), 0, 2);
            Assert.InRange(Random.Range(1f, 2f), 1f, 2f);
        }
        Assert.Equal(5, Random.Range(5, 5));
    }
}
