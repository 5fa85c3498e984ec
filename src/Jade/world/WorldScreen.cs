/*
 * Builds the map's element tree and then copies the state held by WorldScript into it, while
 * presses go back to WorldScript through callbacks. sync does nothing until build has added the
 * screen, which it looks up by name. Each sync first handles an opening or closing of the map;
 * while the map is shown it then refits the picture and the city container to the view, updates
 * the icons and last the panel. Many children are reached by position, so the order in which build
 * and newIcon add them must match the indexes used in sync, syncIcons and layoutParts.
 */
namespace Jade;

/// <summary>
/// The world map as interface elements: the episode's map picture filling the view, one button per city
/// icon placed from the icon state, and the selected city's panel. The map frame is 2000 × 1125 units
/// with its centre at 0 and y pointing north, the frame the cities' positions are given in.
/// </summary>
public static class WorldScreen
{
    public const float FrameW = 2000, FrameH = 1125;
    /// <summary>
    /// Side of an icon at scale 1 on a map drawn at full size; the player's own city, at scale 1.5,
    /// gets 138.
    /// </summary>
    public const float IconSize = 92;

    static readonly Rgba Sea = new(58, 84, 98);
    static readonly Rgba LabelInk = new(40, 28, 20);
    static readonly Rgba LabelBack = new(246, 238, 220, 215);

    /// <summary>Elements of the main screen that stay usable over the map.</summary>
    static readonly string[] overMap =
    {
        "resourceBar", "timeButton", "daySlider", "pausePanel",
        "announcementPanel", "infoBox", "invChangeCont", "dispatchPanel", "battleAnnouncementPanel", "battleInfoPanel",
    };

    public static void build(UiModel ui)
    {
        var screen = new UiPanel("worldScreen") { background = Sea, rounding = 0 };
        screen.at(Anchor.Stretch, 0, 0, 0, 0);
        // Starting hidden makes the first sync with an open map see a change and run its raising
        // steps.
        screen.visible = false;
        ui.root.add(screen);
        // The picture must stay child 0 and the city container child 1, as sync fetches them by
        // those numbers. The sizes given here hold only until sync scales them.
        screen.add(new UiPicture("worldMapPicture")).at(Anchor.Center, 0, 0, FrameW, FrameH);
        screen.add(new UiElement("worldCities")).at(Anchor.Center, 0, 0, FrameW, FrameH);

        var back = new UiButton("worldReturnButton", "<b>返回城市</b>  Esc") { fontSize = 36, color = Hud.Ink, background = Hud.Parchment, border = Hud.Lacquer };
        back.at(Anchor.BottomLeft, 16, 16, 300, 96);
        // The instance is looked up at the press, not captured, because WorldScript.r can change
        // after the build. openCity ignores a press within 0.7 seconds of the last opening or
        // closing.
        back.onPress = () => WorldScript.r.openCity();
        screen.add(back);

        var panel = new UiPanel("worldCityPanel") { background = Hud.Parchment, border = Hud.Edge, rounding = 16 };
        panel.at(Anchor.BottomRight, 16, 16, 460, 600);
        screen.add(panel);
        var title = label("worldCityTitle", 24, 16, 412, 170, 34);
        title.align = TextAlign.Center;
        panel.add(title);
        panel.add(label("worldCityFigures", 40, 196, 420, 96, 32));
        var heading = label("worldCityGoodsHeading", 40, 306, 130, 190, 30);
        panel.add(heading);
        for (int i = 0; i < 4; i++)
        {
            // Two wanted goods on the first row, two produced on the second, as the heading reads.
            var pic = new UiPicture("worldCityGood" + i);
            // i % 2 picks the column and i / 2 the row, so picture 3 lands at x 256, y 416. The
            // numbering is that of goodsPictures.
            pic.at(Anchor.TopLeft, 180 + (i % 2) * 76, 298 + (i / 2) * 118, 64, 64);
            panel.add(pic);
        }
        var partner = label("worldCityPartner", 340, 306, 110, 60, 28);
        partner.color = new Rgba(90, 150, 66);
        panel.add(partner);
        var waiting = label("worldCityWaiting", 24, 516, 200, 76, 24);
        waiting.align = TextAlign.Center;
        panel.add(waiting);
        var request = new UiPanel("worldCityRequest") { background = new Rgba(255, 236, 200), border = Hud.Lacquer, blocksPointer = false };
        // The negative y lifts the request above the city panel: 250 high from -262, it ends 12
        // units short of the panel's top edge.
        request.at(Anchor.TopLeft, 0, -262, 240, 250);
        request.add(label("worldCityRequestText", 10, 10, 210, 180, 28)).align = TextAlign.Center;
        panel.add(request);
        var close = new UiButton("worldCityClose", "✕") { fontSize = 32 };
        close.at(Anchor.TopRight, 12, 12, 52, 52);
        close.onPress = () =>
        {
            // Only the panel goes: the city stays selected and highlighted, and openWorld shows
            // the panel again for it.
            WorldScript.r.panel.shown = false;
            SoundScript.r.playClosePanel();
        };
        panel.add(close);
        WarScreen.build(ui, panel);

        ui.closablePanels.Add((screen, () => WorldScript.r.openCity()));
    }

    /// <summary>
    /// Places are measured from the parent's top left corner. The label has no parent until the
    /// caller adds it.
    /// </summary>
    static UiLabel label(string name, float x, float y, float w, float h, float size)
    {
        var l = new UiLabel(name) { fontSize = size, color = Hud.Ink, middle = false };
        l.at(Anchor.TopLeft, x, y, w, h);
        return l;
    }

    /// <summary>How large the map frame is drawn: the whole frame fits the view.</summary>
    public static float frameScale(UiModel ui)
    {
        // The smaller ratio wins, so nothing is cut off: a 1600 × 1200 view gives 0.8 and 1.07,
        // the map is drawn 1600 × 900, and the sea colour fills the rest.
        var r = ui.screenRect;
        return Math.Min(r.w / FrameW, r.h / FrameH);
    }

    /// <summary>Brings the screen in line with the world's state; the window calls it every frame.</summary>
    public static void sync(UiModel ui)
    {
        var world = WorldScript.r;
        if (world == null || ui.find("worldScreen") is not UiElement screen) return;
        // The element's own visibility remembers the last synced state, so the steps inside run
        // only when the map opens or closes.
        if (screen.visible != world.worldOpen)
        {
            screen.visible = world.worldOpen;
            if (world.worldOpen)
            {
                screen.toFront();
                // These must follow the screen's own move to the front, which would otherwise
                // cover them. Names that are not found are skipped.
                foreach (var n in overMap) ui.find(n)?.toFront();
                // Esc closes the map before any city panel hidden under it.
                int i = ui.closablePanels.FindIndex(e => e.panel == screen);
                if (i >= 0)
                {
                    var entry = ui.closablePanels[i];
                    ui.closablePanels.RemoveAt(i);
                    ui.closablePanels.Add(entry);
                }
            }
        }
        // Returning only after the change above lets a closing take effect before the remaining
        // work is skipped.
        if (!screen.visible) return;

        float k = frameScale(ui);
        var picture = (UiPicture)screen.child(0);
        picture.picture = world.worldMapPicture;
        picture.w = FrameW * k;
        picture.h = FrameH * k;
        var cities = screen.child(1);
        // With the picture's size and centre, the container lets an icon's offset be simply its
        // map position times k.
        cities.w = picture.w;
        cities.h = picture.h;
        syncIcons(world, cities, k);
        syncPanel(world, ui);
    }

    static void syncIcons(WorldScript world, UiElement container, float k)
    {
        var icons = world.icons;
        // Buttons are kept between frames and rebuilt when the number of icons changes, which
        // includes the first sync, when the container is empty.
        if (container.childCount != icons.Count)
        {
            container.clearChildren();
            foreach (var icon in icons) container.add(newIcon(icon.index));
        }
        for (int i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            var b = (UiButton)container.child(i);
            // The floor of 0.75 keeps icons readable on a small view: at k = 0.5 an ordinary icon
            // is 69 wide, not 46. Positions still use the true k, so icons move closer together.
            float size = IconSize * icon.scale * Math.Max(0.75f, k);
            // The icon's centre sits on the city's place; the frame's y points north.
            b.at(Anchor.Center, icon.x * k, -icon.y * k, size, size);
            b.visible = icon.visible;
            b.child(0).visible = icon.highlight;
            ((UiPicture)b.child(1)).picture = "world icon/" + icon.picture;
            b.child(2).visible = icon.imperialMarker;
            b.child(3).visible = icon.rebellionMarker;
            b.child(4).visible = icon.ownMarker;
            var name = (UiLabel)b.child(5);
            name.text = icon.ownMarker ? "<b>" + icon.label + "</b>" : icon.label;
            // Counted on the plain label, without the bold tags: six letters or fewer get 150, ten
            // get 240. It must be set before layoutParts, which reads this width back.
            name.w = Math.Max(150, 24f * icon.label.Length);
            layoutParts(b, size);
        }
    }

    static UiButton newIcon(byte index)
    {
        var b = new UiButton("cityIcon" + index, "") { background = Rgba.Clear, border = Rgba.Clear };
        // pressCityIcon uses this number as a position in both the city array and the icon list,
        // so a city's index must equal its place there.
        b.onPress = () => WorldScript.r.pressCityIcon(index);
        b.add(new UiPicture("cityHighlight" + index) { picture = "world icon/highlight" });
        b.add(new UiPicture("cityPicture" + index));
        b.add(new UiPicture("cityImperial" + index) { picture = "world icon/imperial" });
        b.add(new UiPicture("cityRebellion" + index) { picture = "world icon/rebellion" });
        b.add(new UiPicture("cityOwn" + index) { picture = "world icon/own" });
        b.add(new UiLabel("cityLabel" + index) { fontSize = 30, color = LabelInk, background = LabelBack, align = TextAlign.Center, wrap = false });
        return b;
    }

    static void layoutParts(UiButton b, float size)
    {
        b.child(0).at(Anchor.Center, 0, 0, size * 1.5f, size * 1.5f);
        b.child(1).at(Anchor.Center, 0, 0, size, size);
        // Markers grow with the icon and hang a quarter of their size outside its corner: at size
        // 92, m is 38.64 and the offset -9.66.
        float m = size * 0.42f;
        b.child(2).at(Anchor.TopRight, -m * 0.25f, -m * 0.25f, m, m);
        // Shares the corner with the imperial marker; createCities sets at most one of the two for
        // a city.
        b.child(3).at(Anchor.TopRight, -m * 0.25f, -m * 0.25f, m, m);
        b.child(4).at(Anchor.TopLeft, -m * 0.25f, -m * 0.25f, m, m);
        var name = b.child(5);
        name.at(Anchor.Top, 0, size + 2, name.w, 40);
    }

    static void syncPanel(WorldScript world, UiModel ui)
    {
        var p = world.panel;
        var panel = ui.get<UiElement>("worldCityPanel");
        panel.visible = p.shown;
        if (!p.shown) return;
        ui.get<UiLabel>("worldCityTitle").text = p.title;
        ui.get<UiLabel>("worldCityFigures").text = p.figures;
        ui.get<UiLabel>("worldCityGoodsHeading").text = p.goodsRowShown ? p.goodsHeading : "";
        for (int i = 0; i < 4; i++)
        {
            var pic = ui.get<UiPicture>("worldCityGood" + i);
            // The flag has to be checked here because updateCityPanel leaves the previous city's
            // goods in place when the player's own city is selected. A negative sprite number
            // hides the picture.
            pic.sprite = p.goodsRowShown ? Resources.sprite(p.goodsPictures[i]) : -1;
            pic.visible = pic.sprite >= 0;
        }
        ui.get<UiLabel>("worldCityPartner").text = p.partnerLine;
        // The waiting text can likewise be left from another city, or be filled in for a distant
        // kingdom, so the flag decides.
        ui.get<UiLabel>("worldCityWaiting").text = p.diplomatAreaShown ? p.waitingText : "";
        ui.get<UiElement>("worldCityRequest").visible = p.requestPanelShown;
        ui.get<UiLabel>("worldCityRequestText").text = p.requestText;
        WarScreen.sync(world, ui);
    }
}
