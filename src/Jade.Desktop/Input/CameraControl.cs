namespace Jade.Desktop.Input;

/// <summary>The mouse and keys onto the camera's own operations.</summary>
public static class CameraControl
{
    /// <summary>Degrees of turn per pixel of right-drag.</summary>
    public const float DragTurn = 0.25f;

    /// <summary>
    /// Turns the rig by about the given degrees this frame. The camera's twist scales its argument by
    /// the frame's length at 60 frames a second, so the argument is divided back to keep the turn the
    /// same at any frame rate.
    /// </summary>
    public static void turn(float degrees)
    {
        if (degrees == 0) return;
        float dt = Math.Max(1e-4f, Jade.Platform.r.scheduler.deltaTime);
        CameraScript.r.playerTwist(-degrees / (dt * 60f));
    }
}
