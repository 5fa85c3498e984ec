using System.Numerics;

namespace Jade;

// What the battle view draws, all read-only for the renderer:
//   inBattle                 a battle is set up and not yet left
//   playerAttacks            fought abroad on foreignBattleFieldA (true) or in the player's own city (false)
//   battleLocation           scene point of grid place (0, 0); place (x, z) lies at battleLocation + (x, 0, z)
//   foreignBattleFieldA      the battlefield abroad: shown or not, its ground position and its two towers
//   soldierContainerShown    the soldiers and arrows are drawn; soldierContainerY is the height they stand at
//   soldiers                 every soldier with its model state (g): position, facing, animation flags, fall
//   arrows                   every arrow in flight with its model state (g)
//   towers                   the points the defending towers shoot from
//   cityHidden               the city's buildings, roads, walkers and map are hidden (a battle abroad)
//   fader                    the full-screen fade in front of the switch between city and battlefield
/// <summary>The short turn-based battles.</summary>
public sealed partial class BattleScript : Manager
{
    public static BattleScript r = null!;

    /// <summary>A soldier's figure in the scene, as the renderer draws it.</summary>
    public sealed class SoldierModel
    {
        /// <summary>The player's look (true) or the enemy's.</summary>
        public bool player;
        /// <summary>The enemy's culture (0 Chinese, 1 Mongol, 2 Korean, 3 Tuyuhun); the player's is 0.</summary>
        public byte culture;
        public Vector3 position;
        /// <summary>Facing in degrees about the vertical axis: 0 looks along +z (north), 180 along −z.</summary>
        public float yaw;
        /// <summary>Tipped over about the sideways axis, in degrees: 0 standing, 90 fallen.</summary>
        public float tilt;
        public bool attacking;
        public bool marching;
        /// <summary>Taken out of the scene (a fallen soldier sunk into the ground).</summary>
        public bool removed;
    }

    /// <summary>A soldier on the battle grid.</summary>
    public sealed class Soldier
    {
        public SoldierModel g;
        /// <summary>The model stands at <see cref="exactLoc"/>; false while it walks or sinks.</summary>
        public bool hasArrived;
        /// <summary>Running number in creation order; arrows name their target by it.</summary>
        public int id;
        /// <summary>Grid column 0–20; −100 once dead.</summary>
        public int locX;
        /// <summary>Grid row 0–9; −100 once dead.</summary>
        public int locZ;
        /// <summary>Where the model is walking (or sinking) to.</summary>
        public Vector3 exactLoc;
        public bool dead;

        public Soldier(SoldierModel model, int x, int z, int i)
        {
            g = model;
            locX = x;
            locZ = z;
            id = i;
            hasArrived = true;
            exactLoc = model.position;
        }
    }

    /// <summary>An arrow's model in the scene.</summary>
    public sealed class ArrowModel
    {
        public Vector3 position;
        /// <summary>Unit direction of flight.</summary>
        public Vector3 direction = Vector3.UnitX;
        public bool removed;
    }

    /// <summary>An arrow shot by a tower at one soldier.</summary>
    public sealed class Arrow
    {
        public ArrowModel g;
        public Vector3 target;
        public int targetId;
        /// <summary>Cleared when the target falls by other means; the arrow then kills nobody.</summary>
        public bool targetIsAlive;

        public Arrow(ArrowModel model, Vector3 target, int id)
        {
            g = model;
            this.target = target;
            targetId = id;
            targetIsAlive = true;
        }
    }

    /// <summary>The battlefield abroad: a fixed field of our own with two tower models as its first two parts.</summary>
    public sealed class BattleField
    {
        public bool visible;
        /// <summary>Ground position; only x and z place the battle grid.</summary>
        public Vector3 position = new(24f, 0f, 14.5f);
        /// <summary>Positions of the two tower models (their feet): on the flanks, level with the front rows, in the camera's view.</summary>
        public readonly Vector3[] towerPositions = { new(23.5f, 0f, 19.5f), new(44.5f, 0f, 19.5f) };
        public readonly bool[] towerShown = new bool[2];
    }

    /// <summary>The full-screen fade: dark in the middle, when the view switches between city and battlefield.</summary>
    public sealed class Fader
    {
        public bool running;
        /// <summary>Real time the fade started.</summary>
        public double startTime;
        public float duration = 1.2f;

        /// <summary>How dark the screen is at a real time, 0…1.</summary>
        public float alpha(double now)
        {
            if (!running) return 0f;
            float k = (float)((now - startTime) / duration);
            if (k <= 0f || k >= 1f) return 0f;
            return k < 0.5f ? k * 2f : (1f - k) * 2f;
        }
    }

    /// <summary>Switches the view between the city and the battlefield abroad, at the dark moment of the fade.</summary>
    public sealed class BldAnimScript
    {
        public bool isInBattle;
        public bool wasInWorldView;
    }

    /// <summary>A battle is set up and not yet left.</summary>
    public bool inBattle;
    /// <summary>Steps of the battle routine since the end; −1 before.</summary>
    public int battleEndTime = -1;
    /// <summary>The player pressed the start button.</summary>
    public bool battleHasStarted;
    /// <summary>The battle is decided.</summary>
    public bool battleHasEnded;
    public Vector3 battleLocation;
    /// <summary>Places by column x and row z: 0 empty, 1 the player, 2 the enemy, 3 just fallen.</summary>
    public byte[,] tileGrid = new byte[21, 10];
    public int gridWidth = 21;
    public int gridDepth = 10;
    /// <summary>The player is the attacker (a campaign abroad).</summary>
    public bool playerAttacks = true;
    public bool playerWon = true;
    public int pArmySize = 25;
    public int eArmySize = 30;
    public int pOrigArmySize;
    public int eOrigArmySize;
    public int pOrigMorale;
    public int eOrigMorale;
    public int pMorale;
    public int eMorale;
    /// <summary>The player's side stands in the south half (rows 0–4).</summary>
    public bool northernBattle;
    /// <summary>Grid value of the side in rows 5–9.</summary>
    public byte northSide = 2;
    /// <summary>Grid value of the side in rows 0–4.</summary>
    public byte southSide = 1;
    /// <summary>Points the defending towers shoot from.</summary>
    public List<Vector3> towers = new();
    public List<Arrow> arrows = new();
    public byte enemyCityNr = 99;
    public WorldScript.City enemyCity = new();
    /// <summary>Seconds between two steps of the battle routine.</summary>
    public float waitTime = 0.05f;
    public int turnCount;
    /// <summary>Seconds per turn.</summary>
    public float turnDuration = 6f;
    /// <summary>The current turn's balance, 0–100: high favours the player.</summary>
    public int turnBalance;
    public int availableTactics;
    public List<Soldier> soldiers = new();

    public readonly BattleField foreignBattleFieldA = new();
    public bool soldierContainerShown;
    public float soldierContainerY;
    /// <summary>The city's buildings, roads, walkers and map are hidden while the battle is abroad.</summary>
    public bool cityHidden;
    public readonly Fader fader = new();
    public readonly BldAnimScript bldAnim = new();

    internal override void awake()
    {
        r = this;
        build(ui);
        ui.closablePanels.Add((ui.get<UiElement>("battleUI"), () => flee(true)));
    }
    internal override void unregister() { if (r == this) r = null!; }

    /// <summary>The scene point of a grid place.</summary>
    public Vector3 getPos(int x, int z) => battleLocation + new Vector3(x, 0, z);
}
