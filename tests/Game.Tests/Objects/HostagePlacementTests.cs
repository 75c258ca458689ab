/*
 * Checks that building the navigation mesh does not push hostages out of their cells.
 * PrisonLayouts supplies the layout names, and the test looks each one up again by name, places it
 * alone in a new world, builds the mesh and lets 2 s pass before measuring. The mesh is built only
 * after the layout and surface are in place and one frame has run.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Storage;
using Game.Content.Layouts;
using Game.Objects;
using Game.Scenes;

namespace Game.Tests.Objects;

public sealed class HostagePlacementTests
{
    /// <summary>Every layout that holds a prison: the rescue chunks and the rescue tutorial room.</summary>
    public static TheoryData<string> PrisonLayouts()
    {
        var data = new TheoryData<string>();
        foreach (var chunk in LayoutLibrary.Shipped.Chunks("rescue"))
        {
            data.Add(chunk.Name);
        }
        data.Add(LayoutLibrary.Shipped.Room("rescue").Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(PrisonLayouts))]
    public void Hostages_stay_inside_their_prison_walls_once_the_walkable_surface_is_built(string layout)
    {
        var world = new World(seed: 1);
        GameSetup.Compose(world, PreferenceStore.InMemory(world.Log));
        var library = LayoutLibrary.Shipped;
        // Single requires layout names to be unique across the chunks and the room; a shared name
        // would throw here instead of testing the wrong layout.
        var prefab = library.Chunks("rescue").Append(library.Room("rescue")).Single(p => p.Name == layout);
        world.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
        MissionScene.AddNavigationSurface(world);
        var host = new HeadlessHost(world);
        host.StepFrame();
        world.FindObjectOfType<NavMeshSurface>()!.BuildNavMesh();

        host.StepSeconds(2f);

        var hostages = host.All<HostageController>();
        Assert.NotEmpty(hostages);
        foreach (var hostage in hostages)
        {
            // The parent is taken to be the prison. Undoing its rotation puts the offset in the
            // prison's own axes, so the same X and Z limits hold however the cell is turned.
            var prison = hostage.Transform.Parent!;
            // The prison is 3 x 3 with walls 0.1 thick at its edge: inside means within 1.4 of its centre.
            var local = Vector3.Transform(hostage.Transform.Position - prison.Position, Quaternion.Inverse(prison.Rotation));
            Assert.True(MathF.Abs(local.X) < 1.4f && MathF.Abs(local.Z) < 1.4f, $"a hostage of {layout} stands at {local} from its prison's centre");
        }
    }
}
