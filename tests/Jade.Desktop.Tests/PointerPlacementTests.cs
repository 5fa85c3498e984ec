/*
 * Feeds mouse frames to PointerInput over a sandbox city and checks the placement ghost, its
 * refusal label and the buildings that result. A test usually starts placing, asks screenOver for
 * a pixel whose tile meets a condition, then hovers there before it clicks, because the ghost has
 * to reach the tile first. PointerPlacement.groundUnder turns pixels back into ground points, and
 * the expected tiles are worked out from it. Everything acts on the game's static instances, so
 * the class belongs to the "city view" collection.
 */
using System.Numerics;
using Jade.Desktop.Input;

namespace Jade.Desktop.Tests;

/// <summary>
/// The mouse leads the placement ghost: it follows the tile under the pointer, a click confirms there,
/// a refused spot says why beside the ghost before any click, Shift keeps placing, a right click cancels.
/// The mouse is fed to the input layer frame by frame, as the window reads it.
/// </summary>
[Collection("city view")]
public sealed class PointerPlacementTests : IDisposable
{
    readonly SandboxCity city = new("pointer", 7, fullHd: true);
    GameHost host => city.host;
    readonly PointerInput pointer = new();
    static ConstructionScript cs => ConstructionScript.r;

    public PointerPlacementTests()
    {
        // Adds to the treasury so that the cost of a building does not decide the outcome of these
        // tests.
        InventoryScript.r.changeTreasury(5000, false);
    }

    public void Dispose()
    {
        city.Dispose();
    }

    /// <summary>
    /// One window frame: the pointer is read first and the game updated after it, so assertions
    /// that follow see the ghost and its label as this pointer position left them.
    /// </summary>
    void frame(MouseFrame f)
    {
        pointer.update(host.Ui, f);
        host.Update(0.02f);
    }

    /// <summary>
    /// Leaves a ghost of the given type up, but not yet under the pointer; a call to frame must
    /// follow to bring it there.
    /// </summary>
    void startPlacing(int type)
    {
        cs.selectBld(type);
        cs.build();
        Assert.True(cs.constructing, "placing did not start");
    }

    /// <summary>A screen point over the city (not the interface) above the centre of a footprint at (x, z), where the test holds or fails as asked.</summary>
    Vector2? screenOver(int w, int d, Func<int, int, bool> want)
    {
        var cam = CameraScript.r;
        // The square around the camera grows by one tile each round, so near tiles are found
        // before far ones. Inner tiles are tried again each time, which changes nothing but the
        // work done.
        for (int r = 0; r < 12; r++)
            for (int x = (int)cam.position.X - r; x <= cam.position.X + r; x++)
                for (int z = (int)cam.position.Z - r; z <= cam.position.Z + r; z++)
                {
                    // Well away from the view centre, where the ghost would stand without the pointer.
                    if (Math.Abs(x - cam.position.X) < 3 && Math.Abs(z - cam.position.Z) < 3) continue;
                    // The caller's condition is asked in tile coordinates, with (x, z) as the
                    // footprint's low corner rather than its centre.
                    if (!want(x, z)) continue;
                    // Height 0.2 only approximates the ground, so the pixel may really look at a
                    // neighbouring spot; the check by groundUnder further down catches that.
                    var p = cam.worldToScreen(new Vector3(x + w * 0.5f, 0.2f, z + d * 0.5f), host.Ui.screenWidth, host.Ui.screenHeight);
                    // Drops points behind the camera and those within 100 pixels of the screen's
                    // edge.
                    if (p.Z <= 0 || p.X < 100 || p.Y < 100 || p.X > host.Ui.screenWidth - 100 || p.Y > host.Ui.screenHeight - 100) continue;
                    if (host.Ui.hitTest(p.X, p.Y) != null) continue;
                    // The spot under that point must snap back to the same tile.
                    var g = PointerPlacement.groundUnder(new Vector2(p.X, p.Y), host.Ui.screenWidth, host.Ui.screenHeight);
                    // Half the footprint is taken off to get from its centre back to its corner.
                    // With w = 1 and x = 5, a ground point at 5.6 gives 5.1 and rounds to 5, which
                    // is kept; one at 6.1 gives 5.6, rounds to 6 and is passed over.
                    if (g is not Vector3 v || (int)Math.Round(v.X - w * 0.5f) != x || (int)Math.Round(v.Z - d * 0.5f) != z) continue;
                    return new Vector2(p.X, p.Y);
                }
        // Null means that no tile in reach fitted; callers turn it into a failure, since there is
        // nothing to click on.
        return null;
    }

    /// <summary>
    /// True only where the ground is clear and the resource the type needs is present; the refusal
    /// test below asks for the first without the second.
    /// </summary>
    bool freeFor(int type, int x, int z)
    {
        var b = cs.bldTypes[type];
        return cs.groundTest(x, z, b.width, b.depth) && cs.resourceTest(b, x, z, b.width, b.depth, 0);
    }

    [Fact]
    public void a_click_on_the_city_confirms_the_ghost_where_the_pointer_is_and_the_camera_stays()
    {
        startPlacing(BldType.Shack);
        var b = cs.bldTypes[BldType.Shack];
        var at = screenOver(b.width, b.depth, (x, z) => freeFor(BldType.Shack, x, z)) ?? throw new Xunit.Sdk.XunitException("no free spot in view");
        var g = PointerPlacement.groundUnder(at, host.Ui.screenWidth, host.Ui.screenHeight)!.Value;
        // The same rounding as in screenOver, so (ex, ez) is the corner tile the ghost should snap
        // to.
        int ex = (int)Math.Round(g.X - b.width * 0.5f), ez = (int)Math.Round(g.Z - b.depth * 0.5f);
        var camBefore = CameraScript.r.position;
        int before = cs.placedLbs.Count;

        // Hovering alone must move the ghost and show it as fit; the click comes in a later frame,
        // so the two effects are checked apart.
        frame(MouseFrame.at(at.X, at.Y));
        Assert.Equal((ex, ez), ((int)cs.instLb!.xPos, (int)cs.instLb.zPos));
        Assert.False(host.Ui.find("ghostReason")!.shown);
        Assert.True(Jade.Desktop.Models.LogicCitySource.instance.ghost(out var look) && look.look == Jade.Desktop.Models.Look.ghostOk);
        frame(MouseFrame.leftClick(at.X, at.Y));

        Assert.False(cs.constructing);
        Assert.Equal(before + 1, cs.placedLbs.Count);
        // A new building is appended, so the last entry is the one just confirmed.
        var placed = cs.placedLbs[^1];
        Assert.Equal((BldType.Shack, ex, ez), (placed.type, (int)placed.xPos, (int)placed.zPos));
        Assert.Equal(camBefore, CameraScript.r.position);
    }

    [Theory]
    [InlineData(BldType.Farm, "Needs fertile land")]
    [InlineData(BldType.Quarry, "Needs stone deposit")]
    public void a_refused_spot_shows_its_reason_beside_the_ghost_and_a_click_places_nothing(int type, string reason)
    {
        startPlacing(type);
        var b = cs.bldTypes[type];
        // The ground itself is clear here, so the missing deposit is the only one of the two tests
        // that can give the reason.
        var at = screenOver(b.width, b.depth, (x, z) => cs.groundTest(x, z, b.width, b.depth) && !cs.resourceTest(b, x, z, b.width, b.depth, 0))
                 ?? throw new Xunit.Sdk.XunitException("no clear ground without the deposit in view");
        frame(MouseFrame.at(at.X, at.Y));
        var label = host.Ui.get<UiLabel>("ghostReason");
        Assert.True(label.shown);
        Assert.Equal(reason, label.text);
        Assert.True(Jade.Desktop.Models.LogicCitySource.instance.ghost(out var g) && g.look == Jade.Desktop.Models.Look.ghostBad, "the refused ghost is drawn as fit");
        // Beside the ghost: below the pointer, not far off.
        var r = host.Ui.rectOf(label);
        float s = host.Ui.scale;
        // rectOf answers in interface units and the pointer is in screen pixels, hence the scale:
        // the label's top may lie up to 300 pixels below the pointer, and its middle up to 200 to
        // either side.
        Assert.InRange(r.y * s - at.Y, 0, 300);
        Assert.InRange((r.x + r.w / 2) * s - at.X, -200, 200);

        int before = cs.placedLbs.Count;
        frame(MouseFrame.leftClick(at.X, at.Y));
        // A refused click keeps the ghost up, so the player can move on to another spot, and
        // repeats the reason in the info text.
        Assert.True(cs.constructing);
        Assert.Equal(before, cs.placedLbs.Count);
        Assert.Equal(reason, host.Ui.text("infoText"));
    }

    [Fact]
    public void a_ghost_the_tutorial_refuses_is_drawn_refused_though_its_ground_is_fit()
    {
        // The tutorial is put on its step before placing starts, so its rule already applies when
        // the ghost first meets the pointer.
        TutorialScript.r.tutorialActive = true;
        TutorialScript.r.currentStep = 3;
        startPlacing(BldType.Shack);
        var b = cs.bldTypes[BldType.Shack];
        var at = screenOver(b.width, b.depth, (x, z) => freeFor(BldType.Shack, x, z))!.Value;
        frame(MouseFrame.at(at.X, at.Y));
        // canConfirm stays true because the spot itself is fit; the label and the red look must
        // therefore take the tutorial's refusal into account as well.
        Assert.True(cs.canConfirm);
        Assert.Equal("建立在市场范围！", host.Ui.text("ghostReason"));
        Assert.True(Jade.Desktop.Models.LogicCitySource.instance.ghost(out var g) && g.look == Jade.Desktop.Models.Look.ghostBad);
    }

    [Fact]
    public void shift_click_places_one_and_the_same_type_comes_up_again_a_right_click_cancels()
    {
        startPlacing(BldType.Shack);
        var b = cs.bldTypes[BldType.Shack];
        var at = screenOver(b.width, b.depth, (x, z) => freeFor(BldType.Shack, x, z))!.Value;
        frame(MouseFrame.at(at.X, at.Y));
        int before = cs.placedLbs.Count;
        // With Shift held the click both builds and starts the next ghost, so constructing is
        // still true where a plain click would have ended it.
        frame(MouseFrame.leftClick(at.X, at.Y, shift: true));
        Assert.Equal(before + 1, cs.placedLbs.Count);
        Assert.True(cs.constructing);
        Assert.Equal(BldType.Shack, cs.instBldTypeNr);
        // The spot just taken now refuses, and says so.
        frame(MouseFrame.at(at.X, at.Y));
        Assert.Equal("需要清理场地", host.Ui.text("ghostReason"));

        // Cancelling removes only the waiting ghost: the count stays at the one building already
        // confirmed.
        frame(MouseFrame.rightClick(at.X, at.Y));
        Assert.False(cs.constructing);
        Assert.Equal(before + 1, cs.placedLbs.Count);
    }

    [Fact]
    public void while_placing_the_pointer_passes_through_a_pop_up_the_ghost_goes_under_it_and_a_click_builds()
    {
        // A home with its tax waiting, its pop-up over it.
        startPlacing(BldType.Shack);
        var b = cs.bldTypes[BldType.Shack];
        var at = screenOver(b.width, b.depth, (x, z) => freeFor(BldType.Shack, x, z))!.Value;
        frame(MouseFrame.at(at.X, at.Y));
        frame(MouseFrame.leftClick(at.X, at.Y));
        var home = cs.placedLbs[^1];
        // Finished and given produce by hand, so the pop-up has something to collect without any
        // days having to pass.
        home.constCompleted = true;
        home.storedProduce = 2;
        UIScript.r.newCollectPop(home);
        // The build card that came back after the click is put away, so nothing covers the pop-up.
        cs.closeBldCatPanel(false);
        // Parks the pointer in the corner and runs a frame, so that the pop-up is up and can be
        // measured before the next ghost appears.
        frame(MouseFrame.at(0, 0));
        var pop = UIScript.r.findBldPop(home)!.tr;
        Assert.True(pop.visible);
        var r = host.Ui.rectOf(pop.child(0));
        float s = host.Ui.scale;
        // The middle of the pop-up's first child in screen pixels, a point where a click outside
        // placing would meet the interface.
        var over = new Vector2((r.x + r.w / 2) * s, (r.y + r.h / 2) * s);

        startPlacing(BldType.Shack);
        int before = cs.placedLbs.Count;
        frame(MouseFrame.at(over.X, over.Y));
        var g = PointerPlacement.groundUnder(over, host.Ui.screenWidth, host.Ui.screenHeight)!.Value;
        // The ghost must stand on the ground behind the pop-up, which shows that the pop-up did
        // not stop the pointer.
        Assert.Equal(((int)Math.Round(g.X - b.width * 0.5f), (int)Math.Round(g.Z - b.depth * 0.5f)), ((int)cs.instLb!.xPos, (int)cs.instLb.zPos));
        // A second frame at the same point, with the ghost already there; only after it is the
        // pop-up expected to be hidden.
        frame(MouseFrame.at(over.X, over.Y));
        Assert.False(pop.visible, "the pop-up stays over the ghost");
        frame(MouseFrame.leftClick(over.X, over.Y));
        // The click was the placing's: built there or refused with its reason, and the tax still waits.
        Assert.True(cs.placedLbs.Count == before + 1 || host.Ui.text("infoText") == "需要清理场地");
        // Unchanged produce and a pop-up still registered show that the click did not collect the
        // tax.
        Assert.Equal(2, home.storedProduce);
        Assert.True(UIScript.r.hasCollectPop(home));
    }

    [Fact]
    public void the_wheel_with_a_modifier_turns_the_ghost_and_without_it_zooms()
    {
        startPlacing(BldType.Farm);
        var at = new Vector2(host.Ui.screenWidth / 2f, host.Ui.screenHeight / 2f);
        frame(MouseFrame.at(at.X, at.Y) with { wheel = 1, ctrl = true });
        Assert.Equal(1, cs.instLb!.rotation);
        // The wheel goes the other way and the rotation still rises, from 1 to 2: with Ctrl or
        // Shift, either direction turns the ghost one step on.
        frame(MouseFrame.at(at.X, at.Y) with { wheel = -1, shift = true });
        Assert.Equal(2, cs.instLb.rotation);
        float height = CameraScript.r.sideCamLocal.Y;
        frame(MouseFrame.at(at.X, at.Y) with { wheel = 1 });
        Assert.Equal(2, cs.instLb.rotation);
        // A lower side camera means zoomed in; the rotation staying at 2 shows that the plain
        // wheel went to the camera alone.
        Assert.True(CameraScript.r.sideCamLocal.Y < height);
    }

    [Fact]
    public void the_ground_under_a_pixel_is_where_that_pixel_looks()
    {
        var cam = CameraScript.r;
        foreach (var (dx, dz) in new[] { (0f, 0f), (3f, -2f), (-4f, 5f) })
        {
            var p = new Vector3(cam.position.X + dx, 0, cam.position.Z + dz);
            // The height is probed from 50 above, so the point lies on the terrain itself; a point
            // off the surface would project to a pixel that looks at other ground.
            p.Y = cs.probeGround(p + new Vector3(0, 50, 0));
            var sp = cam.worldToScreen(p, 1920, 1080);
            // The same 1920 by 1080 goes into both directions, so the round trip does not depend
            // on the window's size.
            var g = PointerPlacement.groundUnder(new Vector2(sp.X, sp.Y), 1920, 1080)!.Value;
            Assert.InRange(Vector3.Distance(g, p), 0, 0.15f);
        }
        // Above the horizon there is no ground.
        cam.sideCamLocal = new Vector3(0, 1, -40);
        // With the camera 1 up and 40 back the view is almost level, so the top row of pixels
        // looks over the horizon and the answer must be null, not some far point.
        Assert.Null(PointerPlacement.groundUnder(new Vector2(960, 0), 1920, 1080));
    }
}
