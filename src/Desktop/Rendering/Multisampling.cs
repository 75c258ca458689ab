using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>
/// Turns the window's multisampling on and off as the game's quality asks. The buffer's sample count
/// is fixed when the window opens, but OpenGL lets us stop rasterising into the extra samples.
/// </summary>
internal static unsafe class Multisampling
{
    private const uint GlMultisample = 0x809D;
    private static readonly delegate* unmanaged<uint, void> Enable = Load("glEnable");
    private static readonly delegate* unmanaged<uint, void> Disable = Load("glDisable");
    private static bool? applied;

    public static void Apply(bool on)
    {
        if (applied == on || Enable == null || Disable == null)
        {
            return;
        }
        if (on)
        {
            Enable(GlMultisample);
        }
        else
        {
            Disable(GlMultisample);
        }
        applied = on;
    }

    private static delegate* unmanaged<uint, void> Load(string name)
    {
        foreach (var library in new[] { "libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address))
            {
                return (delegate* unmanaged<uint, void>)address;
            }
        }
        return null;
    }
}
