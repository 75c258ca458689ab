using Engine.Core;

namespace Engine.Hosting;

/// <summary>What a host draws with: the 3D scene and canvas, then the immediate-mode GUI pass.</summary>
public interface IFrameOutput
{
    void DrawScene(World world);
    void DrawGui(World world);
}
