/*
 * Ties a button and a gauge, set as properties before the component starts, to effects that can be
 * seen or read in the log. Start subscribes to the button, Update drives the gauge and then
 * handles ground clicks, and OnGUI draws from the clock alone. A null button or gauge just
 * switches its part off.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.Demo;

/// <summary>
/// The demo's interaction: the button and ground clicks write log lines a smoke test can wait for,
/// the radial gauge turns, and a GUI pass draws a rotating label.
/// </summary>
public sealed class DemoControls : Component
{
    public Button? Button { get; set; }
    public Image? Gauge { get; set; }

    protected override void Start()
    {
        if (Button != null)
        {
            Button.Click += () => Log.Info("demo button clicked");
            var r = Button.GetComponent<RectTransform>()!.ScreenRect;
            Log.Info($"demo button at {r.Center.X:0},{r.Center.Y:0}");
        }
    }

    protected override void Update()
    {
        if (Gauge != null)
        {
            // The fraction wraps every four seconds: at 5 s, 1.25 % 1 gives 0.25.
            Gauge.FillAmount = Time.Time * 0.25f % 1f;
        }
        if (!Input.GetMouseButtonDown(0) || World.Ui.IsPointerOverUi(Input.MousePosition))
        {
            return;
        }
        var camera = World.Rendering.MainCamera;
        if (camera == null)
        {
            return;
        }
        var ray = camera.ScreenPointToRay(Input.MousePosition);
        if (ray.Direction.Y < -1e-4f)
        {
            // Distance along the ray to the plane y = 0; the check above rules out level and
            // rising rays, and with them a division by zero.
            var point = ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
            Log.Info($"demo ground clicked at ({point.X:0.00}, {point.Y:0.00}, {point.Z:0.00})");
        }
    }

    protected override void OnGUI()
    {
        var gui = World.Ui.Gui;
        var centre = new Vector2(70f, World.Input.ScreenHeight * 0.5f);
        gui.PushMatrix();
        gui.RotateAroundPivot(Time.Time * 45f, centre);
        gui.Label(new UiRect(centre.X - 50f, centre.Y - 12f, 100f, 24f), "GUI pass", 20f, Color.White, TextAnchor.MiddleCenter);
        gui.PopMatrix();
    }
}
