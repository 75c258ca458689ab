using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Hud;

namespace Game.Tests.Hud;

public sealed class TextAnimationTests
{
    private readonly HeadlessHost host = new();

    private (TextAnimation Animation, Text Label) Make(params string[] messages)
    {
        var go = host.World.CreateObject("Loading");
        var label = go.AddComponent(new Text { Value = "placeholder" });
        return (go.AddComponent(new TextAnimation { Message = messages.ToList() }), label);
    }

    [Fact]
    public void A_message_is_typed_out_one_character_at_a_time_and_finishes_after_the_last()
    {
        var (animation, label) = Make("GO");
        Assert.Equal("", label.Value);

        // The first step waits out the default delay from the start of the game's clock.
        host.RunUntil(() => label.Value != "", 0.3f, "the first character is typed");
        Assert.Equal("G", label.Value);
        host.RunUntil(() => label.Value == "GO", 1f, "the second character is typed");
        Assert.False(animation.finish);
        host.RunUntil(() => animation.finish, 1f, "the message finishes");
        Assert.Equal("GO", label.Value);
    }

    [Fact]
    public void An_empty_message_finishes_on_its_first_step()
    {
        var (animation, _) = Make("");
        host.StepSeconds(0.21f);
        Assert.True(animation.finish);
    }

    [Fact]
    public void No_messages_at_all_still_finishes_so_a_launch_waiting_on_it_goes_on()
    {
        var (animation, _) = Make();
        host.StepSeconds(0.21f);
        Assert.True(animation.finish);
    }
}
