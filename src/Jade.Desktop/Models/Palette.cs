/*
 * Gives the model-building code one shared set of opaque base colours, so a change to an entry
 * shows in every piece that uses it. Parts and RoadLook pass these entries to MeshBuilder as they
 * are, or through Roofs.shade for lighter and darker faces. The fields are readonly and set once
 * at type initialisation, and ModelCatalog keeps the shapes it has built.
 */
using Raylib_cs;

namespace Jade.Desktop.Models;

/// <summary>The colours the models are painted with, before light and looks are applied.</summary>
public static class Palette
{
    /// <summary>
    /// Channels must lie in 0 to 255: the casts keep only the low eight bits in C#'s default
    /// unchecked context, so 256 would become 0 rather than fail. Alpha is fixed at 255.
    /// </summary>
    static Color c(int r, int g, int b) => new((byte)r, (byte)g, (byte)b, (byte)255);

    public static readonly Color wall = c(236, 230, 214);
    public static readonly Color wallShade = c(214, 205, 186);
    public static readonly Color mudWall = c(176, 146, 104);
    /// <summary>
    /// Default post colour in Parts.walls; passing another one also switches the beam under the
    /// eaves from darkRed to a shade of that colour.
    /// </summary>
    public static readonly Color red = c(168, 40, 32);
    public static readonly Color darkRed = c(120, 30, 26);
    public static readonly Color tile = c(88, 94, 102);
    public static readonly Color tileDark = c(62, 66, 74);
    public static readonly Color ridge = c(54, 56, 62);
    public static readonly Color glazeGreen = c(46, 122, 92);
    public static readonly Color glazeGreenDark = c(30, 88, 66);
    public static readonly Color glazeGold = c(222, 168, 40);
    public static readonly Color glazeGoldDark = c(176, 122, 24);
    public static readonly Color gold = c(230, 190, 70);
    public static readonly Color thatch = c(196, 164, 96);
    public static readonly Color thatchDark = c(158, 126, 70);
    public static readonly Color stone = c(172, 168, 158);
    public static readonly Color stoneDark = c(128, 124, 118);
    public static readonly Color stoneLight = c(200, 196, 186);
    public static readonly Color marble = c(226, 224, 216);
    public static readonly Color wood = c(128, 84, 48);
    public static readonly Color woodLight = c(176, 128, 76);
    public static readonly Color woodDark = c(88, 58, 34);
    public static readonly Color timber = c(196, 158, 104);
    /// <summary>
    /// Fills the whole window panel; at full detail the paper panes lie 0.003 in front of it, so
    /// from afar only this colour remains.
    /// </summary>
    public static readonly Color lattice = c(110, 44, 34);
    public static readonly Color paper = c(240, 226, 188);
    public static readonly Color soil = c(124, 92, 60);
    public static readonly Color soilDark = c(96, 70, 46);
    public static readonly Color earth = c(150, 122, 84);
    public static readonly Color gravel = c(168, 150, 118);
    public static readonly Color grass = c(112, 150, 72);
    public static readonly Color grassDark = c(86, 124, 58);
    public static readonly Color leaf = c(64, 122, 58);
    /// <summary>
    /// Alternates with leaf up the three tiers of a pine, taking tiers 0 and 2, and colours the
    /// second small crown of a broadleaf tree.
    /// </summary>
    public static readonly Color leafDark = c(44, 96, 46);
    public static readonly Color leafLight = c(102, 156, 70);
    public static readonly Color blossom = c(244, 172, 196);
    public static readonly Color blossomLight = c(252, 206, 222);
    public static readonly Color bark = c(92, 64, 44);
    public static readonly Color crop = c(214, 182, 78);
    public static readonly Color cropGreen = c(136, 168, 64);
    public static readonly Color teaBush = c(52, 110, 54);
    public static readonly Color mulberry = c(84, 140, 62);
    public static readonly Color water = c(70, 122, 156);
    public static readonly Color waterLight = c(110, 160, 186);
    public static readonly Color iron = c(70, 72, 78);
    public static readonly Color ember = c(236, 110, 40);
    public static readonly Color glow = c(255, 180, 60);
    public static readonly Color rock = c(150, 142, 130);
    public static readonly Color rockDark = c(112, 106, 98);
    public static readonly Color cloth = c(196, 60, 44);
    public static readonly Color clothBlue = c(62, 92, 140);
    public static readonly Color clothYellow = c(220, 180, 70);
    public static readonly Color clothWhite = c(232, 228, 214);
    /// <summary>
    /// Slab colour at full detail, varied by a factor from 0.92 to 1.06, and the colour of the
    /// whole tile when detail is off.
    /// </summary>
    public static readonly Color pavement = c(150, 148, 142);
    /// <summary>
    /// Mortar bed under the slabs, seen only through the 0.025 gaps at full detail.
    /// </summary>
    public static readonly Color pavementDark = c(124, 122, 118);
    public static readonly Color charcoal = c(46, 40, 36);
    public static readonly Color ash = c(98, 92, 86);
    public static readonly Color silk = c(236, 222, 200);
    public static readonly Color ink = c(30, 28, 30);
}
