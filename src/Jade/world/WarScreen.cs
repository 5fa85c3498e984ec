/*
 * Builds the diplomacy and war controls once, then copies the world's panel state into the
 * diplomacy part. build creates the elements and ties their buttons to WorldScript methods; those
 * methods change WorldScript.panel, and sync carries that state back to the screen on the next
 * frame. The controls are found again by name, so the names given in build must match those used
 * in sync and setRow. The dispatch and announcement panels are built hidden, and sync does not
 * touch them.
 */
namespace Jade;

/// <summary>
/// The world map's diplomacy and war controls: the city panel's diplomat and attack buttons, the
/// interaction sub-panel with its gift and demand rows, the request button, the army dispatch panel
/// and the battle month's announcement panel.
/// </summary>
public static class WarScreen
{
    static readonly Rgba White = new(255, 248, 236);
    /// <summary>The two war panels stand over the map and the city panels: nothing shows through them.</summary>
    static readonly Rgba Opaque = new(246, 238, 220);

    /// <summary>Adds the diplomat area and the sub-panel to the city panel, and the two war panels to the screen.</summary>
    public static void build(UiModel ui, UiPanel cityPanel)
    {
        var gifts = button("giftDemandButton", "<b>外交</b>", 32, Anchor.TopLeft, 24, 520, 200, 64);
        gifts.onPress = () => WorldScript.r.openInterraction("giftDemand");
        cityPanel.add(gifts);
        var attack = button("attackButton", "攻击", 32, Anchor.TopLeft, 236, 520, 200, 64);
        attack.color = White;
        attack.background = Hud.Lacquer;
        attack.onPress = () => WorldScript.r.openInterraction("attack");
        cityPanel.add(attack);

        var meet = button("meetRequestButton", "满足请求", 28, Anchor.Bottom, 0, 8, 190, 52);
        meet.onPress = () => WorldScript.r.meetRequest();
        // The button is added only if the city panel has a request box. The box is made 250 high
        // and its first child cut to 180, leaving 70 for the button's 52 plus its offset of 8.
        if (cityPanel.find("worldCityRequest") is UiElement request)
        {
            request.blocksPointer = true;
            request.h = 250;
            request.child(0).h = 180;
            request.add(meet);
        }

        // The sub-panel stands beside the city panel, to its left.
        var sub = new UiPanel("interactionPanel") { background = Hud.Parchment, border = Hud.Edge, rounding = 16 };
        // The offset of -476 is the panel's width of 460 plus a gap of 16.
        sub.at(Anchor.TopLeft, -476, 0, 460, 600);
        sub.visible = false;
        cityPanel.add(sub);
        // The headings are written at the label's own size; the texts under them carry their smaller sizes.
        var text = new UiLabel("interactionText") { fontSize = 50, color = Hud.Ink, align = TextAlign.Center, middle = false };
        text.at(Anchor.TopLeft, 20, 16, 420, 560);
        sub.add(text);
        sub.add(new UiElement("interactionSpare") { visible = false });
        var attackOption = button("attackOption", "<size=37>攻击！", 37, Anchor.Bottom, 0, 110, 300, 80);
        attackOption.color = White;
        attackOption.background = Hud.Lacquer;
        // The argument tells the two campaigns apart: 1 for an attack, 0 for the raid button
        // below.
        attackOption.onPress = () => WorldScript.r.displayDispatchPanel(1);
        sub.add(attackOption);
        var giftRow = new UiElement("giftRow").at(Anchor.TopLeft, 20, 128, 420, 80);
        for (int i = 0; i < 3; i++)
        {
            // Each handler needs its own copy: the loop variable is shared, so capturing i would
            // make all three buttons send 3.
            int k = i;
            // A step of 142 is the button's width of 132 plus a gap of 10. These are only starting
            // positions, as setRow moves the shown buttons.
            var b = button("giftOption" + i, "", 30, Anchor.TopLeft, i * 142, 0, 132, 76);
            b.onPress = () => WorldScript.r.sendGiftInterraction(k);
            giftRow.add(b);
        }
        sub.add(giftRow);
        var demandRow = new UiElement("demandRow").at(Anchor.TopLeft, 20, 512, 420, 76);
        for (int i = 0; i < 3; i++)
        {
            int k = i;
            var b = button("demandOption" + i, "", 30, Anchor.TopLeft, i * 142, 0, 132, 76);
            b.onPress = () => WorldScript.r.demandInterraction(k);
            demandRow.add(b);
        }
        sub.add(demandRow);
        // This takes up the same space as the raid button. They do not collide because
        // openInterraction clears the options of the earlier choice before a city offers either
        // breaking free or a raid.
        var breakFree = button("breakFreeOption", "<size=37>Break free", 37, Anchor.Bottom, 0, 30, 300, 80);
        breakFree.color = White;
        breakFree.background = Hud.Lacquer;
        breakFree.onPress = () => WorldScript.r.addDipInter("breakFree");
        sub.add(breakFree);
        var raid = button("raidOption", "<size=34>袭击掠夺", 34, Anchor.Bottom, 0, 20, 300, 72);
        raid.onPress = () => WorldScript.r.displayDispatchPanel(0);
        sub.add(raid);
        var close = button("interactionClose", "✕", 30, Anchor.TopRight, 10, 10, 48, 48);
        close.onPress = () =>
        {
            // Only the state is changed here; sync hides the element itself on its next run.
            WorldScript.r.panel.interactionPanelShown = false;
            SoundScript.r.playClosePanel();
        };
        sub.add(close);

        buildDispatchPanel(ui);
        buildAnnouncementPanel(ui);
    }

    /// <summary>
    /// Builds the panel for choosing how many soldiers march out. It hangs from the root and not
    /// from the city panel, so its visibility does not depend on that panel.
    /// </summary>
    static void buildDispatchPanel(UiModel ui)
    {
        var p = new UiPanel("dispatchPanel") { background = Opaque, border = Hud.Lacquer, rounding = 18 };
        p.at(Anchor.Center, 0, 0, 720, 480);
        p.visible = false;
        ui.root.add(p);
        var title = new UiLabel("dispatchTitle") { fontSize = 42, color = Hud.Ink, align = TextAlign.Center };
        title.at(Anchor.Top, 0, 20, 660, 170);
        p.add(title);
        var label = new UiLabel("dispatchLabel", "派遣士兵数:  <size=53>0") { fontSize = 34, color = Hud.Ink, align = TextAlign.Center };
        label.at(Anchor.Top, 0, 196, 660, 70);
        p.add(label);
        var slider = new UiSlider("dispatchSlider");
        slider.at(Anchor.Top, 0, 276, 580, 52);
        // The new value passed by the slider is ignored; getNrSoldiers is merely told that
        // something changed.
        slider.onChanged = _ => WorldScript.r.getNrSoldiers();
        p.add(slider);
        var send = button("dispatchSend", "<b>出征！</b>  Enter", 38, Anchor.BottomLeft, 50, 30, 290, 92);
        send.color = White;
        send.background = Hud.Lacquer;
        send.onPress = () => WorldScript.r.dispatch();
        p.add(send);
        var cancel = button("dispatchCancel", "取消  Esc", 36, Anchor.BottomRight, 50, 30, 250, 92);
        cancel.onPress = () => WorldScript.r.cancelDispatch();
        p.add(cancel);
        // Registered with the same action as the cancel button, so that closing by Esc also goes
        // through cancelDispatch instead of just hiding the panel.
        ui.closablePanels.Add((p, () => WorldScript.r.cancelDispatch()));
    }

    /// <summary>
    /// Builds the choice between surrender, bribe and battle. Unlike the dispatch panel, it is not
    /// added to closablePanels here, so this method gives it no way to close without choosing.
    /// </summary>
    static void buildAnnouncementPanel(UiModel ui)
    {
        var p = new UiPanel("battleAnnouncementPanel") { background = Opaque, border = Hud.Lacquer, rounding = 18 };
        p.at(Anchor.Center, 0, 0, 900, 500);
        p.visible = false;
        ui.root.add(p);
        var text = new UiLabel("battleAnnouncementText") { fontSize = 46, color = Hud.Ink, align = TextAlign.Center };
        text.at(Anchor.Top, 0, 24, 840, 300);
        p.add(text);
        var surrender = button("surrenderButton", "投降", 38, Anchor.BottomLeft, 50, 36, 220, 96);
        surrender.onPress = () => WorldScript.r.surrender();
        p.add(surrender);
        var bribe = button("bribeButton", "", 38, Anchor.Bottom, 0, 36, 220, 96);
        bribe.icon = -1;
        bribe.onPress = () => WorldScript.r.bribe();
        p.add(bribe);
        var caption = new UiLabel("bribeCaption", "贿赂") { fontSize = 26, color = Hud.Ink, align = TextAlign.Center };
        caption.at(Anchor.Bottom, 0, 136, 220, 36);
        // Added to the button and not to the panel, so the caption belongs to the bribe option and
        // goes with it.
        bribe.add(caption);
        var fight = button("fightButton", "<b>迎战！</b>  Enter", 38, Anchor.BottomRight, 50, 36, 260, 96);
        fight.color = White;
        fight.background = Hud.Lacquer;
        fight.onPress = () => WorldScript.r.goToBattle();
        p.add(fight);
    }

    /// <summary>Esc closes this panel before any other: its entry moves to the top of the list.</summary>
    public static void escClosesFirst(UiModel ui, UiElement panel)
    {
        // The last entry counts as the top, so with A, B, C a call for A gives B, C, A. The entry
        // is moved whole and keeps its closing action; a panel that is not registered leaves the
        // list as it was.
        int i = ui.closablePanels.FindIndex(e => e.panel == panel);
        if (i < 0) return;
        var entry = ui.closablePanels[i];
        ui.closablePanels.RemoveAt(i);
        ui.closablePanels.Add(entry);
    }

    /// <summary>
    /// Gives the buttons their shared look. Callers set a different colour or background afterwards
    /// where an action should stand out.
    /// </summary>
    static UiButton button(string name, string text, float size, Anchor a, float x, float y, float w, float h)
    {
        var b = new UiButton(name, text) { fontSize = size, color = Hud.Ink };
        b.at(a, x, y, w, h);
        return b;
    }

    /// <summary>Writes the city panel's diplomat state into its controls; the world screen calls it every frame.</summary>
    public static void sync(WorldScript world, UiModel ui)
    {
        var p = world.panel;
        // Without the sub-panel, build has not run for this model, and the lookups below would
        // have nothing to find.
        if (ui.find("interactionPanel") is not UiElement sub) return;
        bool diplomat = p.shown && p.diplomatAreaShown;
        ui.get<UiButton>("giftDemandButton").visible = diplomat && p.giftDemandButtonShown;
        var attack = ui.get<UiButton>("attackButton");
        attack.visible = diplomat;
        attack.text = p.attackLabel;
        // The sub-panel needs the city panel and its diplomat area as well as its own flag, so a
        // flag left on does not show it alone.
        sub.visible = diplomat && p.interactionPanelShown;
        // While hidden, its children keep their old texts; they are rewritten in the same call
        // that shows the panel again.
        if (!sub.visible) return;
        ui.get<UiLabel>("interactionText").text = p.interactionText;
        var parts = p.interactionParts;
        var option = ui.get<UiButton>("attackOption");
        option.visible = parts[2];
        option.text = p.attackOptionLabel;
        // A raid is offered only beside an attack, so raidOptionShown has no effect while part 2
        // is off.
        ui.get<UiButton>("raidOption").visible = parts[2] && p.raidOptionShown;
        ui.get<UiElement>("giftRow").visible = parts[3];
        ui.get<UiElement>("demandRow").visible = parts[4];
        ui.get<UiButton>("breakFreeOption").visible = parts[5];
        setRow(ui, "giftOption", p.giftAText, p.giftBText, p.giftSilverText);
        // The gold demand has a fixed icon for its text and so is never hidden by setRow, whereas
        // goods with an empty text are.
        setRow(ui, "demandOption", p.demandAText, p.demandBText, "<sprite=8>");
    }

    /// <summary>The row's shown options stand side by side from the middle, the hidden ones leave no gap.</summary>
    static void setRow(UiModel ui, string prefix, params string?[] texts)
    {
        int shown = texts.Count(t => !string.IsNullOrEmpty(t));
        // Centres the row in its width of 420. Three options take 416 and start at 2, 144 and 286;
        // two take 274 and start at 73 and 215. With none shown, x is not used.
        float x = (420 - (shown * 132 + (shown - 1) * 10)) / 2f;
        for (int i = 0; i < texts.Length; i++)
        {
            // The position in texts is also the button's number, so a row must not be given more
            // texts than build made buttons.
            var b = ui.get<UiButton>(prefix + i);
            b.visible = !string.IsNullOrEmpty(texts[i]);
            b.text = texts[i] ?? "";
            // A hidden option skips the step to the right, which is what closes the gap.
            if (!b.visible) continue;
            b.x = x;
            x += 142;
        }
    }
}
