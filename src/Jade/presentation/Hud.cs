/*
 * Lays out a tree of named widgets under the root of a UiModel; it attaches no handlers and keeps
 * nothing but constants and colours. build() puts up the fixed parts, and other code finds them
 * again by name, as CityHistory does with statsButton and UIScript with collectAllButton, so the
 * name strings are a contract the compiler can't check. newMessage() and newBldPop() instead
 * return a fresh, unattached widget on each call, for the caller to place. Siblings are layered in
 * the order they are added, so the order of the build steps decides what covers what.
 */
namespace Jade;

/// <summary>
/// Builds the interface that the managers take their widgets from: the resource bar, the time
/// control, the pause banner, the resource details and throw-away panels, and the boxes for
/// notices. Laid out on the 1080-unit-high reference screen.
/// </summary>
public static class Hud
{
    /// <summary>The panels' paper: opaque, so nothing of the city shows through a panel.</summary>
    public static readonly Rgba Parchment = new(246, 238, 220);
    /// <summary>
    /// label() gives this colour to the text it makes; a text on a dark ground, like the pause
    /// banner's, has its colour replaced afterwards.
    /// </summary>
    public static readonly Rgba Ink = new(62, 48, 36);
    public static readonly Rgba Lacquer = new(150, 52, 40);
    public static readonly Rgba Edge = new(140, 100, 60);

    /// <summary>
    /// Has to run before CityHistory.start(), which looks the statistics panel up by name and wires
    /// nothing when it isn't there. buildPopLayers stays last because it appends the "+n" layer to
    /// the root: a step placed after it would draw over that layer.
    /// </summary>
    public static void build(UiModel ui)
    {
        var root = ui.root;
        buildResourceBar(root);
        buildTimeControl(root);
        buildPauseBanner(root);
        buildDetailsPanel(root);
        buildThrowPanel(root);
        buildNotices(root);
        NoticeStrip.build(root);
        CityHistory.build(root);
        buildMessageList(root);
        buildCornerControls(root);
        buildPopLayers(root);
    }

    /// <summary>The small controls in the bottom-right corner, the settings panel and the screenshot controls.</summary>
    static void buildCornerControls(UiElement root)
    {
        // Beside the build button: every pop-up with produce waiting, collected at once.
        var collectAll = new UiButton("collectAllButton", "全部收取  C") { fontSize = 34, background = Parchment, border = Edge, color = Ink };
        collectAll.at(Anchor.BottomLeft, 252, 16, 250, 96);
        root.add(collectAll);

        var corner = new UiElement("cornerUI").at(Anchor.BottomRight, 16, 16, 150, 160);
        root.add(corner);
        // The two buttons are 70 high with 16 between them, so the second starts at 70 + 16 = 86.
        button(corner, "settingsButton", "设置", 32, Anchor.TopLeft, 0, 0, 150, 70);
        button(corner, "screenshotButton", "截图", 32, Anchor.TopLeft, 0, 86, 150, 70);
        // The offset of 182 is the corner's margin of 16, its width of 150 and 16 of space.
        // CityHistory.start() skips the button silently if no widget has this name.
        button(root, "statsButton", "统计", 32, Anchor.BottomRight, 182, 16, 150, 70);

        // The class name is needed here: the local variable panel hides the method of the same
        // name in this block. The open panel spans 180 to 600 units from the right edge, so it
        // covers the statistics button at 182 to 332.
        var panel = Hud.panel("settingsPanel", Anchor.BottomRight, 180, 16, 420, 260);
        panel.add(label("settingsTitle", "<b>设置</b>", Anchor.Top, 0, 16, 380, 56, 38, TextAlign.Center));
        button(panel, "musicSetting", "音乐   开", 32, Anchor.Top, 0, 84, 300, 66);
        button(panel, "uiSetting", "声效   开", 32, Anchor.Top, 0, 166, 300, 66);
        panel.visible = false;
        root.add(panel);

        // One container holds the two buttons and the notice, so its visible flag governs them
        // together; the notice has a flag of its own besides and starts hidden.
        var shots = new UiElement("screenshotCanvas").at(Anchor.Stretch, 0, 0, 0, 0);
        button(shots, "takeScreenshot", "拍摄", 34, Anchor.BottomRight, 16, 104, 170, 72);
        button(shots, "returnFromScreenshot", "返回", 34, Anchor.BottomRight, 16, 16, 170, 72);
        // Two lines: what happened, and the file it went to.
        var photoNotice = label("photoNotice", "", Anchor.Bottom, 0, 40, 1100, 100, 30, TextAlign.Center);
        photoNotice.background = new Rgba(250, 244, 230, 235);
        photoNotice.border = Edge;
        photoNotice.visible = false;
        shots.add(photoNotice);
        shots.visible = false;
        root.add(shots);
    }

    /// <summary>
    /// Used both as the list's spacing and as the height of each message's gap element; the two
    /// must stay equal, or part of the space between messages would not belong to the list.
    /// </summary>
    const float MessageGap = 10;
    /// <summary>Where a message's marker stands from its right edge, and the text's right margin beside a marker.</summary>
    public const float MarkerRight = 66, TextRightBesideMarker = MarkerRight + 48;

    static void buildMessageList(UiElement root)
    {
        var list = new UiScrollList("messageContainer") { spacing = MessageGap };
        // Starts at 126, below the day slider that ends at 94 + 14 = 108, and ends at 886, above
        // the corner controls, whose top is at 1080 - 16 - 160 = 904. The width of 560 is also
        // that of a message.
        list.at(Anchor.TopRight, 16, 126, 560, 760);
        root.add(list);
    }

    /// <summary>One message of the list: text, effect line, close button and the two kinds of marker.</summary>
    public static UiPanel newMessage()
    {
        var m = panel("message", Anchor.TopLeft, 0, 0, 560, 200);
        // The right margin of 68 clears the close control, which reaches 10 + 48 = 58 units in. It
        // does not clear a marker; beside one the text needs TextRightBesideMarker.
        var text = label("messageText", "", Anchor.Stretch, 22, 14, 68, 56, 30);
        text.middle = false;
        m.add(text);
        var effect = label("messageEffect", "", Anchor.BottomLeft, 22, 12, 510, 52, 28);
        m.add(effect);
        button(m, "messageClose", "✕", 30, Anchor.TopRight, 10, 10, 48, 48);
        // The marker covers 66 to 106 units from the right edge, 8 beyond the close control;
        // TextRightBesideMarker, 66 + 48 = 114, keeps the text another 8 away.
        var warn = new UiPicture("messageMarkerArmy") { picture = "markerArmy" };
        // Inside the message, left of the close control: the list clips whatever stands out of it.
        warn.at(Anchor.TopRight, MarkerRight, 14, 40, 40);
        m.add(warn);
        var demand = new UiPicture("messageMarkerDemand") { picture = "markerDemand" };
        demand.at(Anchor.TopRight, MarkerRight, 14, 40, 40);
        m.add(demand);
        // Both markers stand on the same spot, so they start hidden and showing both would draw
        // one over the other.
        warn.visible = demand.visible = false;
        // The gap under a message still belongs to the list: a wheel turned there scrolls it instead of
        // zooming the city behind.
        m.add(new UiElement("messageGap") { blocksPointer = true }).at(Anchor.BottomLeft, 0, -MessageGap, 560, MessageGap);
        return m;
    }

    static void buildPopLayers(UiElement root)
    {
        // Building pop-ups sit under the panels; the "+n" layer above everything.
        var pops = new UiElement("bldPopCont").at(Anchor.Stretch, 0, 0, 0, 0);
        // Going in first puts this layer beneath the widgets already added, although it is built
        // after them.
        root.insertFirst(pops);
        root.add(new UiElement("invChangeCont").at(Anchor.Stretch, 0, 0, 0, 0));
    }

    /// <summary>A building's pop-up: element 0 the collect button, element 1 holding the alert sign.</summary>
    public static UiElement newBldPop()
    {
        var pop = new UiElement("bldPop").at(Anchor.TopLeft, 0, 0, 150, 80);
        var collect = new UiButton("bldPopCollect", "0") { fontSize = 34, background = Parchment, border = Edge };
        collect.at(Anchor.Left, 0, 0, 110, 64);
        // Must be added before the alert: UIScript.collectAll() takes child 0 and passes over the
        // pop-up without a word if that is not a visible button with a handler.
        pop.add(collect);
        var alert = new UiElement("bldPopAlert").at(Anchor.Right, 0, 0, 40, 64);
        alert.add(new UiPicture("bldPopAlertSign") { picture = "alert" }).at(Anchor.Center, 0, 0, 40, 40);
        pop.add(alert);
        return pop;
    }

    /// <summary>
    /// The panel is returned unattached and visible; the caller adds it to a parent and hides it if
    /// it should start closed.
    /// </summary>
    static UiPanel panel(string name, Anchor a, float x, float y, float w, float h)
    {
        var p = new UiPanel(name) { background = Parchment, border = Edge };
        p.at(a, x, y, w, h);
        return p;
    }

    /// <summary>A plain text button added to its parent.</summary>
    static UiButton button(UiElement parent, string name, string text, float size, Anchor a, float x, float y, float w, float h)
    {
        var b = new UiButton(name, text) { fontSize = size };
        b.at(a, x, y, w, h);
        // add() hands back the child, so the button is attached and returned in one step, unlike
        // panel() and label(), whose results the caller must add.
        return parent.add(b);
    }

    static UiLabel label(string name, string text, Anchor a, float x, float y, float w, float h, float size = 36, TextAlign align = TextAlign.Left)
    {
        var l = new UiLabel(name, text) { fontSize = size, color = Ink, align = align };
        l.at(a, x, y, w, h);
        return l;
    }

    static void buildResourceBar(UiElement root)
    {
        // The whole bar is one button, so its own text is empty and the figures are labels laid on
        // it. Each label starts 8 units after its icon, for example 14 + 52 + 8 = 74.
        var bar = new UiButton("resourceBar") { background = Parchment, border = Edge, text = "" };
        bar.at(Anchor.TopLeft, 16, 12, 760, 76);
        root.add(bar);
        bar.add(new UiPicture("treasuryIcon", Resources.sprite("gold"))).at(Anchor.Left, 14, 0, 52, 52);
        bar.add(label("treasuryText", "0", Anchor.Left, 74, 0, 170, 70, 40));
        bar.add(new UiPicture("stockpileIcon") { picture = "stockpile" }).at(Anchor.Left, 256, 0, 52, 52);
        bar.add(label("stockpileText", "0", Anchor.Left, 316, 0, 230, 70, 40));
        bar.add(new UiPicture("authorityIcon", Resources.AuthoritySprite)).at(Anchor.Left, 558, 0, 52, 52);
        bar.add(label("authorityText", "0", Anchor.Left, 618, 0, 130, 70, 40));
    }

    static void buildTimeControl(UiElement root)
    {
        var time = new UiButton("timeButton") { background = Parchment, border = Edge, text = "" };
        time.at(Anchor.TopRight, 16, 12, 420, 76);
        root.add(time);
        // A month's name may be long in another language: it is drawn smaller rather than broken.
        var month = label("monthLabel", "一月", Anchor.Left, 76, 0, 150, 70, 40);
        // The label ends at 76 + 150 = 226 and the speed button begins at 420 - 10 - 180 = 230, so
        // a long name has no room to widen into.
        month.wrap = false;
        month.shrinkToFit = true;
        time.add(month);
        // The two icons share one place and neither is hidden here, so code that shows one has to
        // hide the other.
        time.add(new UiPicture("runningIcon") { picture = "play" }).at(Anchor.Left, 18, 0, 44, 44);
        time.add(new UiPicture("pausedIcon") { picture = "pause" }).at(Anchor.Left, 18, 0, 44, 44);
        var speed = new UiButton("speedButton") { text = "", background = new Rgba(232, 214, 182), border = Edge };
        speed.at(Anchor.Right, 10, 0, 180, 56);
        time.add(speed);
        speed.add(label("speedLabel", "Normal speed", Anchor.Stretch, 0, 0, 0, 0, 28, TextAlign.Center));

        // Only a display of the day: it can't be dragged, and the pointer passes through it to
        // what lies behind.
        var slider = new UiSlider("daySlider") { minValue = 0, maxValue = 30, interactable = false, blocksPointer = false };
        slider.at(Anchor.TopRight, 16, 94, 420, 14);
        root.add(slider);
    }

    static void buildPauseBanner(UiElement root)
    {
        var p = panel("pausePanel", Anchor.Top, 0, 128, 560, 96);
        p.blocksPointer = false;
        p.background = new Rgba(60, 40, 30, 200);
        p.border = Lacquer;
        root.add(p);
        var t = label("pauseText", "<b>已暂停</b>", Anchor.Top, 0, 6, 540, 56, 44, TextAlign.Center);
        t.color = new Rgba(255, 244, 220);
        p.add(t);
        var hint = label("pauseHint", "<size=26>按右上角的时间或空格键继续", Anchor.Bottom, 0, 4, 540, 34, 26, TextAlign.Center);
        hint.color = new Rgba(235, 220, 190);
        p.add(hint);
        p.visible = false;
    }

    static void buildDetailsPanel(UiElement root)
    {
        var p = panel("detailsPanel", Anchor.TopLeft, 16, 100, 640, 600);
        root.add(p);
        p.add(label("detailsTitle", "<b>资源详情</b>", Anchor.TopLeft, 28, 14, 400, 56, 40));
        p.add(label("detailsStockpile", "", Anchor.TopLeft, 28, 78, 580, 50, 36));
        p.add(label("detailsGoodsA", "", Anchor.TopLeft, 28, 134, 290, 180, 32));
        p.add(label("detailsGoodsB", "", Anchor.TopLeft, 328, 134, 290, 180, 32));
        p.add(label("detailsCitizens", "", Anchor.TopLeft, 28, 326, 290, 100, 36));
        p.add(label("detailsBuildings", "", Anchor.TopLeft, 328, 326, 290, 140, 36));
        p.add(label("detailsSoldiers", "", Anchor.TopLeft, 28, 474, 290, 50, 36));
        button(p, "throwOpen", "丢弃资源", 32, Anchor.BottomRight, 24, 22, 220, 64);
        button(p, "detailsClose", "✕", 36, Anchor.TopRight, 14, 14, 56, 56);
        // Runs after the labels are added, since it reaches only those already among the panel's
        // direct children; a label added below this line would keep the default.
        foreach (var l in p.Children.OfType<UiLabel>()) l.middle = false;
        p.visible = false;
    }

    static void buildThrowPanel(UiElement root)
    {
        var p = panel("throwPanel", Anchor.Center, 0, 0, 600, 760);
        root.add(p);
        var header = label("throwHeader", "丢弃资源", Anchor.Top, 0, 16, 540, 110, 40, TextAlign.Center);
        p.add(header);
        // The same keys as CityHistory.Goods, in the same order; they become part of the widget
        // names, so a changed key changes the names that lookups must use.
        string[] rows = { "food", "tea", "silk", "wood", "stone", "iron", "weapon", "sculpture" };
        for (int i = 0; i < rows.Length; i++)
        {
            // Row i starts at 136 + i * 68, which leaves 8 between rows of 60. The eighth starts
            // at 612 and ends at 672 of the panel's 760.
            var row = new UiElement("throwRow_" + rows[i]).at(Anchor.Top, 0, 136 + i * 68, 540, 60);
            p.add(row);
            row.add(label("throwAmount_" + rows[i], "", Anchor.Left, 10, 0, 340, 60, 34));
            var b = new UiButton("throw_" + rows[i], "丢弃 5") { fontSize = 30 };
            b.at(Anchor.Right, 10, 0, 160, 54);
            row.add(b);
        }
        button(p, "throwClose", "✕", 36, Anchor.TopRight, 14, 14, 56, 56);
        p.visible = false;
    }

    static void buildNotices(UiElement root)
    {
        var info = new UiPanel("infoBox") { background = new Rgba(255, 186, 162), border = Edge, blocksPointer = false };
        info.at(Anchor.TopLeft, 0, 0, 560, 120);
        info.add(label("infoText", "", Anchor.Stretch, 16, 8, 16, 8, 32, TextAlign.Center));
        info.visible = false;
        root.add(info);

        // Starts 16 units below the pause banner, which ends at 128 + 96 = 224, so both can be
        // shown at once.
        var ann = panel("announcementPanel", Anchor.Top, 0, 240, 1000, 110);
        ann.blocksPointer = false;
        ann.add(label("announcementText", "", Anchor.Stretch, 20, 8, 20, 8, 38, TextAlign.Center));
        ann.visible = false;
        root.add(ann);
    }
}
