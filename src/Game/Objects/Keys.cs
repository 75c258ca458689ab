using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Game.Common;
using Game.Mission;
using Game.Player;

namespace Game.Objects;

/// <summary>
/// A key, bomb or wire cutter lying where a soldier fell; its kind is its own tag. The operative
/// takes it by walking into it: its count of that item and the mission's found counter go up once.
/// </summary>
public sealed class Keys : Component
{
    public AudioClip? keyS;
    public AudioClip? BombS;
    public bool get;
    public Transform? o;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player))
        {
            return;
        }
        o = other.Transform.Root;
        var operative = o.GameObject.GetComponent<PlayerNavMesh>();
        if (operative == null || get)
        {
            return;
        }
        get = true;
        var spawner = FindObjectOfType<EnemySpawner>();
        AudioClip? sound;
        switch (Tag)
        {
            case Tags.Key:
                operative.keycount++;
                spawner?.SetKey();
                sound = keyS;
                break;
            case Tags.Bomb:
                operative.bombcount++;
                spawner?.SetBomb();
                sound = BombS;
                break;
            case Tags.WireCutter:
                operative.wirecuttercount++;
                spawner?.SetWireCutter();
                sound = BombS;
                break;
            default:
                Destroy(GameObject);
                return;
        }
        if (sound != null)
        {
            operative.GetComponent<AudioSource>()?.PlayOneShot(sound);
        }
        Destroy(GameObject);
    }
}
