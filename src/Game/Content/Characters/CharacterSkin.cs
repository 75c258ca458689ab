using Engine.Core;
using Engine.Rendering;

namespace Game.Content.Characters;

/// <summary>
/// One material layer of a low-poly figure (its body, or its gear): the renderers that wear it,
/// spread over the bones, so the whole layer can change look at once (stealth, avatar choice).
/// </summary>
public sealed class CharacterSkin : Component
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Material> normal = new();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public void Add(MeshRenderer renderer)
    {
        renderers.Add(renderer);
        normal.Add(renderer.Material);
    }

    /// <summary>Dresses every renderer of the layer in one material.</summary>
    public void SetMaterial(Material material)
    {
        foreach (var r in renderers)
        {
            r.Material = material;
        }
    }

    /// <summary>Gives the renderers the layer was built with their own materials back.</summary>
    public void RestoreMaterials()
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            renderers[i].Material = normal[i];
        }
    }
}
