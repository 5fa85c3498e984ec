/*
 * Checks how workers are shared out when homes and jobs do not match in number: which workplaces
 * run, which households stay without work, and how the player moves a worker. Shacks supply the
 * workers, while farms and type 21 buildings supply the jobs. Finishing the sites settles the
 * first sharing; after that a test acts through the panel or calls assignWorkers itself.
 */
using Jade.Tests.City;
using static Jade.ConstructionScript;

namespace Jade.Tests.Living;

[Collection("game")]
public class StaffingTests
{
    static ConstructionScript cs => ConstructionScript.r;
    static Items items => InventoryScript.r.items;

    /// <summary>
    /// Each shack supplies one worker once finished. They stand two tiles apart in a row at z 2,
    /// clear of the workplaces further up.
    /// </summary>
    static LocalBuilding[] shacks(Town t, int n) => Enumerable.Range(0, n).Select(i => t.place(0, 2 + 2 * i, 2)).ToArray();

    [Fact]
    public void the_first_workplaces_in_the_priority_list_are_staffed_and_a_moved_worker_swaps_two_of_them()
    {
        using var t = new Town();
        CityFixture.paint(2, 10, 12, 3, 0);
        shacks(t, 2);
        var farms = new[] { t.place(6, 2, 10), t.place(6, 6, 10), t.place(6, 10, 10) };
        t.finish();
        Assert.Equal(2, items.workerSupply);
        Assert.Equal(3, items.workerDemand);
        // Two workers for three farms: the two placed first are staffed and the third stands idle.
        Assert.Equal(new[] { true, true, false }, farms.Select(l => l.active));
        Assert.Equal(BldMaterial.Inactive, cs.findBldObject(farms[2].id)!.material);

        t.open(farms[2]);
        Assert.Equal("", t.press("takeWorkerButton"));
        Assert.True(cs.takeWorkerPanel.visible);
        // Only a type with a worker to give is offered. Farms of type 6 have some, and no type 21
        // building stands in this town.
        Assert.True(t.host.Ui.find("takeWorker_6")!.visible);
        Assert.False(t.host.Ui.find("takeWorker_21")!.visible);
        short authority = items.authority;
        t.press("takeWorker_6");
        Assert.Equal(new[] { true, false, true }, farms.Select(l => l.active));
        Assert.Equal(authority - 1, items.authority);
        Assert.False(cs.takeWorkerPanel.visible);
        // The worker comes from the second farm, not the first. The two farms trade places in the
        // list, so the one that lost its worker is now last and the next sharing out keeps the
        // move.
        Assert.Equal(cs.workerPrioList.IndexOf(farms[1]), cs.workerPrioList.Count - 1);
    }

    // Five homes and three jobs: two households are out of work. Positions count from 1 in placement order.
    [Theory]
    [InlineData(3, new int[0], new[] { 4, 5 })]
    [InlineData(3, new[] { 2 }, new[] { 2, 5 })]
    [InlineData(3, new[] { 1, 2, 3 }, new[] { 1, 2 })]
    [InlineData(5, new[] { 1, 4 }, new int[0])]
    [InlineData(0, new int[0], new[] { 1, 2, 3, 4, 5 })]
    public void households_already_out_of_work_stay_so_and_the_newest_homes_make_up_the_rest(int jobs, int[] before, int[] after)
    {
        using var t = new Town();
        var homes = shacks(t, 5);
        for (int i = 0; i < jobs; i++) t.place(21, 2 + 3 * i, 8);
        t.finish();
        Assert.Equal(5, items.workerSupply);
        Assert.Equal(jobs, items.workerDemand);
        // Sets who was out of work before the sharing. With 3 jobs and home 2 already out, home 2
        // stays out and the newest home, 5, joins it. With homes 1, 2 and 3 out, only two places
        // remain, so 3 finds work.
        for (int i = 0; i < 5; i++) homes[i].employed = !before.Contains(i + 1);
        cs.assignWorkers();
        Assert.Equal(after, Enumerable.Range(1, 5).Where(i => !homes[i - 1].employed));
    }

    [Fact]
    public void a_worker_can_not_be_moved_without_authority()
    {
        using var t = new Town();
        CityFixture.paint(2, 10, 12, 3, 0);
        shacks(t, 1);
        t.place(6, 2, 10);
        var idle = t.place(6, 6, 10);
        t.finish();
        // Moving a worker costs 1 authority, so it is brought to exactly 0. The refusal comes at
        // the first button, before the list of workplaces opens.
        InventoryScript.r.changeAuthority(-items.authority, true);
        t.open(idle);
        Assert.Equal("没有足够的威信！", t.press("takeWorkerButton"));
        Assert.False(cs.takeWorkerPanel.visible);
        Assert.False(idle.active);
    }

    [Fact]
    public void the_developer_shortcut_finishes_every_site_at_the_next_month_change()
    {
        using var t = new Town();
        var palace = t.place(12, 10, 10);
        var shack = t.place(0, 2, 2);
        // The call is followed by a month change because the sites are completed there. Two
        // different types are used to show that it is not limited to one.
        cs.finishAllConst();
        t.nextMonth();
        Assert.True(palace.constCompleted && shack.constCompleted);
        Assert.Equal(1, cs.nrOfBldsCompl[12]);
    }
}
