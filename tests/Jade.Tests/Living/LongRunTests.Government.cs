using static Jade.ConstructionScript;

namespace Jade.Tests.Living;

/// <summary>
/// The government's share of the long run: a seeded player levies extra taxes, upgrades the hall,
/// hires and replaces advisors and takes imperial actions; every month the hall's stage, its posts, the
/// extra tax amount and the bonuses in the building types are checked against a record kept apart.
/// </summary>
public partial class LongRunTests
{
    static readonly string[] impKeys = { "food", "soldier", "material", "loyal", "money" };

    static void govern(Town t, Random rnd)
    {
        var ui = t.host.Ui;
        var hall = cs.placedLbs.FirstOrDefault(l => isCityHall(l.type) && !l.ruins);
        if (hall == null)
        {
            // The small map's wood runs dry in some years; a hall lost then would stay lost, and the
            // government would go unexercised for the rest of the run.
            if (rnd.Next(3) == 0)
            {
                if (items.woodStockpile < 12) inv.changeStockpile("wood", 12, true);
                if (items.stoneStockpile < 10) inv.changeStockpile("stone", 10, true);
                placeAnywhere(t, rnd, 4);
            }
        }
        else if (hall.constCompleted && !hall.onFire)
        {
            t.open(hall);
            ui.press("cityHallButton");
            switch (rnd.Next(6))
            {
                case 0:
                    ui.press("extraTaxButton");
                    break;
                case 1:
                    if (rnd.Next(3) == 0) ui.press("hallUpgradeButton");
                    break;
                default:
                    if (ui.press("advisorPost_" + rnd.Next(3)))
                    {
                        ui.press("advisorEntry_" + rnd.Next(8));
                        ui.press("confirmAdvisorButton");
                    }
                    break;
            }
        }

        var palace = cs.placedLbs.FirstOrDefault(l => l.type == 12 && !l.ruins);
        if (palace == null)
        {
            if (rnd.Next(8) == 0) placeAnywhere(t, rnd, 12);
        }
        else if (palace.constCompleted && !palace.onFire)
        {
            t.open(palace);
            if (ui.press("impActButton")) ui.press("impAct_" + impKeys[rnd.Next(impKeys.Length)]);
        }
        // Authority comes and goes with the city; now and then the court grants some.
        if (items.authority < 8 && rnd.Next(2) == 0) inv.changeAuthority(10, true);
    }

    static void placeAnywhere(Town t, Random rnd, int type, int tries = 10)
    {
        for (int i = 0; i < tries && !cs.placedLbs.Any(l => l.type == type && !l.ruins); i++)
        {
            cs.selectedBld = (byte)type;
            cs.build();
            if (!cs.constructing) return;
            t.f.moveView(rnd.Next(1, 37), rnd.Next(1, 37));
            cs.confirmBld();
            if (cs.constructing) cs.cancelBld();
        }
    }

    /// <summary>The government's state kept apart from the game: who serves, and the costs the architect's coming and going leave.</summary>
    sealed class GovernmentBooks
    {
        readonly byte[] baseOutput;
        readonly short[] costs;
        byte[] posts = { 99, 99, 99 };
        int hires, leaves;

        /// <summary>Starts the books, with a hall and a palace put up first while the map has room for them.</summary>
        /// <summary>The government's own choices, so that they do not shift the other blocks' draws.</summary>
        public readonly Random rnd;

        public GovernmentBooks(Town t, int seed)
        {
            rnd = new Random(seed * 7919 + 1);
            placeAnywhere(t, rnd, 4, 40);
            placeAnywhere(t, rnd, 12, 40);
            baseOutput = cs.bldTypes.Select(b => b.outputAmount).ToArray();
            costs = cs.bldTypes.Select(b => b.constMoney).ToArray();
        }

        /// <summary>After each action: an architect who came or went scales the costs once, rounding half to even.</summary>
        public void follow()
        {
            bool was = posts.Contains((byte)5), now = cs.hasAdvisor(5);
            if (was != now)
                for (int i = 0; i < costs.Length; i++)
                    costs[i] = (short)MathF.Round(costs[i] * (now ? 0.75f : 1.3333f), MidpointRounding.ToEven);
            for (int i = 0; i < 3; i++)
                if (posts[i] != cs.hiredAdvisors[i])
                {
                    if (cs.hiredAdvisors[i] != 99) hires++;
                    if (posts[i] != 99) leaves++;
                }
            posts = (byte[])cs.hiredAdvisors.Clone();
        }

        public void check(int m)
        {
            follow();
            string at = "month " + m + ": ";
            var halls = cs.placedLbs.Where(l => isCityHall(l.type) && !l.ruins).ToList();
            Assert.True(halls.Count <= 1, at + "two city halls");
            int level = halls.Count == 0 ? 0 : halls[0].type == 4 ? 0 : halls[0].type == 26 ? 1 : 2;
            Assert.True(level == cs.palaceLevel, at + "hall level " + cs.palaceLevel + " for " + (halls.Count == 0 ? "no hall" : "type " + halls[0].type));
            for (int i = 0; i < 3; i++)
            {
                byte a = cs.hiredAdvisors[i];
                Assert.True(a == 99 || (a < 8 && halls.Count == 1 && i <= level), at + "advisor " + a + " in post " + i);
            }
            var hired = cs.hiredAdvisors.Where(a => a != 99).ToList();
            Assert.True(hired.Distinct().Count() == hired.Count, at + "one advisor in two posts");

            int taxes = new[] { 0, 1, 2 }.Sum(type => cs.nrOfBldsCompl[type] * cs.bldTypes[type].outputAmount);
            Assert.True(taxes == cs.extraTaxAmount, at + "extra tax " + cs.extraTaxAmount + ", homes pay " + taxes);

            // The hall's +1 lives in the home types while a finished hall works; the advisors' bonuses in the producers.
            int hallBonus = halls.Count(h => h.constCompleted && h.active);
            int bonus(int type) => type switch
            {
                0 or 1 or 2 or 33 => hallBonus,
                6 => cs.hasAdvisor(3) ? 2 : 0,
                7 or 17 => cs.hasAdvisor(3) ? 1 : 0,
                13 => cs.hasAdvisor(7) ? 2 : 0,
                _ => 0,
            };
            for (int type = 0; type < NrOfTypes; type++)
            {
                Assert.True(cs.bldTypes[type].outputAmount == baseOutput[type] + bonus(type), at + "output of type " + type);
                Assert.True(cs.bldTypes[type].constMoney == costs[type], at + "gold cost of type " + type);
            }
            int month = TimeScript.r.totalMonths;
            Assert.True(cs.lastExtraTax <= month && cs.lastImpAction <= month, at + "a cooldown in the future");
            Assert.All(WorldScript.r.cities, c => Assert.InRange(c.opinion, -10, 10));
        }

        public void exercised(List<string> fx)
        {
            string stats = $"taxes={fx.Count(e => e == "extraTaxClip")} actions={fx.Count(e => e == "impActClip")} hires={hires} leaves={leaves} level={cs.palaceLevel}";
            Assert.True(fx.Contains("extraTaxClip"), stats);
            Assert.True(fx.Count(e => e == "impActClip") >= 2, stats);
            Assert.True(hires >= 4 && leaves >= 2, stats);
        }
    }
}
