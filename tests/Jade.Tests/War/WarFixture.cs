using Jade.Tests.World;

namespace Jade.Tests.War;

/// <summary>A headless game with a small hand-made world, driven through the world map's controls.</summary>
sealed class WarFixture : IDisposable
{
    public readonly WorldFixture w;
    public GameHost host => w.host;
    public UiModel ui => w.host.Ui;
    public WorldScript world => WorldScript.r;
    public static InventoryScript inv => InventoryScript.r;
    public static Items items => InventoryScript.r.items;
    public static BattleScript battle => BattleScript.r;
    public static int month { get => TimeScript.r.totalMonths; set => TimeScript.r.totalMonths = value; }

    public WarFixture(int seed = 7)
    {
        w = new WorldFixture(seed);
        if (GlobalScript.r.episodePanel.visible) GlobalScript.r.closeEpisodePanel();
        TutorialScript.r.tutorialActive = false;
        ui.screenWidth = 1920;
        ui.screenHeight = 1080;
        items.treasury = 500;
        items.authority = 20;
        items.stockpileCapacity = 300;
        items.maxArmySize = 100;
    }

    public WorldScript.City[] use(params WorldScript.City[] cs) => w.use(cs);

    /// <summary>Opens the map on a city's panel, as a player pressing its icon.</summary>
    public void select(int city)
    {
        world.pressTime = -10f;
        world.openWorld();
        host.Update(0.02f);
        Assert.True(ui.press("cityIcon" + city), "city icon " + city + " can't be pressed");
        host.Update(0.02f);
    }

    public void press(string button)
    {
        host.Update(0.02f);
        Assert.True(ui.press(button), "can't press " + button);
        host.Update(0.02f);
    }

    public bool shown(string name) => ui.get<UiElement>(name).shown;

    /// <summary>The 15th of the next month, when this month's messages arrive.</summary>
    public void nextMidMonth()
    {
        month++;
        world.midMonthlyEvents();
    }

    /// <summary>The newest message's text and its effect line (without the bold tag it is drawn in).</summary>
    public (string text, string effect) lastMessage()
    {
        var (t, e) = w.lastMessage();
        return (t, e.StartsWith("<b>", StringComparison.Ordinal) ? e[3..] : e);
    }
    /// <summary>The newest message's title (the bold head of its text).</summary>
    public string lastTitle
    {
        get
        {
            string t = ((UiLabel)UIScript.r.messageContainer.Children[0].child(0)).text;
            int a = t.IndexOf("<b>", StringComparison.Ordinal), b = t.IndexOf("</b>", StringComparison.Ordinal);
            return a >= 0 && b > a ? t[(a + 3)..b] : t;
        }
    }
    public int messageCount => w.messageCount;

    /// <summary>Runs the battle's turns in real time until it is decided.</summary>
    public void fightToTheEnd(Action<int>? eachTurn = null, int maxTurns = 200)
    {
        for (int t = 0; t < maxTurns && !battle.battleHasEnded; t++)
        {
            eachTurn?.Invoke(t);
            for (int i = 0; i < 60 && !battle.battleHasEnded; i++) host.Update(0.1f);
        }
        Assert.True(battle.battleHasEnded, "the battle did not end");
        // The closing panel follows two seconds after the end.
        for (int i = 0; i < 30; i++) host.Update(0.1f);
    }

    public void Dispose() => w.Dispose();
}
