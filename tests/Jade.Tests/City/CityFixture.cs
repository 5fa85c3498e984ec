using System.Numerics;
using static Jade.ConstructionScript;

namespace Jade.Tests.City;

/// <summary>A headless game on a small hand-made grid, with helpers to place buildings as a player would.</summary>
public sealed class CityFixture : IDisposable
{
    public readonly TestGame game;
    public GameHost host => game.host;

    /// <summary>Declares an ERROR line the test provokes (see <see cref="TestGame.expectError"/>).</summary>
    public CityFixture expectError(string fragment) { game.expectError(fragment); return this; }

    public CityFixture(int size = 20, float height = 0.5f, int seed = 3, string? dataDir = null, IRandom? random = null)
    {
        game = new TestGame(seed, dataDir, random: random);
        // A fresh game opens with the first episode's story; these cities are played with it closed.
        if (GlobalScript.r.episodePanel.visible) GlobalScript.r.closeEpisodePanel();
        flatGrid(size, height);
        rich();
    }

    public static ConstructionScript cs => ConstructionScript.r;

    /// <summary>A fresh grid of plain land at one height; what the map reader would give for a plain map.</summary>
    public static void flatGrid(int size, float height)
    {
        cs.cityScenery = null;
        cs.gridSize = size;
        cs.tileGrid = new Tile[size, size];
        for (int x = 0; x < size; x++)
            for (int z = 0; z < size; z++) cs.tileGrid[x, z] = new Tile { height = height };
    }

    public static Tile tile(int x, int z) => cs.tileGrid[x, z];

    public static void paint(int x0, int z0, int w, int d, byte resource, bool blocked = false)
    {
        for (int x = x0; x < x0 + w; x++)
            for (int z = z0; z < z0 + d; z++)
            {
                tile(x, z).resource = resource;
                if (blocked) { tile(x, z).alwaysBlocked = true; tile(x, z).height = 0; }
            }
    }

    /// <summary>Enough of everything to build anything.</summary>
    public static void rich()
    {
        var inv = InventoryScript.r;
        inv.items.stockpileCapacity = 999;
        inv.changeTreasury(1000 - inv.items.treasury, false);
        foreach (var g in new[] { "wood", "stone", "sculpture" }) inv.changeStockpile(g, 200 - inv.checkItem(g), false);
    }

    /// <summary>Starts placing a type and moves the view so the ghost's lowest corner lands on (x, z).</summary>
    public void ghost(int type, int x, int z, int rotations = 0)
    {
        cs.selectedBld = (byte)type;
        cs.build();
        Assert.True(cs.constructing, "placing did not start: " + host.Ui.text("infoText"));
        for (int i = 0; i < rotations; i++) cs.rotateBld();
        moveView(x, z);
    }

    public void moveView(int x, int z)
    {
        CameraScript.r.position = new Vector3(x + cs.xOffset, 0, z + cs.zOffset);
        host.Update(0.02f);
    }

    /// <summary>Places a type at (x, z) and returns the placed record; fails with the refusal if it was refused.</summary>
    public LocalBuilding place(int type, int x, int z, int rotations = 0)
    {
        int before = cs.placedLbs.Count;
        ghost(type, x, z, rotations);
        cs.confirmBld();
        Assert.True(cs.placedLbs.Count == before + 1, "refused: " + host.Ui.text("infoText"));
        return cs.placedLbs[^1];
    }

    /// <summary>The refusal shown when confirming the ghost.</summary>
    public string refusal()
    {
        host.Ui.get<UiLabel>("infoText").text = "";
        cs.confirmBld();
        return host.Ui.text("infoText");
    }

    /// <summary>Stops the game and starts it again on the same data folder, as a player restarting.</summary>
    public void restart() => game.restart();

    public void Dispose() => game.Dispose();
}
