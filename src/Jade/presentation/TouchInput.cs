namespace Jade;

public enum TouchPhase { Began, Moved, Stationary, Ended }

public readonly record struct Touch(int fingerId, float x, float y, TouchPhase phase);

/// <summary>
/// The game's input is a touch model: the window maps the mouse onto it (left-drag is one finger)
/// before each frame. Positions are screen pixels, y downwards.
/// </summary>
public sealed class TouchInput
{
    public readonly List<Touch> touches = new();
    public int touchCount => touches.Count;
    public Touch getTouch(int i) => touches[i];
}
