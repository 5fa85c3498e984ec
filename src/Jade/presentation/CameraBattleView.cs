using System.Numerics;

namespace Jade;

// A battle at home is watched from closer than the city: the side camera draws in to the height it has
// over the battlefield abroad while the rig glides to the battle place, and back out afterwards.
public sealed partial class CameraScript
{
    /// <summary>The side camera's offset over a battle.</summary>
    public static readonly Vector3 BattleSideCam = new(0, 14, -14);

    /// <summary>Where the side camera is drawing to, or null when it stays put.</summary>
    public Vector3? sideCamGoal;
    /// <summary>The side camera's offset and the pan speed before a battle at home drew it in.</summary>
    Vector3? sideCamBeforeBattle;
    float speedBeforeBattle;

    /// <summary>Draws the side camera in for a battle at home (only ever closer: a view already nearer stays).</summary>
    public void closeInForBattle()
    {
        sideCamBeforeBattle = sideCamLocal;
        speedBeforeBattle = speed;
        if (sideCamLocal.Y > BattleSideCam.Y) sideCamGoal = BattleSideCam;
    }

    /// <summary>After a battle at home: back to the zoom the city was seen at.</summary>
    public void standBackAfterBattle()
    {
        if (sideCamBeforeBattle is not Vector3 before) return;
        sideCamGoal = before;
        speed = speedBeforeBattle;
        sideCamBeforeBattle = null;
    }

    /// <summary>One frame of the side camera's move to its goal, at the pace of a glide.</summary>
    void sideCamGlide()
    {
        if (sideCamGoal is not Vector3 goal) return;
        sideCamLocal = moveTowards(sideCamLocal, goal, 30f * frameSeconds);
        if (Vector3.Distance(sideCamLocal, goal) < 0.001f) sideCamGoal = null;
    }
}
