namespace Jade;

/// <summary>The ways every other manager tells the player something, and the interface helpers.</summary>
public sealed partial class UIScript : Manager
{
    public static UIScript r = null!;

    public UiElement canvas = null!;
    public UiPanel infoBoxObj = null!;
    public UiElement announcementPanel = null!;
    public float lastMessageTime = -10f;

    Scheduler.Timer? infoBoxHide, announcementHide;

    internal override void awake()
    {
        r = this;
        canvas = ui.root;
        infoBoxObj = ui.get<UiPanel>("infoBox");
        announcementPanel = ui.get<UiElement>("announcementPanel");
        // Refusals, warnings and announcements are read over whatever panel is open.
        ui.onTop.Add(announcementPanel);
        ui.onTop.Add(infoBoxObj);
        bldPopCont = ui.get<UiElement>("bldPopCont");
        findMessageWidgets();
        wireCornerControls();
        buildPauseMenu();
        wireCollectAll();
    }

    internal override void unregister() { if (r == this) r = null!; }

    static readonly Rgba infoText = new(70, 70, 70);

    /// <summary>A refusal or warning near the pointer, in dark grey on light red.</summary>
    public void infoBox(string t, int xAdj, int yAdj)
    {
        SoundScript.r.playInfoBox();
        showBox(t, new Rgba(255, 186, 162), xAdj, yAdj + 60);
    }

    /// <summary>An explanation near the pointer, in dark grey on white.</summary>
    public void helpBox(string t)
    {
        SoundScript.r.playHelpBox();
        showBox(t, Rgba.White, 0, 60);
    }

    void showBox(string t, Rgba back, int xAdj, int up)
    {
        var p = Platform.r.pointer;
        float s = ui.scale;
        var label = (UiLabel)infoBoxObj.child(0);
        label.text = t;
        heard?.Add(t);
        label.color = infoText;
        infoBoxObj.background = back;
        // The box restarts: shown anew, in front, centred over the pointer moved by the given pixels.
        infoBoxObj.visible = false;
        infoBoxObj.anchor = Anchor.TopLeft;
        var screen = ui.screenRect;
        infoBoxObj.x = Math.Clamp((p.x + xAdj) / s - infoBoxObj.w / 2, 0, Math.Max(0, screen.w - infoBoxObj.w));
        infoBoxObj.y = Math.Clamp((p.y - up) / s - infoBoxObj.h, 0, Math.Max(0, screen.h - infoBoxObj.h));
        infoBoxObj.visible = true;
        infoBoxObj.toFront();
        infoBoxHide?.cancel();
        infoBoxHide = Platform.r.scheduler.invoke(3f, () => infoBoxObj.visible = false);
    }

    public void announcement(string t)
    {
        ((UiLabel)announcementPanel.child(0)).text = t;
        heard?.Add(t);
        announcementPanel.visible = true;
        announcementPanel.toFront();
        announcementHide?.cancel();
        announcementHide = Platform.r.scheduler.invoke(5f, () => announcementPanel.visible = false);
    }

    public string getTxtSprite(string type)
    {
        if (type == "greatProjProgress") return " <sprite=11>";
        int n = Resources.sprite(type);
        return n < 0 ? "" : "<sprite=" + n + ">";
    }

    /// <summary>The picture of a resource: its icon number, or −1 for the empty picture.</summary>
    public int getResourceSprite(string type) => Resources.sprite(type);

    public bool overUI(float x, float y) => ui.overUI(x, y);

    /// <summary>A panel toggle: open panels close, closed ones open, each with its sound.</summary>
    public void openClose(UiElement g)
    {
        if (g.visible)
        {
            g.visible = false;
            SoundScript.r.playClosePanel();
        }
        else
        {
            g.visible = true;
            g.toFront();
            SoundScript.r.playButtonPress();
        }
    }
}

