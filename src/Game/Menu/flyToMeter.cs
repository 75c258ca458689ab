using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Menu;

/// <summary>
/// One token of a claimed reward: it shows a small binary number and flies straight to the
/// currency meter, where it vanishes. Coins travel in the interface's reference units on the top
/// canvas "MainUI", a thousand of them to the game's unit of distance.
/// </summary>
public sealed class flyToMeter : Component
{
    public const string CurrencyPath = "MainUI/Currency";
    public const float UnitsPerDistance = 1000f;
    public const float Speed = 1.5f * UnitsPerDistance;
    public const float ArriveDistance = 0.05f * UnitsPerDistance;

    public GameObject? meter;

    private RectTransform? rect;
    private Canvas? canvas;

    /// <summary>Where the coin is, in reference units from the canvas's top-left corner.</summary>
    public Vector2 Position => rect?.AnchoredPosition ?? Vector2.Zero;

    /// <summary>Creates a coin from the template on the top canvas at a screen point.</summary>
    public static GameObject? Release(World world, Prefab coin, Vector2 screenPoint)
    {
        var top = world.Find("MainUI");
        var topCanvas = top?.GetComponent<Canvas>();
        if (top == null || topCanvas == null)
        {
            return null;
        }
        var go = world.Instantiate(coin, Vector3.Zero, Quaternion.Identity, top.Transform);
        if (go.GetComponent<RectTransform>() is { } r)
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.AnchoredPosition = screenPoint / topCanvas.ScaleFactor;
        }
        return go;
    }

    protected override void Awake()
    {
        var currency = World.Find(CurrencyPath)?.Transform;
        meter = currency is { ChildCount: > 0 } && currency.GetChild(0).ChildCount > 0 ? currency.GetChild(0).GetChild(0).GameObject : null;
        rect = GetComponent<RectTransform>();
        canvas = GetComponentInParent<Canvas>();
        if (GetComponentInChildren<Text>() is { } label)
        {
            label.Value = Convert.ToString(World.Random.Range(1, 100), 2);
        }
    }

    protected override void Update()
    {
        if (meter?.GetComponent<RectTransform>() is not { } target || rect == null || canvas == null)
        {
            return;
        }
        var goal = target.ScreenRect.Center / canvas.ScaleFactor;
        var here = rect.AnchoredPosition;
        float distance = Vector2.Distance(here, goal);
        float step = Speed * World.Time.DeltaTime;
        rect.AnchoredPosition = distance <= step ? goal : here + (goal - here) / distance * step;
        if (Vector2.Distance(rect.AnchoredPosition, goal) < ArriveDistance)
        {
            Destroy(GameObject);
        }
    }
}
