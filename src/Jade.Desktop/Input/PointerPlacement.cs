using System.Numerics;

namespace Jade.Desktop.Input;

/// <summary>
/// The mouse leading the placement ghost: the ground point under the pointer becomes the ghost's
/// target (the game snaps it to tiles as it snaps the finger), and clicks press the placing controls.
/// </summary>
public static class PointerPlacement
{
    /// <summary>A new building is being placed (not an upgrade, which stands where the old one stood).</summary>
    public static bool leads => ConstructionScript.r is { constructing: true, upDownGrading: false, instBps: not null };

    /// <summary>The ghost follows the ground under a screen point.</summary>
    public static void follow(Vector2 screen, float width, float height)
    {
        var bps = ConstructionScript.r.instBps;
        if (bps == null || groundUnder(screen, width, height) is not Vector3 g) return;
        bps.fingerPlacement = true;
        bps.draging = true;
        bps.fingerGround = g;
    }

    /// <summary>A left click on the city: the confirm button; with Shift the same type comes up again to place another.</summary>
    public static void confirm(bool again)
    {
        var cs = ConstructionScript.r;
        int type = cs.instBldTypeNr;
        var ui = Jade.Platform.r.ui;
        if (!press(ui, "confirmBld")) return;
        if (!again || cs.constructing || type < 0) return;
        cs.selectBld(type);
        // The card's own build button: it refuses, with its reason, when the money or goods ran out.
        if (!cs.buildButtonBlocker.shown) ui.press("buildButton");
    }

    public static void cancel() => press(Jade.Platform.r.ui, "cancelBld");

    public static void rotate() => press(Jade.Platform.r.ui, "rotateBld");

    static bool press(UiModel ui, string name) =>
        ui.find(name) is UiButton { shown: true, interactable: true } && ui.press(name);

    /// <summary>
    /// The ground point (game coordinates) seen at a screen pixel through the city camera, found by
    /// meeting the ground's height under the ray a few times over; null above the horizon.
    /// </summary>
    public static Vector3? groundUnder(Vector2 screen, float width, float height)
    {
        var cam = CameraScript.r;
        var eye = cam.sideCamPosition;
        var f = Vector3.Normalize(cam.lookTarget - eye);
        var rt = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f));
        var up = Vector3.Cross(f, rt);
        float k = MathF.Tan(cam.fieldOfView * MathF.PI / 360f) / (height / 2f);
        var dir = f + rt * ((screen.X - width / 2f) * k) + up * ((height / 2f - screen.Y) * k);
        if (dir.Y >= -1e-4f) return null;
        float ground = 0;
        Vector3 hit = eye;
        for (int i = 0; i < 4; i++)
        {
            float t = (ground - eye.Y) / dir.Y;
            hit = eye + dir * t;
            ground = ConstructionScript.r.probeGround(hit + new Vector3(0, 50, 0));
        }
        return hit;
    }
}
