using Engine.Core;
using Engine.Input;

namespace Game.Autoplay;

/// <summary>
/// What a restless player does to a mission besides playing it, for the soak run: pauses and
/// resumes by the HUD button or the back key, and now and then restarts the mission from the
/// pause panel. Its own random source keeps the missions' draws as they would be without it.
/// </summary>
public sealed class SoakDisturbance(BotFinger finger, int seed)
{
    private const float PauseChance = 0.02f;
    private const float RestartChance = 0.003f;
    private readonly GameRandom random = new(seed);

    public int Pauses { get; private set; }
    public int Restarts { get; private set; }

    private World World => finger.Host.World;

    /// <summary>Called between the bot's decisions; true when it did something instead.</summary>
    public bool MaybeDisturb()
    {
        float roll = random.Value;
        if (roll < RestartChance)
        {
            return Restart();
        }
        return roll < RestartChance + PauseChance && PauseAndResume();
    }

    private bool PauseAndResume()
    {
        bool byKey = random.Value < 0.5f;
        if (byKey)
        {
            finger.Press(Key.Escape);
        }
        else if (!finger.TapElement(World.Find("UI/Canvas/Tools/Pause")))
        {
            return false;
        }
        if (World.Find("UI/Canvas/PausePanel") is not { ActiveInHierarchy: true })
        {
            return true;
        }
        Pauses++;
        finger.Host.StepSeconds(random.Range(0.2f, 1.5f));
        if (byKey)
        {
            finger.Press(Key.Escape);
        }
        else
        {
            finger.TapElement(World.Find("UI/Canvas/PausePanel/Resume"));
        }
        return true;
    }

    private bool Restart()
    {
        if (!finger.TapElement(World.Find("UI/Canvas/Tools/Pause")) || !finger.TapElement(World.Find("UI/Canvas/PausePanel/Restart")))
        {
            return false;
        }
        Restarts++;
        // The restart loads the mission afresh in the background; its set-up starts time again.
        finger.Host.StepSeconds(1f);
        return true;
    }
}
