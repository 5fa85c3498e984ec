using Jade.Tests.City;
using static Jade.ConstructionScript;

namespace Jade.Tests.Living;

/// <summary>A small city driven by the real clock and the real controls, with what the tests keep asking.</summary>
public sealed class Town : IDisposable
{
    public readonly CityFixture f;
    public GameHost host => f.host;
    public static ConstructionScript cs => ConstructionScript.r;
    public static InventoryScript inv => InventoryScript.r;
    public static Items items => InventoryScript.r.items;
    public static int month => TimeScript.r.totalMonths;

    public Town(int size = 30, int seed = 3, IRandom? random = null)
    {
        f = new CityFixture(size, 0.5f, seed, random: random);
        // Households stay, however unhappy, unless a test lets them leave.
        householdsMayLeave = false;
        // No fire breaks out by itself unless a test lets it: the town's buildings stay for the test's years.
        firesMayBreakOut = false;
    }

    /// <summary>Outbreaks are possible once the quiet months after the last one are over; held off, none comes.</summary>
    public static bool firesMayBreakOut
    {
        set => cs.lastDisasterTime = value ? month - ConstructionScript.FireQuietMonths : 1_000_000;
    }

    /// <summary>An episode twelve months old lets unhappy households leave; a young one keeps them.</summary>
    public static bool householdsMayLeave
    {
        set => GlobalScript.r.currentEpisode.epStartMonth = value ? month - 12 : 1_000_000;
    }

    public LocalBuilding place(int type, int x, int z, int rotations = 0) => f.place(type, x, z, rotations);

    /// <summary>Runs the clock to the next month change.</summary>
    public void nextMonth()
    {
        int m = month;
        while (month == m) Assert.Equal(1, host.AdvanceDays(1));
        var err = host.Log.Lines.FirstOrDefault(l => l.StartsWith("ERROR"));
        Assert.True(err == null, err);
    }

    public void months(int n)
    {
        for (int i = 0; i < n; i++) nextMonth();
    }

    /// <summary>Runs months until every site has been completed.</summary>
    public void finish()
    {
        int last = cs.placedLbs.Where(l => !l.constCompleted).Select(l => l.constructionCompletionMonth).DefaultIfEmpty(month).Max();
        while (month < last) nextMonth();
    }

    public void fill(string good, int amount) => inv.changeStockpile(good, amount - inv.checkItem(good), true);

    /// <summary>Free room in the stockpile set to exactly n.</summary>
    public void room(int n)
    {
        items.stockpileCapacity = (short)(items.currentStockpile + n);
    }

    public void open(LocalBuilding lb) => cs.displayBldPanel(lb);

    public string title => host.Ui.text("bldPanelTitle");

    /// <summary>Presses a control and returns the info box it raised, if any.</summary>
    public string press(string control)
    {
        host.Ui.get<UiLabel>("infoText").text = "";
        host.Ui.press(control);
        return host.Ui.text("infoText");
    }

    public string infoText => host.Ui.text("infoText");

    /// <summary>Burns a building down the way a fire leaves it: a ruin with its effects gone and authority lost.</summary>
    public static void burnDown(LocalBuilding lb) => cs.bldDestruction(lb);

    public void Dispose() => f.Dispose();
}
