using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Fades a whole subtree as one: every graphic on its object and below it is drawn with its own
/// alpha times the group's, without touching the graphics' colours, which their owners keep setting.
/// </summary>
public sealed class FadeGroup : Component
{
    private float alpha = 1f;
    private bool counted;

    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            Recount();
        }
    }

    /// <summary>The product of the groups' alphas from a node up to its root.</summary>
    public static float AlphaAt(Transform node)
    {
        float product = 1f;
        for (var t = node; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<FadeGroup>() is { } group && group.IsActiveAndEnabled)
            {
                product *= group.alpha;
            }
        }
        return product;
    }

    protected internal override void OnEnable() => Recount();

    protected internal override void OnDisable() => Recount();

    protected internal override void OnDestroy()
    {
        if (counted)
        {
            World.Ui.FadingGroups--;
            counted = false;
        }
    }

    /// <summary>Only a group below full alpha counts, so a tree with none fading pays nothing per graphic.</summary>
    private void Recount()
    {
        if (GameObject == null)
        {
            return;
        }
        bool fading = alpha < 1f && IsActiveAndEnabled;
        if (fading != counted)
        {
            World.Ui.FadingGroups += fading ? 1 : -1;
            counted = fading;
        }
    }
}
