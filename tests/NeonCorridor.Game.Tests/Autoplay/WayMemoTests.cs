using NeonCorridor.Content.Autoplay;
using Xunit;

namespace NeonCorridor.Game.Tests.Autoplay;

public sealed class WayMemoTests
{
    /// <summary>
    /// The planner keeps a place for a state before it weighs the ways after it, and those may be so many
    /// that the table grows, once or several times, before the state's value comes back: the value must
    /// land on the state's key wherever the growth moved it, and every other value must stay its own.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(5_000)]
    [InlineData(40_000)]
    [InlineData(150_000)]
    public void AValueKeptAfterTheTableGrew_LandsOnItsOwnKey(int waysAfter)
    {
        var memo = new WayMemo();
        memo.Clear();
        Assert.False(memo.TryGetOrReserve(StateKey(0), out _, out WayMemo.Place first));
        var later = new List<WayMemo.Place>();
        for (int n = 1; n <= waysAfter; n++)
        {
            Assert.False(memo.TryGetOrReserve(StateKey(n), out _, out WayMemo.Place place));
            later.Add(place);
            // Every other state's value comes back at once, the rest after the first's.
            if (n % 2 == 0)
            {
                memo.Keep(place, n);
            }
        }

        memo.Keep(first, -1f);
        for (int n = 1; n <= waysAfter; n += 2)
        {
            memo.Keep(later[n - 1], n);
        }

        Assert.True(memo.TryGetOrReserve(StateKey(0), out float value, out _));
        Assert.Equal(-1f, value);
        for (int n = 1; n <= waysAfter; n++)
        {
            Assert.True(memo.TryGetValue(StateKey(n), out float kept), $"state {n} was lost");
            Assert.Equal(n, kept);
        }
    }

    /// <summary>
    /// Each decision weighs a fresh corridor: nothing the last one kept may be found, whether the last
    /// was a busy decision that grew the table or a quiet one after it that moved back to a smaller one.
    /// </summary>
    [Fact]
    public void ANewDecision_FindsNothingTheLastOnesKept()
    {
        var memo = new WayMemo();
        int[] decisionSizes = [100_000, 50, 20_000, 10, 10, 10, 70_000, 3];
        for (int d = 0; d < decisionSizes.Length; d++)
        {
            memo.Clear();
            for (int n = 0; n < decisionSizes[d]; n++)
            {
                // The same keys every decision, with values of its own.
                Assert.False(memo.TryGetOrReserve(StateKey(n), out float stale, out WayMemo.Place place), $"decision {d} found state {n} ({stale}) from an earlier one");
                memo.Keep(place, d * 1_000_000 + n);
            }

            Assert.True(memo.TryGetValue(StateKey(decisionSizes[d] - 1), out float last));
            Assert.Equal(d * 1_000_000 + decisionSizes[d] - 1, last);
        }

        Assert.True(memo.Growths > 0, "no decision outgrew the first table: the sizes proved nothing");
    }

    // Keys spread like the planner's: the step and the body's height in the high bits, its speed low.
    private static long StateKey(int n) => ((long)(n % 33 * 3) << 40) | ((long)(n / 33 % 4000) << 24) | ((long)(n / 132_000) << 8) | 4;
}
