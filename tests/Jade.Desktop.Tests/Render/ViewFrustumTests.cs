using System.Numerics;
using Jade.Desktop.Render;
using Raylib_cs;

namespace Jade.Desktop.Tests.Render;

/// <summary>Leaving out what the camera cannot see must never drop what it can.</summary>
public class ViewFrustumTests
{
    // The game's usual view: above and behind the point looked at, 45° down, 16:9.
    static readonly ViewFrustum view = new(new Camera3D
    {
        Position = new Vector3(30, 28, -2),
        Target = new Vector3(30, 0, -30),
        Up = Vector3.UnitY,
        FovY = 40,
        Projection = CameraProjection.Perspective,
    }, 1600, 900);

    [Theory]
    // The looked-at tile, and one well off to the side but still on screen.
    [InlineData(29, 0, -31, 31, -29, true)]
    [InlineData(45, 0, -35, 47, -33, true)]
    // Straddling the left edge of the screen: part of it shows.
    [InlineData(-30, 0, -40, 0, -38, true)]
    // Behind the camera (above and beyond it), below the bottom edge, far off to the right, far past the top.
    [InlineData(29, 40, 30, 31, 32, false)]
    [InlineData(29, 0, 20, 31, 22, false)]
    [InlineData(120, 0, -30, 122, -28, false)]
    [InlineData(29, 0, -400, 31, -398, false)]
    public void boxes_in_view_are_kept_and_boxes_out_of_it_dropped(float x0, float y0, float z0, float x1, float z1, bool kept)
    {
        Assert.Equal(kept, view.mayShow(new Vector3(x0, y0, z0), new Vector3(x1, y0 + 3, z1)));
    }

    [Fact]
    public void a_box_around_the_camera_is_kept()
    {
        Assert.True(view.mayShow(new Vector3(20, 20, -10), new Vector3(40, 40, 10)));
    }

    [Theory]
    // The looked-at tile lands in the middle of the screen, inside the panel.
    [InlineData(29, 0, -31, 31, -29, true)]
    // Off to the left of the panel, and reaching out from under it.
    [InlineData(-30, 0, -40, 0, -38, false)]
    [InlineData(29, 0, -31, 60, -29, false)]
    // Around the camera: part of it is behind the eye.
    [InlineData(20, 20, -10, 40, 40, false)]
    public void only_what_lies_wholly_behind_an_opaque_panel_is_left_out(float x0, float y0, float z0, float x1, float z1, bool hidden)
    {
        var camera = new Camera3D
        {
            Position = new Vector3(30, 28, -2), Target = new Vector3(30, 0, -30), Up = Vector3.UnitY,
            FovY = 40, Projection = CameraProjection.Perspective,
        };
        var panel = new List<Rectangle> { new(400, 200, 800, 500) };
        var covered = new ViewFrustum(camera, 1600, 900, panel);
        var max = new Vector3(x1, y0 + 3, z1);
        Assert.Equal(hidden, covered.hiddenByInterface(new Vector3(x0, y0, z0), max));
        Assert.Equal(!hidden && new ViewFrustum(camera, 1600, 900).mayShow(new Vector3(x0, y0, z0), max), covered.mayShow(new Vector3(x0, y0, z0), max));
    }
}
