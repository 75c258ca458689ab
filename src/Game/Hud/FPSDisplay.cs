using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.Hud;

/// <summary>
/// A frame-rate readout in the bottom-left corner, sampled twice a second. While the game is
/// paused or slowed it reads "Pause", and since it waits in game time it stays so until time runs.
/// </summary>
public sealed class FPSDisplay : Component
{
    private const float SettleTime = 0.1f;
    private const float IntervalTime = 0.5f;
    private static readonly WaitForSeconds PausedInterval = new(IntervalTime);

    /// <summary>Labels of the rates a display shows, by whole frames per second; shared, as strings never change.</summary>
    private static readonly string?[] Labels = new string?[1001];

    public string label = "";

    /// <summary>The last measured frames per second.</summary>
    public float count;

    private float waitEnd;
    private WaitUntil? runningWait;

    protected override void Start()
    {
        // A wait of game time begun while time ran would never end in a pause and keep the last
        // rate on show; this one also ends the moment time stops or slows, so "Pause" shows at once.
        runningWait = new WaitUntil(() => Time.Time >= waitEnd || Time.TimeScale != 1f);
        StartCoroutine(Measure());
    }

    private IEnumerator Measure()
    {
        while (true)
        {
            if (Time.TimeScale != 1f)
            {
                label = "Pause";
                yield return PausedInterval;
                continue;
            }
            waitEnd = Time.Time + SettleTime;
            yield return runningWait;
            if (Time.TimeScale != 1f)
            {
                continue;
            }
            count = Time.DeltaTime > 0f ? 1f / Time.DeltaTime : 0f;
            label = LabelFor(count);
            waitEnd = Time.Time + IntervalTime;
            yield return runningWait;
        }
    }

    /// <summary>"FPS :" and the rate to the nearest whole number, a half going to the even neighbour.</summary>
    public static string LabelFor(float framesPerSecond)
    {
        float rounded = MathF.Round(framesPerSecond, MidpointRounding.ToEven);
        if (rounded >= 0f && rounded < Labels.Length)
        {
            // Each rate's label is made once, so the readout costs no allocation as the game runs.
            int index = (int)rounded;
            return Labels[index] ??= Format(rounded);
        }
        return Format(rounded);
    }

    private static string Format(float rounded) => "FPS :" + rounded.ToString(CultureInfo.InvariantCulture);

    protected override void OnGUI()
    {
        int w = Input.ScreenWidth, h = Input.ScreenHeight;
        var rect = new UiRect(w / 20, h - h / 20, w / 6, h / 10);
        // A thirtieth of the width in a tall window; in a wide one a thirtieth of the height, since the
        // label starts a twentieth of the height above the bottom and a thirtieth of 1920 would run off it.
        World.Ui.Gui.Label(rect, label, Math.Min(w, h) / 30, Color.White, TextAnchor.UpperCenter);
    }
}
