/*
 * Causes one blow of a fight at a time and waits for the clip that belongs to it. The single
 * theory builds a combat scene, confirms the clip is silent before there is a soldier to fight,
 * brings the soldier in and then waits up to three seconds for the sound. Shots and the knife
 * strike come from the operative acting by itself in simulated time, while blows to the operative
 * are dealt directly through GetHit.
 */
using System.Numerics;
using Game.Content.Sounds;
using Game.Enemies;
using Game.Hud;
using Game.Player;
using Game.Tests.Enemies;

namespace Game.Tests.Player;

public sealed class FightSoundTests
{
    public enum Blow
    {
        RifleShot,
        SoldierFalls,
        KnifeStrike,
        OperativeHit,
        OperativeDeath,
    }

    [Theory]
    [InlineData(Blow.RifleShot, SoundBank.Rifle)]
    [InlineData(Blow.SoldierFalls, SoundBank.Hit)]
    [InlineData(Blow.KnifeStrike, SoundBank.Knife)]
    [InlineData(Blow.OperativeHit, SoundBank.Hit)]
    [InlineData(Blow.OperativeDeath, SoundBank.Death)]
    public void Every_blow_of_a_fight_is_heard(Blow blow, string sound)
    {
        var f = new CombatFixture();
        var operative = f.AddOperative(Vector3.Zero);
        f.World.CreateObject("PlayerFieldOfView").AddComponent(new PlayerFieldOfView { fov = 50f, viewDistance = 10f, fireRate = 1.25f });
        f.World.CreateObject("GameController").AddComponent(new GameController());
        if (blow is Blow.RifleShot or Blow.SoldierFalls)
        {
            // Subscribed before Begin, or the change would miss the start; the other cases keep
            // the weapon the operative starts with.
            f.Begun += operative.changeWeapon;
        }
        f.Begin();
        f.Host.StepSeconds(1f);
        var clip = SoundBank.Get(sound);
        // Without this check a clip already playing would satisfy the final wait.
        Assert.False(f.World.Audio.IsSounding(clip));

        // The soldier steps in looking away, so whatever sounds comes from the operative's side of the fight.
        float distance = blow == Blow.KnifeStrike ? 1f : 7f;
        var soldier = f.AddSoldier(EnemyPrefabs.Soldier, new Vector3(0.3f, 0f, distance), Vector3.UnitZ);
        f.Spawner.all = 1;

        // RifleShot and KnifeStrike need no case: the final wait gives the operative time to
        // strike.
        switch (blow)
        {
            case Blow.OperativeHit:
                operative.GetHit(3);
                break;
            case Blow.OperativeDeath:
                operative.GetHit(100000);
                break;
            case Blow.SoldierFalls:
                f.Host.RunUntil(() => !soldier.isAlive, 4f, "the rifle killing the soldier");
                break;
        }

        f.Host.RunUntil(() => f.World.Audio.IsSounding(clip), 3f, $"the sound of {blow}");
    }
}
