using System.Numerics;

namespace Jade;

/// <summary>
/// Collecting what a building made (tapping its pop-up), and tapping buildings and deposits on the map:
/// a short press and release on the same thing, not on the interface and not while placing.
/// </summary>
public sealed partial class ConstructionScript
{
    /// <summary>Moves what fits of a building's produce into the treasury, stockpile, army or great project.</summary>
    public void collect(LocalBuilding lb)
    {
        var b = bldTypes[lb.type];
        int a = lb.storedProduce;
        string t = b.outputType;
        var ui = UIScript.r;
        if (t == "gold")
        {
            inv.changeTreasury(a, true);
            SoundScript.r.playCollectTax();
            ui.invChange("gold", a, true, "", 0, false);
        }
        else if (t == "greatProjProgress")
        {
            inv.changeGreatProjProgress(a);
            SoundScript.r.playGreatProjCollect();
            ui.invChange(t, a, true, "", 0, false);
        }
        else
        {
            if (t == "soldier")
            {
                a = inv.largestPossible((byte)a, true);
                inv.changeCurrentArmySize(a, true, true);
            }
            else
            {
                a = inv.largestPossible((byte)a, false);
                inv.changeStockpile(t, a, true);
            }
            if (a > 0)
            {
                ui.invChange(t, a, true, "", 0, false);
                SoundScript.r.playCollectResource();
            }
            else ui.infoBox("没有足够的空间！", 0, 0);
        }
        lb.storedProduce = (byte)(lb.storedProduce - a);
        if (a > 0)
        {
            GlobalScript.r.checkgoals();
            GlobalScript.r.save(0);
            if (bldPanelOpen && currentLb == lb) displayBldPanel(lb);
        }
        if (lb.storedProduce == 0) ui.removeCollectPop(lb);
        else ui.newCollectPop(lb);
    }

    // ---- taps on the map ----

    /// <summary>Longest press that still counts as a tap on a building, and on a deposit.</summary>
    // A deposit's tap was a tenth of a second on touch screens; a mouse click is held longer than that
    // about half the time, so a deposit takes the same click as a building. A drag still opens nothing.
    public const float bldTapTime = 0.2f, resourceTapTime = 0.2f;

    float pressTime = -1;
    LocalBuilding? pressedLb;
    string pressedResource = "";

    /// <summary>Every frame: watches the first finger (the mouse) for a short tap on a building or deposit.</summary>
    void watchTaps()
    {
        var input = CameraScript.r.input;
        if (input.touchCount != 1) return;
        var t = input.getTouch(0);
        double now = Platform.r.scheduler.time;
        if (t.phase == TouchPhase.Began)
        {
            pressedLb = null;
            pressedResource = "";
            pressTime = -1;
            if (constructing || UIScript.r.overUI(t.x, t.y)) return;
            pressTime = (float)now;
            pressedLb = pickBld(t.x, t.y);
            if (pressedLb == null) pressedResource = pickResource(t.x, t.y);
        }
        else if (t.phase == TouchPhase.Ended && pressTime >= 0)
        {
            float held = (float)now - pressTime;
            pressTime = -1;
            if (constructing || UIScript.r.overUI(t.x, t.y)) return;
            if (pressedLb != null)
            {
                if (held <= bldTapTime && pickBld(t.x, t.y) == pressedLb) tapBld(pressedLb);
            }
            else if (pressedResource != "" && held <= resourceTapTime && pickResource(t.x, t.y) == pressedResource)
                displayResourcePanel(pressedResource);
        }
    }

    /// <summary>A whole tap at a screen point (pixels): opens the panel of the building there, or of the deposit.</summary>
    public bool tapAt(float screenX, float screenY)
    {
        if (constructing || UIScript.r.overUI(screenX, screenY)) return false;
        var lb = pickBld(screenX, screenY);
        if (lb != null)
        {
            tapBld(lb);
            return true;
        }
        string res = pickResource(screenX, screenY);
        if (res == "") return false;
        displayResourcePanel(res);
        return true;
    }

    void tapBld(LocalBuilding lb)
    {
        if (!lb.placed) return;
        SoundScript.r.playBldSelection(lb);
        displayBldPanel(lb);
    }

    /// <summary>The ray from the side camera through a screen point (pixels, y downwards).</summary>
    public static (Vector3 origin, Vector3 dir) screenRay(float sx, float sy)
    {
        var cam = CameraScript.r;
        var ui = Platform.r.ui;
        float w = ui.screenWidth, h = ui.screenHeight;
        var eye = cam.sideCamPosition;
        var f = Vector3.Normalize(cam.lookTarget - eye);
        var rt = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f));
        var up = Vector3.Cross(f, rt);
        float k = 1f / MathF.Tan(cam.fieldOfView * MathF.PI / 360f) * (h / 2f);
        var dir = f + rt * ((sx - w / 2f) / k) + up * ((h / 2f - sy) / k);
        return (eye, Vector3.Normalize(dir));
    }

    /// <summary>The nearest placed building whose pick box (footprint × type height) the ray meets, or null.</summary>
    public LocalBuilding? pickBld(float sx, float sy)
    {
        var (o, d) = screenRay(sx, sy);
        LocalBuilding? best = null;
        float bestT = float.MaxValue;
        foreach (var lb in placedLbs)
        {
            if (!lb.placed) continue;
            float top = lb.yPos + (lb.ruins ? 0.2f : bldTypes[lb.type].height);
            var min = new Vector3(lb.xPos, lb.yPos, lb.zPos);
            var max = new Vector3(lb.xPos + lb.width, top, lb.zPos + lb.depth);
            if (rayBox(o, d, min, max, out float t) && t < bestT)
            {
                bestT = t;
                best = lb;
            }
        }
        return best;
    }

    /// <summary>The deposit under a screen point: the tile where the ray meets the ground, by its resource code.</summary>
    public string pickResource(float sx, float sy)
    {
        var (o, d) = screenRay(sx, sy);
        if (d.Y >= -1e-4f) return "";
        // Walk down the ray a tile at a time until it passes below the ground it is over.
        for (float s = 0; s < 400; s += 0.25f)
        {
            var p = o + d * s;
            int x = (int)MathF.Floor(p.X), z = (int)MathF.Floor(p.Z);
            if (!inGrid(x, z)) continue;
            var tile = tileGrid[x, z];
            if (p.Y > tile.height) continue;
            // The great project's site opens the project's panel with its completion.
            if (GlobalScript.r.greatProjectContainer is TileRect site && site.contains(x, z)) return "greatProj";
            if (tile.building) return "";
            return tile.resource switch { 0 => "fertile", 1 => "forest", 2 => "stone", 3 => "iron", 4 => "fish", _ => "" };
        }
        return "";
    }

    static bool rayBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float t)
    {
        float t0 = 0, t1 = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z, di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float lo = i == 0 ? min.X : i == 1 ? min.Y : min.Z, hi = i == 0 ? max.X : i == 1 ? max.Y : max.Z;
            if (MathF.Abs(di) < 1e-8f)
            {
                if (oi < lo || oi > hi) { t = 0; return false; }
                continue;
            }
            float a = (lo - oi) / di, b = (hi - oi) / di;
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            if (t0 > t1) { t = 0; return false; }
        }
        t = t0;
        return true;
    }
}
