/*
 * Starts campaigns through GlobalScript.readCampaign and looks at what the running game then
 * holds. A valid start puts the record's own episode and city objects into play and fills the
 * stores from the episode's starting goods; an unknown key or episode logs an error and leaves the
 * running game alone. Each test opens a WorldFixture first, because the scripts are reached
 * through their static r members.
 */
using Jade.Tests.World;

namespace Jade.Tests.Campaign;

/// <summary>
/// xUnit doesn't run tests of one collection in parallel. These tests change state reached through
/// static members, so they must not overlap with others in the collection.
/// </summary>
[Collection("game")]
public class CampaignStartTests
{
    [Fact]
    public void StartingACampaignMakesItsCitiesTheLiveWorld()
    {
        using var f = new WorldFixture();
        var g = GlobalScript.r;
        Assert.Equal("Xiangyang campaign", g.currentCampaign.campName);

        g.readCampaign("Beijing campaign", 0);
        Assert.Equal("Beijing campaign", g.currentCampaign.campName);
        // Same, not Equal: the live game works on the record's own objects, so what happens in
        // play is written into the current campaign.
        Assert.Same(g.currentCampaign.episodes[0], g.currentEpisode);
        Assert.Same(g.currentCampaign.cities, WorldScript.r.cities);
        Assert.Equal("world maps/beijing", WorldScript.r.worldMapPicture);
        // The treasury is the episode's startingSilver and the stone its startingStone, 100 and 10
        // in the Beijing row.
        Assert.Equal(100, InventoryScript.r.items.treasury);
        Assert.Equal(10, InventoryScript.r.checkItem("stone"));
        // One icon per city, six in total, although Tianjin is still hidden at this point.
        Assert.Equal(6, WorldScript.r.icons.Count);
        Assert.Equal("Beijing", WorldScript.r.getPlayerCity()!.name);

        // A second start is a new record: what was played in the first is gone.
        var first = g.currentCampaign;
        // Written through the record, which is also the live world. After the second start the
        // value must be 6 again, as in the Beijing rows.
        first.cities[1].opinion = -9;
        g.readCampaign("Beijing campaign", 0);
        Assert.NotSame(first, g.currentCampaign);
        Assert.Equal(6, g.currentCampaign.cities[1].opinion);
    }

    /// <summary>
    /// Yanmen has episodes 0 to 3, so 9 and -1 try both sides of the range; the first case fails on
    /// the key instead.
    /// </summary>
    [Theory]
    [InlineData("Atlantis campaign", 0)]
    [InlineData("Yanmen campaign", 9)]
    [InlineData("Yanmen campaign", -1)]
    public void AnUnknownCampaignOrEpisodeChangesNothing(string key, int episode)
    {
        using var f = new WorldFixture().expectError(key == "Atlantis campaign" ? "no campaign called" : "has no episode");
        var g = GlobalScript.r;
        var before = g.currentCampaign;
        int treasury = InventoryScript.r.items.treasury;
        g.readCampaign(key, episode);
        Assert.Same(before, g.currentCampaign);
        Assert.Equal(treasury, InventoryScript.r.items.treasury);
        // The refusal is reported in the log, and the call itself returns normally.
        Assert.True(f.host.Log.contains("ERROR: "));
    }

    /// <summary>
    /// Tianjin is the case where the player isn't city 0: Beijing keeps index 0 with type 1 and the
    /// player sits at index 5. The 90 silver and 6 stone come from the base episode, Beijing's
    /// third.
    /// </summary>
    [Fact]
    public void ASandboxStartsInItsOwnCityWithTheCapitalImperial()
    {
        using var f = new WorldFixture();
        GlobalScript.r.readCampaign("Tianjin sandbox", 0);
        var w = WorldScript.r;
        Assert.Equal((byte)1, w.cities[0].type);
        Assert.Equal("Tianjin", w.getPlayerCity()!.name);
        Assert.Equal((byte)5, w.currentCityIndex);
        Assert.Equal(90, InventoryScript.r.items.treasury);
        Assert.Equal(6, InventoryScript.r.checkItem("stone"));
        Assert.All(w.cities, c => Assert.True(c.visable));
    }
}
