using System.Numerics;
using System.Runtime.CompilerServices;

namespace Jade.Tests.Golden;

/// <summary>
/// Small towns played for a few years through the controls the window uses (build menu, placing
/// controls, collecting from the pop-ups, the story panels' buttons), each written out as a summary
/// and compared with the file kept beside this one. The other mechanics change these towns when they
/// land: look at what moved, and when the change is intended write the files again with
///     JADE_BLESS=1 dotnet test tests/Jade.Tests --filter FullyQualifiedName~Golden
/// and commit them with the change.
/// </summary>
[Collection("game")]
public class GoldenTownTests
{
    /// <summary>The player places <paramref name="type"/> with its lowest corner on tile (x, z) at the start of month <paramref name="month"/> of play.</summary>
    public sealed record Order(int month, int type, int x, int z, int turns = 0);

    public sealed record Town(string name, string campaign, int seed, int months, Order[] orders);

    static readonly Town[] Towns =
    {
        // A harbour town of the south: homes and a market on the open ground, farms and tea on the fertile
        // land to the west, wood from the grove beyond it.
        new("quanzhou-harbour", "Quanzhou campaign", 3, 36, new Order[]
        {
            new(0, BldType.Shack, 22, 12), new(0, BldType.Shack, 25, 12), new(0, BldType.Shack, 22, 15),
            new(0, BldType.Market, 25, 15), new(0, BldType.Farm, 10, 14), new(0, BldType.LumberMill, 2, 27),
            new(6, BldType.Shack, 28, 12), new(6, BldType.House, 19, 12), new(6, BldType.Tree, 28, 15),
            new(12, BldType.Farm, 14, 14, 1), new(18, BldType.TeaGarden, 10, 20),
            new(24, BldType.Shack, 22, 18), new(24, BldType.Park, 25, 18),
        }),
        // A sandbox on the plain between two fertile fields: farming, tea and silk for a bigger town.
        new("tianjin-farms", "Tianjin sandbox", 5, 30, new Order[]
        {
            new(0, BldType.Shack, 30, 23), new(0, BldType.Shack, 33, 23), new(0, BldType.Shack, 36, 23),
            new(0, BldType.Market, 33, 26), new(0, BldType.Farm, 10, 39), new(0, BldType.Farm, 14, 39),
            new(4, BldType.Shack, 30, 26), new(4, BldType.SilkFarm, 6, 13), new(8, BldType.TeaGarden, 10, 13),
            new(10, BldType.Quarry, 30, 50), new(12, BldType.House, 36, 26), new(16, BldType.Warehouse, 39, 23),
            new(20, BldType.Temple, 39, 27),
        }),
        // The frontier: a small garrison town with a smelter on the iron to the south-east.
        new("yanmen-frontier", "Yanmen campaign", 7, 24, new Order[]
        {
            new(0, BldType.Shack, 30, 23), new(0, BldType.Shack, 33, 23), new(0, BldType.Market, 30, 26),
            new(0, BldType.Farm, 40, 25), new(0, BldType.LumberMill, 17, 41), new(6, BldType.Smelter, 51, 14),
            new(6, BldType.Shack, 33, 26), new(12, BldType.Barracks, 26, 23), new(12, BldType.Quarry, 4, 24),
        }),
    };

    public static TheoryData<string> Names => new(Towns.Select(t => t.name));

    public static Town town(string name) => Towns.Single(t => t.name == name);

    static string folder([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "towns");

    public static bool blessing => Environment.GetEnvironmentVariable("JADE_BLESS") == "1";

    [Theory]
    [MemberData(nameof(Names))]
    public void a_town_played_for_years_comes_out_as_its_summary(string name)
    {
        string summary;
        using (var player = new Player(town(name))) summary = player.play();
        string path = Path.Combine(folder(), name + ".txt");
        if (blessing || !File.Exists(path))
        {
            File.WriteAllText(path, summary);
            if (!blessing) Assert.Fail(path + " was missing and has been written: look at it and commit it");
        }
        var moved = TownSummary.differences(File.ReadAllText(path), summary);
        Assert.True(moved.Count == 0, "the town " + name + " came out differently (" + moved.Count + (moved.Count == 1 ? " fact" : " facts") + "):\n  "
            + string.Join("\n  ", moved.Take(40)) + (moved.Count > 40 ? "\n  …" : "")
            + "\nIf the change is intended, write the summaries again and commit them:\n"
            + "  JADE_BLESS=1 dotnet test tests/Jade.Tests --filter FullyQualifiedName~Golden");
    }

    /// <summary>Plays a town as a player at the window would, month by month.</summary>
    public sealed class Player : IDisposable
    {
        readonly Town town;
        public readonly TestGame game;
        readonly List<string> notes = new();
        Vector3 origin;
        GameHost host => game.host;
        UiModel ui => game.host.Ui;
        static ConstructionScript cs => ConstructionScript.r;

        public Player(Town town, string? dataDir = null)
        {
            this.town = town;
            game = new TestGame(town.seed, dataDir);
        }

        public string play()
        {
            GlobalScript.r.selectedCamp = town.campaign;
            GlobalScript.r.startCamp();
            closeStory();
            origin = CameraScript.r.position;
            for (int m = 0; m < town.months; m++)
            {
                for (int i = 0; i < town.orders.Length; i++)
                    if (town.orders[i].month == m) place(i, town.orders[i]);
                collectAll();
                nextMonth(m);
            }
            collectAll();
            return TownSummary.of(notes);
        }

        void closeStory()
        {
            if (ui.find("episodeCloseButton") is { shown: true }) ui.press("episodeCloseButton");
        }

        /// <summary>Build menu, category, type, build; move the view; turn; confirm. A refusal is noted with its text.</summary>
        void place(int i, Order o)
        {
            string what = "order " + i + " " + cs.bldTypes[o.type].bldName + " at " + o.x + "," + o.z;
            int cat = Array.FindIndex(BuildMenuPanels.categories, c => c.Contains(o.type));
            ui.get<UiLabel>("infoText").text = "";
            if (ui.find("buildMenuButton") is { shown: true }) ui.press("buildMenuButton");
            ui.press("bldCat" + cat);
            ui.press("bldType_" + o.type);
            ui.press("buildButton");
            if (!cs.constructing)
            {
                notes.Add(what + " not started: " + ui.text("infoText"));
                cs.closeBldCatPanel(false);
                return;
            }
            for (int r = 0; r < o.turns; r++) ui.press("rotateBld");
            CameraScript.r.position = new Vector3(o.x + cs.xOffset, 0, o.z + cs.zOffset);
            host.Update(0.02f);
            int before = cs.placedLbs.Count;
            ui.press("confirmBld");
            if (cs.placedLbs.Count == before)
            {
                notes.Add(what + " refused: " + ui.text("infoText"));
                if (cs.constructing) ui.press("cancelBld");
            }
            CameraScript.r.position = origin;
            host.Update(0.02f);
        }

        /// <summary>Taps every pop-up that offers something to collect.</summary>
        void collectAll()
        {
            foreach (var p in UIScript.r.activeBldPops.ToList())
                if (p.tr.child(0) is UiButton { shown: true, onPress: { } collect }) collect();
        }

        void nextMonth(int m)
        {
            int start = TimeScript.r.totalMonths;
            while (TimeScript.r.totalMonths == start)
            {
                if (host.AdvanceDays(1) == 1) continue;
                // The clock stands: a story panel waits for the player.
                if (ui.find("episodeNextButton") is { shown: true })
                {
                    notes.Add("month " + m + ": next episode");
                    ui.press("episodeNextButton");
                }
                else if (ui.find("episodeCloseButton") is { shown: true })
                {
                    notes.Add("month " + m + ": story closed");
                    ui.press("episodeCloseButton");
                }
                else
                {
                    notes.Add("month " + m + ": the clock stopped");
                    return;
                }
            }
        }

        public void Dispose() => game.Dispose();
    }
}
