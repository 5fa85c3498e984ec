namespace Jade;

/// <summary>
/// The building type numbers by name. The numbers are what saved games store in each building's
/// <c>type</c>, so they never change; code compares against these names, never against the bare numbers.
/// </summary>
public static class BldType
{
    public const byte Shack = 0;
    public const byte House = 1;
    public const byte TownHouse = 2;
    public const byte Market = 3;
    /// <summary>The city hall's first level; <see cref="CityHall2"/> and <see cref="CityHall3"/> are the later ones.</summary>
    public const byte CityHall = 4;
    public const byte Tree = 5;
    public const byte Farm = 6;
    public const byte SilkFarm = 7;
    public const byte Park = 8;
    public const byte Monument = 9;
    public const byte Warehouse = 10;
    public const byte Pagoda = 11;
    /// <summary>The imperial palace (皇宫), which opens the imperial actions.</summary>
    public const byte Palace = 12;
    public const byte LumberMill = 13;
    public const byte Quarry = 14;
    public const byte Smelter = 15;
    public const byte Fishery = 16;
    public const byte TeaGarden = 17;
    public const byte SculptorWorkshop = 18;
    public const byte Armoury = 19;
    public const byte TradeStation = 20;
    public const byte FireStation = 21;
    public const byte Temple = 22;
    public const byte Barracks = 23;
    public const byte Tower = 24;
    public const byte Square = 25;
    public const byte CityHall2 = 26;
    public const byte CityHall3 = 27;
    public const byte BlossomTree = 28;
    public const byte Pavilion = 29;
    public const byte Mint = 30;
    public const byte GateTower = 31;
    /// <summary>The work camp (工棚), which builds the great project from wood and stone.</summary>
    public const byte WorkCamp = 32;
    public const byte Manor = 33;
}

/// <summary>
/// The zone overlays by name. Overlay kinds 0–5 show the map's deposits of that resource code;
/// these show the service zones.
/// </summary>
public static class OverlayKind
{
    public const byte Market = 6;
    public const byte FireStation = 7;
    public const byte Fancy = 8;
    /// <summary>Market and fire station zones together (what a plain residence needs).</summary>
    public const byte MarketFire = 9;
    /// <summary>Market, fire station and fancy zones together (what a goods-hungry residence needs).</summary>
    public const byte AllZones = 10;
}
