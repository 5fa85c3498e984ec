using System.Numerics;

namespace Jade.Desktop.Models.Shapes;

/// <summary>The residences: shack, house, two-storey house, manor.</summary>
public static class Homes
{
    /// <summary>Type 0: a mud or plank hut under straw, on one tile.</summary>
    public static void shack(MeshBuilder m, int v)
    {
        Parts.ground(m, -0.46f, -0.46f, 0.46f, 0.46f, Palette.soil, 0.005f);
        if (v == 0)
        {
            // Gable end to the front, so the straw ridge runs away from the door.
            m.push(); m.translate(0.02f, 0, 0.08f); m.turn(90);
            float top = Parts.walls(m, 0, 0, 0.5f, 0.44f, 0, 0.24f, Palette.mudWall, 2, false, true, Palette.woodDark);
            Roofs.gable(m, 0, 0, top - 0.03f, 0.32f, 0.3f, 0.3f, RoofStyle.straw, 0.25f, 0.22f, top, Palette.mudWall);
            m.pop();
            Parts.facePatch(m, 0.02f, 0.08f - 0.254f, 0.14f, 0, 0.2f, Palette.woodDark, -1);
            Parts.logs(m, -0.3f, -0.32f, 0.3f, 2, 0.03f);
            Parts.barrel(m, 0.34f, -0.3f, 0.06f, 0.1f, Palette.rockDark);
            Parts.fence(m, -0.44f, -0.44f, 0.44f, 0.44f, 0.1f, Palette.wood, 0.25f);
        }
        else
        {
            float top = Parts.walls(m, -0.05f, 0.08f, 0.5f, 0.4f, 0, 0.25f, Palette.woodLight, 2, true, true, Palette.woodDark);
            Roofs.hip(m, -0.05f, 0.08f, top - 0.02f, 0.34f, 0.3f, 0.2f, RoofStyle.straw);
            // A lean-to shelter on the side with a bundle of straw.
            m.box(new(0.2f, 0, -0.05f), new(0.42f, 0.16f, 0.25f), Palette.wood);
            m.beam(new(0.18f, 0.25f, -0.1f), new(0.46f, 0.15f, -0.1f), 0.02f, Palette.woodDark);
            m.box(new(0.18f, 0.15f, -0.12f), new(0.46f, 0.2f, 0.3f), Palette.thatchDark);
            Parts.sack(m, -0.32f, -0.3f, 0.1f, Palette.thatch);
            Parts.sack(m, -0.22f, -0.34f, 0.08f, Palette.thatch);
        }
    }

    /// <summary>Type 1: a white house under grey tiles on a stone base.</summary>
    public static void house(MeshBuilder m, int v)
    {
        Parts.ground(m, -0.46f, -0.46f, 0.46f, 0.46f, Palette.grassDark, 0.005f);
        float b = Parts.plinth(m, 0, 0.04f, 0.72f, 0.56f, 0.05f);
        Parts.steps(m, 0, 0.04f - 0.28f, 0.2f, 0.05f, 1);
        float top = Parts.walls(m, 0, 0.04f, 0.62f, 0.46f, b, 0.27f, null, 3);
        if (v == 0)
            Roofs.gable(m, 0, 0.04f, top - 0.02f, 0.4f, 0.34f, 0.22f, RoofStyle.greyTiles, 0.31f, 0.23f, top, Palette.wall);
        else
        {
            Roofs.hip(m, 0, 0.04f, top - 0.02f, 0.41f, 0.33f, 0.18f, RoofStyle.greyTiles);
            Parts.tree(m, 0.34f, -0.34f, 0.35f, 0, 11);
        }
        Parts.lantern(m, -0.16f, top - 0.08f, 0.04f - 0.3f, 0.9f);
        Parts.barrel(m, -0.36f, -0.32f, 0.05f, 0.09f, Palette.rockDark);
    }

    /// <summary>Type 2: a two-storey house on one tile, a skirt roof between the floors and a balcony above.</summary>
    public static void townhouse(MeshBuilder m, int v)
    {
        Parts.ground(m, -0.47f, -0.47f, 0.47f, 0.47f, Palette.grassDark, 0.005f);
        float b = Parts.plinth(m, 0, 0.04f, 0.82f, 0.66f, 0.06f);
        Parts.steps(m, 0, 0.04f - 0.33f, 0.22f, 0.06f, 2);
        float mid = Parts.walls(m, 0, 0.04f, 0.72f, 0.56f, b, 0.27f, null, 3);
        Roofs.skirt(m, 0, 0.04f, mid + 0.02f, 0.3f, 0.23f, 0.44f, 0.37f, 0.1f, RoofStyle.greyTiles);
        float top = Parts.walls(m, 0, 0.04f, 0.6f, 0.46f, mid, 0.22f, null, 3, false);
        m.box(new(-0.31f, mid + 0.02f, 0.04f - 0.255f), new(0.31f, mid + 0.07f, 0.04f - 0.24f), Palette.darkRed);
        if (v == 0)
            Roofs.hip(m, 0, 0.04f, top - 0.02f, 0.43f, 0.34f, 0.24f, RoofStyle.greyTiles);
        else
            Roofs.gable(m, 0, 0.04f, top - 0.02f, 0.42f, 0.34f, 0.24f, RoofStyle.greyTiles, 0.3f, 0.23f, top, Palette.wall);
        Parts.lantern(m, -0.2f, mid - 0.06f, 0.04f - 0.31f);
        Parts.lantern(m, 0.2f, mid - 0.06f, 0.04f - 0.31f);
    }


    /// <summary>Type 33: a walled manor around a courtyard: main hall behind, wings at the sides, a gate in front.</summary>
    public static void manor(MeshBuilder m, int v)
    {
        Parts.ground(m, -0.96f, -0.96f, 0.96f, 0.96f, Palette.stoneLight, 0.006f);
        // Courtyard walls with the gate gap in front.
        Parts.courtWall(m, -0.92f, -0.92f, -0.2f, -0.92f, 0.2f);
        Parts.courtWall(m, 0.2f, -0.92f, 0.92f, -0.92f, 0.2f);
        Parts.courtWall(m, -0.92f, -0.92f, -0.92f, 0.92f, 0.2f);
        Parts.courtWall(m, 0.92f, -0.92f, 0.92f, 0.92f, 0.2f);
        Parts.courtWall(m, -0.92f, 0.92f, 0.92f, 0.92f, 0.2f);
        // Gate roof over the gap.
        m.block(-0.2f, -0.92f, 0.06f, 0.08f, 0, 0.3f, Palette.red);
        m.block(0.2f, -0.92f, 0.06f, 0.08f, 0, 0.3f, Palette.red);
        Roofs.gable(m, 0, -0.92f, 0.28f, 0.3f, 0.12f, 0.1f, RoofStyle.greyTiles, 0.2f, 0.04f, 0.3f, Palette.red);
        // Main hall at the back, two storeys.
        float b = Parts.plinth(m, 0, 0.5f, 1.4f, 0.62f, 0.07f);
        float mid = Parts.walls(m, 0, 0.5f, 1.26f, 0.5f, b, 0.3f, null, 5);
        Roofs.skirt(m, 0, 0.5f, mid + 0.02f, 0.54f, 0.22f, 0.74f, 0.34f, 0.12f, RoofStyle.greyTiles);
        float top = Parts.walls(m, 0, 0.5f, 1.08f, 0.44f, mid, 0.22f, null, 5, false);
        Roofs.hip(m, 0, 0.5f, top - 0.02f, 0.68f, 0.31f, 0.25f, v == 0 ? RoofStyle.greyTiles : RoofStyle.greenGlaze);
        if (v == 0)
        {
            // Side wings facing the court.
            for (int s = -1; s <= 1; s += 2)
            {
                m.push(); m.translate(s * 0.62f, 0, -0.3f); m.turn(s * 90);
                float wt = Parts.walls(m, 0, 0, 0.62f, 0.34f, 0.02f, 0.24f, null, 3);
                Roofs.gable(m, 0, 0, wt - 0.02f, 0.38f, 0.24f, 0.16f, RoofStyle.greyTiles, 0.31f, 0.17f, wt, Palette.wall);
                m.pop();
            }
            Parts.tree(m, 0, -0.35f, 0.4f, 2, 5);
        }
        else
        {
            // A garden with a pond and a rock instead of the east wing.
            m.push(); m.translate(-0.62f, 0, -0.3f); m.turn(-90);
            float wt = Parts.walls(m, 0, 0, 0.62f, 0.34f, 0.02f, 0.24f, null, 3);
            Roofs.gable(m, 0, 0, wt - 0.02f, 0.38f, 0.24f, 0.16f, RoofStyle.greyTiles, 0.31f, 0.17f, wt, Palette.wall);
            m.pop();
            m.frustum(0.45f, -0.35f, 0.004f, 0.012f, 0.3f, 0.28f, 10, Palette.stone, true, Palette.water);
            m.blob(new Vector3(0.6f, 0.08f, -0.18f), 0.08f, 0.12f, 0.07f, Palette.rock, 2, 5);
            Parts.tree(m, 0.7f, -0.65f, 0.38f, 0, 9);
            Parts.tree(m, 0.2f, -0.62f, 0.3f, 2, 4);
        }
        Parts.lantern(m, -0.14f, 0.22f, -0.98f);
        Parts.lantern(m, 0.14f, 0.22f, -0.98f);
    }
}
