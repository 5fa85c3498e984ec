namespace Jade;

/// <summary>
/// The whole interface as the logic sees it: a tree of elements found by name, with the operations a
/// player's pointer (or a test) performs on them. Drawing is the window's business.
/// </summary>
public sealed class UiModel
{
    public const float ReferenceHeight = 1080f;

    public readonly UiElement root = new("canvas");
    readonly GameLog log;
    UiElement? pressed;

    public UiModel(GameLog log) => this.log = log;

    /// <summary>Screen size in pixels, as the window last reported it.</summary>
    public float screenWidth = 1280, screenHeight = 720;

    /// <summary>The player's interface size: 1 the usual, more for larger panels and texts.</summary>
    public float interfaceScale = 1f;

    /// <summary>Pixels per reference unit.</summary>
    public float scale => screenHeight / ReferenceHeight * interfaceScale;

    public UiRect screenRect => new(0, 0, screenWidth / scale, interfaceScale == 1f ? ReferenceHeight : screenHeight / scale);

    public UiElement? find(string name) => root.find(name);

    public T get<T>(string name) where T : UiElement
    {
        if (root.find(name) is T t) return t;
        throw new KeyNotFoundException("no interface element '" + name + "' of kind " + typeof(T).Name);
    }

    public string text(string name) => (find(name) as UiLabel)?.text ?? "";

    /// <summary>Presses a button as a player would: only when it is shown and interactable.</summary>
    public bool press(string name)
    {
        if (find(name) is not UiButton b || !b.shown || !b.interactable || b.onPress == null)
        {
            log.write("UI: can't press '" + name + "'");
            return false;
        }
        b.onPress();
        return true;
    }

    public bool setSlider(string name, float value)
    {
        if (find(name) is not UiSlider s || !s.shown || !s.interactable) return false;
        s.set(value, notify: true);
        return true;
    }

    public bool setToggle(string name, bool on)
    {
        if (find(name) is not UiToggle t || !t.shown) return false;
        if (t.isOn == on) return true;
        t.isOn = on;
        t.onChanged?.Invoke(on);
        return true;
    }

    /// <summary>Rectangle of an element in reference units.</summary>
    public UiRect rectOf(UiElement el)
    {
        if (el.parent == null) return screenRect;
        return el.layout(rectOf(el.parent));
    }

    /// <summary>
    /// Children of the root kept above every other (the info box, the announcement): drawn after all the
    /// rest and asked first by the pointer, whatever panel opened after them.
    /// </summary>
    public readonly List<UiElement> onTop = new();

    /// <summary>The root's children in the order they are drawn: the usual ones first, then those kept on top.</summary>
    public IEnumerable<UiElement> drawOrder()
    {
        foreach (var c in root.Children) if (!onTop.Contains(c)) yield return c;
        foreach (var c in onTop) if (c.parent == root) yield return c;
    }

    /// <summary>The topmost shown element that catches the pointer at a screen point (pixels).</summary>
    public UiElement? hitTest(float px, float py)
    {
        float s = scale;
        float x = px / s, y = py / s;
        var screen = screenRect;
        if (!root.visible) return null;
        for (int i = onTop.Count - 1; i >= 0; i--)
        {
            var c = onTop[i];
            if (c.parent != root) continue;
            var h = hit(c, c.layout(screen), x, y);
            if (h != null) return h;
        }
        for (int i = root.childCount - 1; i >= 0; i--)
        {
            var c = root.child(i);
            if (onTop.Contains(c)) continue;
            var h = hit(c, c.layout(screen), x, y);
            if (h != null) return h;
        }
        return root.blocksPointer && screen.contains(x, y) ? root : null;
    }

    static UiElement? hit(UiElement el, UiRect rect, float x, float y)
    {
        if (!el.visible) return null;
        // A list's children outside its rectangle are clipped away, so they catch nothing there.
        if (el is UiScrollList && !rect.contains(x, y)) return null;
        // Later children are drawn on top, so they are asked first.
        for (int i = el.childCount - 1; i >= 0; i--)
        {
            var c = el.child(i);
            var h = hit(c, c.layout(rect), x, y);
            if (h != null) return h;
        }
        return el.blocksPointer && rect.contains(x, y) ? el : null;
    }

    public bool overUI(float px, float py) => hitTest(px, py) != null;

    /// <summary>The pointer went down at a screen point; true when the interface took it.</summary>
    public bool pointerDown(float px, float py)
    {
        var h = hitTest(px, py);
        pressed = h;
        if (h is UiSlider s) dragSlider(s, px);
        return h != null;
    }

    public void pointerMove(float px, float py)
    {
        if (pressed is UiSlider s && s.shown) dragSlider(s, px);
    }

    /// <summary>The pointer came up; a button pressed and released under the pointer fires.</summary>
    public bool pointerUp(float px, float py)
    {
        var was = pressed;
        pressed = null;
        if (was == null) return false;
        var h = hitTest(px, py);
        if (h == was)
        {
            if (was is UiButton b && b.interactable && b.onPress != null) b.onPress();
            else if (was is UiToggle t) { t.isOn = !t.isOn; t.onChanged?.Invoke(t.isOn); }
        }
        return true;
    }

    public bool pointerHeld => pressed != null;

    /// <summary>The mouse wheel over a scrolling list scrolls it; true when one took the wheel.</summary>
    public bool scrollAt(float px, float py, float notches)
    {
        for (var e = hitTest(px, py); e != null; e = e.parent)
            if (e is UiScrollList list && list.shown)
            {
                list.scrollBy(-notches * 120f);
                return true;
            }
        return false;
    }

    void dragSlider(UiSlider s, float px)
    {
        if (!s.interactable) return;
        var r = rectOf(s);
        float k = Math.Clamp((px / scale - r.x) / Math.Max(1f, r.w), 0f, 1f);
        s.set(s.minValue + (s.maxValue - s.minValue) * k, notify: true);
    }

    /// <summary>The topmost shown panel that may be closed with Esc, if any.</summary>
    public readonly List<(UiElement panel, Action close)> closablePanels = new();

    public bool closeTopmost()
    {
        // Panels registered later sit above earlier ones.
        for (int i = closablePanels.Count - 1; i >= 0; i--)
        {
            var (p, close) = closablePanels[i];
            if (p.shown) { close(); return true; }
        }
        return false;
    }
}
