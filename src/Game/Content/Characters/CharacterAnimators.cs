/*
 * Builds state graphs once, when the class is first used, and hands the same controller to every
 * figure that reads the property. Each private builder declares the parameters, then the states,
 * then the transitions that join them by name, so a renamed state or parameter must be changed in
 * all its uses. Behaviours elsewhere only set parameters; the graphs decide which pose follows.
 * Bools hold a figure in a state until they change, while triggers start a one-off shot or nod
 * that leaves by itself at its exit time.
 */
using Engine.Animation;

namespace Game.Content.Characters;

/// <summary>
/// The animation controllers of the figures, with the parameter names the game's behaviours set.
/// Firing is an event at the start of a shot state that calls "Fire" on the gun in the model's hand.
/// </summary>
public static class CharacterAnimators
{
    public const string FireEvent = "Fire";

    public static AnimatorController Operative { get; } = BuildOperative("Operative", withShot: true);

    /// <summary>The operative's moves for a figure on show (the menu's): it never fires, so no shot event looks for a gun.</summary>
    public static AnimatorController OperativeOnDisplay { get; } = BuildOperative("OperativeOnDisplay", withShot: false);
    public static AnimatorController Soldier { get; } = BuildSoldier();
    public static AnimatorController Hostage { get; } = BuildHostage();

    /// <summary>An enemy's radio voice: "talk" makes the head nod for a line.</summary>
    public static AnimatorController Speaker { get; } = BuildSpeaker();

    /// <summary>
    /// Both operative controllers come from this one graph and differ only in the shot event, so a
    /// change to the moves reaches the menu figure too.
    /// </summary>
    private static AnimatorController BuildOperative(string name, bool withShot)
    {
        var c = new AnimatorController(name)
            .AddBool("Rifle").AddBool("RifleRun").AddBool("KnifeRun").AddBool("Aim").AddTrigger("RifleFire");
        c.AddState("KnifeIdle", HumanoidPose.Idle, length: 3f);
        c.AddState("KnifeRun", HumanoidPose.CrouchWalk, length: 0.7f);
        c.AddState("RifleIdle", HumanoidPose.Idle, length: 3f);
        c.AddState("RifleRun", HumanoidPose.Run, length: 0.6f);
        c.AddState("RifleAim", HumanoidPose.Aim, length: 2f);
        c.AddState("RifleFire", HumanoidPose.FireRecoil, length: 0.25f, loop: false);
        if (withShot)
        {
            // At time 0 the gun is called as the recoil starts, not after its 0.25 s.
            c.AddEvent("RifleFire", 0f, FireEvent);
        }
        // The null source lets a shot interrupt whatever state is playing, and AllowSelf lets a
        // second trigger restart the recoil before it ends. Without Rifle set the trigger starts
        // no shot.
        c.AddTransition(null, "RifleFire", 0.05f).OnTrigger("RifleFire").WhenTrue("Rifle").AllowSelf();
        // Both exits wait for the recoil to end. The one that needs Aim stands before the
        // unconditional one, which would match as well.
        c.AddTransition("RifleFire", "RifleAim", 0.1f).AtExitTime().WhenTrue("Aim");
        c.AddTransition("RifleFire", "RifleIdle", 0.15f).AtExitTime();
        foreach (var knife in new[] { "KnifeIdle", "KnifeRun" })
        {
            c.AddTransition(knife, "RifleIdle").WhenTrue("Rifle");
        }
        // RifleFire is left out, so putting the rifle away in mid-shot lets the recoil finish:
        // RifleFire, then RifleIdle or RifleAim, then KnifeIdle.
        foreach (var rifle in new[] { "RifleIdle", "RifleRun", "RifleAim" })
        {
            c.AddTransition(rifle, "KnifeIdle").WhenFalse("Rifle");
        }
        c.AddTransition("KnifeIdle", "KnifeRun").WhenTrue("KnifeRun");
        c.AddTransition("KnifeRun", "KnifeIdle").WhenFalse("KnifeRun");
        c.AddTransition("RifleIdle", "RifleRun").WhenTrue("RifleRun");
        c.AddTransition("RifleAim", "RifleRun").WhenTrue("RifleRun");
        // With Aim held, stopping goes straight back to aiming; the next transition also matches
        // then, so the narrower one is listed first.
        c.AddTransition("RifleRun", "RifleAim").WhenFalse("RifleRun").WhenTrue("Aim");
        c.AddTransition("RifleRun", "RifleIdle").WhenFalse("RifleRun");
        c.AddTransition("RifleIdle", "RifleAim", 0.1f).WhenTrue("Aim");
        c.AddTransition("RifleAim", "RifleIdle").WhenFalse("Aim");
        return c;
    }

    private static AnimatorController BuildSoldier()
    {
        var c = new AnimatorController("Soldier")
            .AddFloat("Move").AddBool("Look").AddBool("Aim").AddBool("Alarm").AddTrigger("Fire").AddBool("Rifle").AddBool("Pistol");
        c.AddState("Locomotion", HumanoidPose.Locomotion("Move", 1.5f, 3f), length: 0.9f);
        c.AddState("Look", HumanoidPose.LookAround, length: 3f);
        c.AddState("Alarm", HumanoidPose.Alarm, length: 1f);
        c.AddState("Aim", HumanoidPose.Aim, length: 2f);
        c.AddState("Fire", HumanoidPose.FireRecoil, length: 0.3f, loop: false);
        c.AddState("PistolFire", HumanoidPose.PistolAim, length: 0.3f, loop: false);
        c.AddEvent("Fire", 0f, FireEvent);
        c.AddEvent("PistolFire", 0f, FireEvent);
        // Pistol and rifle shots share the trigger "Fire". The second transition has no weapon
        // condition and would match a pistol holder too, so the pistol's own is declared ahead of
        // it.
        c.AddTransition(null, "PistolFire", 0.05f).OnTrigger("Fire").WhenTrue("Pistol").AllowSelf();
        c.AddTransition(null, "Fire", 0.05f).OnTrigger("Fire").AllowSelf();
        foreach (var shot in new[] { "Fire", "PistolFire" })
        {
            c.AddTransition(shot, "Aim", 0.1f).AtExitTime().WhenTrue("Aim");
            c.AddTransition(shot, "Locomotion", 0.15f).AtExitTime();
        }
        // The shot states are not in this list: an alarm raised in mid-shot waits until the shot
        // has returned to Aim or Locomotion.
        foreach (var calm in new[] { "Locomotion", "Look", "Aim" })
        {
            c.AddTransition(calm, "Alarm").WhenTrue("Alarm");
        }
        // The alarm ends in Locomotion even if Aim is set; the next transition then takes the
        // soldier on to Aim.
        c.AddTransition("Alarm", "Locomotion").WhenFalse("Alarm");
        c.AddTransition("Locomotion", "Aim").WhenTrue("Aim");
        c.AddTransition("Look", "Aim").WhenTrue("Aim");
        c.AddTransition("Aim", "Locomotion").WhenFalse("Aim");
        // Looking around needs a soldier almost at rest: Look with Move at 0.05 enters, with Move
        // at 0.5 it does not.
        c.AddTransition("Locomotion", "Look", 0.25f).WhenTrue("Look").WhenLess("Move", 0.1f);
        c.AddTransition("Look", "Locomotion", 0.2f).WhenFalse("Look");
        // Conditions on one transition must all hold, so leaving on either cause takes two
        // transitions. This one ends the look when the soldier walks off with Look still set.
        c.AddTransition("Look", "Locomotion", 0.2f).WhenGreater("Move", 0.1f);
        return c;
    }

    private static AnimatorController BuildHostage()
    {
        var c = new AnimatorController("Hostage").AddBool("Run");
        c.AddState("Captive", HumanoidPose.HandsUp, length: 2f);
        c.AddState("Run", HumanoidPose.Run, length: 0.6f);
        c.AddTransition("Captive", "Run").WhenTrue("Run");
        c.AddTransition("Run", "Captive").WhenFalse("Run");
        return c;
    }

    private static AnimatorController BuildSpeaker()
    {
        var c = new AnimatorController("Speaker").AddTrigger("talk");
        c.AddState("Quiet", null);
        c.AddState("Talk", HumanoidPose.TalkNod, length: 1.5f, loop: false);
        // A new line during a nod starts the nod again; otherwise it fades to Quiet after 1.5 s.
        c.AddTransition(null, "Talk", 0.1f).OnTrigger("talk").AllowSelf();
        c.AddTransition("Talk", "Quiet", 0.2f).AtExitTime();
        return c;
    }
}
