using Engine.Core;
using Game.Content.Characters;

namespace Game.Menu;

/// <summary>The two drawn layers of an avatar figure on the menu stage: the body (model child 0) and the gear (model child 1).</summary>
public static class MenuFigure
{
    public const int ModelChild = 2;

    public static IEnumerable<CharacterSkin> Skins(GameObject? figure)
    {
        if (figure == null || figure.Transform.ChildCount <= ModelChild)
        {
            yield break;
        }
        var model = figure.Transform.GetChild(ModelChild);
        for (int i = 0; i < 2 && i < model.ChildCount; i++)
        {
            if (model.GetChild(i).GameObject.GetComponent<CharacterSkin>() is { } skin)
            {
                yield return skin;
            }
        }
    }
}
