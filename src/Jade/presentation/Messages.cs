namespace Jade;

/// <summary>The message list, the "+n" pop-ups that follow a change of goods, and their clearing.</summary>
public sealed partial class UIScript
{
    public UiScrollList messageContainer = null!;
    public UiElement invChangeCont = null!;

    void findMessageWidgets()
    {
        messageContainer = ui.get<UiScrollList>("messageContainer");
        invChangeCont = ui.get<UiElement>("invChangeCont");
    }

    /// <summary>
    /// When set, every message and info box text is kept here as the list and the box show it, so the
    /// language check can read what the game really says; null in play.
    /// </summary>
    public static List<string>? heard;

    /// <summary>Adds a message at the top of the list (newest first).</summary>
    public void message(string title, string message, int indicatorType, string effect, bool delay)
    {
        var m = Hud.newMessage();
        ((UiLabel)m.child(0)).text = "<b>" + title + "</b><size=34>\n" + message;
        ((UiLabel)m.child(1)).text = "<b>" + effect;
        heard?.Add(((UiLabel)m.child(0)).text);
        if (effect.Length > 0) heard?.Add(((UiLabel)m.child(1)).text);
        m.child(4).visible = indicatorType == 2;
        m.child(3).visible = indicatorType == 1;
        if (indicatorType is 1 or 2) m.child(0).w = Hud.TextRightBesideMarker;
        ((UiButton)m.child(2)).onPress = () => destroyMessage(m);
        layOutMessage(m);
        messageContainer.insertFirst(m);
        messageContainer.scroll = 0;
        messageContainer.visible = true;
        // A new message (a save that failed, a city under attack) is read over the panels open now.
        messageContainer.toFront();
        float now = (float)Platform.r.scheduler.time;
        if (!delay)
        {
            if (lastMessageTime < now - 1f)
            {
                SoundScript.r.playMessage();
                lastMessageTime = now;
            }
        }
        else
        {
            // The great project's completion: the message waits, then every message shows with a fanfare.
            m.visible = false;
            Platform.r.scheduler.invoke(2.3f, () =>
            {
                foreach (var c in messageContainer.Children) c.visible = true;
                messageContainer.relayout();
                SoundScript.r.playMessage();
                SoundScript.r.playGreatProjComplete();
            });
        }
        messageContainer.relayout();
    }

    // The message's type: the title at the label's 30 units, the body at 34, the effect line at 28; lines
    // 1.3 times the type apart. A line holds about sixteen Chinese characters of the body; Latin letters,
    // digits and spaces take about half a place each.
    const float TitleLine = 39, BodyLine = 44, EffectLine = 37, BodyPlaces = 16, TitlePlaces = 18, Top = 14;

    /// <summary>
    /// Sizes a message to its text as the player reads it in the language in use: the body and the effect
    /// line each get the room their lines need.
    /// </summary>
    public static void layOutMessage(UiElement m)
    {
        string text = Language.show(((UiLabel)m.child(0)).text);
        int cut = text.IndexOf('\n');
        string title = cut < 0 ? text : text[..cut], message = cut < 0 ? "" : text[(cut + 1)..];
        string effect = RichText.plain(Language.show(((UiLabel)m.child(1)).text));
        int effectLines = effect.Length == 0 ? 0 : effect.Split('\n').Length;
        float effectH = effectLines * EffectLine + 8;
        float bottom = effectLines == 0 ? 16 : effectH + 12 + 6;
        var label = m.child(0);
        // Sixteen places on the full width; fewer beside a marker.
        float k = (m.w - label.x - label.w) / (560 - 22 - 68);
        float textH = lines(title, TitlePlaces * k) * TitleLine + lines(message, BodyPlaces * k) * BodyLine;
        label.h = bottom;
        var fx = m.child(1);
        fx.h = effectH;
        m.h = Top + textH + bottom + 6;
    }

    /// <summary>The language changed: every message in the list is sized again to its text as it now reads.</summary>
    public void layOutMessagesAgain()
    {
        if (messageContainer == null) return;
        foreach (var m in messageContainer.Children) layOutMessage(m);
        messageContainer.relayout();
    }

    // Latin letters, digits and spaces take about half a place each.
    static int lines(string text, float places) => RichText.estimatedLines(text, places, 0.5f);

    public void destroyMessage(UiElement g)
    {
        messageContainer.remove(g);
        messageContainer.relayout();
        SoundScript.r.playClosePanel();
    }

    public void removeAllMessages()
    {
        messageContainer.clearChildren();
        messageContainer.scroll = 0;
    }

    /// <summary>A "+n" pop-up at the pointer: one line for A, a second for B when B changed too.</summary>
    public void invChange(string typeA, int amountA, bool beneficialA, string typeB, int amountB, bool beneficialB)
    {
        var c = StandardColors.r;
        string t = line(typeA, amountA, beneficialA);
        if (amountB != 0) t += "</color>\n" + line(typeB, amountB, beneficialB);
        invChangeCont.visible = true;
        invChangeCont.toFront();
        var p = Platform.r.pointer;
        float s = ui.scale;
        // A dark plate under the light text: over grass, sand or roofs the bare green and red were hard to read.
        var pop = new UiLabel("invChange", t) { fontSize = 44, align = TextAlign.Center, color = Rgba.White, wrap = false, background = InvChangePlate };
        var (w, h) = invChangeSize(t);
        // Near an edge of the window the plate stays whole on screen.
        var screen = ui.screenRect;
        float x = Math.Clamp(p.x / s - w / 2, 0, Math.Max(0, screen.w - w));
        float y = Math.Clamp((p.y - 60) / s - h / 2, 50, Math.Max(50, screen.h - h));
        pop.at(Anchor.TopLeft, x, y, w, h);
        invChangeCont.add(pop);
        // The pop-up drifts up a little and goes after a few seconds of real time, so it also goes while
        // the game is paused; the 15th clears whatever is left.
        float startY = pop.y;
        Platform.r.scheduler.tween(0, 1, 1.2f, k => pop.y = startY - 50 * k);
        Platform.r.scheduler.invoke(InvChangeSeconds, () => invChangeCont.remove(pop));

        string line(string type, int amount, bool good) =>
            (good ? c.lightGreenTxt : c.lightRedTxt) + (amount > 0 ? "+" : "") + amount + " " + getTxtSprite(type);
    }

    /// <summary>How long a "+n" pop-up stays, in real seconds.</summary>
    public const float InvChangeSeconds = 2.5f;

    static readonly Rgba InvChangePlate = new(40, 28, 18, 178);

    /// <summary>A plate that fits the pop-up's lines: about half an em a digit, one em for the picture.</summary>
    public static (float w, float h) invChangeSize(string text)
    {
        var lines = RichText.plain(text).Split('\n');
        int longest = lines.Max(l => l.Length);
        return (Math.Max(110, 44 * (0.56f * longest + 1.2f) + 36), lines.Length * 56 + 16);
    }

    /// <summary>The 15th of every month: the "+n" pop-ups go.</summary>
    public void monthlyEvents()
    {
        invChangeCont.clearChildren();
    }
}
