using System.Numerics;
using Raylib_cs;

namespace Jade.Desktop.Input;

/// <summary>One frame of the mouse as the window read it (or a test made it up).</summary>
public readonly record struct MouseFrame(
    Vector2 position,
    bool leftPressed, bool leftDown, bool leftReleased,
    bool rightPressed, bool rightDown, bool rightReleased,
    float wheel, bool shift, bool ctrl)
{
    /// <summary>The mouse resting at a point, no button or wheel.</summary>
    public static MouseFrame at(float x, float y) => new(new Vector2(x, y), false, false, false, false, false, false, 0, false, false);

    /// <summary>A left click at a point: pressed and released in one frame, as a quick tap reads.</summary>
    public static MouseFrame leftClick(float x, float y, bool shift = false) => at(x, y) with { leftPressed = true, leftReleased = true, shift = shift };

    public static MouseFrame rightClick(float x, float y) => at(x, y) with { rightPressed = true, rightReleased = true };

    public static MouseFrame read() => new(
        Raylib.GetMousePosition(),
        Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left),
        Raylib.IsMouseButtonPressed(MouseButton.Right), Raylib.IsMouseButtonDown(MouseButton.Right), Raylib.IsMouseButtonReleased(MouseButton.Right),
        Raylib.GetMouseWheelMove(),
        Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift),
        Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl));
}

/// <summary>
/// The mouse onto the game: the interface gets the pointer first; a left press it does not take
/// becomes one finger on the city, the wheel zooms, a right-drag turns the view. While a building is
/// being placed the pointer leads the ghost instead: it follows the tile under the mouse, a left click
/// confirms (with Shift held the same type comes up again), a right click cancels, and the wheel with
/// Shift or Ctrl turns it, each through the placing controls' own buttons.
/// </summary>
public sealed class PointerInput
{
    bool uiHeld, fingerDown, fingerEnded;
    Vector2 lastFinger;
    bool rightDrag, rightMoved;
    float rightX;

    public UiElement? hovered { get; private set; }
    public UiElement? pressed { get; private set; }

    /// <summary>Before the game's frame: writes the pointer and this frame's touches.</summary>
    public void update(UiModel ui, float dt) => update(ui, MouseFrame.read());

    /// <summary>The same for a given frame of the mouse: the window's reading, or a test's.</summary>
    public void update(UiModel ui, MouseFrame f)
    {
        var touches = CameraScript.r.input.touches;
        // A finger that ended last frame has been seen; it goes now.
        if (fingerEnded)
        {
            touches.Clear();
            fingerEnded = false;
        }
        var m = f.position;
        var pointer = Jade.Platform.r.pointer;
        pointer.x = m.X;
        pointer.y = m.Y;
        bool placing = PointerPlacement.leads;
        hovered = hit(ui, m, placing);
        if (placing && hovered == null) PointerPlacement.follow(m, ui.screenWidth, ui.screenHeight);

        if (f.leftPressed)
        {
            if (hovered != null && ui.pointerDown(m.X, m.Y))
            {
                uiHeld = true;
                pressed = ui.hitTest(m.X, m.Y);
            }
            else if (placing) PointerPlacement.confirm(f.shift);
            else
            {
                fingerDown = true;
                lastFinger = m;
                setTouch(touches, m, TouchPhase.Began);
            }
        }
        else if (f.leftDown)
        {
            if (uiHeld) ui.pointerMove(m.X, m.Y);
            else if (fingerDown)
            {
                setTouch(touches, m, m != lastFinger ? TouchPhase.Moved : TouchPhase.Stationary);
                lastFinger = m;
            }
        }
        if (f.leftReleased)
        {
            if (uiHeld) ui.pointerUp(m.X, m.Y);
            else if (fingerDown)
            {
                setTouch(touches, m, TouchPhase.Ended);
                fingerEnded = true;
            }
            uiHeld = false;
            fingerDown = false;
            pressed = null;
        }
        pointer.touchCount = touches.Count;
        hovered = hit(ui, m, placing);

        float wheel = f.wheel;
        // Over a list (the messages) the wheel scrolls it; over the city it zooms, or turns the ghost with a modifier.
        if (wheel != 0 && hovered != null) ui.scrollAt(m.X, m.Y, wheel);
        else if (wheel != 0 && placing && (f.shift || f.ctrl))
        {
            turnRest += wheel;
            while (turnRest >= 1) { PointerPlacement.rotate(); turnRest -= 1; }
            while (turnRest <= -1) { PointerPlacement.rotate(); turnRest += 1; }
        }
        else if (wheel != 0 && hovered == null)
        {
            // One zoom step per notch; touchpads give fractions, which add up.
            wheelRest += wheel;
            while (wheelRest >= 1) { CameraScript.r.playerZoom(true); wheelRest -= 1; }
            while (wheelRest <= -1) { CameraScript.r.playerZoom(false); wheelRest += 1; }
        }

        if (f.rightPressed && hovered == null)
        {
            rightDrag = true;
            rightMoved = false;
            rightX = m.X;
        }
        if (rightDrag && f.rightDown)
        {
            if (MathF.Abs(m.X - rightX) > 0) rightMoved = true;
            CameraControl.turn((m.X - rightX) * CameraControl.DragTurn);
            rightX = m.X;
        }
        if (f.rightReleased)
        {
            // A right click that did not turn the view gives up the building being placed.
            if (rightDrag && !rightMoved && placing) PointerPlacement.cancel();
            rightDrag = false;
        }
    }

    float wheelRest, turnRest;

    /// <summary>
    /// The interface under the pointer. While a building is being placed the pop-ups over the city are
    /// passed through: the ghost goes under them (and they give way to it) and a click there builds
    /// instead of collecting.
    /// </summary>
    static UiElement? hit(UiModel ui, Vector2 m, bool placing)
    {
        var h = ui.hitTest(m.X, m.Y);
        if (!placing) return h;
        for (var e = h; e != null; e = e.parent)
            if (e.name == "bldPopCont") return null;
        return h;
    }

    static void setTouch(List<Touch> touches, Vector2 m, TouchPhase phase)
    {
        touches.Clear();
        touches.Add(new Touch(0, m.X, m.Y, phase));
    }
}
