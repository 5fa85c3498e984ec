namespace Jade.Tests.Core;

[Collection("game")]
public class DemoTownTests
{
    [Fact]
    public void a_town_grows_through_the_placing_controls_and_the_purse_is_given_back()
    {
        using var g = new TestGame(seed: 5);
        var inv = InventoryScript.r;
        int gold = inv.items.treasury, wood = inv.checkItem("wood");
        int placed = DemoTown.build(60, Platform.r.random);
        Assert.Equal(60, placed);
        Assert.Equal(60, ConstructionScript.r.placedLbs.Count);
        Assert.Equal((gold, wood), (inv.items.treasury, inv.checkItem("wood")));
        Assert.False(ConstructionScript.r.constructing);
        g.host.AdvanceDays(31);
        Assert.All(ConstructionScript.r.placedLbs, lb => Assert.True(lb.constCompleted));
        // The town has its seat of government, so the hall's and the palace's panels can be looked at.
        Assert.Single(ConstructionScript.r.placedLbs, lb => lb.type == BldType.CityHall);
        Assert.Single(ConstructionScript.r.placedLbs, lb => lb.type == BldType.Palace);
        Assert.DoesNotContain(g.host.Log.Lines, l => l.StartsWith("ERROR"));
    }

    [Theory]
    [InlineData(300)]
    [InlineData(400)]
    public void a_large_town_is_as_large_as_asked(int n)
    {
        using var g = new TestGame(seed: 7);
        // The first city's ground, four tiles apart, holds fewer than this: the gaps have to be filled.
        int savesBefore = g.host.Log.Lines.Count(l => l.StartsWith("Wrote save data", StringComparison.Ordinal));
        int placed = DemoTown.build(n, Platform.r.random);
        // Saved once when it stands, not once per building (each save waits for the disk).
        Assert.Equal(savesBefore + 1, g.host.Log.Lines.Count(l => l.StartsWith("Wrote save data", StringComparison.Ordinal)));
        Assert.False(GlobalScript.r.holdSaves);
        Assert.Equal(n, placed);
        Assert.Equal(n, ConstructionScript.r.placedLbs.Count);
    }
}
