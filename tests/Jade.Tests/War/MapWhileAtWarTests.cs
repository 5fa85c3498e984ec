using static Jade.Tests.War.WarFixture;
using static Jade.Tests.World.WorldFixture;

namespace Jade.Tests.War;

/// <summary>
/// The world map stays usable while a war panel is up: pressing other cities' icons with the army
/// dispatch panel open must not change whom the army marches on, nor how strong the enemy is.
/// </summary>
[Collection("game")]
public class MapWhileAtWarTests
{
    [Theory]
    [InlineData(0)] // our own city
    [InlineData(2)] // a strong loyal imperial city
    [InlineData(3)] // a strong second settlement
    public void the_army_meets_the_city_it_was_sent_against_whatever_icon_was_pressed_since(int pressedAfter)
    {
        using var f = new WarFixture();
        var weak = city(3, 0, 1, 5, "Camp");
        f.use(city(0), weak, city(1, 5, 12, 12, "Jinan"), city(3, 0, 12, 12, "Fort"));
        items.currentArmySize = 30;
        f.select(1);
        f.press("attackButton");
        f.press("attackOption");
        Assert.True(f.shown("dispatchPanel"));
        f.press("cityIcon" + pressedAfter);
        Assert.True(f.ui.setSlider("dispatchSlider", 10));
        f.press("dispatchSend");
        var cd = f.world.conflictData;
        Assert.Equal((1, 1), ((int)cd.enemyCity, (int)cd.battleType));
        int min = f.world.minNrAiSoldiers, max = f.world.maxNrAiSoldiers;
        Assert.InRange(cd.enemySoldiers, min, max);
    }
}
