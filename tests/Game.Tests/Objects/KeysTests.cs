/*
 * Checks who can collect a pickup and what it adds. Each test places a pickup from a prefab at a
 * fixed spot in room 41 and steps a frame before moving someone onto it, then more frames so that
 * the touch is handled. The operative's three counts and the pickup's destroyed state tell the
 * result.
 */
using System.Numerics;
using Game.Common;
using Game.Content;
using Game.Mission;
using Game.Objects;

namespace Game.Tests.Objects;

public sealed class KeysTests
{
    [Theory]
    [InlineData(ContentNames.Key, 1, 0, 0)]
    [InlineData(ContentNames.Bomb, 0, 1, 0)]
    [InlineData(ContentNames.WireCutter, 0, 0, 1)]
    public void Walking_into_a_pickup_raises_the_count_of_its_kind_once_and_takes_it(string kind, int keys, int bombs, int cutters)
    {
        var room = new DeviceRoom(41);
        var spawner = room.Host.Find<EnemySpawner>();
        // Summed over the three kinds, so one assertion serves each row: the total must grow by
        // exactly 1 whichever kind is taken.
        int found = spawner.FoundKey + spawner.FoundBomb + spawner.FoundWirecutter;
        var pickup = room.Place<Keys>(kind, new Vector3(6.5f, 0.4f, 8f));
        room.Host.StepFrame();
        room.PutOperative(new Vector3(6.5f, 0f, 8f));
        room.Host.StepFrames(3);
        // Walking off and back on would raise the count again if the pickup were still active, so
        // this is what proves the "once".
        room.PutOperative(new Vector3(6.5f, 0f, 5f));
        room.PutOperative(new Vector3(6.5f, 0f, 8f));
        room.Host.StepFrames(3);

        Assert.True(pickup.IsDestroyed);
        Assert.Equal((keys, bombs, cutters), (room.Operative.keycount, room.Operative.bombcount, room.Operative.wirecuttercount));
        Assert.Equal(found + 1, spawner.FoundKey + spawner.FoundBomb + spawner.FoundWirecutter);
    }

    [Fact]
    public void A_pickup_of_another_kind_vanishes_when_touched_and_counts_nothing()
    {
        var room = new DeviceRoom(41);
        var pickup = room.Place<Keys>(ContentNames.Key, new Vector3(6.5f, 0.4f, 8f));
        // Only the tag changes while the prefab stays a key, so the zero counts show that the kind
        // is read from the tag.
        pickup.GameObject.Tag = Tags.Prison;
        room.Host.StepFrame();
        room.PutOperative(new Vector3(6.5f, 0f, 8f));
        room.Host.StepFrames(3);

        Assert.True(pickup.IsDestroyed);
        Assert.Equal((0, 0, 0), (room.Operative.keycount, room.Operative.bombcount, room.Operative.wirecuttercount));
    }

    [Fact]
    public void A_pickup_touched_by_a_soldier_stays_where_it_lies()
    {
        var room = new DeviceRoom(41);
        var pickup = room.Place<Keys>(ContentNames.Bomb, new Vector3(6.5f, 0.4f, 8f));
        // The soldier is created on the pickup's own ground point, so the two meet without any
        // walking; 0.5 s then leaves time for the touch to be handled.
        room.World.Instantiate(room.Host.Find<EnemySpawner>().Soldier!, new Vector3(6.5f, 0f, 8f), Quaternion.Identity);
        room.Host.StepSeconds(0.5f);

        Assert.False(pickup.IsDestroyed);
        Assert.False(pickup.get);
    }
}
