/*
 * Pins the rules that stock a lake: how many fish the last area gets, which species a roll picks,
 * which are held back, and how weight and id turn into scale, collider size and lake index. The
 * tests call the static methods of FishSpawnRules directly, with no engine running. Row builds the
 * settings they read. Chance is kept out of the results by passing the draw in, by a chance of
 * 100, or by ScriptedRandom.
 */
using Marrowbay.Data;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.Fish;

public sealed class FishSpawnRulesTests
{
    /// <summary>
    /// The weight range 1 to 3 and the scale range 0.5 to 2 are fixed here, and the expected values
    /// of the scale test depend on them.
    /// </summary>
    private static FishSettings Row(string id, float chance, bool available = true, string after = "") =>
        new() { id = id, chance = chance, avalibale = available, avaliableAfterUnlock = after, minWeight = 1, maxWeight = 3, minScale = 0.5f, maxScale = 2f };

    /// <summary>
    /// The values follow integer halving less one: 3 / 2 - 1 = 0 and 10 / 2 - 1 = 4. Counts of 0
    /// and 1 give -1, so callers must accept a negative count, as DrawPicks does below.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, -1)]
    [InlineData(3, 0)]
    [InlineData(10, 4)]
    public void TheLastAreaGetsHalfLessOne(int count, int expected) => Assert.Equal(expected, FishSpawnRules.LastAreaCount(count));

    /// <summary>
    /// A draw is in thousandths of a percent, so 99000 stands for 99. Once the pass number reaches
    /// the count, the roll is quartered: 99999 becomes 24.99975, which still falls within 25.
    /// </summary>
    [Theory]
    [InlineData(100f, true, 99999, 0, 5, true)]   // 100 always
    [InlineData(150f, true, 99999, 0, 5, true)]
    [InlineData(0f, true, 0, 0, 5, true)]         // 0 only on a zero draw
    [InlineData(0f, true, 1, 0, 5, false)]
    [InlineData(100f, false, 0, 0, 5, false)]     // unavailable never
    [InlineData(25f, true, 99000, 4, 5, false)]   // 99 > 25 in an early pass
    [InlineData(25f, true, 99000, 5, 5, true)]    // a quarter of it, 24.75, from pass 5 on
    [InlineData(25f, true, 100000 - 1, 9, 5, true)]
    public void ARollPicksWithinTheChance(float chance, bool available, int draw, int pass, int count, bool picked) =>
        Assert.Equal(picked, FishSpawnRules.IsPicked(draw, pass, count, Row("id_0001", chance, available)));

    [Fact]
    public void AlwaysPickedSpeciesFillTheCountAndMayRepeat()
    {
        // A chance of 100 accepts any roll, so the seed does not affect the result. One candidate
        // for three places shows that a picked species stays in the draw.
        var candidates = new List<FishSettings> { Row("id_0001", 100f) };
        var picks = FishSpawnRules.DrawPicks(candidates, 3, new Random(4));
        Assert.Equal(new[] { "id_0001", "id_0001", "id_0001" }, picks);
    }

    [Fact]
    public void LatePassesRollAQuarterAndTheDrawStopsAfterTwiceTheCount()
    {
        // Every roll is 50: too high for 30 in the first two passes, 12.5 after, which a 30 takes and a 10 does not.
        var random = new ScriptedRandom((min, max) => max == FishSpawnRules.RollRange ? 50000 : min);
        // Passes 0 and 1 reject 50 against 30. Passes 2 and 3 accept 12.5, so the second pick
        // arrives in the last of the four allowed passes.
        var picks = FishSpawnRules.DrawPicks(new List<FishSettings> { Row("id_0001", 30f) }, 2, random);
        Assert.Equal(2, picks.Count);

        var rare = new ScriptedRandom((min, max) => max == FishSpawnRules.RollRange ? 50000 : min);
        var none = FishSpawnRules.DrawPicks(new List<FishSettings> { Row("id_0001", 10f), Row("id_0002", 10f) }, 3, rare);
        Assert.Empty(none);
        // 6 passes: one shuffle draw and two rolls each.
        Assert.Equal(6 * 3, rare.IntCalls);
    }

    [Fact]
    public void AnAreaWithoutCountOrCandidatesDrawsNothing()
    {
        Assert.Empty(FishSpawnRules.DrawPicks(new List<FishSettings> { Row("id_0001", 100f) }, 0, new Random(1)));
        Assert.Empty(FishSpawnRules.DrawPicks(new List<FishSettings> { Row("id_0001", 100f) }, -1, new Random(1)));
        Assert.Empty(FishSpawnRules.DrawPicks(new List<FishSettings>(), 4, new Random(1)));
    }

    [Fact]
    public void ASpeciesThatNeedsAnotherWaitsForItsHatch()
    {
        // RemoveLocked edits the list in place. The second row stays because id_0001 has hatched,
        // and the third goes because id_0009 has not.
        var list = new List<FishSettings> { Row("id_0001", 50f), Row("id_0002", 50f, after: "id_0001"), Row("id_0003", 50f, after: "id_0009") };
        FishSpawnRules.RemoveLocked(list, new List<string> { "id_0001" });
        Assert.Equal(new[] { "id_0001", "id_0002" }, list.Select(r => r.id));
        var none = new List<FishSettings> { Row("id_0002", 50f, after: "id_0001") };
        FishSpawnRules.RemoveLocked(none, new List<string>());
        Assert.Empty(none);
    }

    /// <summary>
    /// Scale is interpolated linearly: weight 2 is halfway from 1 to 3, so 0.5 + 0.5 * 1.5 = 1.25.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(3f, 2f)]
    [InlineData(2f, 1.25f)]
    public void TheScaleFollowsTheWeight(float weight, float scale) => Assert.Equal(scale, FishSpawnRules.ScaleByWeight(Row("x", 1f), weight), 4);

    [Fact]
    public void AFishDrawnLargerKeepsItsColliderSizeInTheWorld()
    {
        // Above scale 1 the size is divided by the scale, 0.9 / 2 = 0.45. At 1 or below it is
        // returned unchanged.
        Assert.Equal(new Vector2(0.45f, 0.2f), FishSpawnRules.ColliderSize(new Vector2(0.9f, 0.4f), 2f));
        Assert.Equal(new Vector2(0.9f, 0.4f), FishSpawnRules.ColliderSize(new Vector2(0.9f, 0.4f), 1f));
        Assert.Equal(new Vector2(0.9f, 0.4f), FishSpawnRules.ColliderSize(new Vector2(0.9f, 0.4f), 0.7f));
    }

    /// <summary>
    /// The index is the number in the id less one, and an id without a number falls back to 0.
    /// </summary>
    [Theory]
    [InlineData("id_0001", 0)]
    [InlineData("id_0004", 3)]
    [InlineData("lake", 0)]
    [InlineData("id_x", 0)]
    public void TheLakeIndexComesFromTheId(string id, int index) => Assert.Equal(index, FishSpawnRules.LakeIndex(id));

    [Fact]
    public void TheFifthFishDrawsFiftyOrdersUp() => Assert.Equal(50, FishSpawnRules.SortingOffset(5));
}
