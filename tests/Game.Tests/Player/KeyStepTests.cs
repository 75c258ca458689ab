using System.Numerics;
using Engine.Physics;

namespace Game.Tests.Player;

public sealed class KeyStepTests
{
    private static readonly Vector3 Start = new(10f, 0f, 20f);

    /// <summary>
    /// A long wall 2 m ahead along +x, turned <paramref name="slant"/> degrees from square: a step
    /// into a slanted wall slides along it, one into a square wall stops at it, and neither jams.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(40f, true)]
    public void Walking_into_a_wall_slides_along_a_slanted_one_and_stops_at_a_square_one(float slant, bool slides)
    {
        var fixture = new PlayerFixture(0, Start);
        var ground = fixture.World.Find("Ground")!;
        var wall = fixture.World.CreateObject("Wall", ground.Transform);
        wall.Transform.Position = Start + new Vector3(2.5f, 1f, 0f);
        wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, slant * MathF.PI / 180f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 2f, 30f) });
        ground.GetComponent<Engine.Navigation.NavMeshSurface>()!.BuildNavMesh();
        fixture.Start();
        fixture.Host.StepFrame();
        var operative = fixture.Operative;

        for (int frame = 0; frame < 120; frame++)
        {
            if (operative.KeyStepRunningOut)
            {
                Assert.True(operative.WalkToward(Vector3.UnitX, report: false));
            }
            fixture.Host.StepFrame();
        }

        var feet = operative.Transform.Position;
        Assert.True(fixture.World.Navigation.SamplePosition(operative.myAgent!.Destination, 0.05f, out _), "the step ends on open ground");
        Assert.True(feet.X > Start.X + 1f, $"never reached the wall: {feet}");
        if (slides)
        {
            Assert.True(MathF.Abs(feet.Z - Start.Z) > 2f, $"did not slide: {feet}");
        }
        else
        {
            Assert.True(feet.X < Start.X + 2.5f && MathF.Abs(feet.Z - Start.Z) < 0.3f, $"wandered along a square wall: {feet}");
        }

        // Turned round, the way is open at once.
        var atWall = feet;
        operative.WalkToward(-Vector3.UnitX, report: false);
        fixture.Host.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(atWall, operative.Transform.Position) > 1f);
    }
}
