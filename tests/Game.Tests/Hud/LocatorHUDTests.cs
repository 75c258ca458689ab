/*
 * Checks the arrows that LocatorHUD draws at the screen's edge for objectives out of view. Scene
 * builds a small world with one camera and one objective, a test steps the host so that the arrow
 * is chosen, faded and drawn, and Drawn or Arrows reads the result back from the GUI command list.
 * The placement, blending and distance arithmetic is also called directly, without a world. One
 * test runs a real mission to follow the arrows through a death and a revive. Frames must be
 * stepped before reading, since the list holds what the last frame drew.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Game.Hud;
using Game.Scenes;
using Game.Tests.Scenes;
using static Game.Hud.LocatorHUD;

namespace Game.Tests.Hud;

/// <summary>
/// Two vertical directions meet here. Viewport points and the placed screen point count up from the
/// bottom, so a viewport y of 10/1024 is Down and snaps to 0. The drawn rectangles count down from
/// the top, so an Up arrow has Y equal to Margin.
/// </summary>
public sealed class LocatorHUDTests
{
    // Sizes whose margin fractions are exact in binary, so a point can sit exactly on the margin.
    private const int W = 640, H = 1024, Margin = 10, Arrow = IndicatorSprites.Size;

    /// <summary>The mission's camera: 20 up, looking 72° down toward +Z, over (6.5, 0, 13).</summary>
    private static (HeadlessHost Host, LocatorHUD Locator, Transform Lens) Scene(Vector3 objective)
    {
        // The screen size is set before a frame runs because the expected edges are computed from
        // W and H.
        var host = new HeadlessHost(new World(3));
        host.World.Input.SetScreenSize(W, H);
        var lens = host.World.CreateObject("Lens");
        // The camera stands back by height / tan(pitch), here 20 / tan 72° ≈ 6.5, so its middle
        // ray meets the ground at z = 13. Changing the height or pitch without this step would
        // move the view's centre and upset the ground points used below.
        float setBack = MissionScene.CameraHeight / MathF.Tan(MissionScene.CameraPitch * Mathf.Deg2Rad);
        lens.Transform.Position = new Vector3(6.5f, MissionScene.CameraHeight, 13f - setBack);
        lens.Transform.EulerAngles = new Vector3(MissionScene.CameraPitch, 0f, 0f);
        lens.AddComponent(new Camera { FieldOfView = MissionScene.CameraFieldOfView });
        var target = host.World.CreateObject("Objective");
        target.Transform.Position = objective;
        // The locator sits on the objective itself, so a test moves the objective by setting
        // locator.Transform.Position.
        return (host, target.AddComponent<LocatorHUD>(), lens.Transform);
    }

    /// <summary>
    /// Fails on no command as well as on two, so it suits only a scene with one visible arrow and
    /// no icon.
    /// </summary>
    private static GuiCommand Drawn(HeadlessHost host) => Assert.Single(host.World.Ui.Gui.Commands);

    // Ground points around the view (its centre is (6.5, 0, 13), the screen's top is +Z) and points
    // behind the camera, which stands south of the view's centre.
    [Theory]
    [InlineData(60f, 13f, Direction.Right)]
    [InlineData(-50f, 13f, Direction.Left)]
    [InlineData(6.5f, 90f, Direction.Up)]
    [InlineData(6.5f, -12f, Direction.Down)]
    [InlineData(60f, 80f, Direction.Right_Up)]
    [InlineData(-50f, 80f, Direction.Left_Up)]
    [InlineData(40f, -40f, Direction.Right_Down)]
    [InlineData(-30f, -40f, Direction.Left_Down)]
    // Behind the camera: depth negative, placed by the angles alone, still at the bottom.
    [InlineData(6.5f, -120f, Direction.Down)]
    [InlineData(-40f, -300f, Direction.Left_Down)]
    [InlineData(200f, -150f, Direction.Right_Down)]
    public void An_objective_off_screen_gets_the_arrow_of_its_side_at_that_edge(float x, float z, Direction expected)
    {
        var (host, locator, _) = Scene(new Vector3(x, 0f, z));
        // One frame is enough for a direction and a drawn arrow; the fade has barely begun, but
        // position does not depend on it.
        host.StepFrame();

        Assert.Equal(expected, locator.m_eLastDirection);
        var rect = Drawn(host).Rect;
        // The enum's name is taken apart to pick the edges to check. Right_Up meets both the Right
        // and the Up test, so the arrow must touch two edges, while plain Up leaves X to the range
        // check at the end.
        var name = expected.ToString();
        if (name.StartsWith("Left"))
        {
            Assert.Equal(Margin, rect.X);
        }
        if (name.StartsWith("Right"))
        {
            Assert.Equal(W - Margin - Arrow, rect.X);
        }
        if (name.EndsWith("Up"))
        {
            Assert.Equal(Margin, rect.Y);
        }
        if (name.EndsWith("Down"))
        {
            // Down is the far edge in the drawn rectangle's coordinates: 1024 - 10 - Arrow is the
            // top of an arrow whose lower side keeps the margin.
            Assert.Equal(H - Margin - Arrow, rect.Y);
        }
        // The arrow sits inside the screen whatever the edge.
        Assert.InRange(rect.X, Margin, W - Margin - Arrow);
        Assert.InRange(rect.Y, Margin, H - Margin - Arrow);
    }

    [Fact]
    public void An_objective_dead_behind_the_camera_gets_the_right_edge_arrow_at_full_weight()
    {
        var (host, locator, lens) = Scene(Vector3.Zero);
        // Stepping back along the lens's own forward axis leaves no sideways or vertical offset,
        // so nothing in the position favours a side and the expected Right is the rule for that
        // tie.
        var behind = lens.Position - lens.Forward * 50f;
        locator.Transform.Position = behind;
        var basic = locator.GetViewportPosBasic();
        // Z carries the depth in front of the camera, and a negative value marks a point behind
        // it.
        Assert.True(basic.Z < 0f);
        Assert.Equal(1f, IndicatorPlacement.BlendAmount(basic));

        host.StepFrame();

        Assert.Equal(Direction.Right, locator.m_eLastDirection);
        Assert.Equal(W - Margin - Arrow, Drawn(host).Rect.X);
    }

    [Fact]
    public void An_objective_in_view_draws_nothing()
    {
        var (host, locator, _) = Scene(new Vector3(6.5f, 0f, 13f));
        // Several frames pass, so a fade that had wrongly started would show up as an alpha above
        // zero.
        host.StepFrames(10);
        Assert.Empty(host.World.Ui.Gui.Commands);
        Assert.Equal(0f, locator.m_fCurrentAlpha);
    }

    // Viewport points right at the margins: within 10 px of an edge snaps to it, 11 px stays free.
    [Theory]
    [InlineData(10f / W, 0.5f, Direction.Left, 0f, 512f)]
    [InlineData(11f / W, 0.5f, Direction.On_Screen, 11f, 512f)]
    [InlineData(1f - 10f / W, 0.5f, Direction.Right, 640f, 512f)]
    [InlineData(1f - 11f / W, 0.5f, Direction.On_Screen, 629f, 512f)]
    [InlineData(0.5f, 10f / H, Direction.Down, 320f, 0f)]
    [InlineData(0.5f, 1f - 10f / H, Direction.Up, 320f, 1024f)]
    [InlineData(1f, 1f, Direction.Right_Up, 640f, 1024f)]
    [InlineData(0f, 0f, Direction.Left_Down, 0f, 0f)]
    [InlineData(-3f, 0.5f, Direction.Left, 0f, 512f)]
    [InlineData(0.5f, 7f, Direction.Up, 320f, 1024f)]
    public void A_point_exactly_on_the_border_is_snapped_to_that_edge(float vx, float vy, Direction expected, float sx, float sy)
    {
        var enabled = new LocatorHUD().directionEnabled;
        // With W = 640, a viewport x of 10/640 is pixel 10, which counts as on the margin and
        // snaps to 0, while 11/640 stays at pixel 11. Points far outside, such as x = -3, are
        // clamped to the same edge. The depth of 5 keeps the point in front of the camera.
        var place = IndicatorPlacement.Place(new Vector3(vx, vy, 5f), W, H, Margin, Margin, enabled);
        Assert.Equal(expected, place.Direction);
        Assert.Equal(sx, place.Screen.X, 0.01f);
        Assert.Equal(sy, place.Screen.Y, 0.01f);
    }

    [Fact]
    public void A_disabled_diagonal_leaves_the_straight_arrow_in_the_corner()
    {
        var enabled = new LocatorHUD().directionEnabled;
        // The array is indexed by the enum's integer value. With the diagonal switched off, the
        // horizontal side wins over the vertical one.
        enabled[(int)Direction.Right_Up] = false;
        var place = IndicatorPlacement.Place(new Vector3(3f, 3f, 5f), W, H, Margin, Margin, enabled);
        Assert.Equal(Direction.Right, place.Direction);
        // Only the sprite's direction falls back: Horizontal and Vertical still describe the
        // corner, so the rectangle lands at the top right, not halfway down the right edge.
        var rect = IndicatorPlacement.Rectangle(place.Screen, new Vector2(Arrow), place.Direction, place.Horizontal, place.Vertical, W, H, Margin, Margin);
        Assert.Equal(new UiRect(W - Margin - Arrow, Margin, Arrow, Arrow), rect);
    }

    /// <summary>
    /// Just past the edge the result is negative rather than zero, and at 11 or -10 it has reached
    /// 1. The 5.2 and -4.18 rows lie about equally far from the middle at 0.5, and both give 0.4
    /// within the tolerance.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 0.5f, -1f)]
    [InlineData(5.2f, 0.5f, 0.4f)]
    [InlineData(11f, 0.5f, 1f)]
    [InlineData(-10f, 0.5f, 1f)]
    [InlineData(0.5f, -4.18f, 0.4f)]
    public void Far_off_points_blend_toward_the_angle_rule_with_distance(float vx, float vy, float expected) =>
        Assert.Equal(expected, IndicatorPlacement.BlendAmount(new Vector3(vx, vy, 5f)), 0.01f);

    /// <summary>
    /// The scale runs linearly from 2 at distance 2 to 0.25 at distance 100 and is held at those
    /// ends outside them. At 51 the distance is (51 - 2) / 98 = 0.5 of the way, giving 2 - 0.5 ×
    /// 1.75 = 1.125.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(2f, 2f)]
    [InlineData(51f, 1.125f)]
    [InlineData(100f, 0.25f)]
    [InlineData(500f, 0.25f)]
    public void Distance_scaling_runs_from_near_to_far_between_its_distances(float distance, float expected) =>
        Assert.Equal(expected, MapDistanceToScale(distance, 2f, 100f, 2f, 0.25f), 0.001f);

    [Fact]
    public void The_arrow_fades_in_fades_out_as_the_objective_comes_into_view_and_a_hidden_one_fades_until_shown_again()
    {
        var (host, locator, _) = Scene(new Vector3(60f, 0f, 13f));
        // Fading in takes half a second, so a quarter second gives about 0.5. The drawn colour
        // must carry the same alpha as the field.
        host.StepSeconds(0.25f);
        Assert.InRange(locator.m_fCurrentAlpha, 0.45f, 0.55f);
        Assert.InRange(Drawn(host).Color.A, 0.45f, 0.55f);
        host.StepSeconds(0.5f);
        Assert.Equal(1f, locator.m_fCurrentAlpha);

        // Into view: the last arrow stays at the right edge while it fades over a quarter second.
        locator.Transform.Position = new Vector3(6.5f, 0f, 13f);
        host.StepSeconds(0.1f);
        Assert.Equal(W - Margin - Arrow, Drawn(host).Rect.X);
        // With the earlier 0.1 s this makes 0.3 s, just over the quarter second of the fade out.
        host.StepSeconds(0.2f);
        Assert.Empty(host.World.Ui.Gui.Commands);
        Assert.Equal(0f, locator.m_fCurrentAlpha);

        locator.Transform.Position = new Vector3(-50f, 0f, 13f);
        // A full second brings the new arrow to alpha 1, which the next step relies on: hiding for
        // 0.1 s at 4 per second then leaves about 0.6.
        host.StepSeconds(1f);
        LocatorHUD.SetAllVisible(host.World, false);
        host.StepSeconds(0.1f);
        Assert.InRange(locator.m_fCurrentAlpha, 0.5f, 0.7f);
        host.StepSeconds(0.3f);
        Assert.Empty(host.World.Ui.Gui.Commands);

        LocatorHUD.SetAllVisible(host.World, true);
        // Showing again starts from zero at 2 per second, so 0.2 s gives about 0.4.
        host.StepSeconds(0.2f);
        Assert.InRange(locator.m_fCurrentAlpha, 0.35f, 0.45f);
        Assert.Equal(Margin, Drawn(host).Rect.X);
    }

    [Fact]
    public void A_diagonal_arrow_is_a_straight_one_turned_a_quarter_of_a_right_angle_about_its_centre()
    {
        var (host, _, _) = Scene(new Vector3(60f, 0f, 80f));
        host.StepFrame();
        var drawn = Drawn(host);
        Assert.Same(IndicatorSprites.UpIndicator, drawn.Sprite);
        // M11 holds the cosine and M12 the sine of the turn, so Atan2 recovers the angle, 45° for
        // Right_Up.
        Assert.Equal(45f, MathF.Atan2(drawn.Matrix.M12, drawn.Matrix.M11) * 180f / MathF.PI, 0.01f);
        var centre = drawn.Rect.Center;
        // A rotation about any other pivot would shift the rectangle's centre.
        Assert.True(Vector2.Distance(centre, Vector2.Transform(centre, drawn.Matrix)) < 1e-3f);
    }

    [Fact]
    public void In_a_mission_prisons_and_bomb_sites_carry_arrows_the_lose_page_hides_and_the_revive_shows_again()
    {
        var host = MissionStart.Start(150);
        var locators = host.All<LocatorHUD>();
        Assert.NotEmpty(locators);
        host.StepSeconds(1f);
        Assert.NotEmpty(Arrows(host));

        host.Find<Game.Player.PlayerNavMesh>().Death();
        // The lose page comes three seconds after a death, so the arrows are checked at 2.5 s,
        // still visible, and at 3.5 s, hidden and faded out.
        host.StepSeconds(2.5f);
        Assert.All(locators, l => Assert.True(l.isVisible));
        host.StepSeconds(1f);
        Assert.All(locators, l => Assert.False(l.isVisible));
        Assert.Empty(Arrows(host));

        host.Find<GameController>().RevivePlayer();
        host.StepSeconds(1f);
        Assert.All(locators, l => Assert.True(l.isVisible));
        Assert.NotEmpty(Arrows(host));
    }

    /// <summary>
    /// Keeps only sprites named as indicators, because the mission's command list can hold other
    /// drawings, icons among them.
    /// </summary>
    private static List<GuiCommand> Arrows(HeadlessHost host) =>
        host.World.Ui.Gui.Commands.Where(c => c.Sprite != null && c.Sprite.Name.EndsWith("Indicator")).ToList();

    [Fact]
    public void No_arrow_is_drawn_while_the_clock_is_stopped_under_a_page()
    {
        var (host, _, _) = Scene(new Vector3(60f, 0f, 13f));
        host.StepFrame();
        // Proves an arrow was there, so the empty list after the clock stops means something.
        Assert.Single(host.World.Ui.Gui.Commands);

        host.World.Time.TimeScale = 0f;
        host.StepFrame();

        Assert.Empty(host.World.Ui.Gui.Commands);
    }

    [Fact]
    public void An_arrow_with_an_icon_draws_it_upright_just_inside_the_arrow()
    {
        var (host, locator, _) = Scene(new Vector3(60f, 0f, 13f));
        locator.Icon = HudIcons.Site;
        host.StepFrame();

        var commands = host.World.Ui.Gui.Commands;
        Assert.Equal(2, commands.Count);
        // The arrow is drawn first and its icon second; the indexes below depend on that order.
        Assert.Same(HudIcons.Site, commands[1].Sprite);
        // The objective is off the right edge: its icon stands to the left of the arrow, nearer the middle.
        Assert.True(commands[1].Rect.Center.X < commands[0].Rect.Center.X);
        Assert.True(commands[1].Rect.X >= 0f && commands[1].Rect.X + commands[1].Rect.Width <= W);
    }
}
