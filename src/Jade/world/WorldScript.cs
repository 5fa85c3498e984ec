namespace Jade;

/// <summary>The world map: foreign cities, their opinion of the player, diplomacy and armies.</summary>
public sealed partial class WorldScript : Manager
{
    public static WorldScript r = null!;

    /// <summary>The running campaign's own array: a change here is a change to the campaign.</summary>
    public City[] cities = Array.Empty<City>();
    public City currentCity = new();
    public byte currentCityIndex;
    /// <summary>Real time of the last opening or closing of the map.</summary>
    public float pressTime = -1f;
    public bool worldOpen;
    public bool detailsPanelWasOpen;
    public int soldiersToDispatch;
    public int savedGiftCostResourceA;
    public int savedGiftCostResourceB;
    public int savedGiftCostSilver;
    public List<Interraction> waitingInterractions = new();
    public ConflictData conflictData = new();
    public int bribeAmount;
    public int tempType = 99;
    public int maxNrAiSoldiers = 7;
    public int minNrAiSoldiers = 5;
    /// <summary>An imperial reward is paid at the next month change.</summary>
    public bool thanksFromEmperor;
    public int lastAiAttack;

    internal override void awake() => r = this;
    internal override void unregister() { if (r == this) r = null!; }

    /// <summary>The world map screen is open (the city camera stands still).</summary>
    public bool worldMapOpen { get => worldOpen; set => worldOpen = value; }

    /// <summary>The player's army is at home (not marching or fighting abroad).</summary>
    public bool armyHome => conflictData.armyHome;

    static int month => TimeScript.r.totalMonths;

    /// <summary>The 15th: waiting diplomatic messages arrive, the trade panel is refreshed.</summary>
    public void midMonthlyEvents()
    {
        checkWaitingInterractions();
        refreshTradePanel();
    }

    /// <summary>The month change: foreign cities age, the emperor's thanks arrive, battles and returning armies fall due.</summary>
    public void monthlyEvents()
    {
        recurringCityStuff();
        if (cityPanelShown) updateCityPanel(currentCityIndex);
        if (thanksFromEmperor) imperialGratitude();

        var cd = conflictData;
        // A battle month that slipped by while the game was closed is fought now.
        if (cd.battleMonth != -1 && month > cd.battleMonth) cd.battleMonth = month;
        if (month == cd.battleMonth) beforeBattle(false);
        if (month == cd.returnMonth) armyReturns();
    }

    /// <summary>The start of March, June, September and December.</summary>
    public void quarterlyEvents() => aiAggression();

    /// <summary>The year change.</summary>
    public void yearlyEvents() => checkTribute();

    /// <summary>Every city's monthly round: requests expire, trade opens or closes, armies regrow, rebellions start or end.</summary>
    public void recurringCityStuff()
    {
        foreach (var c in cities)
        {
            checkRequests(c);
            openCloseTrade(c);
            milStrIncr(c);
            checkRebellion(c);
        }
    }

    void imperialGratitude()
    {
        string capital = "";
        foreach (var c in cities) if (c.imperialCapital) capital = c.name;
        var inv = InventoryScript.r;
        inv.changeTreasury(40, true);
        int t = inv.items.treasury;
        UIScript.r.message("Imperial gratitude",
            "The mighty emperor in " + capital + "已听闻到你的成功，在" + "keeping the order within in the empire"
            + ". For this glorious achievement you have been sent a generous reward!",
            0, "+40 黄金 <sprite=8>\n" + StandardColors.r.lightGreyTxt + (t - 40) + " >> " + t, false);
        thanksFromEmperor = false;
    }

    /// <summary>The open trade station's volume gauge follows the month.</summary>
    void refreshTradePanel() => ConstructionScript.r.updateTradeVolSlider();

    /// <summary>Shows the army marching on the world map; it has no picture.</summary>
    public void displayArmy() { }
}
