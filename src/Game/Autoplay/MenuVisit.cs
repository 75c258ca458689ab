using Engine.Core;
using Engine.Hosting;
using Game.Mission;
using Game.Scenes;

namespace Game.Autoplay;

/// <summary>
/// The bot between missions, in the main menu: it buys every skill level whose tile shows the
/// affordable mark (health first, as a player who keeps dying would), then presses START and waits
/// through the launch until the mission has set itself up.
/// </summary>
public sealed class MenuVisit(BotFinger finger)
{
    private const string Skills = "UI/MainPage/Skills/";
    private const string StartButton = "UI/MainPage/Start";
    private const int MostPurchases = 20;
    private static readonly string[] Priority = ["HEALTH", "AMMO", "STEALTH", "SPEED", "EARN"];

    private World World => finger.Host.World;

    /// <summary>Told once the menu is up and settled, before anything is pressed.</summary>
    public Action? MenuShown { get; init; }

    /// <summary>Skill levels bought in the last visit.</summary>
    public int Bought { get; private set; }

    /// <summary>Opens the menu, spends, and launches the stored mission; false when the mission never came up.</summary>
    public bool SpendAndLaunch()
    {
        var host = finger.Host;
        World.Scenes.LoadNow(MenuScene.Name);
        // The menu opens from black, and its fade holds the pointer until it has mostly cleared.
        host.StepSeconds(0.6f);
        ReachMainPage();
        MenuShown?.Invoke();
        Bought = 0;
        while (Bought < MostPurchases && Array.Find(Priority, Affordable) is { } skill)
        {
            finger.TapElement(World.Find(Skills + skill));
            host.StepFrames(2);
            Bought++;
        }
        if (!finger.TapElement(World.Find(StartButton)))
        {
            return false;
        }
        return RunUntil(host, () => World.Scenes.ActiveSceneName == MissionScene.Name && World.FindObjectOfType<EnemySpawner>() != null, 20f);
    }

    /// <summary>
    /// A first start opens on the avatar choice: pick the girl, then go back to the main page as a
    /// player does, by the back key (which also closes any panel left open).
    /// </summary>
    private void ReachMainPage()
    {
        var host = finger.Host;
        if (World.Find(SelectPage) is { ActiveInHierarchy: true })
        {
            finger.TapElement(World.Find(SelectPage + "/Female"));
            host.StepSeconds(0.5f);
        }
        for (int i = 0; i < 3 && World.Find(StartButton) is not { ActiveInHierarchy: true }; i++)
        {
            finger.Press(Engine.Input.Key.Escape);
            host.StepSeconds(1.5f);
        }
    }

    private const string SelectPage = "UI/SelectPage";

    private bool Affordable(string skill) => World.Find(Skills + skill + "/Indicator") is { ActiveInHierarchy: true };

    private static bool RunUntil(HeadlessHost host, Func<bool> condition, float seconds)
    {
        float end = host.World.Time.UnscaledTime + seconds;
        while (!condition() && host.World.Time.UnscaledTime < end)
        {
            host.StepFrame();
        }
        return condition();
    }
}
