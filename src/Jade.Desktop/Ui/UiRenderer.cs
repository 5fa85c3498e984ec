using System.Numerics;
using Raylib_cs;

namespace Jade.Desktop.Ui;

/// <summary>
/// Draws the interface model over the city: panels, labels with rich text, buttons with hover and
/// pressed looks, pictures, sliders and toggles. Hidden elements take their children with them.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    public readonly FontAtlas fonts;
    public readonly IconTextures icons;
    /// <summary>The world map pictures and city icons, from the assets folder or painted.</summary>
    readonly Render.WorldMapPictures worldPictures;
    /// <summary>The city views and building pictures rendered from the game's own scene.</summary>
    readonly Render.ScenePictures scenePictures;
    /// <summary>The element under the mouse and the one held down, as the input saw them this frame.</summary>
    public UiElement? hovered, pressed;

    readonly record struct LayoutKey(string text, float size, float scale, int w, int h, TextAlign align, bool middle, bool wrap, int generation);
    readonly Dictionary<LayoutKey, TextLayout> layouts = new();
    readonly HashSet<string> registered = new();

    static readonly Rgba Shadow = new(30, 20, 10, 46);
    /// <summary>The scissor of the scrolling list being drawn, if any.</summary>
    static Rectangle? clip;

    /// <param name="cacheDir">Where the painted icons are kept between starts; null to paint them every time.</param>
    public UiRenderer(string fontsDir, GameLog? log, string? cacheDir = null)
        : this(new FontAtlas(fontsDir, log), IconTextures.paint(new PictureCache(cacheDir, log)), log) { }

    /// <summary>With the fonts read and the icons painted ahead (off this thread); uploads them here.</summary>
    public UiRenderer(FontAtlas fonts, IconTextures.Painted painted, GameLog? log)
    {
        this.fonts = fonts;
        icons = new IconTextures(painted);
        var cache = painted.cache;
        cache.save();
        worldPictures = new Render.WorldMapPictures(log, cache);
        scenePictures = new Render.ScenePictures(log);
    }

    /// <summary>Before the frame is drawn: renders a picture from the scene that a shown element needs.</summary>
    public void prepare(UiModel ui)
    {
        wantPictures(ui.root);
        scenePictures.renderPending();
    }

    void wantPictures(UiElement el)
    {
        if (!el.visible) return;
        if (el is UiPicture { sprite: < 0 } p && Render.ScenePictures.isScenePicture(p.picture)) scenePictures.want(p.picture);
        foreach (var c in el.Children) wantPictures(c);
    }

    public void draw(UiModel ui)
    {
        collect(ui.root);
        fonts.commit();
        if (layouts.Count > 4000) layouts.Clear();
        float s = ui.scale;
        foreach (var c in ui.drawOrder()) drawTree(c, ui.screenRect, s);
    }

    /// <summary>
    /// The screen rectangles (pixels) this model will paint over opaquely: the inside of every shown panel
    /// with a solid fill, short of its rounded corners. The city view leaves out what lies wholly behind.
    /// </summary>
    public static void opaqueCover(UiModel ui, List<Rectangle> into)
    {
        into.Clear();
        float s = ui.scale;
        foreach (var c in ui.root.Children) cover(c, ui.screenRect, s, into);
    }

    static void cover(UiElement el, UiRect parent, float s, List<Rectangle> into)
    {
        if (!el.visible) return;
        var r = el.layout(parent);
        // What a scrolling list holds may be scrolled out of sight: it covers nothing for sure.
        if (el is UiScrollList) return;
        if (el is UiPanel p && p.background.a == 255)
        {
            float inset = MathF.Max(0, p.rounding) * s;
            float x = MathF.Round(r.x * s), y = MathF.Round(r.y * s), w = MathF.Round(r.w * s), h = MathF.Round(r.h * s);
            if (w > 2 * inset && h > 2 * inset) into.Add(new Rectangle(x + inset, y + inset, w - 2 * inset, h - 2 * inset));
        }
        foreach (var c in el.Children) cover(c, r, s, into);
    }

    // Every text that will be drawn this frame is registered before any is laid out, so a frame that
    // brings new characters rebuilds the atlases once.
    void collect(UiElement el)
    {
        if (!el.visible) return;
        if (el is UiLabel l && !string.IsNullOrEmpty(l.text))
        {
            string shown = Language.show(l.text);
            if (registered.Add(shown))
            {
                if (registered.Count > 20000) registered.Clear();
                fonts.need(shown);
            }
        }
        foreach (var c in el.Children) collect(c);
    }

    void drawTree(UiElement el, UiRect parent, float s)
    {
        if (!el.visible) return;
        var r = el.layout(parent);
        var px = new Rectangle(MathF.Round(r.x * s), MathF.Round(r.y * s), MathF.Round(r.w * s), MathF.Round(r.h * s));
        switch (el)
        {
            case UiButton b: drawButton(b, px, s); break;
            case UiToggle t: drawToggle(t, px, s); break;
            case UiLabel l:
                box(px, l.background, l.border, 6 * s, s, shadow: false);
                drawText(l.text, l.shrinkToFit ? fittingSize(l, px.Width - (l.background.a > 0 ? 10 * s : 0), s) : l.fontSize, s, px, l.align, l.middle, l.shrinkToFit ? false : l.wrap, l.color);
                break;
            case UiPanel p: box(px, p.background, p.border, p.rounding * s, s, shadow: true); break;
            case UiPicture pic: drawPicture(pic, px); break;
            case UiSlider sl: drawSlider(sl, px, s); break;
            case UiChart ch: drawChart(ch, r, s); break;
            default: box(px, el.background, el.border, 0, s, shadow: false); break;
        }
        if (el is UiScrollList)
        {
            // A scrolling list shows only what lies inside its own rectangle.
            var outer = clip;
            var inner = outer is Rectangle o ? intersect(px, o) : px;
            clip = inner;
            Raylib.BeginScissorMode((int)inner.X, (int)inner.Y, (int)inner.Width, (int)inner.Height);
            foreach (var c in el.Children) drawTree(c, r, s);
            Raylib.EndScissorMode();
            clip = outer;
            if (outer is Rectangle k) Raylib.BeginScissorMode((int)k.X, (int)k.Y, (int)k.Width, (int)k.Height);
            return;
        }
        foreach (var c in el.Children) drawTree(c, r, s);
    }

    public static Color col(Rgba c) => new(c.r, c.g, c.b, c.a);

    static Rgba mix(Rgba a, Rgba b, float t) => new(
        (byte)(a.r + (b.r - a.r) * t), (byte)(a.g + (b.g - a.g) * t), (byte)(a.b + (b.b - a.b) * t), (byte)(a.a + (b.a - a.a) * t));

    static void box(Rectangle r, Rgba fill, Rgba border, float radius, float s, bool shadow)
    {
        if (fill.a == 0 && border.a == 0) return;
        float round = radius <= 0 ? 0 : Math.Clamp(2 * radius / Math.Max(1, Math.Min(r.Width, r.Height)), 0, 1);
        const int seg = 10;
        if (shadow && fill.a > 0)
        {
            var sh = new Rectangle(r.X + 2 * s, r.Y + 5 * s, r.Width, r.Height);
            if (fill.a < 255) Raylib.DrawRectangleRounded(sh, round, seg, col(Shadow));
            else
            {
                // Under an opaque panel only the rim of the shadow shows, along the right and bottom edges
                // and round their corners: paint just those bands instead of the whole panel's area again.
                float rim = MathF.Ceiling(radius + 6 * s);
                shadowBand(sh, round, new Rectangle(r.X + r.Width - rim, sh.Y, sh.X + sh.Width - (r.X + r.Width - rim), sh.Height));
                shadowBand(sh, round, new Rectangle(sh.X, r.Y + r.Height - rim, r.X + r.Width - rim - sh.X, sh.Y + sh.Height - (r.Y + r.Height - rim)));
            }
        }
        if (fill.a == 255)
        {
            // An opaque fill covers what is behind it whole (its corners are not smoothed): drawn without
            // blending, the software renderer writes its pixels without reading each one back first.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.DrawRectangleRounded(r, round, seg, col(fill));
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        else if (fill.a > 0) Raylib.DrawRectangleRounded(r, round, seg, col(fill));
        if (border.a > 0) Raylib.DrawRectangleRoundedLinesEx(r, round, seg, MathF.Max(1.5f, 2.5f * s), col(border));
    }

    /// <summary>The part of a panel's shadow inside one band of the screen (and inside the list being drawn).</summary>
    static void shadowBand(Rectangle shadow, float round, Rectangle band)
    {
        var c = clip is Rectangle l ? intersect(band, l) : band;
        int x0 = (int)MathF.Floor(c.X), y0 = (int)MathF.Floor(c.Y);
        int x1 = (int)MathF.Ceiling(c.X + c.Width), y1 = (int)MathF.Ceiling(c.Y + c.Height);
        if (x1 <= x0 || y1 <= y0) return;
        Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        Raylib.DrawRectangleRounded(shadow, round, 10, col(Shadow));
        Raylib.EndScissorMode();
        if (clip is Rectangle k) Raylib.BeginScissorMode((int)k.X, (int)k.Y, (int)k.Width, (int)k.Height);
    }

    static Rectangle intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    void drawButton(UiButton b, Rectangle r, float s)
    {
        bool over = hovered == b;
        bool down = pressed == b && over;
        var fill = b.background;
        var text = b.color;
        // A button whose action would be refused (a card the purse can't pay for) looks disabled but still answers.
        if (!b.interactable || Hints.looksDisabled(b))
        {
            fill = mix(fill, new Rgba(200, 196, 190, fill.a), 0.6f);
            text = new Rgba(150, 146, 140);
        }
        else if (down) fill = mix(fill, new Rgba(120, 80, 50, fill.a), 0.22f);
        else if (over) fill = mix(fill, new Rgba(255, 252, 244, fill.a), 0.2f);
        var rr = down ? new Rectangle(r.X, r.Y + MathF.Round(2 * s), r.Width, r.Height) : r;
        box(rr, fill, b.interactable ? b.border : mix(b.border, new Rgba(190, 186, 180), 0.6f), 12 * s, s, shadow: false);
        var textRect = rr;
        if (b.icon >= 0 && icons.sprite(b.icon) is Texture2D tex)
        {
            float sz = MathF.Round(rr.Height * 0.62f);
            float pad = MathF.Round(rr.Height * 0.2f);
            var dst = new Rectangle(rr.X + pad, rr.Y + MathF.Round((rr.Height - sz) / 2), sz, sz);
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), dst, Vector2.Zero, 0, b.interactable ? Color.White : new Color(255, 255, 255, 120));
            textRect = new Rectangle(rr.X + pad + sz, rr.Y, rr.Width - pad - sz, rr.Height);
        }
        if (!string.IsNullOrEmpty(b.text))
        {
            float inset = MathF.Round(8 * s);
            var inner = new Rectangle(textRect.X + inset, textRect.Y, Math.Max(1, textRect.Width - 2 * inset), textRect.Height);
            // A button's caption always sits in its middle.
            if (b.shrinkToFit) drawText(b.text, fittingSize(b, inner.Width, s), s, inner, b.align, true, false, text);
            else drawText(b.text, b.fontSize, s, inner, b.align, true, b.wrap, text);
        }
    }

    /// <summary>A chart's grid lines and its series as lines through the months.</summary>
    static void drawChart(UiChart ch, UiRect r, float s)
    {
        var grid = new Color(220, 208, 186, 255);
        for (int k = 0; k <= 4; k++)
        {
            float y = MathF.Round((r.y + r.h * k / 4f) * s);
            Raylib.DrawLineEx(new Vector2(r.x * s, y), new Vector2((r.x + r.w) * s, y), 1, grid);
        }
        if (ch.min < 0 && ch.max > 0)
        {
            var (_, zy) = ch.point(r, 0, 1, 0);
            Raylib.DrawLineEx(new Vector2(r.x * s, zy * s), new Vector2((r.x + r.w) * s, zy * s), MathF.Max(1, 2 * s), new Color(150, 130, 110, 255));
        }
        foreach (var se in ch.series)
        {
            int n = se.values.Length;
            if (n == 0) continue;
            var c = col(se.color);
            float th = MathF.Max(2, 4 * s);
            var (px, py) = ch.point(r, 0, n, se.values[0]);
            if (n == 1) Raylib.DrawCircleV(new Vector2(px * s, py * s), th, c);
            for (int i = 1; i < n; i++)
            {
                var (x, y) = ch.point(r, i, n, se.values[i]);
                Raylib.DrawLineEx(new Vector2(px * s, py * s), new Vector2(x * s, y * s), th, c);
                (px, py) = (x, y);
            }
        }
    }

    void drawToggle(UiToggle t, Rectangle r, float s)
    {
        float sz = MathF.Round(Math.Min(r.Height * 0.7f, 40 * s));
        var boxR = new Rectangle(r.X, r.Y + MathF.Round((r.Height - sz) / 2), sz, sz);
        bool over = hovered == t;
        box(boxR, over ? new Rgba(255, 250, 236) : new Rgba(246, 238, 220), Hud.Edge, 6 * s, s, shadow: false);
        if (t.isOn)
        {
            float th = MathF.Max(2, sz * 0.14f);
            var a = new Vector2(boxR.X + sz * 0.22f, boxR.Y + sz * 0.52f);
            var m = new Vector2(boxR.X + sz * 0.42f, boxR.Y + sz * 0.74f);
            var e = new Vector2(boxR.X + sz * 0.8f, boxR.Y + sz * 0.28f);
            Raylib.DrawLineEx(a, m, th, col(Hud.Lacquer));
            Raylib.DrawLineEx(m, e, th, col(Hud.Lacquer));
        }
        var textR = new Rectangle(r.X + sz + 10 * s, r.Y, Math.Max(1, r.Width - sz - 10 * s), r.Height);
        drawText(t.text, t.fontSize, s, textR, t.align, t.middle, t.wrap, t.color);
    }

    void drawPicture(UiPicture p, Rectangle r)
    {
        if (p.sprite < 0 && (worldPictures.draw(p, r) || scenePictures.draw(p, r))) return;
        Texture2D? tex = p.sprite >= 0 ? icons.sprite(p.sprite) : icons.picture(p.picture);
        if (tex is not Texture2D t) return;
        float sz = MathF.Round(Math.Min(r.Width, r.Height));
        var dst = new Rectangle(r.X + MathF.Round((r.Width - sz) / 2), r.Y + MathF.Round((r.Height - sz) / 2), sz, sz);
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), dst, Vector2.Zero, 0, col(p.tint));
    }

    void drawSlider(UiSlider sl, Rectangle r, float s)
    {
        float k = sl.maxValue > sl.minValue ? Math.Clamp((sl.value - sl.minValue) / (sl.maxValue - sl.minValue), 0, 1) : 0;
        float th = sl.interactable ? MathF.Max(4, r.Height * 0.4f) : MathF.Max(3, r.Height * 0.7f);
        var track = new Rectangle(r.X, r.Y + MathF.Round((r.Height - th) / 2), r.Width, th);
        Raylib.DrawRectangleRounded(track, 1, 8, sl.rest is Rgba rest ? col(rest) : new Color(60, 44, 30, 110));
        if (k > 0) Raylib.DrawRectangleRounded(new Rectangle(track.X, track.Y, MathF.Max(th, track.Width * k), th), 1, 8, col(sl.fill ?? (sl.interactable ? Hud.Lacquer : new Rgba(214, 176, 96))));
        if (sl.marks != null && sl.maxValue > sl.minValue)
        {
            // Zone bounds: a thin dark tick across the track, standing a little above and below it.
            float tw = MathF.Max(1.5f, 2.5f * s);
            foreach (float m in sl.marks)
            {
                float mk = (m - sl.minValue) / (sl.maxValue - sl.minValue);
                if (mk <= 0 || mk >= 1) continue;
                float x = MathF.Round(track.X + track.Width * mk - tw / 2);
                Raylib.DrawRectangleRec(new Rectangle(x, track.Y - 3 * s, tw, th + 6 * s), new Color(60, 40, 26, 200));
            }
        }
        if (sl.interactable)
        {
            var c = new Vector2(r.X + r.Width * k, r.Y + r.Height / 2);
            float kr = MathF.Max(6, r.Height * 0.55f);
            Raylib.DrawCircleV(c, kr + 1.5f * s, col(Hud.Edge));
            Raylib.DrawCircleV(c, kr, hovered == sl ? new Color(255, 250, 236, 255) : new Color(246, 238, 220, 255));
        }
    }

    public TextLayout layoutOf(string text, float size, float s, Rectangle r, TextAlign align, bool middle, bool wrap)
    {
        var key = new LayoutKey(text, size, s, (int)r.Width, (int)r.Height, align, middle, wrap, fonts.generation);
        if (!layouts.TryGetValue(key, out var l))
        {
            l = TextLayouter.layout(text, size, s, r.Width, r.Height, align, middle, wrap, fonts);
            layouts[key] = l;
        }
        return l;
    }

    /// <summary>The label's size, or a smaller one at which its text (as the player reads it) fits its width on one line.</summary>
    float fittingSize(UiLabel l, float room, float s)
    {
        // (A label with a fill is given a little less room, to keep some of it either side of the text.)
        var key = (l.text, l.fontSize, s, room, fonts.generation);
        if (fitted.TryGetValue(key, out float size)) return size;
        if (fitted.Count > 2000) fitted.Clear();
        return fitted[key] = TextLayouter.fittingSize(Language.show(l.text), l.fontSize, s, room, fonts);
    }

    readonly Dictionary<(string, float, float, float, int), float> fitted = new();

    /// <summary>Draws rich text in a pixel box; texts drawn outside the interface model call <see cref="FontAtlas.need"/> first.</summary>
    public void drawText(string text, float size, float s, Rectangle r, TextAlign align, bool middle, bool wrap, Rgba color)
    {
        if (string.IsNullOrEmpty(text)) return;
        // The player's language: the game's own texts pass unchanged.
        text = Language.show(text);
        var l = layoutOf(text, size, s, r, align, middle, wrap);
        float asc = fonts.ascentRatio;
        foreach (var g in l.glyphs)
        {
            float top = r.Y + g.baseline - MathF.Round(g.px * asc);
            float x = r.X + g.x;
            if (g.sprite >= 0)
            {
                if (icons.sprite(g.sprite) is not Texture2D tex) continue;
                float sz = MathF.Round(g.px * TextLayouter.SpriteScale);
                var dst = new Rectangle(MathF.Round(x + g.px * 0.06f), MathF.Round(top + (g.px - sz) / 2 + g.px * 0.04f), sz, sz);
                Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), dst, Vector2.Zero, 0, Color.White);
                continue;
            }
            var c = col(g.color ?? color);
            if (g.codepoint is 0x2715 or 0x2716 or 0x00D7)
            {
                // The close cross is drawn, not taken from the font, so it is the same on every button.
                float h = g.px * 0.3f, cx = x + g.width / 2, cy = top + g.px * 0.5f;
                float th = MathF.Max(2, g.px * 0.11f);
                Raylib.DrawLineEx(new Vector2(cx - h, cy - h), new Vector2(cx + h, cy + h), th, c);
                Raylib.DrawLineEx(new Vector2(cx - h, cy + h), new Vector2(cx + h, cy - h), th, c);
                continue;
            }
            var font = fonts.get(g.bold, g.px);
            // A font that could not be rasterised has no glyphs to look up.
            if (font.GlyphCount == 0) continue;
            Raylib.DrawTextCodepoint(font, g.codepoint, new Vector2(MathF.Round(x), MathF.Round(top)), g.px, c);
        }
    }

    public void Dispose()
    {
        fonts.Dispose();
        icons.Dispose();
        worldPictures.Dispose();
        scenePictures.Dispose();
    }
}
