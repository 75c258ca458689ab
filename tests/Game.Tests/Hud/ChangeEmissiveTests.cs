/*
 * Starts mission 2 with each avatar choice and checks that the goggles carry the girl's glow for
 * choice 1 and the boy's for 0 and 2, and that the name of the created operative agrees with it.
 */
using Engine.Rendering;
using Game.Content.Characters;
using Game.Hud;
using Game.Player;
using Game.Tests.Scenes;

namespace Game.Tests.Hud;

public sealed class ChangeEmissiveTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_operatives_goggles_glow_with_the_texture_of_the_avatar_actually_created(int avatar, bool girl)
    {
        var host = MissionStart.Start(mission: 2, avatar: avatar);
        var goggles = host.Find<ChangeEmissive>();

        var map = goggles.GetComponent<MeshRenderer>()!.Material.EmissionMap;

        Assert.Same(girl ? GoggleGlow.Girl : GoggleGlow.Boy, map);
        bool madeGirl = host.Find<PlayerNavMesh>().GameObject.Name.Contains("Girl", StringComparison.Ordinal);
        Assert.Equal(girl, madeGirl);
    }
}
