using System.Numerics;

namespace Jade;

/// <summary>
/// Sits on the placement ghost: follows the centre of the view (or the finger), snaps to whole tiles,
/// takes the ground height under the view centre and tests whether the building may stand there.
/// </summary>
public sealed class BuildingPlacementScript
{
    public bool draging;
    /// <summary>The ghost follows the finger instead of the view centre; off unless the scene turns it on.</summary>
    public bool fingerPlacement;
    /// <summary>Ground point under the first touch, written by the input layer while dragging.</summary>
    public Vector3 fingerGround;
    public Vector3 sky = new(0, 50, 0);
    /// <summary>Snapped position now, and at the last move.</summary>
    public Vector2 nPos, oldPos = new(float.NaN, float.NaN);
    public float y;
    public ConstructionScript.Building bldType;
    public ConstructionScript.LocalBuilding lb;
    public float xOffset, zOffset;
    public bool groundOK, resourceOK;

    readonly ConstructionScript cs;

    public BuildingPlacementScript(ConstructionScript cs, ConstructionScript.Building bldType, ConstructionScript.LocalBuilding lb)
    {
        this.cs = cs; this.bldType = bldType; this.lb = lb;
        xOffset = cs.xOffset; zOffset = cs.zOffset;
    }

    static Vector3 rig => CameraScript.r.position;

    Vector3 target => fingerPlacement && draging ? fingerGround : rig;

    /// <summary>Where the ghost would snap to: the target less half the footprint, halves to even.</summary>
    Vector2 snap(Vector3 t) => new((float)Math.Round(t.X - cs.xOffset), (float)Math.Round(t.Z - cs.zOffset));

    /// <summary>Takes the first position without moving the ghost.</summary>
    public void getPos()
    {
        nPos = snap(rig);
        writePos();
        cs.updateAccessText();
    }

    /// <summary>Every frame: follow the target; on a new tile move, test and refresh what depends on it.</summary>
    public void update()
    {
        var p = snap(target);
        if (p == oldPos) return;
        nPos = p;
        // The ground is probed under the ghost's own place: the view centre, or the pointer when it leads.
        y = ConstructionScript.r.probeGround(target + sky);
        if (y < 0.2f) y = 0.21f;
        if (cs.instBld != null) cs.instBld.position = new Vector3(p.X, y, p.Y);
        oldPos = p;
        // The record takes the new tile first: the test reads reaches (the tutorial's market) from it.
        writePos();
        check();
        cs.updateAccessText();
        if (bldType.zoneSize > 0) cs.displayZoneLiveUpdate(lb);
    }

    void writePos()
    {
        lb.xPos = (byte)Math.Clamp((int)nPos.X, 0, 255);
        lb.zPos = (byte)Math.Clamp((int)nPos.Y, 0, 255);
    }

    public void pointerDown()
    {
        draging = true;
        CameraScript.r.dontMove = true;
    }

    public void pointerUp()
    {
        draging = false;
        CameraScript.r.dontMove = false;
    }

    /// <summary>The placement test at the ghost's current position.</summary>
    public void check()
    {
        int x = (int)nPos.X, z = (int)nPos.Y;
        groundOK = cs.groundTest(x, z, lb.width, lb.depth);
        resourceOK = !groundOK || cs.resourceTest(bldType, x, z, lb.width, lb.depth, lb.rotation);
        cs.canConfirm = groundOK && resourceOK;
        // The ghost looks refused wherever confirming would be refused, for any of the refusal's reasons.
        if (cs.instBld != null) cs.instBld.material = cs.canConfirm && cs.placementRefusal() == null ? BldMaterial.Normal : BldMaterial.Inactive;
    }
}
