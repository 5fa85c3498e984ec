using System.Numerics;
using Raylib_cs;

namespace Jade.Desktop.Input;

/// <summary>
/// The mouse onto the game: the interface gets the pointer first; a left press it does not take
/// becomes one finger on the city, the wheel zooms, a right-drag turns the view.
/// </summary>
public sealed class PointerInput
{
    bool uiHeld, fingerDown, fingerEnded;
    Vector2 lastFinger;
    bool rightDrag;
    float rightX;

    public UiElement? hovered { get; private set; }
    public UiElement? pressed { get; private set; }

    /// <summary>Before the game's frame: writes the pointer and this frame's touches.</summary>
    public void update(UiModel ui, float dt)
    {
        var touches = CameraScript.r.input.touches;
        // A finger that ended last frame has been seen; it goes now.
        if (fingerEnded)
        {
            touches.Clear();
            fingerEnded = false;
        }
        var m = Raylib.GetMousePosition();
        var pointer = Jade.Platform.r.pointer;
        pointer.x = m.X;
        pointer.y = m.Y;

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            if (ui.pointerDown(m.X, m.Y))
            {
                uiHeld = true;
                pressed = ui.hitTest(m.X, m.Y);
            }
            else
            {
                fingerDown = true;
                lastFinger = m;
                setTouch(touches, m, TouchPhase.Began);
            }
        }
        else if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            if (uiHeld) ui.pointerMove(m.X, m.Y);
            else if (fingerDown)
            {
                setTouch(touches, m, m != lastFinger ? TouchPhase.Moved : TouchPhase.Stationary);
                lastFinger = m;
            }
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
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
        hovered = ui.hitTest(m.X, m.Y);

        float wheel = Raylib.GetMouseWheelMove();
        // Over a list (the messages) the wheel scrolls it; over the city it zooms.
        if (wheel != 0 && hovered != null) ui.scrollAt(m.X, m.Y, wheel);
        else if (wheel != 0 && hovered == null)
        {
            // One zoom step per notch; touchpads give fractions, which add up.
            wheelRest += wheel;
            while (wheelRest >= 1) { CameraScript.r.playerZoom(true); wheelRest -= 1; }
            while (wheelRest <= -1) { CameraScript.r.playerZoom(false); wheelRest += 1; }
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Right) && hovered == null)
        {
            rightDrag = true;
            rightX = m.X;
        }
        if (rightDrag && Raylib.IsMouseButtonDown(MouseButton.Right))
        {
            CameraControl.turn((m.X - rightX) * CameraControl.DragTurn);
            rightX = m.X;
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Right)) rightDrag = false;
    }

    float wheelRest;

    static void setTouch(List<Touch> touches, Vector2 m, TouchPhase phase)
    {
        touches.Clear();
        touches.Add(new Touch(0, m.X, m.Y, phase));
    }
}
