/*
 * Lays out named elements under the UI root but attaches no click handlers and keeps no
 * references, so code that fills or shows them has to find them by name or child position. build
 * is the entry point: it hangs the start page, campaign selection and sandbox menu on one
 * full-size screen and hides it. The challenges panel and menu button go on the root instead, so
 * they can show while that screen is hidden. Of the helpers, button adds itself to its parent,
 * while label, map and confirm return an element the caller must add.
 */
namespace Jade;

/// <summary>
/// The start screen that covers the game: its own page with the way into everything, the campaign
/// selection, the sandbox menu, and the challenges panel. Laid out on the 1080-unit reference screen,
/// narrow enough for 4:3.
/// </summary>
public static class StartScreen
{
    /// <summary>
    /// A 4:3 display is 1440 units wide at the reference height of 1080, so this width leaves 20 on
    /// either side. The offsets inside both menus are fixed numbers that count on this size.
    /// </summary>
    public const float CardW = 1400, CardH = 920;
    /// <summary>
    /// Keeps the proportions of the 2000 × 1125 map units: 520 × 1125 / 2000 = 292.5.
    /// </summary>
    public const float MapW = 520, MapH = 292.5f;
    /// <summary>Where the sandbox menu's first city button stands, and the step to the next.</summary>
    public const float SandListTop = 130, SandRowStep = 76;

    /// <summary>The six campaigns in the selection's order.</summary>
    public static readonly string[] campaignKeys =
        { "Xiangyang campaign", "Hangzhou campaign", "Yanmen campaign", "Beijing campaign", "Chang'an campaign", "Quanzhou campaign" };

    /// <summary>The nine cities of the menus, by marker number 1–9.</summary>
    public static readonly string[] markerCities =
        { "Xiangyang", "Beijing", "Tianjin", "Chang'an", "Liangzhou", "Hangzhou", "Ningbo", "Yanmen", "Quanzhou" };

    /// <summary>Where each marker's city lies on the map of China, in the map's units (2000 × 1125, centre 0, y north).</summary>
    public static readonly (float x, float y)[] cityMapSpots =
    {
        (60, -60), (330, 330), (450, 280), (-200, -10), (-600, 190), (560, -200), (660, -260), (110, 350), (470, -430),
    };

    public const string MapPicture = "world maps/china";
    public const string CityPicturePrefix = "city picture/";

    static readonly Rgba Card = new(246, 238, 220);
    static readonly Rgba White = new(255, 250, 240);
    static readonly Rgba DoneGreen = new(90, 150, 66);

    /// <summary>
    /// Needs the settings panel in the model beforehand. The backdrop goes in before the pages,
    /// because later children lie over earlier ones.
    /// </summary>
    public static void build(UiModel ui)
    {
        var root = ui.root;
        var screen = new UiElement("startScreen").at(Anchor.Stretch, 0, 0, 0, 0);
        root.add(screen);
        // Element 0: the backdrop hides the city entirely while the start screen is up.
        var back = new UiPanel("startBackdrop") { background = new Rgba(38, 30, 26), rounding = 0 };
        back.at(Anchor.Stretch, 0, 0, 0, 0);
        screen.add(back);
        // An alpha of 150 out of 255 shows the picture at about 59%, so the dark backdrop dims it.
        var pic = new UiPicture("startPicture") { picture = CityPicturePrefix + "Xiangyang", tint = new Rgba(255, 255, 255, 150) };
        pic.at(Anchor.Stretch, 0, 0, 0, 0);
        back.add(pic);
        buildStartPage(screen);
        buildCampSelection(screen);
        buildSandboxMenu(screen);
        // The start page is not hidden on its own, while the other two pages are, so making the
        // screen visible again brings up the start page alone.
        screen.visible = false;
        buildChallenges(root);
        buildMenuButton(root);
        buildQualitySettings(ui);
    }

    /// <summary>The settings panel's quality row: the level in use (the button changes it) and the frame rate measured.</summary>
    static void buildQualitySettings(UiModel ui)
    {
        // Without a settings panel the row is left out silently.
        if (ui.find("settingsPanel") is not UiElement panel) return;
        // Makes room for the new elements, which reach from 248 to 372. The height is added to
        // what the panel has, so a second run on the same panel would grow it again.
        panel.h += 170;
        button(panel, "qualitySetting", "画质", 32, Anchor.Top, 0, 248, 360, 66);
        var fps = label("fpsText", "", Anchor.Top, 0, 322, 360, 50, 28, TextAlign.Center);
        fps.color = new Rgba(125, 125, 125);
        panel.add(fps);
    }

    static void buildStartPage(UiElement screen)
    {
        var page = new UiPanel("startPage") { background = new Rgba(246, 238, 220), border = Hud.Lacquer, rounding = 18 };
        page.at(Anchor.Center, 0, 0, 640, 900);
        screen.add(page);
        var title = label("startTitle", "<b>玉府</b>\n<size=38>Jade Prefecture", Anchor.Top, 0, 40, 560, 200, 96, TextAlign.Center);
        title.color = Hud.Lacquer;
        // The name in English is wider than its two characters: it draws smaller rather than wrapping over the menu.
        title.shrinkToFit = true;
        page.add(title);
        // Pairs of element name and caption, from top to bottom. The loop picks the accented
        // button by position, so Continue has to stay last.
        string[,] buttons =
        {
            { "startCampaignsButton", "战役" }, { "startSandboxButton", "沙盒模式" }, { "startChallengesButton", "挑战" },
            { "startSettingsButton", "设置" }, { "startContinueButton", "继续" },
        };
        // Five rows end at 270 + 4 × 120 + 96 = 846, inside the page's 900; a sixth would end at
        // 966.
        for (int i = 0; i < buttons.GetLength(0); i++)
        {
            var b = button(page, buttons[i, 0], buttons[i, 1], 44, Anchor.Top, 0, 270 + i * 120, 420, 96);
            if (i == buttons.GetLength(0) - 1)
            {
                b.background = Hud.Lacquer;
                b.color = White;
                b.border = new Rgba(110, 36, 28);
            }
        }
    }

    /// <summary>
    /// Title, description and episode line start empty and the picture unset; they need filling for
    /// the chosen campaign.
    /// </summary>
    static void buildCampSelection(UiElement screen)
    {
        var sel = new UiPanel("campSelection") { background = Card, border = Hud.Edge, rounding = 18 };
        sel.at(Anchor.Center, 0, 0, CardW, CardH);
        screen.add(sel);
        var title = label("campTitle", "", Anchor.TopLeft, 380, 30, 980, 80, 54);
        title.color = Hud.Ink;
        sel.add(title);
        sel.add(label("campListTitle", "<b>战役</b>", Anchor.TopLeft, 40, 30, 300, 80, 44));
        for (int i = 0; i < campaignKeys.Length; i++)
        {
            // Cutting nine characters strips " campaign", so "Hangzhou campaign" reads "Hangzhou".
            // A key with another ending would lose part of its name.
            var b = button(sel, "campButton_" + i, "<b>" + campaignKeys[i][..^9] + "</b>", 38, Anchor.TopLeft, 40, 130 + i * 104, 300, 88);
            b.align = TextAlign.Left;
            var done = label("campDone_" + i, "<b>✓</b>", Anchor.Right, 14, 0, 56, 56, 40, TextAlign.Center);
            done.color = White;
            done.background = DoneGreen;
            done.visible = false;
            b.add(done);
        }
        var pic = new UiPicture("campPicture");
        pic.at(Anchor.TopLeft, 380, 130, 440, 330);
        sel.add(pic);
        var desc = label("campDesc", "", Anchor.TopLeft, 380, 480, 440, 210, 34);
        // Starts the text at the top of its box, so long and short descriptions begin at the same
        // height.
        desc.middle = false;
        sel.add(desc);
        var eps = label("campEpisodes", "", Anchor.TopLeft, 380, 700, 440, 50, 32);
        eps.color = new Rgba(125, 125, 125);
        sel.add(eps);
        sel.add(map("campMap", "campMarker_"));

        button(sel, "campBackButton", "返回", 38, Anchor.BottomLeft, 40, 36, 240, 96);
        var start = button(sel, "campStartButton", "开始", 38, Anchor.BottomRight, 40, 36, 320, 96);
        start.background = Hud.Lacquer;
        start.color = White;
        start.border = new Rgba(110, 36, 28);
        button(sel, "campContinueButton", "继续", 38, Anchor.BottomRight, 380, 36, 260, 96);
        // Added last so that the question lies over the rest of the selection.
        sel.add(confirm("campConfirmPanel", "<b>重新开始这个战役？</b>\n<size=30>这个战役已保存的进度将被覆盖。"));
        sel.visible = false;
    }

    /// <summary>
    /// City buttons count from 0 but map markers from 1: sandCityButton_1 and sandMarker_2 are both
    /// Beijing.
    /// </summary>
    static void buildSandboxMenu(UiElement screen)
    {
        var menu = new UiPanel("sandboxMenu") { background = Card, border = Hud.Edge, rounding = 18 };
        menu.at(Anchor.Center, 0, 0, CardW, CardH);
        screen.add(menu);
        var title = label("sandTitle", "", Anchor.TopLeft, 380, 30, 980, 80, 54);
        title.color = Hud.Ink;
        menu.add(title);
        menu.add(label("sandListTitle", "<b>沙盒模式</b>", Anchor.TopLeft, 40, 30, 300, 80, 44));
        for (int i = 0; i < markerCities.Length; i++)
        {
            var b = button(menu, "sandCityButton_" + i, "<b>" + markerCities[i] + "</b>", 34, Anchor.TopLeft, 40, SandListTop + i * SandRowStep, 300, 66);
            b.align = TextAlign.Left;
        }
        // Takes the same place as the city buttons, and neither is hidden here, so whatever opens
        // the menu decides which of them shows.
        var note = label("sandNoCityNote", "还没有开放的城市。\n<size=30>每完成一个战役，它的城市就会在沙盒模式中开放。", Anchor.TopLeft, 40, 130, 300, 400, 34);
        note.middle = false;
        note.color = new Rgba(125, 125, 125);
        menu.add(note);
        var pic = new UiPicture("sandPicture");
        pic.at(Anchor.TopLeft, 380, 130, 440, 330);
        menu.add(pic);
        var free = new UiToggle("freeModeToggle", "自由模式\n<size=26>建造不花钱，没有挑战") { fontSize = 34, color = Hud.Ink, middle = true };
        free.at(Anchor.TopLeft, 380, 490, 440, 100);
        menu.add(free);
        menu.add(map("sandMap", "sandMarker_"));

        button(menu, "sandBackButton", "返回", 38, Anchor.BottomLeft, 40, 36, 240, 96);
        var start = button(menu, "sandStartButton", "开始", 38, Anchor.BottomRight, 40, 36, 320, 96);
        start.background = Hud.Lacquer;
        start.color = White;
        start.border = new Rgba(110, 36, 28);
        button(menu, "sandContinueButton", "继续", 38, Anchor.BottomRight, 380, 36, 260, 96);
        menu.add(confirm("sandConfirmPanel", "<b>重新开始这个城市？</b>\n<size=30>这个沙盒城市已保存的进度将被覆盖。"));
        menu.visible = false;
    }

    /// <summary>The map of China with its nine markers, children 1–9 in marker order.</summary>
    static UiPanel map(string name, string markerPrefix)
    {
        var frame = new UiPanel(name + "Frame") { background = new Rgba(226, 214, 186), border = Hud.Edge, rounding = 8, blocksPointer = false };
        frame.at(Anchor.TopRight, 40, 130, MapW + 12, MapH + 12);
        var m = new UiPicture(name) { picture = MapPicture };
        m.at(Anchor.TopLeft, 6, 6, MapW, MapH);
        frame.add(m);
        // The order of cityMapSpots has to match markerCities. Nothing checks it, and a swapped
        // pair would put numbers on the wrong cities.
        for (int i = 0; i < cityMapSpots.Length; i++)
        {
            var (x, y) = cityMapSpots[i];
            // Moves the origin from the map's centre to its top left corner and flips y, since
            // north is up but offsets grow downwards. Beijing at (330, 330) gives fx = 1330 / 2000
            // × 520 = 345.8 and fy = 232.5 / 1125 × 292.5 = 60.45.
            float fx = (x + 1000f) / 2000f * MapW, fy = (562.5f - y) / 1125f * MapH;
            var marker = new UiLabel(markerPrefix + (i + 1), "<b>" + (i + 1) + "</b>")
            {
                fontSize = 26, color = White, align = TextAlign.Center, wrap = false,
                background = Hud.Lacquer, border = White,
            };
            // Half the marker's 40 units come off so that its centre lies on the spot.
            marker.at(Anchor.TopLeft, fx - 20, fy - 20, 40, 40);
            marker.visible = false;
            m.add(marker);
        }
        return frame;
    }

    /// <summary>
    /// The parts take their names from the panel's, as in campConfirmPanelYes, which keeps the two
    /// menus' buttons apart when looked up by name.
    /// </summary>
    static UiPanel confirm(string name, string text)
    {
        var p = new UiPanel(name) { background = Card, border = Hud.Lacquer, rounding = 16 };
        p.at(Anchor.Center, 0, 0, 760, 380);
        p.add(label(name + "Text", text, Anchor.Top, 0, 36, 680, 180, 40, TextAlign.Center));
        var yes = button(p, name + "Yes", "重新开始", 38, Anchor.BottomLeft, 60, 40, 290, 96);
        yes.background = Hud.Lacquer;
        yes.color = White;
        button(p, name + "No", "取消", 38, Anchor.BottomRight, 60, 40, 290, 96);
        p.visible = false;
        return p;
    }

    static void buildChallenges(UiElement root)
    {
        // Element 0 holds the eight tiles, element 1 the description.
        var p = new UiPanel("challangesPanel") { background = Card, border = Hud.Edge, rounding = 18 };
        p.at(Anchor.Center, 0, 0, 1200, 820);
        var tiles = new UiElement("challengeTiles").at(Anchor.TopLeft, 60, 120, 1080, 440);
        p.add(tiles);
        var desc = label("challengeDescription", "", Anchor.Bottom, 0, 40, 1080, 200, 44, TextAlign.Center);
        desc.color = Hud.Ink;
        p.add(desc);
        // Title and close button follow the description so that it stays element 1.
        p.add(label("challengesTitle", "<b>挑战</b>", Anchor.Top, 0, 24, 600, 80, 50, TextAlign.Center));
        button(p, "challengesClose", "✕", 40, Anchor.TopRight, 22, 22, 68, 68);
        // Champion, Collector, Autocrat, Urbanist, Devotee, Aristocrat, Treasurer, Militarist.
        int[] sprites = { 11, -1, 10, 0, 6, 2, 8, 9 };
        // sprites runs parallel to challengeTiles: reordering one alone mixes up the icons, and a
        // ninth tile would index past the end and throw.
        for (int i = 0; i < GlobalScript.challengeTiles.Length; i++)
        {
            string key = GlobalScript.challengeTiles[i];
            var tile = new UiButton("challengeTile_" + key, "") { background = Rgba.White, border = Hud.Edge };
            // Four tiles to a row: i = 5 gives column 1, row 1, at (270, 220). The last column
            // ends at 3 × 270 + 250 = 1060, within the holder's 1080.
            tile.at(Anchor.TopLeft, (i % 4) * 270, (i / 4) * 220, 250, 200);
            // A negative entry means the icon is taken by picture name instead of sprite number.
            var icon = new UiPicture("challengeIcon_" + key, sprites[i]) { picture = sprites[i] < 0 ? "stockpile" : "" };
            icon.at(Anchor.Top, 0, 16, 110, 110);
            tile.add(icon);
            tile.add(label("challengeName_" + key, key, Anchor.Bottom, 0, 12, 230, 56, 32, TextAlign.Center));
            // Negative insets draw the outline 6 units outside the tile, and it lets the pointer
            // through so the tile beneath still takes the click.
            var hl = new UiPanel("challengeHighlight_" + key) { background = Rgba.Clear, border = Hud.Lacquer, blocksPointer = false, rounding = 12 };
            hl.at(Anchor.Stretch, -6, -6, -6, -6);
            hl.visible = false;
            tile.add(hl);
            tiles.add(tile);
        }
        p.visible = false;
        root.add(p);
    }

    /// <summary>The corner control that brings the start screen back over the game.</summary>
    static void buildMenuButton(UiElement root)
    {
        var b = new UiButton("menuButton", "<b>菜单</b>") { fontSize = 34, color = Hud.Ink, background = Hud.Parchment, border = Hud.Edge };
        b.at(Anchor.TopLeft, 414, 100, 150, 70);
        root.add(b);
    }

    /// <summary>
    /// Already adds the button to the parent; the returned button is for further styling only.
    /// </summary>
    static UiButton button(UiElement parent, string name, string text, float size, Anchor a, float x, float y, float w, float h)
    {
        var b = new UiButton(name, text) { fontSize = size, color = Hud.Ink };
        b.at(a, x, y, w, h);
        return parent.add(b);
    }

    /// <summary>
    /// Only creates the label, which stays off the screen until the caller adds it to a parent.
    /// </summary>
    static UiLabel label(string name, string text, Anchor a, float x, float y, float w, float h, float size, TextAlign align = TextAlign.Left)
    {
        var l = new UiLabel(name, text) { fontSize = size, color = Hud.Ink, align = align };
        l.at(a, x, y, w, h);
        return l;
    }
}
