namespace Engine.Services;

/// <summary>Device services the game calls: vibration, full screen, quit. The desktop host replaces the actions.</summary>
public sealed class PlatformServices
{
    public int VibrationCount { get; private set; }
    public bool FullScreen { get; private set; }
    public bool QuitRequested { get; private set; }

    public Action<bool>? FullScreenChanged { get; set; }

    public void Vibrate() => VibrationCount++;

    public void SetFullScreen(bool value)
    {
        FullScreen = value;
        FullScreenChanged?.Invoke(value);
    }

    public void Quit() => QuitRequested = true;
}
