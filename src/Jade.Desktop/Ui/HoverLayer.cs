using System.Numerics;
using Jade.Desktop.Input;
using Raylib_cs;

namespace Jade.Desktop.Ui;

/// <summary>
/// Draws what the pointer is over: a tooltip after a short rest on an element that has one, and the
/// outline and name of the building under the pointer. It reads the game and the input; it keeps only
/// how long the pointer has rested.
/// </summary>
public sealed class HoverLayer
{
    /// <summary>Seconds the pointer rests on an element before its tooltip shows.</summary>
    public const float TooltipDelay = 0.45f;

    UiElement? restingOn;
    Vector2? firstPosition;
    bool moved;
    int restingPart;
    float rested;
    string? tip, buildingText;
    Vector2 mouse;
    ConstructionScript.LocalBuilding? underPointer;

    /// <summary>Off, no building under the pointer is looked for, outlined or named (a developer aid to measure the frame without it).</summary>
    public bool buildingsUnderPointer = true;

    /// <summary>The tooltip being shown and the building named under the pointer, for tests.</summary>
    public string? tooltipText => tip;
    public string? buildingLabel => buildingText;

    /// <summary>Before the interface is drawn: works out what to show and registers its text with the fonts.</summary>
    public void prepare(UiModel ui, UiRenderer r, UiElement? hovered, Vector2 m, float dt)
    {
        mouse = m;
        // The window starts with the pointer put at a made-up place (the corner in the first frame, then
        // the middle of the screen) whether or not the mouse is there: nothing is named under it until the
        // mouse has moved (a photo taken at start shows no tooltip).
        if (!moved)
        {
            if (m != Vector2.Zero) firstPosition ??= m;
            moved = firstPosition != null && m != firstPosition;
            if (!moved)
            {
                tip = buildingText = null;
                underPointer = null;
                return;
            }
        }
        int part = hovered != null ? Hints.part(ui, hovered, m.X, m.Y, r.fonts) : 0;
        if (hovered != restingOn || part != restingPart) { restingOn = hovered; restingPart = part; rested = 0; }
        else rested += dt;
        tip = hovered != null && rested >= TooltipDelay ? Hints.tooltip(ui, hovered, m.X, m.Y, r.fonts) : null;
        underPointer = null;
        buildingText = null;
        // Nothing of this belongs in a photo, nor over a battle.
        bool quiet = UIScript.r is { screenshotCanvas.visible: true } || BattleScript.r is { inBattle: true };
        if (quiet) tip = null;
        if (buildingsUnderPointer && !quiet && hovered == null && !PointerPlacement.leads && ConstructionScript.r != null && !WorldScript.r.worldMapOpen
            && PointerPlacement.groundUnder(m, ui.screenWidth, ui.screenHeight) is Vector3 g)
        {
            underPointer = Hints.buildingAt(g);
            if (underPointer != null) buildingText = Hints.nameAndState(underPointer);
        }
        // The fonts are asked for the texts as they will be read, in the player's language.
        if (tip != null) r.fonts.need(Language.show(tip));
        if (buildingText != null) r.fonts.need(Language.show(buildingText));
    }

    /// <summary>Over the city and under the interface: the outline of the building under the pointer.</summary>
    public void drawOutline(UiModel ui)
    {
        if (underPointer is not { } lb) return;
        var cam = CameraScript.r;
        float y = lb.yPos + 0.05f;
        Span<Vector2> c = stackalloc Vector2[4];
        var corners = new[] { (lb.xPos, lb.zPos), (lb.xPos + lb.width, lb.zPos), (lb.xPos + lb.width, lb.zPos + lb.depth), (lb.xPos, lb.zPos + lb.depth) };
        for (int i = 0; i < 4; i++)
        {
            var p = cam.worldToScreen(new Vector3(corners[i].Item1, y, corners[i].Item2), ui.screenWidth, ui.screenHeight);
            if (p.Z <= 0) return;
            c[i] = new Vector2(p.X, p.Y);
        }
        float th = MathF.Max(2f, 3f * ui.scale);
        var col = lb.onFire ? new Color(230, 80, 60, 255) : new Color(255, 240, 160, 255);
        for (int i = 0; i < 4; i++) Raylib.DrawLineEx(c[i], c[(i + 1) % 4], th, col);
    }

    /// <summary>Over everything: the building's name beside the pointer, and the tooltip.</summary>
    public void drawLabels(UiModel ui, UiRenderer r)
    {
        float s = ui.scale;
        if (buildingText != null) box(ui, r, buildingText, mouse + new Vector2(24, 18) * s, mouse.Y, 30, new Rgba(250, 244, 230, 250));
        if (tip != null) box(ui, r, tip, mouse + new Vector2(18, 26) * s, mouse.Y, 28, new Rgba(255, 252, 242, 252));
    }

    static void box(UiModel ui, UiRenderer r, string text, Vector2 at, float pointerY, float size, Rgba fill)
    {
        float s = ui.scale;
        // Sized for the text as it reads in the player's language.
        text = Language.show(text);
        // The box fits the text as the fonts lay it out, with a margin all round.
        var l = TextLayouter.layout(text, size, s, 0, 0, TextAlign.Left, false, false, r.fonts);
        float w = MathF.Ceiling(l.width + 40 * s), h = MathF.Ceiling(l.height + 18 * s);
        float x = MathF.Min(at.X, ui.screenWidth - w - 4), y = at.Y;
        // Near the bottom of the window the box goes above the pointer rather than over what is under it.
        if (y + h > ui.screenHeight - 4) y = MathF.Max(4, pointerY - h - 8 * s);
        var rect = new Rectangle(MathF.Round(x), MathF.Round(y), MathF.Round(w), MathF.Round(h));
        Raylib.DrawRectangleRounded(rect, 0.12f, 8, UiRenderer.col(fill));
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.12f, 8, MathF.Max(1.5f, 2f * s), UiRenderer.col(Hud.Edge));
        var inner = new Rectangle(rect.X + 16 * s, rect.Y + 9 * s, rect.Width - 30 * s, rect.Height - 18 * s);
        r.drawText(text, size, s, inner, TextAlign.Left, true, false, Hud.Ink);
    }
}
