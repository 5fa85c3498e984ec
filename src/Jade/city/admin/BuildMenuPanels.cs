namespace Jade;

/// <summary>
/// Lays out the build menu, its type details and the placing controls on the 1080-unit reference
/// screen, bottom left where the thumb (or the mouse) rests. Logic and texts are in BuildMenu.cs.
/// </summary>
public static class BuildMenuPanels
{
    /// <summary>The types of each build category, in button order. Some positions are fixed because the tutorial unlocks them by position.</summary>
    public static readonly int[][] categories =
    {
        new int[] { BldType.Shack, BldType.House, BldType.TownHouse, BldType.Manor, BldType.Market },
        new int[]
        {
            BldType.Farm, BldType.LumberMill, BldType.Quarry, BldType.Smelter, BldType.Fishery, BldType.TeaGarden,
            BldType.SilkFarm, BldType.Armoury, BldType.SculptorWorkshop,
        },
        new int[]
        {
            BldType.FireStation, BldType.TradeStation, BldType.Warehouse, BldType.CityHall, BldType.Barracks,
            BldType.Tower, BldType.Palace, BldType.Mint, BldType.WorkCamp,
        },
        new int[]
        {
            BldType.Park, BldType.Monument, BldType.Pagoda, BldType.Temple, BldType.Tree, BldType.BlossomTree,
            BldType.Square, BldType.Pavilion, BldType.GateTower,
        },
    };

    public static readonly string[] catTitles = { "房屋", "生产", "行政部门", "文明" };
    public static readonly Rgba[] catTints =
    {
        new(195, 135, 105, 55), new(135, 195, 130, 60), new(195, 170, 75, 60), new(170, 135, 200, 60),
    };

    public const float TypeButtonW = 128, TypeButtonH = 150;
    /// <summary>Opacity of a type button's face when it is not the chosen one.</summary>
    public const byte IdleAlpha = 120;

    public static void build(UiModel ui)
    {
        var root = ui.root;
        var open = new UiButton("buildMenuButton", "<b>建造</b>") { fontSize = 44, background = Hud.Parchment, border = Hud.Lacquer, color = Hud.Ink };
        open.at(Anchor.BottomLeft, 16, 16, 220, 96);
        root.add(open);

        var menu = new UiPanel("bldCatPanel") { background = Hud.Parchment, border = Hud.Edge };
        menu.at(Anchor.BottomLeft, 16, 16, 1232, 252);
        root.add(menu);
        for (int c = 0; c < 4; c++)
        {
            var tab = new UiButton("bldCat" + c, catTitles[c]) { fontSize = 32, color = Hud.Ink };
            tab.at(Anchor.TopLeft, 16 + c * 186, 12, 176, 58);
            menu.add(tab);
        }
        menu.add(new UiLabel("bldCatTitle", "") { fontSize = 38, color = Hud.Ink, align = TextAlign.Right }).at(Anchor.TopRight, 88, 12, 360, 58);
        var close = new UiButton("bldCatClose", "✕") { fontSize = 36 };
        close.at(Anchor.TopRight, 14, 12, 58, 58);
        menu.add(close);
        for (int c = 0; c < 4; c++)
        {
            var list = new UiElement("bldCatList" + c).at(Anchor.TopLeft, 16, 84, 1200, 156);
            menu.add(list);
            for (int i = 0; i < categories[c].Length; i++) list.add(typeButton(categories[c][i], i));
        }
        buildInfoPanel(menu);
        menu.visible = false;

        buildPlacingControls(root);
    }

    static UiButton typeButton(int type, int pos)
    {
        var b = new UiButton("bldType_" + type, "")
        {
            background = new Rgba(236, 222, 196, IdleAlpha),
            border = new Rgba(150, 110, 70),
        };
        // Anchored by its centre so that the highlight grows it evenly.
        b.at(Anchor.Center, pos * (TypeButtonW + 6) + TypeButtonW / 2 - 600, 0, TypeButtonW, TypeButtonH);
        int icon = typeIcon(type);
        var pic = new UiPicture("bldIcon_" + type, icon);
        if (type == BldType.Warehouse) pic.picture = "stockpile";
        pic.at(Anchor.Top, 0, 12, 60, 60);
        b.add(pic);
        b.add(new UiLabel("bldName_" + type, "") { fontSize = 27, color = Hud.Ink, align = TextAlign.Center }).at(Anchor.Bottom, 0, 8, TypeButtonW - 8, 64);
        return b;
    }

    /// <summary>The icon a type's button shows: what it yields, or nothing where no icon says more than the name.</summary>
    static int typeIcon(int type) => type switch
    {
        BldType.Shack or BldType.House or BldType.TownHouse or BldType.Manor or BldType.Mint or BldType.TradeStation => 8,
        BldType.Market or BldType.Farm or BldType.Fishery => 0,
        BldType.TeaGarden => 1,
        BldType.SilkFarm => 2,
        BldType.LumberMill => 3,
        BldType.Quarry => 4,
        BldType.Smelter => 5,
        BldType.SculptorWorkshop => 6,
        BldType.Armoury or BldType.Tower => 7,
        BldType.Barracks => 9,
        BldType.WorkCamp => 11,
        BldType.CityHall or BldType.Park or BldType.Monument or BldType.Pagoda or BldType.Palace or BldType.Temple => Resources.AuthoritySprite,
        _ => -1,
    };

    static void buildInfoPanel(UiElement menu)
    {
        var p = new UiPanel("bldInfoPanel") { background = Hud.Parchment, border = Hud.Edge };
        // Sits just above the menu.
        p.at(Anchor.TopLeft, 0, -352, 940, 340);
        menu.add(p);
        // The five parts of the details, in this order: effects, costs, description, time, build button.
        p.add(new UiLabel("bldInfoEffects", "") { fontSize = 34, color = Hud.Ink, middle = false }).at(Anchor.TopLeft, 24, 16, 420, 210);
        p.add(new UiLabel("bldInfoCost", "") { fontSize = 30, color = Hud.Ink, middle = false }).at(Anchor.TopLeft, 460, 16, 230, 210);
        p.add(new UiLabel("bldInfoDesc", "") { fontSize = 29, color = Hud.Ink, middle = false }).at(Anchor.BottomLeft, 24, 14, 640, 88);
        p.add(new UiLabel("bldInfoTime", "") { fontSize = 30, color = Hud.Ink, align = TextAlign.Center }).at(Anchor.TopRight, 20, 20, 200, 100);
        var build = new UiButton("buildButton", "<b>建造</b>") { fontSize = 40, color = new Rgba(255, 244, 220), background = Hud.Lacquer, border = Hud.Edge };
        build.at(Anchor.BottomRight, 24, 22, 210, 92);
        p.add(build);
        var blocker = new UiPanel("buildButtonBlocker") { background = new Rgba(120, 110, 100), border = Hud.Edge };
        blocker.at(Anchor.BottomRight, 14, 12, 250, 112);
        blocker.add(new UiLabel("buildBlockerText", "") { fontSize = 28, color = new Rgba(255, 244, 220), align = TextAlign.Center }).at(Anchor.Stretch, 8, 6, 8, 6);
        blocker.visible = false;
        p.add(blocker);
        p.visible = false;
    }

    static void buildPlacingControls(UiElement root)
    {
        var row = new UiElement("placementControls").at(Anchor.Bottom, 0, 24, 720, 110);
        root.add(row);
        row.add(new UiButton("rotateBld", "旋转  R") { fontSize = 38, color = Hud.Ink }).at(Anchor.Left, 0, 0, 220, 100);
        row.add(new UiButton("confirmBld", "<b>确定</b>  Enter") { fontSize = 38, color = new Rgba(255, 255, 255), background = new Rgba(90, 150, 66), border = Hud.Edge }).at(Anchor.Center, 0, 0, 240, 100);
        row.add(new UiButton("cancelBld", "取消  Esc") { fontSize = 38, color = new Rgba(255, 255, 255), background = new Rgba(205, 104, 104), border = Hud.Edge }).at(Anchor.Right, 0, 0, 220, 100);
        row.visible = false;

        // Beside the ghost while it can't be confirmed: why not, in the words confirming would use.
        var reason = new UiLabel("ghostReason", "")
        {
            fontSize = 30, color = new Rgba(110, 30, 24), align = TextAlign.Center, wrap = false,
            background = new Rgba(255, 214, 196, 240), border = new Rgba(180, 90, 70),
        };
        reason.at(Anchor.TopLeft, 0, 0, 360, 52);
        reason.visible = false;
        root.add(reason);

        // Above the rotate side of the row, so an arrow pointing down at the confirm button never covers it.
        var box = new UiPanel("accessTextBox") { background = Hud.Parchment, border = Hud.Edge, blocksPointer = false };
        box.at(Anchor.Bottom, -220, 150, 330, 160);
        box.add(new UiLabel("accessText", "") { fontSize = 34, color = Hud.Ink }).at(Anchor.Stretch, 24, 10, 16, 10);
        box.visible = false;
        root.add(box);
    }
}
