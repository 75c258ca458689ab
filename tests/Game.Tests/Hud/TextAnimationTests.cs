/*
 * Runs the typing label on a headless host and checks how its text grows, when finish is set and
 * how the key clicks are spaced and cleaned up. Make puts a Text and a TextAnimation on one
 * object; the tests then advance the host's simulated clock and read the label. xUnit builds a new
 * instance of the class for each test, so no clock or world carries over between them.
 */
using Engine.Audio;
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
        // The placeholder makes the clearing visible: a test can read an empty label straight
        // after Make, before any frame has run.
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
        // An empty list has no character to type, yet finish must still be set within 0.21
        // simulated seconds.
        host.StepSeconds(0.21f);
        Assert.True(animation.finish);
    }

    [Fact]
    public void Characters_come_between_twenty_and_forty_milliseconds_apart_each_with_a_click_that_goes_a_second_later()
    {
        int clicks = 0;
        var (animation, label) = Make(new string('x', 30));
        animation.ClickSound = new Prefab("Click", root =>
        {
            clicks++;
            root.AddComponent(new AudioSource { PlayOnAwake = false });
        });
        animation.keySounds = [new AudioClip("key", new float[100], 1000)];
        // Frames of one millisecond keep the measurement fine: a character can only be seen on a
        // frame boundary, so the upper bound below allows 1.5 ms beyond the forty.
        host.FrameTime = 0.001f;
        var times = new List<float>();
        host.RunUntil(() =>
        {
            if (label.Value.Length > times.Count)
            {
                times.Add(host.World.Time.Time);
            }
            return animation.finish;
        }, 3f, "the whole message");

        Assert.All(times.Zip(times.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 0.02f, 0.0415f));
        Assert.Equal(30, clicks);
        // The last click starts no later than the finish, so just over a second more must clear
        // them all.
        host.StepSeconds(1.01f);
        Assert.DoesNotContain(host.World.Roots, r => r.Name == "Click" && !r.IsDestroyed);
    }
}
