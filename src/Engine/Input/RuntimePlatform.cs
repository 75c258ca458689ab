/*
 * Tells apart the platforms, with the Windows editor separate from the player.
 */
namespace Engine.Input;

public enum RuntimePlatform
{
    Android,
    IPhonePlayer,
    WindowsPlayer,
    WindowsEditor,
    LinuxPlayer,
    OSXPlayer,
}
