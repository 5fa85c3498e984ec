using System.Numerics;

namespace Jade.Desktop.Models.Battle;

/// <summary>
/// A battle staged for looking at the battle's scene without fighting one: two armies lined up in their
/// blocks, the front rows at blows, a few fallen sinking away, men stepping forward to close the ranks and
/// arrows flying from the towers, all driven by the clock. Nothing of the game's state is read or changed
/// except where the staged field lies in the city.
/// </summary>
public sealed class StagedBattle : IBattleSource
{
    public bool abroad { get; init; } = true;
    public SoldierLook enemy { get; init; } = SoldierLook.chinese;
    public int playerSoldiers { get; init; } = 25;
    public int enemySoldiers { get; init; } = 30;
    /// <summary>The player's army stands in the south half (rows 0–4).</summary>
    public bool playerSouth { get; init; } = true;
    public Vector3 origin { get; init; } = DefaultOrigin;
    /// <summary>Where arrows come from: the tops of the towers that shoot.</summary>
    public List<Vector3> shooters { get; init; } = new();
    /// <summary>The staged moment, in seconds since the staging began; the window advances it.</summary>
    public double seconds;

    /// <summary>Grid place (0, 0) of the battlefield abroad: the middle of its grid lies under the camera's place there (34, 19.5).</summary>
    public static readonly Vector3 DefaultOrigin = new(24, 0.2f, 15);

    /// <summary>The two watchtowers abroad stand on the flanks, level with the front rows.</summary>
    public static readonly Vector3[] FieldTowerOffsets = { new(-1.5f, 0, 5.5f), new(21.5f, 0, 5.5f) };

    public bool shown => true;

    public void fieldTowers(List<Vector3> into)
    {
        if (!abroad) return;
        foreach (var o in FieldTowerOffsets) into.Add(origin + o);
    }

    /// <summary>The places the armies hold, lined up as the battle does: front rows first, blocks centred.</summary>
    public static List<(int x, int z, bool player)> lineUp(int player, int enemy, bool playerSouth)
    {
        int m = Math.Max(player, enemy);
        int w = m >= 20 ? m / 3 : m >= 2 ? m / 2 : m;
        w = Math.Clamp(w, 1, FieldShapes.GridWidth);
        int cap = w * (FieldShapes.GridDepth / 2);
        player = Math.Min(player, cap);
        enemy = Math.Min(enemy, cap);
        int d = (FieldShapes.GridWidth - w) / 2;
        int c0 = d + ((FieldShapes.GridWidth - w) % 2);
        var places = new List<(int, int, bool)>();
        void side(int n, bool south, bool isPlayer)
        {
            for (int i = 0; i < n; i++)
            {
                int row = i / w, col = c0 + i % w;
                places.Add((col, south ? 4 - row : 5 + row, isPlayer));
            }
        }
        side(player, playerSouth, true);
        side(enemy, !playerSouth, false);
        return places;
    }

    public void soldiers(List<SoldierView> into)
    {
        var places = lineUp(playerSoldiers, enemySoldiers, playerSouth);
        int id = 0;
        foreach (var (x, z, isPlayer) in places)
        {
            bool south = isPlayer == playerSouth;
            bool front = z == 4 || z == 5;
            var v = new SoldierView
            {
                at = origin + new Vector3(x, 0.096f, z),
                heading = BattleSource.facingEnemy(south),
                look = isPlayer ? SoldierLook.player : enemy,
                act = front ? SoldierAct.attack : SoldierAct.stand,
                phase = BattleSource.phaseOf(seconds, front ? 1.1f : 0, id),
            };
            // Every seventh man of the front rows falls and sinks away, then the staging starts over.
            double cycle = seconds % 4.0;
            if (front && id % 7 == 3)
            {
                float k = (float)Math.Clamp(cycle / 0.6, 0, 1);
                v.fallen = k;
                v.act = SoldierAct.stand;
                v.at += new Vector3(0, 0.1f * k - (float)Math.Max(0, cycle - 0.8) * 0.5f, 0);
            }
            // …and the man behind him steps into his place.
            if (!front && (z == 3 || z == 6) && id % 7 == 3)
            {
                float k = (float)Math.Clamp((cycle - 1.0) / 0.4, 0, 1);
                float dz = south ? 1 : -1;
                v.at += new Vector3(0, 0, dz * k);
                if (k > 0 && k < 1) { v.act = SoldierAct.walk; v.phase = BattleSource.phaseOf(seconds, 2.2f, id); }
            }
            into.Add(v);
            id++;
        }
    }

    public void arrows(List<ArrowView> into)
    {
        // Each tower looses an arrow every two seconds at the rear rows of the player's army.
        for (int i = 0; i < shooters.Count; i++)
        {
            var from = shooters[i] + new Vector3(1, 0, 1);
            var to = origin + new Vector3(6 + i * 8, 0.6f, playerSouth ? 1 : 8);
            float t = (float)((seconds + i * 0.9) % 2.0) / 0.9f;
            if (t > 1) continue;
            var p = Vector3.Lerp(from, to, t) + new Vector3(0, 1.5f * t * (1 - t), 0);
            into.Add(new ArrowView(p, Vector3.Normalize(to - from + new Vector3(0, 1.5f * (1 - 2 * t), 0))));
        }
    }
}
