using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Content;
using Game.Content.Props;

namespace Game.Player;

/// <summary>
/// The guided tutorial's step: the step's look, an <see cref="ObjectButton"/> that sends the
/// operative onto the step itself, and the step's own button that a tap on it presses.
/// </summary>
public static class TutorialStepPrefab
{
    /// <summary>A little larger than the ring, and tall enough that a tap on the bobbing arrow counts too.</summary>
    private static readonly Vector3 TapArea = new(1.6f, 2.2f, 1.6f);

    public static void Register(PrefabLibrary library) =>
        library.Register(ContentNames.TutorialStep, root =>
        {
            ObjectiveModels.TutorialStep(root);
            root.AddComponent(new BoxCollider { Center = new(0f, TapArea.Y / 2f, 0f), Size = TapArea, IsTrigger = true });
            root.AddComponent(new ObjectButton { Target = root.Transform, ID_Refere = "null" });
            root.AddComponent(new TutorialStepButton());
        });
}
