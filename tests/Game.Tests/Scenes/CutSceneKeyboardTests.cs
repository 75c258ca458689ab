/*
 * Leaves a tutorial mission by key presses alone, passing through the unlock scene and on to the
 * menu.
 */
using Engine.Input;
using Game.Hud;
using Game.Scenes;
using Game.Tests.Mission;

namespace Game.Tests.Scenes;

public sealed class CutSceneKeyboardTests
{
    [Fact]
    public void A_tutorial_left_by_the_keys_shows_its_unlock_with_continue_focused_and_Enter_goes_on_to_the_menu()
    {
        var play = new Playthrough(11);
        var navigation = play.Host.World.Ui.Navigation;
        play.Press(Key.P);
        // Six Tabs at most, so an unreachable leave button ends in the timeout below, not an
        // endless loop.
        for (int i = 0; i < 6 && navigation.Focused?.GameObject.Name != HudPages.LeaveButton; i++)
        {
            play.Press(Key.Tab);
        }
        play.Press(Key.Enter);
        play.Host.RunUntil(() => play.Host.World.Scenes.ActiveSceneName == CutSceneScene.Name, 3f, "the unlock scene");
        // The new scene gets two frames before its focus is read.
        play.Host.StepFrames(2);

        Assert.Equal("Done", navigation.Focused?.GameObject.Name);
        play.Press(Key.Enter);
        play.Host.RunUntil(() => play.Host.World.Scenes.ActiveSceneName == MenuScene.Name, 3f, "the menu");
    }
}
