/*
 * Maps a building type number to the method that draws its finished look into the given mesh
 * builder. The type picks the drawing class and method, and the variant number v goes on to those
 * that have more than one look. Nothing is returned or stored, so the geometry added to m is the
 * result.
 */
namespace Jade.Desktop.Models.Shapes;

/// <summary>Which builder makes the finished look of each type.</summary>
public static class BuildingShapes
{
    public static void build(MeshBuilder m, int type, int v)
    {
        // The labels must be distinct compile-time constants, so a new type needs its own value
        // and a case here, or it falls through to the default block.
        switch (type)
        {
            case BldType.Shack: Homes.shack(m, v); break;
            case BldType.House: Homes.house(m, v); break;
            case BldType.TownHouse: Homes.townhouse(m, v); break;
            case BldType.Manor: Homes.manor(m, v); break;
            case BldType.Market: Civic.market(m, v); break;
            // The three city hall types share one method and differ by the fixed number 0, 1 or 2;
            // v is not used for them.
            case BldType.CityHall: Halls.cityHall(m, 0); break;
            case BldType.CityHall2: Halls.cityHall(m, 1); break;
            case BldType.CityHall3: Halls.cityHall(m, 2); break;
            case BldType.Pagoda: Halls.pagoda(m); break;
            case BldType.Palace: Halls.palace(m); break;
            case BldType.Temple: Halls.temple(m, v); break;
            case BldType.Tree: Nature.tree(m, v); break;
            case BldType.BlossomTree: Nature.blossomTree(m, v); break;
            case BldType.Park: Nature.park(m, v); break;
            case BldType.Farm: Fields.farm(m, v); break;
            case BldType.SilkFarm: Fields.silk(m, v); break;
            case BldType.TeaGarden: Fields.tea(m, v); break;
            case BldType.Monument: Civic.monument(m, v); break;
            case BldType.Warehouse: Works.warehouse(m, v); break;
            case BldType.LumberMill: Works.lumberMill(m, v); break;
            case BldType.Quarry: Works.quarry(m, v); break;
            case BldType.Smelter: Works.smelter(m, v); break;
            case BldType.Fishery: Works.fishery(m, v); break;
            case BldType.SculptorWorkshop: Works.sculptor(m, v); break;
            case BldType.Armoury: Works.armoury(m, v); break;
            case BldType.TradeStation: Civic.tradeStation(m, v); break;
            case BldType.FireStation: Civic.fireStation(m, v); break;
            case BldType.Barracks: Civic.barracks(m, v); break;
            case BldType.Tower: Civic.tower(m, v); break;
            case BldType.Square: Civic.square(m, v); break;
            case BldType.Pavilion: Civic.pavilion(m, v); break;
            case BldType.Mint: Works.mint(m, v); break;
            case BldType.GateTower: Civic.gatehouse(m, v); break;
            case BldType.WorkCamp: Works.workCamp(m, v); break;
            // An unlisted type still yields visible geometry, a plain block 0.8 square and 0.5
            // high, rather than an empty mesh or an exception.
            default: m.block(0, 0, 0.8f, 0.8f, 0, 0.5f, Palette.wall); break;
        }
    }
}
