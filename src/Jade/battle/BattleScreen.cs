namespace Jade;

// The battle's interface: the title, the turn timer, the balance bar with its number and explanation,
// the morale gauge with both morale values, the tactic button with its indicators, the flee button,
// the opening and closing panel.
public sealed partial class BattleScript
{
    public bool battleUiShown;
    public string battleTitle = "";
    /// <summary>Seconds left in the turn, as the timer gauge shows.</summary>
    public float turnTimer;
    public float balanceGauge;
    public string balanceNumber = "";
    public string balanceText = "";
    /// <summary>The player's share of both sides' morale, 0…1.</summary>
    public float moraleGauge = 0.5f;
    /// <summary>Tactic indicators shown (3, or 5 with the general) and lit (still to use).</summary>
    public int tacticIndicators, tacticsLit;
    public bool infoPanelShown, startButtonShown, continueButtonShown;
    public string infoTitle = "", infoText = "";

    public const int MaxTactics = 5;
    static readonly Rgba tacticLit = new(224, 145, 140), tacticSpent = new(246, 246, 246);

    internal override void update()
    {
        holdClock();
        syncBattleUi();
    }

    /// <summary>
    /// The clock never runs behind the battle month's announcement, the dispatch panel or a battle, even when
    /// another panel that held the clock (a tutorial page, the start screen) lets it go in the meantime.
    /// </summary>
    static void holdClock()
    {
        var t = TimeScript.r;
        if (t == null || t.forced) return;
        bool open = r.inBattle || ui.find("battleAnnouncementPanel") is { visible: true } || ui.find("dispatchPanel") is { visible: true };
        if (open) t.forcePause();
    }

    public static void build(UiModel ui)
    {
        var root = new UiElement("battleUI").at(Anchor.Stretch, 0, 0, 0, 0);
        root.visible = false;
        ui.root.add(root);

        var top = new UiPanel("battleTopPanel") { background = Hud.Parchment, border = Hud.Edge, rounding = 14 };
        top.at(Anchor.Top, 0, 12, 900, 210);
        root.add(top);
        top.add(label("battleTitle", Anchor.Top, 0, 8, 860, 54, 40, TextAlign.Center));
        // The balance bar: the turn's draw, high favours us.
        top.add(label("battleBalanceCaption", Anchor.TopLeft, 24, 66, 160, 44, 28, TextAlign.Left)).text = "本回合优势";
        // Ticks at the bounds of the loss table's rows, so the player sees which row the draw fell in.
        var balance = new UiSlider("battleBalanceGauge") { minValue = 0, maxValue = 100, interactable = false, blocksPointer = false, marks = new[] { 10f, 40f, 60f, 90f } };
        balance.at(Anchor.TopLeft, 190, 72, 520, 34);
        top.add(balance);
        top.add(label("battleBalanceNumber", Anchor.TopLeft, 720, 64, 150, 48, 36, TextAlign.Left));
        top.add(label("battleBalanceText", Anchor.TopLeft, 190, 108, 520, 40, 28, TextAlign.Center));
        // Morale: our share of both sides' morale, with the two values at its ends.
        top.add(label("battlePlayerMorale", Anchor.TopLeft, 24, 150, 160, 48, 30, TextAlign.Left));
        // Our share in our army's red, the enemy's in a dark blue, with the even point marked.
        var morale = new UiSlider("battleMoraleGauge")
        {
            minValue = 0, maxValue = 1, interactable = false, blocksPointer = false,
            fill = new Rgba(186, 40, 30), rest = new Rgba(56, 70, 124), marks = new[] { 0.5f },
        };
        morale.at(Anchor.TopLeft, 190, 160, 520, 28);
        top.add(morale);
        top.add(label("battleEnemyMorale", Anchor.TopLeft, 720, 150, 160, 48, 30, TextAlign.Left));

        var timer = new UiSlider("battleTurnTimer") { minValue = 0, maxValue = 6, interactable = false, blocksPointer = false };
        timer.at(Anchor.Top, 0, 228, 600, 20);
        root.add(timer);

        var tactic = new UiButton("tacticButton", "<b>战术</b>  T") { fontSize = 38, color = new Rgba(255, 248, 236), background = Hud.Lacquer, border = Hud.Edge };
        tactic.at(Anchor.BottomLeft, 40, 40, 260, 100);
        tactic.onPress = () => r.useTactic();
        root.add(tactic);
        for (int i = 0; i < MaxTactics; i++)
        {
            var ind = new UiPanel("tacticInd" + i) { background = tacticLit, border = Hud.Edge, rounding = 10, blocksPointer = false };
            ind.at(Anchor.BottomLeft, 40 + i * 52, 152, 40, 40);
            root.add(ind);
        }
        var flee = new UiButton("fleeButton", "撤退  Esc") { fontSize = 36, color = Hud.Ink, background = Hud.Parchment, border = Hud.Edge };
        flee.at(Anchor.BottomRight, 40, 40, 220, 90);
        flee.onPress = () => r.flee(true);
        root.add(flee);

        var info = new UiPanel("battleInfoPanel") { background = Hud.Parchment, border = Hud.Lacquer, rounding = 18 };
        info.at(Anchor.Center, 0, 0, 760, 460);
        info.visible = false;
        ui.root.add(info);
        info.add(label("battleInfoTitle", Anchor.Top, 0, 24, 700, 120, 48, TextAlign.Center));
        info.add(label("battleInfoText", Anchor.Top, 0, 150, 680, 170, 32, TextAlign.Center));
        var start = new UiButton("battleStartButton", "<b>开战！</b>  Enter") { fontSize = 40, color = new Rgba(255, 248, 236), background = Hud.Lacquer, border = Hud.Edge };
        start.at(Anchor.Bottom, 0, 30, 320, 96);
        start.onPress = () => { SoundScript.r.playButtonPress(); r.startBattle(); };
        info.add(start);
        var cont = new UiButton("battleContinueButton", "<b>继续</b>  Enter") { fontSize = 40, color = Hud.Ink, background = Hud.Parchment, border = Hud.Edge };
        cont.at(Anchor.Bottom, 0, 30, 320, 96);
        cont.onPress = () => { SoundScript.r.playButtonPress(); r.continueFromBattle(); };
        info.add(cont);

    }

    /// <summary>The balance bar's colour by the row of the loss table it stands in: reds when we lose, greens when they do.</summary>
    public static Rgba balanceColour(float b) => b switch
    {
        < 10 => new Rgba(160, 34, 26),
        < 40 => new Rgba(210, 96, 50),
        < 60 => new Rgba(214, 176, 96),
        < 90 => new Rgba(112, 160, 72),
        _ => new Rgba(46, 128, 58),
    };

    static UiLabel label(string name, Anchor a, float x, float y, float w, float h, float size, TextAlign align)
    {
        var l = new UiLabel(name) { fontSize = size, color = Hud.Ink, align = align };
        l.at(a, x, y, w, h);
        return l;
    }

    /// <summary>Writes the battle's state into its interface elements.</summary>
    public void syncBattleUi()
    {
        if (ui.find("battleUI") is not UiElement root) return;
        root.visible = battleUiShown;
        // The battle's forced pause is no pause of the player's: its banner would show through the battle's panel.
        // The clock's display puts it back when the pause is released.
        if (battleUiShown && TimeScript.r?.pausePanel is { visible: true } banner) banner.visible = false;
        var info = ui.get<UiElement>("battleInfoPanel");
        if (info.visible != infoPanelShown)
        {
            info.visible = infoPanelShown;
            if (infoPanelShown) info.toFront();
        }
        if (!battleUiShown && !infoPanelShown) return;
        ui.get<UiLabel>("battleTitle").text = battleTitle;
        var balance = ui.get<UiSlider>("battleBalanceGauge");
        balance.value = balanceGauge;
        balance.fill = balanceColour(balanceGauge);
        ui.get<UiLabel>("battleBalanceNumber").text = balanceNumber;
        ui.get<UiLabel>("battleBalanceText").text = balanceText;
        // A turn can take more than the morale left; the gauge reads nothing left, not less.
        ui.get<UiLabel>("battlePlayerMorale").text = "我方士气  <b>" + Math.Max(0, pMorale) + "</b>";
        ui.get<UiLabel>("battleEnemyMorale").text = "<b>" + Math.Max(0, eMorale) + "</b>  敌方";
        ui.get<UiSlider>("battleMoraleGauge").value = moraleGauge;
        var timer = ui.get<UiSlider>("battleTurnTimer");
        timer.maxValue = turnDuration;
        timer.value = turnTimer;
        bool running = inBattle && battleHasStarted && !battleHasEnded;
        ui.get<UiButton>("tacticButton").interactable = running;
        ui.get<UiButton>("fleeButton").visible = running;
        for (int i = 0; i < MaxTactics; i++)
        {
            var ind = ui.get<UiPanel>("tacticInd" + i);
            ind.visible = i < tacticIndicators;
            ind.background = i < tacticsLit ? tacticLit : tacticSpent;
        }
        ui.get<UiLabel>("battleInfoTitle").text = infoTitle;
        ui.get<UiLabel>("battleInfoText").text = infoText;
        ui.get<UiButton>("battleStartButton").visible = startButtonShown;
        ui.get<UiButton>("battleContinueButton").visible = continueButtonShown;
    }
}
