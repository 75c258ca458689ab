using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Game.Content.Layouts;
using Game.Hud;

namespace Game.Player;

/// <summary>
/// The step's own on-screen button: a touch that begins over the step presses its
/// <see cref="ObjectButton"/>. It also links the step to the one after it, found by name among its
/// siblings once the whole room exists: directly, or behind the stealth button the step hands over.
/// </summary>
public sealed class TutorialStepButton : Component
{
    // A few hits are plenty: the step may sit under a soldier, a crate or the operative itself.
    private readonly RaycastHit[] hits = new RaycastHit[8];
    private ObjectButton? button;
    private Collider? area;
    private int number;

    /// <summary>The step's waypoint parameter naming the HUD tool it hands over.</summary>
    public const string ToolParameter = "tool";

    /// <summary>The HUD tool this step hands over on arrival, or empty; known before the step is first shown.</summary>
    public string Tool => GetComponent<LayoutMarker>()?.GetWord(ToolParameter, "") ?? "";

    protected override void Awake()
    {
        button = GetComponent<ObjectButton>();
        area = GetComponent<Collider>();
        number = LayoutLoader.StepNumberOf(GameObject.Name) ?? 0;
        if (button == null || number <= 0)
        {
            return;
        }
        var next = Transform.Parent?.Find(LayoutLoader.StepName(number + 1))?.GameObject;
        if (Tool.Length > 0)
        {
            button.ID_Refere = Tool;
        }
        if (button.ID_Refere == UIButton.Stealth)
        {
            // The step hands the player the stealth button; the next one waits until it is pressed.
            button.TwoNextObject ??= next;
        }
        else
        {
            button.NextObject ??= next;
        }
    }

    protected override void Update()
    {
        if (button == null || Input.TouchCount == 0)
        {
            return;
        }
        var touch = Input.GetTouch(0);
        if (touch.Phase != TouchPhase.Began || World.Ui.IsPointerOverUi(touch.Position) || !IsUnder(touch.Position))
        {
            return;
        }
        Press();
    }

    /// <summary>What a tap on the step does; the Enter key does it too.</summary>
    public void Press()
    {
        if (button == null)
        {
            return;
        }
        // Steps after the first wake too late for the spawner's start-up, and a press may come
        // before the button's own frame has looked for the operative.
        if (button.player == null)
        {
            button._Start();
        }
        Log.Info($"tutorial step {number} pressed");
        button.Action();
    }

    /// <summary>Whether the camera ray through the screen point passes through the step's tap area.</summary>
    private bool IsUnder(System.Numerics.Vector2 screenPoint)
    {
        var eye = World.Rendering.MainCamera;
        if (eye == null || area == null)
        {
            return false;
        }
        var ray = eye.ScreenPointToRay(screenPoint);
        int count = Physics.RaycastNonAlloc(ray.Origin, ray.Direction, hits, float.PositiveInfinity, PhysicsWorld.AllLayers, hitTriggers: true);
        for (int i = 0; i < count; i++)
        {
            if (hits[i].Collider == area)
            {
                return true;
            }
        }
        return false;
    }
}
