using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Hud;

namespace Game.Tests.Hud;

public sealed class TextAnimationTests
{
    private readonly HeadlessHost host = new(new World(3));
    private int clicks;

    private TextAnimation Typewriter(params string[] messages)
    {
        var click = new Prefab("Click", root =>
        {
            clicks++;
            root.AddComponent(new AudioSource { PlayOnAwake = false });
        });
        var label = host.World.CreateObject("Loading");
        label.AddComponent(new Text { Value = "placeholder" });
        return label.AddComponent(new TextAnimation
        {
            Message = messages.ToList(),
            ClickSound = click,
            keySounds = [new AudioClip("key", new float[100], 1000)],
        });
    }

    [Fact]
    public void It_types_the_message_a_character_at_a_time_with_a_click_each_and_finishes_after_the_last()
    {
        var typewriter = Typewriter("GO");
        var text = typewriter.MyText!;
        Assert.Equal("", text.Value);

        // The first step waits out the starting delay from the start of the game's clock.
        host.RunUntil(() => text.Value != "", 0.25f, "the first character");
        Assert.Equal("G", text.Value);
        host.RunUntil(() => text.Value == "GO", 0.1f, "the second character");
        Assert.False(typewriter.finish);

        host.RunUntil(() => typewriter.finish, 0.1f, "the finish after the last character");
        Assert.Equal("GO", text.Value);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Characters_come_between_twenty_and_forty_milliseconds_apart()
    {
        var typewriter = Typewriter(new string('x', 40));
        host.FrameTime = 0.001f;
        var times = new List<float>();
        int typed = 0;
        host.RunUntil(() =>
        {
            if (typewriter.MyText!.Value.Length > typed)
            {
                typed = typewriter.MyText.Value.Length;
                times.Add(host.World.Time.Time);
            }
            return typewriter.finish;
        }, 3f, "the whole message");

        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, g => Assert.InRange(g, 0.02f, 0.0415f));
    }

    [Fact]
    public void An_empty_message_finishes_on_its_first_step()
    {
        var typewriter = Typewriter("");

        host.RunUntil(() => typewriter.finish, 0.25f, "the finish on the first step");

        Assert.Equal("", typewriter.MyText!.Value);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_key_clicks_go_a_second_after_they_sound()
    {
        Typewriter("A");
        host.StepSeconds(0.2f);
        host.StepFrame();
        Assert.Single(host.World.Roots, r => r.Name == "Click" && !r.IsDestroyed);

        host.StepSeconds(1.05f);

        Assert.DoesNotContain(host.World.Roots, r => r.Name == "Click" && !r.IsDestroyed);
    }
}
