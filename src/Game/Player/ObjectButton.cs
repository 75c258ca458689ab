using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Hud;

namespace Game.Player;

/// <summary>
/// A tutorial object that sends the operative to its own point when its button is pressed and, on
/// arrival, opens the next tutorial step once and switches itself off. Its start-up is called by
/// the spawner's set-up after the operative's.
/// </summary>
public sealed class ObjectButton : Component
{
    private const float ArrivalDistance = 1f;
    private const string NoButton = "null";

    private readonly List<UIButton> buttons = new();

    public Transform? Target;

    /// <summary>Activated on arrival; may be empty.</summary>
    public GameObject? NextObject;

    /// <summary>Handed on to the stealth button on arrival, as that button's next step; may be empty.</summary>
    public GameObject? TwoNextObject;
    public PlayerNavMesh? player;

    /// <summary>Where the operative was sent; the origin until the button is used, so a target at the origin never arrives.</summary>
    public Vector3 _target;

    /// <summary>The HUD button to enable on arrival, or "null" for none.</summary>
    public string ID_Refere = NoButton;

    public void _Start() => player = FindObjectOfType<PlayerNavMesh>();

    /// <summary>Bound to the object's own button; works in the guided tutorials, where taps do nothing.</summary>
    public void Action()
    {
        if (Target == null || player == null)
        {
            return;
        }
        _target = Target.Position;
        player.TargtPos = _target;
        player.SetDestination();
    }

    protected override void Update()
    {
        if (player != null && !player.IsDestroyed)
        {
            if (_target != Vector3.Zero && Vector3.Distance(player.Transform.Position, _target) < ArrivalDistance)
            {
                Arrive();
            }
            return;
        }
        player = FindObjectOfType<PlayerNavMesh>();
    }

    private void Arrive()
    {
        if (NextObject != null)
        {
            NextObject.SetActive(true);
        }
        else if (ID_Refere != NoButton)
        {
            UnlockHudButton();
        }
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes the tutorial's one-shot buttons of <see cref="ID_Refere"/> usable and fully visible, and
    /// hands <see cref="TwoNextObject"/> to the stealth one as the step it shows next.
    /// </summary>
    private void UnlockHudButton()
    {
        buttons.Clear();
        FindObjectsOfType(buttons);
        foreach (var button in buttons)
        {
            if (button.ID != ID_Refere)
            {
                continue;
            }
            if (button.GetComponent<Button>() is { } clickable)
            {
                clickable.Interactable = true;
            }
            if (button.Transform.ChildCount > 0 && button.Transform.GetChild(0).GameObject.GetComponent<Graphic>() is { } face)
            {
                face.Color = face.Color.WithAlpha(1f);
            }
            if (ID_Refere == UIButton.Stealth && TwoNextObject != null)
            {
                button.NextObject = TwoNextObject;
            }
        }
    }
}
