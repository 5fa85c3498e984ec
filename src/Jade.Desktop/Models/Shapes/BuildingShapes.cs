namespace Jade.Desktop.Models.Shapes;

/// <summary>Which builder makes the finished look of each type.</summary>
public static class BuildingShapes
{
    public static void build(MeshBuilder m, int type, int v)
    {
        switch (type)
        {
            case 0: Homes.shack(m, v); break;
            case 1: Homes.house(m, v); break;
            case 2: Homes.townhouse(m, v); break;
            case 33: Homes.manor(m, v); break;
            case 3: Civic.market(m, v); break;
            case 4: Halls.cityHall(m, 0); break;
            case 26: Halls.cityHall(m, 1); break;
            case 27: Halls.cityHall(m, 2); break;
            case 11: Halls.pagoda(m); break;
            case 12: Halls.palace(m); break;
            case 22: Halls.temple(m, v); break;
            case 5: Nature.tree(m, v); break;
            case 28: Nature.blossomTree(m, v); break;
            case 8: Nature.park(m, v); break;
            case 6: Fields.farm(m, v); break;
            case 7: Fields.silk(m, v); break;
            case 17: Fields.tea(m, v); break;
            case 9: Civic.monument(m, v); break;
            case 10: Works.warehouse(m, v); break;
            case 13: Works.lumberMill(m, v); break;
            case 14: Works.quarry(m, v); break;
            case 15: Works.smelter(m, v); break;
            case 16: Works.fishery(m, v); break;
            case 18: Works.sculptor(m, v); break;
            case 19: Works.armoury(m, v); break;
            case 20: Civic.tradeStation(m, v); break;
            case 21: Civic.fireStation(m, v); break;
            case 23: Civic.barracks(m, v); break;
            case 24: Civic.tower(m, v); break;
            case 25: Civic.square(m, v); break;
            case 29: Civic.pavilion(m, v); break;
            case 30: Works.mint(m, v); break;
            case 31: Civic.gatehouse(m, v); break;
            case 32: Works.workCamp(m, v); break;
            default: m.block(0, 0, 0.8f, 0.8f, 0, 0.5f, Palette.wall); break;
        }
    }
}
