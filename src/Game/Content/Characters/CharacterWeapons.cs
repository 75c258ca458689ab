/*
 * Builds guns and the knife out of scaled cubes hung on the right hand bone. Gun and Knife both
 * start from Holder, which sets the grip and turns local Z into the weapon's long axis, then add
 * cubes through Part, which enters each one in the gear skin.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace Game.Content.Characters;

/// <summary>Hand-held weapons, held in the right hand with the barrel along the forearm.</summary>
internal static class CharacterWeapons
{
    private static readonly Color Gunmetal = Color.FromHex("#2E3136");

    /// <summary>A gun in the right hand; returns it and its muzzle.</summary>
    public static (GameObject Gun, Transform Muzzle) Gun(HumanoidRig rig, CharacterSkin gear, string name, float length, Color stock)
    {
        var gun = Holder(rig, name);
        Part(gun, gear, new(0f, 0.02f, length * 0.35f), new(0.05f, 0.08f, length), new Material(Gunmetal));
        Part(gun, gear, new(0f, -0.03f, 0f), new(0.05f, 0.1f, 0.16f), new Material(stock));
        var muzzle = rig.World.CreateObject("GunHead", gun.Transform).Transform;
        // The barrel is centred at 0.35 of its length, so its front end lies at 0.35 + 0.5 = 0.85;
        // a 0.6 rifle has its muzzle at 0.51.
        muzzle.LocalPosition = new(0f, 0.02f, length * 0.85f);
        return (gun, muzzle);
    }

    public static GameObject Knife(HumanoidRig rig, CharacterSkin gear)
    {
        var knife = Holder(rig, "Knife");
        Part(knife, gear, new(0f, 0f, 0.12f), new(0.02f, 0.05f, 0.22f), new Material(Color.FromHex("#C9CED6")));
        Part(knife, gear, new(0f, 0f, -0.02f), new(0.035f, 0.05f, 0.09f), new Material(Color.FromHex("#1A1A1A")));
        return knife;
    }

    private static GameObject Holder(HumanoidRig rig, string name)
    {
        var go = rig.World.CreateObject(name, rig[HumanBone.HandR]);
        go.Transform.LocalPosition = new(0f, -0.06f, 0f);
        go.Transform.LocalEulerAngles = new(90f, 0f, 0f);
        return go;
    }

    private static void Part(GameObject parent, CharacterSkin gear, Vector3 at, Vector3 size, Material material)
    {
        var go = parent.World.CreateObject("Mesh", parent.Transform);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        // The skin remembers the material worn at this moment as the one to restore, so it must be
        // set before the renderer is added.
        gear.Add(go.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = material }));
    }
}
