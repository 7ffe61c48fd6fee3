/*
 * Checks the bounds of integer and real draws, the repeatability of seeded sequences, and rounding
 * of halves to even. Seeds are fixed, so the tests that sample many draws give the same result on
 * each run.
 */
using Movara.Engine.Randomness;

namespace Movara.Engine.Tests.Randomness;

public class GameRandomTests
{
    /// <summary>
    /// An empty or reversed range returns min rather than throwing: (5, 2) gives 5.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void Integer_draws_with_no_room_give_the_lower_bound(int min, int max) =>
        Assert.Equal(min, new GameRandom(1).Range(min, max));

    [Fact]
    public void Integer_draws_include_the_lower_bound_and_never_the_upper()
    {
        var r = new GameRandom(2);
        var seen = Enumerable.Range(0, 2000).Select(_ => r.Range(-1, 3)).ToHashSet();
        Assert.Equal([-1, 0, 1, 2], seen.Order());
    }

    [Fact]
    public void Real_draws_reach_both_ends_of_a_tiny_range_and_stay_inside_any_range()
    {
        var r = new GameRandom(3);
        // The next float after 1 leaves just two possible results, so seeing both proves that real
        // draws, unlike integer ones, include the upper bound.
        var max = MathF.BitIncrement(1f);
        var seen = Enumerable.Range(0, 200).Select(_ => r.Range(1f, max)).ToHashSet();
        Assert.Equal([1f, max], seen.Order());

        // These bounds provoke rounding: near 1e10 neighbouring floats are 1024 apart, so the
        // width of the third range cannot be held exactly.
        foreach (var (lo, hi) in new[] { (-3f, 1e-8f), (0.1f, 0.3f), (-1e10f, 1f), (1.5f, 1.5f) })
            for (var i = 0; i < 2000; i++)
                Assert.InRange(r.Range(lo, hi), lo, hi);
        Assert.Equal(1.5f, r.Range(1.5f, 1.5f));
    }

    [Fact]
    public void The_same_seed_replays_the_same_draws()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(7);
        // Reseeding must fully replace the state from seed 7. The real draw after fifty integer
        // ones must match too.
        b.Reseed(42);
        Assert.Equal(Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));
        Assert.Equal(a.Range(0f, 1f), b.Range(0f, 1f));
    }

    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(0.5, 0)]
    [InlineData(-2.5, -2)]
    [InlineData(-3.5, -4)]
    [InlineData(2.4999, 2)]
    [InlineData(2.5001, 3)]
    public void Rounding_sends_halves_to_the_even_neighbour(double value, int expected)
    {
        Assert.Equal(expected, Rounding.RoundToInt(value));
        // Floats near 2.5 are far closer together than 0.0001, so the cast keeps 2.4999 and 2.5001
        // on their own sides of the half.
        Assert.Equal(expected, Rounding.RoundToInt((float)value));
    }
}
