/*
 * Raises the project's progress through InventoryScript and reads the outcome from GlobalScript:
 * visible stages, percentage, completion flag and messages. The first stage stands from the start,
 * so a city with n stages needs n − 1 units of progress. Most tests open a city with Campaigns,
 * and the loading test uses TestGame because it has to save and restart. Everything is reached
 * through static singletons, so the tests share the "game" collection and dispose their game.
 */
using Jade.Tests.EpisodeFlow;

namespace Jade.Tests.Progress;

/// <summary>The great project: stages, percentage, completion with its reward, and what a load shows.</summary>
[Collection("game")]
public class GreatProjectTests
{
    /// <summary>
    /// Looked up at each use, so after a restart the same name reaches whatever instance r then
    /// holds.
    /// </summary>
    static GlobalScript g => GlobalScript.r;
    static Items items => InventoryScript.r.items;

    static Campaigns yanmen() => new("Yanmen campaign", 0);

    [Fact]
    public void eleven_stages_rise_one_per_unit_to_completion_with_one_reward()
    {
        using var c = yanmen();
        Assert.Equal(11, g.greatProjectStages.Count);
        Assert.True(g.canBuildGreatProject);
        Assert.Equal(new[] { true, false }, g.greatProjectStages.Take(2).Select(s => s.shown));
        Assert.Equal(0, g.greatProjProg);

        int authority = items.authority;
        InventoryScript.r.changeGreatProjProgress(3);
        // Three of the ten units are 30 per cent, and the stage that stood from the start plus
        // three new ones makes four shown.
        Assert.Equal(30, g.greatProjProg);
        Assert.Equal(4, g.greatProjectStages.Count(s => s.shown));
        // A new stage rises from below into its place.
        Assert.Equal(3f, g.greatProjectStages[3].offset, 2);
        Assert.Equal(authority, items.authority);

        // 3 + 7 reaches the tenth unit. Several stages rise in this one call, yet the reward of 10
        // authority and its message come once.
        InventoryScript.r.changeGreatProjProgress(7);
        Assert.Equal(100, g.greatProjProg);
        Assert.True(g.greatProjectComplete);
        Assert.False(g.canBuildGreatProject);
        Assert.Equal(authority + 10, items.authority);
        var done = ScriptedGame.messages().Where(m => m.text.StartsWith("<b>Wall of China section 完成！")).ToList();
        var m = Assert.Single(done);
        Assert.Equal("<b>+10 威信 <sprite=10>\n<color=#969696>" + authority + " >> " + (authority + 10), m.effect);

        // More progress after completion changes nothing but says so.
        InventoryScript.r.changeGreatProjProgress(1);
        Assert.Equal(authority + 10, items.authority);
        Assert.Equal(100, g.greatProjProg);
        Assert.Equal("伟大工程已完工！", ((UiLabel)UIScript.r.infoBoxObj.child(0)).text);
        Assert.Single(ScriptedGame.messages(), x => x.text.Contains("完成！"));
    }

    [Theory]
    [InlineData("Yanmen campaign", 0, 11, 3, 30)]
    [InlineData("Yanmen campaign", 0, 11, 6, 60)]
    [InlineData("Beijing campaign", 0, 6, 2, 40)]
    [InlineData("Hangzhou campaign", 0, 5, 2, 50)]
    [InlineData("Quanzhou campaign", 0, 6, 1, 20)]
    [InlineData("Xiangyang campaign", 0, 3, 1, 50)]
    public void each_city_counts_its_stages_and_percentage(string campaign, int episode, int stages, int progress, int percent)
    {
        using var c = new Campaigns(campaign, episode);
        Assert.Equal(stages, g.greatProjectStages.Count);
        // The percentage is progress / (stages − 1): Beijing's 2 of 5 units give 40, Xiangyang's 1
        // of 2 gives 50.
        InventoryScript.r.changeGreatProjProgress(progress);
        Assert.Equal(percent, g.greatProjProg);
    }

    [Theory]
    [InlineData("Yanmen", 3, 12)]
    [InlineData("Beijing", 14, 12)]
    [InlineData("Xiangyang", 5, 3)]
    [InlineData("Quanzhou", 10, 14)]
    [InlineData("Hangzhou", 10, 10)]
    public void a_stage_costs_each_citys_own_materials(string city, int wood, int stone)
    {
        using var c = new Campaigns(city + " campaign", 0);
        // The building table's entry 32 takes its amounts from the city being played, so it is
        // read only after the campaign is open. The casts to int let the tuple compare with the
        // test's parameters.
        var camp = ConstructionScript.r.bldTypes[32];
        Assert.Equal(("wood", wood, "stone", stone), (camp.inputTypeA, (int)camp.inputAmountA, camp.inputTypeB, (int)camp.inputAmountB));
    }

    [Fact]
    public void a_goal_of_sixty_per_cent_is_reached_when_the_rounded_percentage_reaches_it()
    {
        using var c = yanmen();
        var goal = new GlobalScript.Goal(GoalType.greatProjProg, 60, "伟大工程60%");
        g.currentEpisode.goals.Add(goal);
        // Five of ten units are 50 per cent, short of the goal; the sixth gives exactly 60, which
        // is enough. The progress change itself evaluates the episode's goals, as nothing else is
        // called in between.
        InventoryScript.r.changeGreatProjProgress(5);
        Assert.False(goal.achieved);
        InventoryScript.r.changeGreatProjProgress(1);
        Assert.True(goal.achieved);
    }

    [Fact]
    public void loading_a_complete_project_shows_every_stage_without_reward()
    {
        using var game = new TestGame();
        g.readCampaign("Yanmen campaign", 0);
        InventoryScript.r.changeGreatProjProgress(10);
        // Authority is read after the tenth unit has paid its reward, so a load that paid again
        // would show 10 more.
        int authority = items.authority;
        g.save(0);
        game.restart();
        Assert.Equal("Yanmen", g.currentEpisode.cityName);
        Assert.True(g.greatProjectComplete);
        Assert.False(g.canBuildGreatProject);
        // Offset 0 means that loaded stages stand in place at once instead of rising.
        Assert.All(g.greatProjectStages, s => { Assert.True(s.shown); Assert.Equal(0f, s.offset); });
        Assert.Equal(authority, items.authority);
        Assert.DoesNotContain(ScriptedGame.messages(), m => m.text.Contains("完成！"));
    }

    [Fact]
    public void hangzhous_finished_sections_sink_and_their_banks_rise()
    {
        using var c = new Campaigns("Hangzhou campaign", 0);
        var stages = g.greatProjectStages;
        Assert.True(stages[0].decorShown);
        Assert.False(stages[1].decorShown);
        // Here the direction is reversed: a section is visible before it is built, and progress
        // takes it away.
        Assert.True(stages[1].shown);
        InventoryScript.r.changeGreatProjProgress(1);
        Assert.True(stages[1].decorShown);
        // Five seconds let the movement finish. Only then is the section hidden and its bank level
        // at offset 0.
        c.host.Update(5f);
        Assert.False(stages[1].shown);
        Assert.Equal(0f, stages[1].decorOffset);
    }

    [Fact]
    public void a_city_without_a_project_has_no_stages_and_refuses_the_camp()
    {
        using var c = new Campaigns("Chang'an campaign", 0);
        Assert.Empty(g.greatProjectStages);
        Assert.False(g.canBuildGreatProject);
    }
}
