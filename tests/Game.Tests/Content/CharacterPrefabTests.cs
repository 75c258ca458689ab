/*
 * Spawns registered character prefabs in a headless world and checks the hierarchy, colliders and
 * behaviour that result. Each test starts from Spawn, then walks the transform tree by child
 * index: child 1 of the root carries the ragdoll and child 2 the animated model. Tests that need
 * time to pass go on stepping the returned host, while the rest look only at the root. The fixed
 * indices make sibling order part of the contract, so reordering a prefab's children breaks these
 * tests.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Ragdoll;
using Game.Common;
using Game.Content.Characters;

namespace Game.Tests.Content;

public sealed class CharacterPrefabTests
{
    /// <summary>
    /// Builds a new host for each call, so no world is shared between tests. Register must run
    /// before Get, which looks the prefab up by name in that same world. The root has already lived
    /// through one frame when the caller receives it.
    /// </summary>
    private static (HeadlessHost Host, GameObject Root) Spawn(string name)
    {
        var host = new HeadlessHost();
        CharacterPrefabs.Register(host.World.Prefabs);
        var root = host.World.Instantiate(host.World.Prefabs.Get(name), new Vector3(3f, 0f, 2f), Quaternion.Identity);
        host.StepFrame();
        return (host, root);
    }

    [Theory]
    [InlineData("Girl", "Player", Layers.PlayerBody)]
    [InlineData("Boy", "Player", Layers.PlayerBody)]
    [InlineData("Soldier", "Enemy", Layers.Enemy)]
    [InlineData("Sergeant", "Enemy", Layers.Enemy)]
    [InlineData("Officer", "Enemy", Layers.Enemy)]
    [InlineData("Sniper", "Enemy", Layers.Enemy)]
    [InlineData("Hostage", GameObject.Untagged, Layers.PlayerBody)]
    public void Every_character_keeps_its_ragdoll_on_child_1_and_its_animated_model_on_child_2(string name, string tag, int layer)
    {
        var (_, root) = Spawn(name);
        var ragdoll = root.Transform.GetChild(1).GameObject.GetComponent<RagdollController>();
        Assert.NotNull(ragdoll);
        Assert.True(ragdoll.IsAlive);
        Assert.NotNull(root.Transform.GetChild(2).GameObject.GetComponent<Animator>());
        // Steps from the ragdoll object to its child 0 and then to that object's child 2.
        // Colliders are gathered from there down, so others under the ragdoll are not looked at.
        var physical = root.Transform.GetChild(1).GetChild(0).GetChild(2);
        var colliders = new List<Collider>();
        physical.GameObject.GetComponentsInChildren(colliders);
        // Assert.All passes on an empty list, so this minimum is what makes the checks below mean
        // anything.
        Assert.True(colliders.Count >= 11);
        Assert.All(colliders, c =>
        {
            Assert.Equal(tag, c.Tag);
            Assert.Equal(layer, c.GameObject.Layer);
            var body = c.AttachedRigidbody;
            Assert.NotNull(body);
            Assert.True(body.IsKinematic);
            // Same compares references: each body must report to this character's own controller,
            // not merely to one of the same type.
            Assert.Same(ragdoll, body.ForceReceiver);
        });
    }

    [Theory]
    [InlineData("Soldier", "Rifle")]
    [InlineData("Sergeant", "Pistol")]
    [InlineData("Officer", "Pistol")]
    [InlineData("Sniper", "Snipe")]
    public void An_enemy_holds_its_own_gun_and_talks_through_the_speaker_at_model_child_2(string name, string gun)
    {
        var (host, root) = Spawn(name);
        // The speaker is the model's child 2 and has an Animator of its own, separate from the one
        // on the model.
        var speaker = root.Transform.GetChild(2).GetChild(2).GameObject.GetComponent<Animator>();
        Assert.NotNull(speaker);
        speaker.SetTrigger("talk");
        // Setting the trigger only requests the change; the state is read after a frame has let
        // the animator act on it.
        host.StepFrame();
        Assert.True(speaker.GetCurrentStateInfo().IsName("Talk"));
        var hand = root.GetComponentInChildren<HumanoidRig>()![HumanBone.HandR]!;
        var active = new List<string>();
        for (int i = 0; i < hand.ChildCount; i++)
        {
            // Counts only active children of the hand in which a GunHead is found, so spare guns
            // that are switched off and other held objects are ignored.
            if (hand.GetChild(i).GameObject.ActiveSelf && hand.GetChild(i).Find("GunHead") != null)
            {
                active.Add(hand.GetChild(i).Name);
            }
        }
        Assert.Equal(new[] { gun }, active);
    }

    [Theory]
    [InlineData(CharacterKind.Girl, "Head")]
    [InlineData(CharacterKind.Boy, "Visor")]
    public void The_operatives_wear_goggles_at_different_places_and_carry_both_weapons(CharacterKind kind, string mount)
    {
        var (_, root) = Spawn(kind.ToString());
        var model = root.Transform.GetChild(2);
        Assert.NotNull(model.GetChild(0).GameObject.GetComponent<CharacterSkin>());
        Assert.NotNull(model.GetChild(1).GameObject.GetComponent<CharacterSkin>());
        var goggles = FindDeep(model, "Goggles");
        Assert.NotNull(goggles);
        // The search covers the whole model because the parent differs by kind: Head for Girl,
        // Visor for Boy.
        Assert.Equal(mount, goggles.Parent!.Name);
        var hand = root.GetComponentInChildren<HumanoidRig>()![HumanBone.HandR]!;
        // Both weapons exist under the hand from the start, and only the knife is switched on.
        Assert.True(hand.Find("Knife")!.GameObject.ActiveSelf);
        Assert.False(hand.Find("Rifle")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_soldier_firing_calls_fire_on_the_gun_in_its_hand()
    {
        var (host, root) = Spawn("Soldier");
        var rifle = root.GetComponentInChildren<HumanoidRig>()![HumanBone.HandR]!.Find("Rifle")!;
        // The counter sits on the rifle object itself, where the call to Fire is expected to
        // arrive.
        var gun = rifle.GameObject.AddComponent<ShotCounter>();
        var animator = root.Transform.GetChild(2).GameObject.GetComponent<Animator>()!;
        animator.Rebind();
        animator.SetTrigger("Fire");
        host.StepFrames(30);
        // Exactly one shot must fall within the 30 frames, so a missed call and a repeated one
        // both fail.
        Assert.Equal(1, gun.Shots);
    }

    [Fact]
    public void A_killed_soldier_falls_and_lies_on_the_ground()
    {
        var (host, root) = Spawn("Soldier");
        var ragdoll = root.Transform.GetChild(1).GameObject.GetComponent<RagdollController>()!;
        // Setting the state is all it takes to kill here; no damage is dealt. The four simulated
        // seconds that follow give the body time to fall and settle.
        ragdoll.State = RagdollState.Dead;
        host.StepSeconds(4f);
        var head = root.GetComponentInChildren<HumanoidRig>()![HumanBone.Head]!.Position;
        // A head below 0 has sunk through the ground, and one above 0.5 is not lying down.
        Assert.InRange(head.Y, 0f, 0.5f);
    }

    /// <summary>
    /// Stands in for a gun. The type is private and Fire overrides nothing, so a caller outside
    /// this class can reach it only by the method's name; renaming Fire breaks the test.
    /// </summary>
    private sealed class ShotCounter : Component
    {
        public int Shots;
        public void Fire() => Shots++;
    }

    /// <summary>
    /// Searches depth first, testing the given transform before its children, and returns the first
    /// match or null when the whole subtree has none.
    /// </summary>
    private static Transform? FindDeep(Transform t, string name)
    {
        if (t.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindDeep(t.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }
}
