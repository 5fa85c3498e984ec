using System.Numerics;
using Jade.Desktop.Models.Battle;

namespace Jade.Desktop.Modes;

/// <summary>
/// The developer's view of a staged battle (--battle): the armies lined up on the battlefield abroad or at
/// the city's battle place, or every soldier's look in every pose side by side, over the running game.
/// </summary>
public static class BattleStage
{
    static StagedBattle? staged;
    static LooksParade? parade;

    /// <summary>Stages the battle asked for; returns a line for the log.</summary>
    public static string begin(string kind)
    {
        var cam = CameraScript.r;
        switch (kind)
        {
            case "home":
            {
                var ep = GlobalScript.r.currentEpisode;
                var origin = new Vector3(ep.battleLocX, ep.battleLocY, ep.battleLocZ);
                var shooters = ConstructionScript.r.placedLbs
                    .Where(b => b.type == 24 && b.constCompleted && !b.ruins)
                    .Select(b => new Vector3(b.xPos, b.yPos + 1.9f, b.zPos)).ToList();
                staged = new StagedBattle { abroad = false, origin = origin, shooters = shooters, playerSouth = ep.northernBattle };
                cam.position = origin + new Vector3(FieldShapes.GridWidth / 2, 0, FieldShapes.GridDepth / 2);
                cam.dontMove = true;
                BattleSource.current = staged;
                return $"Staged battle in the city at ({origin.X}, {origin.Z}) with {shooters.Count} towers";
            }
            case "looks":
            {
                parade = new LooksParade();
                BattleSource.current = parade;
                placeAbroad(cam);
                cam.sideCamLocal = new Vector3(0, 6, -10);
                cam.position = parade.origin + new Vector3(7, 0, 4);
                return "Staged every soldier's look";
            }
            default:
            {
                var origin = StagedBattle.DefaultOrigin;
                staged = new StagedBattle
                {
                    abroad = true,
                    shooters = StagedBattle.FieldTowerOffsets.Select(o => origin + o + new Vector3(0, 1.9f, 0)).ToList(),
                };
                BattleSource.current = staged;
                placeAbroad(cam);
                return "Staged battle abroad";
            }
        }
    }

    /// <summary>The camera over the battlefield abroad: looking north over the middle of the grid, closer than over the city.</summary>
    static void placeAbroad(CameraScript cam)
    {
        cam.position = new Vector3(34, 0, 19.5f);
        cam.sideCamLocal = new Vector3(0, 14, -14);
        cam.yaw = 0;
        cam.dontMove = true;
    }

    public static void frame(float dt)
    {
        if (staged != null) staged.seconds += dt;
        if (parade != null) parade.seconds += dt;
    }
}

/// <summary>Every look in a row of its own: standing, walking, attacking and fallen, on the field abroad.</summary>
sealed class LooksParade : IBattleSource
{
    public double seconds;
    public bool shown => true;
    public bool abroad => true;
    public Vector3 origin => StagedBattle.DefaultOrigin;
    public void fieldTowers(List<Vector3> into) => into.Add(origin + new Vector3(14, 0, 8));
    public void arrows(List<ArrowView> into)
    {
        float t = (float)(seconds % 1.5 / 1.5);
        into.Add(new ArrowView(origin + new Vector3(2 + 10 * t, 1.2f, 9), new Vector3(1, 0, 0)));
    }

    public void soldiers(List<SoldierView> into)
    {
        var looks = Enum.GetValues<SoldierLook>();
        for (int i = 0; i < looks.Length; i++)
        {
            float z = 8 - i * 2;
            void add(float x, SoldierAct act, float heading, float fallen = 0) => into.Add(new SoldierView
            {
                at = origin + new Vector3(x, 0.096f, z),
                heading = heading,
                look = looks[i],
                act = act,
                phase = BattleSource.phaseOf(seconds, act == SoldierAct.walk ? 1.6f : 1.1f, i),
                fallen = fallen,
            });
            add(2, SoldierAct.stand, 180);
            add(4, SoldierAct.walk, 180);
            add(6, SoldierAct.attack, 180);
            add(8, SoldierAct.attack, 90);
            add(10, SoldierAct.walk, 90);
            add(12, SoldierAct.stand, 180, 1);
        }
    }
}
