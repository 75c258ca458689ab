/*
 * Checks how fade groups dim the graphics beneath them and how the world counts the groups that
 * are fading. Each test builds a small canvas in a headless host, changes groups, then reads
 * DisplayColor or Ui.FadingGroups. Most reads follow the change directly, with no frame stepped
 * between.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class FadeGroupTests
{
    [Fact]
    public void Nested_groups_multiply_into_what_a_graphic_draws_with_and_leave_its_own_colour_alone()
    {
        var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas(host.World);
        var outer = UiBuilder.Panel(canvas.Transform, "Outer");
        var inner = UiBuilder.Panel(outer.Transform, "Inner", new Color(1f, 1f, 1f, 0.8f));
        var image = inner.GetComponent<Image>()!;
        var outerGroup = outer.AddComponent(new FadeGroup { Alpha = 0.5f });
        var innerGroup = inner.AddComponent(new FadeGroup { Alpha = 0.5f });

        // The image's own 0.8 times both groups: 0.8 × 0.5 × 0.5 = 0.2.
        Assert.Equal(0.2f, image.DisplayColor.A, 4);
        Assert.Equal(0.8f, image.Color.A, 4);

        // A switched-off group no longer fades, and groups back at full alpha cost the graphics nothing.
        innerGroup.Enabled = false;
        // Only the outer group is left: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, image.DisplayColor.A, 4);
        outerGroup.Alpha = 1f;
        Assert.Equal(0, host.World.Ui.FadingGroups);
        Assert.Equal(0.8f, image.DisplayColor.A, 4);
    }

    [Fact]
    public void A_fading_group_that_is_destroyed_or_hidden_stops_counting()
    {
        var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas(host.World);
        var page = UiBuilder.Panel(canvas.Transform, "Page");
        var group = page.AddComponent(new FadeGroup());
        // The alpha is lowered after the group is attached, so the count has to follow the setter
        // as well.
        group.Alpha = 0.3f;
        Assert.Equal(1, host.World.Ui.FadingGroups);

        page.SetActive(false);
        Assert.Equal(0, host.World.Ui.FadingGroups);
        page.SetActive(true);
        Assert.Equal(1, host.World.Ui.FadingGroups);
        host.World.Destroy(page);
        // The count is read after a full frame, so this does not require Destroy to take effect at
        // once.
        host.StepFrame();
        Assert.Equal(0, host.World.Ui.FadingGroups);
    }
}
