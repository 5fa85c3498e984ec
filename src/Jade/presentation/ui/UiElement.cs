namespace Jade;

/// <summary>Where an element sits in its parent: the anchor is also the element's own pivot.</summary>
public enum Anchor { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight, Stretch }

public struct Rgba
{
    public byte r, g, b, a;
    public Rgba(byte r, byte g, byte b, byte a = 255) { this.r = r; this.g = g; this.b = b; this.a = a; }
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public override readonly string ToString() => $"({r}, {g}, {b}, {a})";
}

public readonly record struct UiRect(float x, float y, float w, float h)
{
    public bool contains(float px, float py) => px >= x && py >= y && px < x + w && py < y + h;
}

/// <summary>
/// One element of the interface model. The logic writes texts, visibility and actions; the window
/// reads them every frame and draws them. Positions are in units of a 1920 × 1080 reference screen,
/// y downwards, scaled to the window by its height.
/// </summary>
public class UiElement
{
    public string name;
    public bool visible = true;
    public Anchor anchor = Anchor.TopLeft;
    public float x, y, w, h;
    /// <summary>Fill colour of the element's box; clear for none.</summary>
    public Rgba background = Rgba.Clear;
    public Rgba border = Rgba.Clear;
    /// <summary>Catches the pointer (so the city under it is not tapped).</summary>
    public bool blocksPointer;
    public UiElement? parent { get; private set; }
    readonly List<UiElement> children = new();

    public UiElement(string name) => this.name = name;

    public IReadOnlyList<UiElement> Children => children;
    public int childCount => children.Count;

    /// <summary>The element's i-th child, as the rules name "element i" of a panel.</summary>
    public UiElement child(int i) => children[i];

    public T add<T>(T el) where T : UiElement
    {
        el.parent?.children.Remove(el);
        el.parent = this;
        children.Add(el);
        return el;
    }

    public void insertFirst(UiElement el)
    {
        el.parent?.children.Remove(el);
        el.parent = this;
        children.Insert(0, el);
    }

    public void remove(UiElement el)
    {
        if (children.Remove(el)) el.parent = null;
    }

    public void clearChildren()
    {
        foreach (var c in children) c.parent = null;
        children.Clear();
    }

    /// <summary>Brings the element to the front of its siblings (drawn last, hit first).</summary>
    public void toFront()
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Add(this);
    }

    public UiElement at(Anchor a, float px, float py, float pw, float ph)
    {
        anchor = a; x = px; y = py; w = pw; h = ph;
        return this;
    }

    /// <summary>Visible and every parent visible.</summary>
    public bool shown
    {
        get
        {
            for (var e = this; e != null; e = e.parent) if (!e.visible) return false;
            return true;
        }
    }

    public void setActive(bool on) => visible = on;

    public UiElement? find(string n)
    {
        if (name == n) return this;
        foreach (var c in children)
        {
            var f = c.find(n);
            if (f != null) return f;
        }
        return null;
    }

    public IEnumerable<UiElement> descendants()
    {
        foreach (var c in children)
        {
            yield return c;
            foreach (var d in c.descendants()) yield return d;
        }
    }

    /// <summary>The element's rectangle in reference units, inside its parent's rectangle.</summary>
    public UiRect layout(UiRect p)
    {
        if (anchor == Anchor.Stretch) return new UiRect(p.x + x, p.y + y, p.w - x - w, p.h - y - h);
        float ax = anchor switch { Anchor.Top or Anchor.Center or Anchor.Bottom => 0.5f, Anchor.TopRight or Anchor.Right or Anchor.BottomRight => 1f, _ => 0f };
        float ay = anchor switch { Anchor.Left or Anchor.Center or Anchor.Right => 0.5f, Anchor.BottomLeft or Anchor.Bottom or Anchor.BottomRight => 1f, _ => 0f };
        // Offsets point inwards from the anchored edge, so (10, 10) at BottomRight sits 10 units from that corner.
        float ox = ax == 1f ? -x : x;
        float oy = ay == 1f ? -y : y;
        return new UiRect(p.x + p.w * ax + ox - w * ax, p.y + p.h * ay + oy - h * ay, w, h);
    }
}

public class UiPanel : UiElement
{
    public UiPanel(string name) : base(name) { blocksPointer = true; }
    /// <summary>Corner rounding in reference units.</summary>
    public float rounding = 12f;
}

public enum TextAlign { Left, Center, Right }

public class UiLabel : UiElement
{
    /// <summary>Rich text with the tags the game uses.</summary>
    public string text;
    public float fontSize = 36f;
    public Rgba color = new(50, 50, 50);
    public TextAlign align = TextAlign.Left;
    public bool middle = true;
    public bool wrap = true;
    /// <summary>
    /// A one-line label whose text may read longer in another language: the text is drawn smaller when
    /// it would not fit its width, rather than breaking in a word or running out of its box.
    /// </summary>
    public bool shrinkToFit;

    public UiLabel(string name, string text = "") : base(name) => this.text = text;
}

public class UiButton : UiLabel
{
    public Action? onPress;
    public bool interactable = true;
    /// <summary>Icon drawn left of the text (sprite number 0–11), or −1.</summary>
    public int icon = -1;

    public UiButton(string name, string text = "", Action? onPress = null) : base(name, text)
    {
        this.onPress = onPress;
        blocksPointer = true;
        align = TextAlign.Center;
        background = new Rgba(236, 222, 196);
        border = new Rgba(150, 110, 70);
    }
}

public class UiPicture : UiElement
{
    /// <summary>Sprite number of the game's icons (0–11), or −1 for a named picture.</summary>
    public int sprite = -1;
    public string picture = "";
    public Rgba tint = Rgba.White;

    public UiPicture(string name, int sprite = -1) : base(name) => this.sprite = sprite;
}

public class UiSlider : UiElement
{
    public float minValue, maxValue = 1f, value;
    public bool interactable = true;
    /// <summary>Colour of the filled part up to the value, and of the rest of the track; null for the usual ones.</summary>
    public Rgba? fill, rest;
    /// <summary>Values at which a thin tick crosses the track (the bounds of a gauge's zones), or null.</summary>
    public float[]? marks;
    public Action<float>? onChanged;

    public UiSlider(string name) : base(name) { blocksPointer = true; }

    public void set(float v, bool notify)
    {
        v = Math.Clamp(v, minValue, maxValue);
        if (v == value) return;
        value = v;
        if (notify) onChanged?.Invoke(v);
    }
}

public class UiToggle : UiLabel
{
    public bool isOn;
    public Action<bool>? onChanged;

    public UiToggle(string name, string text = "") : base(name, text) { blocksPointer = true; }
}

/// <summary>
/// A vertical list that stacks its children from the top and scrolls; the window clips the children
/// to the list's rectangle. Children keep their own height.
/// </summary>
public class UiScrollList : UiElement
{
    public float spacing = 10f;
    /// <summary>How far the content is scrolled down, in reference units.</summary>
    public float scroll;

    public UiScrollList(string name) : base(name) { }

    public float contentHeight
    {
        get
        {
            float sum = 0;
            int shownCount = 0;
            foreach (var c in Children)
                if (c.visible) { sum += c.h; shownCount++; }
            return sum + Math.Max(0, shownCount - 1) * spacing;
        }
    }

    /// <summary>Places the shown children one under the other, the first at the top.</summary>
    public void relayout()
    {
        scroll = Math.Clamp(scroll, 0, Math.Max(0, contentHeight - h));
        float y = -scroll;
        foreach (var c in Children)
        {
            if (!c.visible) continue;
            c.anchor = Anchor.TopLeft;
            c.x = 0;
            c.y = y;
            c.w = w;
            y += c.h + spacing;
        }
    }

    public void scrollBy(float delta)
    {
        scroll += delta;
        relayout();
    }
}
