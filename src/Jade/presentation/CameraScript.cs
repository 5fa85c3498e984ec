using System.Numerics;

namespace Jade;

/// <summary>
/// The camera rig over the city: a base point that pans over the ground and turns about the vertical,
/// with the side camera held above and behind it. Yaw is in degrees about the vertical axis; the rig's
/// own frame has x to its right and z ahead.
/// </summary>
public sealed partial class CameraScript : Manager
{
    public static CameraScript r = null!;

    public float speed = 0.9f;
    public float buildSlow = 1f;
    public Vector2 startDragPos;
    public float defaultRot;
    public bool dontMove;
    public float oldDistance, newDistance;
    public float oldAngle, newAngle, deltaAngle;
    public bool twoTouch;
    public bool initialTwoTouch;
    public Vector2 twoTouchDiff;
    public bool forcedMove;
    public float oldSpeed;
    public Vector3 moveLoc;
    public Vector3 oldLoc;
    public Vector3 oldLocSideCam;
    public float oldRot;

    /// <summary>The rig's position on the ground and its yaw.</summary>
    public Vector3 position;
    public float yaw;
    /// <summary>The side camera's offset in the rig's frame.</summary>
    public Vector3 sideCamLocal = new(0, 28, -28);

    /// <summary>This frame's touches, written by the window (or a test) before the frame runs.</summary>
    public readonly TouchInput input = new();

    internal override void awake()
    {
        r = this;
        defaultRot = yaw;
    }

    internal override void unregister() { if (r == this) r = null!; }

    static float frameSeconds => Platform.r.scheduler.deltaTime;

    /// <summary>The rig's axes on the ground: right and ahead, from the yaw.</summary>
    public Vector3 right => new(MathF.Cos(yaw * MathF.PI / 180f), 0, -MathF.Sin(yaw * MathF.PI / 180f));
    public Vector3 forward => new(MathF.Sin(yaw * MathF.PI / 180f), 0, MathF.Cos(yaw * MathF.PI / 180f));

    /// <summary>Vertical field of view of the side camera, degrees.</summary>
    public float fieldOfView = 40f;

    /// <summary>The point the side camera looks at: the rig's base point.</summary>
    public Vector3 lookTarget => position;

    /// <summary>
    /// Screen pixels (y downwards) of a world point as the side camera sees it; z is the depth in front
    /// of the camera (not above 0 means behind it). The window's 3D view uses the same camera.
    /// </summary>
    public Vector3 worldToScreen(Vector3 p, float screenW, float screenH) => screenProjection(screenW, screenH).project(p);

    /// <summary>
    /// The side camera's view as it stands, to project many points: the eye, its axes and the scale are
    /// worked out once per camera move rather than once per point (a month of a thousand pop-ups places
    /// a thousand points under the same camera).
    /// </summary>
    public readonly struct ScreenProjection
    {
        readonly Vector3 eye, f, rt, up;
        readonly float scale, halfW, halfH;

        internal ScreenProjection(CameraScript c, float screenW, float screenH)
        {
            eye = c.sideCamPosition;
            f = Vector3.Normalize(c.lookTarget - eye);
            rt = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f));
            up = Vector3.Cross(f, rt);
            scale = 1f / MathF.Tan(c.fieldOfView * MathF.PI / 360f) * (screenH / 2f);
            halfW = screenW / 2f;
            halfH = screenH / 2f;
        }

        /// <summary>Screen pixels (y downwards) of a world point, z its depth in front of the camera.</summary>
        public Vector3 project(Vector3 p)
        {
            var d = p - eye;
            float zc = Vector3.Dot(d, f);
            if (zc <= 0.001f) return new Vector3(0, 0, zc);
            float k = scale / zc;
            return new Vector3(halfW + Vector3.Dot(d, rt) * k, halfH - Vector3.Dot(d, up) * k, zc);
        }
    }

    ScreenProjection lastProjection;
    (Vector3 position, float yaw, Vector3 sideCamLocal, float fieldOfView, float w, float h) projectionKey = (new Vector3(float.NaN), 0, default, 0, 0, 0);

    /// <summary>The projection of the camera as it stands now, made again only when the camera or the screen changed.</summary>
    public ScreenProjection screenProjection(float screenW, float screenH)
    {
        var key = (position, yaw, sideCamLocal, fieldOfView, screenW, screenH);
        if (!key.Equals(projectionKey))
        {
            lastProjection = new ScreenProjection(this, screenW, screenH);
            projectionKey = key;
        }
        return lastProjection;
    }

    /// <summary>Where the side camera is in the world.</summary>
    public Vector3 sideCamPosition => position + right * sideCamLocal.X + Vector3.UnitY * sideCamLocal.Y + forward * sideCamLocal.Z;

    public void setStartCam(string city)
    {
        speed = 0.9f;
        sideCamLocal = new Vector3(0, 28, -28);
        (position, yaw) = city switch
        {
            "Quanzhou" => (new Vector3(36f, 0, 14.3f), -31f),
            "Xiangyang" => (new Vector3(29.6f, 0, 14.9f), -45f),
            "Ningbo" => (new Vector3(29.3f, 0, 18.5f), -45f),
            "Liangzhou" => (new Vector3(29.3f, 0, 16f), -51.9f),
            "Tianjin" => (new Vector3(29.8f, 0, 12.4f), -45f),
            _ => (new Vector3(29.7f, 0, 23.4f), -45f),
        };
    }

    // ---- when the player may move the view ----

    /// <summary>The player may pan the view: not while it glides somewhere on its own, nor over the world map.</summary>
    public bool mayPan => !dontMove && mayTurnAndZoom;

    /// <summary>The player may turn and zoom the view: anywhere but over the world map.</summary>
    public bool mayTurnAndZoom => !WorldScript.r.worldMapOpen;

    /// <summary>A pan the player asked for (keys, drag); nothing while the view may not pan.</summary>
    public void playerPan(float localX, float localZ)
    {
        if (mayPan) pan(localX, localZ);
    }

    /// <summary>A turn the player asked for (keys, right-drag); nothing over the world map.</summary>
    public void playerTwist(float delta)
    {
        if (mayTurnAndZoom) twist(delta);
    }

    /// <summary>A zoom step the player asked for (wheel, pinch); nothing over the world map.</summary>
    public void playerZoom(bool zoomIn)
    {
        if (mayTurnAndZoom) newZoom(zoomIn);
    }

    internal override void update()
    {
        int n = input.touchCount;
        if (n == 1 && !twoTouch && !dontMove)
        {
            if (mayTurnAndZoom) oneFinger(input.getTouch(0));
        }
        else if (n == 2)
        {
            if (mayTurnAndZoom) twoFingers(input.getTouch(0), input.getTouch(1));
        }
        else if (twoTouch && n == 0)
        {
            if (mayTurnAndZoom) twoTouch = false;
        }
        glide();
        sideCamGlide();
    }

    void oneFinger(Touch t)
    {
        if (t.phase == TouchPhase.Began) startDragPos = new Vector2(t.x, t.y);
        if (t.phase is TouchPhase.Moved or TouchPhase.Stationary)
        {
            float k = speed * frameSeconds * buildSlow;
            // Screen y grows downwards here, so dragging down moves the rig ahead: the ground follows the finger.
            pan((startDragPos.X - t.x) * k, (t.y - startDragPos.Y) * k);
            startDragPos = new Vector2(t.x, t.y);
        }
    }

    /// <summary>Moves the rig in its own frame, kept inside the grid.</summary>
    public void pan(float localX, float localZ)
    {
        position += right * localX + forward * localZ;
        int g = ConstructionScript.r.gridSize;
        position.X = Math.Clamp(position.X, 0, g);
        position.Z = Math.Clamp(position.Z, 0, g);
        UIScript.r.moveBldPops();
    }

    void twoFingers(Touch a, Touch b)
    {
        twoTouch = true;
        if (a.phase == TouchPhase.Began || b.phase == TouchPhase.Began)
        {
            oldDistance = 999999f;
            initialTwoTouch = true;
        }
        if (a.phase == TouchPhase.Moved || b.phase == TouchPhase.Moved)
        {
            float d = Vector2.Distance(new Vector2(a.x, a.y), new Vector2(b.x, b.y));
            newDistance = d;
            if (d > oldDistance + 5) newZoom(true);
            else if (d < oldDistance - 5) newZoom(false);
            oldDistance = d;

            // Screen y is downwards: flip it so the angle turns the same way as on a touch screen.
            twoTouchDiff = new Vector2(a.x - b.x, b.y - a.y);
            newAngle = MathF.Atan2(twoTouchDiff.Y, twoTouchDiff.X) * 180f / MathF.PI;
            if (initialTwoTouch)
            {
                oldAngle = newAngle;
                initialTwoTouch = false;
            }
            twist(deltaAngleOf(newAngle, oldAngle));
            oldAngle = newAngle;
            UIScript.r.moveBldPops();
        }
    }

    /// <summary>Shortest signed difference from a to b, in −180…180.</summary>
    public static float deltaAngleOf(float a, float b)
    {
        float d = (b - a) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    /// <summary>A twist of the given degrees between two frames; small jitters are ignored.</summary>
    public void twist(float delta)
    {
        deltaAngle = delta;
        if (MathF.Abs(delta) > 0.2f) yaw -= delta * frameSeconds * 60f;
    }

    public void newZoom(bool zoomIn)
    {
        float c = 25f * frameSeconds;
        if (zoomIn)
        {
            if (sideCamLocal.Y > 5)
            {
                speed -= 0.02f;
                sideCamLocal.Y -= c;
                sideCamLocal.Z += c;
            }
        }
        else if (sideCamLocal.Y < 32)
        {
            speed += 0.02f;
            sideCamLocal.Y += c;
            sideCamLocal.Z -= c;
        }
    }

    public void moveTo(Vector3 loc)
    {
        oldLoc = position;
        moveLoc = loc;
        dontMove = true;
        forcedMove = true;
    }

    public void moveBack()
    {
        moveLoc = oldLoc;
        dontMove = true;
        forcedMove = true;
    }

    void glide()
    {
        if (!forcedMove) return;
        position = moveTowards(position, moveLoc, 50f * frameSeconds);
        if (near(position.X, moveLoc.X) && near(position.Z, moveLoc.Z))
        {
            forcedMove = false;
            if (!BattleScript.r.inBattle) dontMove = false;
        }
        UIScript.r.moveBldPops();
    }

    // Within 0.1 % of the target; for a target at 0 or below, at the target itself.
    static bool near(float v, float target) =>
        target > 0 ? v >= target * 0.999f && v <= target * 1.001f : MathF.Abs(v - target) < 0.001f;

    static Vector3 moveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len == 0 ? to : from + d / len * maxStep;
    }
}
