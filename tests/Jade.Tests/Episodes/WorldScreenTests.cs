/*
 * Drives the world map through the headless UI and checks its picture, city icons, selection and
 * closing. Each test starts a campaign, opens the map by its button or through openWorld, and runs
 * a short host update after an action before reading the elements. Elements are found by name with
 * the city's index at the end, so cityIcon2, cityPicture2 and cityHighlight2 belong to the same
 * city.
 */
namespace Jade.Tests.EpisodeFlow;

[Collection("game")]
public class WorldScreenTests
{
    [Fact]
    public void the_world_button_shows_the_episode_map_with_a_button_for_every_city()
    {
        using var c = new Campaigns("Yanmen campaign");
        var ui = c.host.Ui;
        ui.screenWidth = 1920;
        ui.screenHeight = 1080;
        c.host.Update(1f);
        Assert.True(ui.press("worldButton"));
        c.host.Update(0.02f);
        Assert.True(ui.get<UiElement>("worldScreen").shown);
        Assert.Equal("world maps/yanmenguan", ui.get<UiPicture>("worldMapPicture").picture);

        var container = ui.get<UiElement>("worldCities");
        // Counts the hidden camp too: a city not yet known has a button that is merely invisible.
        Assert.Equal(6, container.childCount);
        float k = WorldScreen.frameScale(ui);
        var beijing = ui.get<UiButton>("cityIcon1");
        var r = ui.rectOf(beijing);
        var centre = ui.rectOf(container);
        // Compares centres, because a rect holds a corner and a size. City 1 sits 150 and 190 map
        // units from the middle, scaled by k, and must match to one decimal place.
        Assert.Equal(centre.x + centre.w / 2 - 150 * k, r.x + r.w / 2, 1);
        Assert.Equal(centre.y + centre.h / 2 - 190 * k, r.y + r.h / 2, 1);
        Assert.Equal("world icon/capital", ui.get<UiPicture>("cityPicture1").picture);
        Assert.True(ui.get<UiElement>("cityImperial1").visible);
        Assert.Equal("world icon/northern", ui.get<UiPicture>("cityPicture4").picture);
        // The nomad camp is not known yet; the player's city is drawn larger with its own marker.
        Assert.False(ui.get<UiElement>("cityIcon5").visible);
        // r is still the rect of city 1, used as the ordinary icon size.
        Assert.True(ui.rectOf(ui.get<UiElement>("cityIcon0")).w > r.w);
        Assert.True(ui.get<UiElement>("cityOwn0").visible);
        // Opening the map selects the player's city.
        Assert.Contains("我们的城市！", ui.text("worldCityTitle"));

        Assert.True(ui.press("cityIcon2"));
        c.host.Update(0.02f);
        Assert.Equal("<size=64><b><color=#646464>Jinan</color></b></size>\n皇城", ui.text("worldCityTitle"));
        Assert.Equal("评价  <size=30>5\n</size>军事  <size=30>3", ui.text("worldCityFigures"));
        Assert.Equal("购买\n\n出售", ui.text("worldCityGoodsHeading"));
        Assert.True(ui.get<UiElement>("cityHighlight2").visible);
        // Selecting Jinan must also take the highlight off the player's city, which was selected
        // on opening.
        Assert.False(ui.get<UiElement>("cityHighlight0").visible);

        // Esc goes back to the city once the map has been open a moment.
        c.host.Update(1f);
        Assert.True(ui.closeTopmost());
        c.host.Update(0.02f);
        Assert.False(ui.get<UiElement>("worldScreen").shown);
    }

    [Fact]
    public void a_city_that_appears_during_the_episode_gets_its_icon()
    {
        using var c = new Campaigns("Quanzhou campaign", 1);
        var ui = c.host.Ui;
        c.host.Update(1f);
        WorldScript.r.openWorld();
        c.host.Update(0.02f);
        Assert.False(ui.get<UiElement>("cityIcon6").visible);
        // The months pass with the map already open, so the icon has to appear without the map
        // being opened again.
        c.months(10);
        c.host.Update(0.02f);
        Assert.True(ui.get<UiElement>("cityIcon6").visible);
        Assert.Equal("world icon/distant", ui.get<UiPicture>("cityPicture6").picture);
        ui.press("cityIcon6");
        c.host.Update(0.02f);
        // The title proves that the press reached the new icon and selected its city.
        Assert.Contains("Distant kingdom", ui.text("worldCityTitle"));
    }
}
