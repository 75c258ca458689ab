using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Navigation;
using Engine.Ragdoll;
using Engine.Rendering;
using Game.Content.Characters;
using Game.Hud;
using Game.Mission;
using Game.Player;
using Game.Progress;

namespace Game.Enemies;

/// <summary>Start-up, the reaction to a sighting, death with its reward, and the corpse's clean-up.</summary>
public sealed partial class EnemyController
{
    private static readonly WaitForSecondsRealtime StartUpDelay = new(1f);
    private bool deathHandled;

    /// <summary>The reward paid for this soldier: the base amount plus the earn skill's bonus.</summary>
    public int Reward => Amount + KillBonus(Amount, GlobalVar.EarnLevel);

    public static int BaseAmount(int missionNumber) => missionNumber / 10 * 10 + 100;

    /// <summary>Half the product of amount and earn level, rounded up.</summary>
    public static int KillBonus(int amount, int earnLevel) => (int)MathF.Ceiling(amount * earnLevel * 0.5f);

    protected override void Start() => StartCoroutine(StartUp());

    /// <summary>Reacts to a sighting of <paramref name="t"/>, as the soldier's own cone does.</summary>
    public void Seen(Transform t) => SeenAct(t);

    /// <summary>
    /// The reaction to its own cone seeing <paramref name="t"/> (the operative or a hostage). A cone
    /// reports every frame it keeps seeing, so this runs in place rather than as a routine: nothing
    /// in it waits, and starting one per sighting would allocate every frame.
    /// </summary>
    public void SeenAct(Transform t)
    {
        if (!GameObject.ActiveInHierarchy || IsDestroyed)
        {
            return;
        }
        float now = Time.Time;
        SeenTime = now;
        var at = t.Position;
        lastPos = new Vector3(at.X, 0f, at.Z);
        point = lastPos;
        if (_type == Type.Neutral)
        {
            if (isAlive)
            {
                if (agent != null)
                {
                    agent.Speed = 0f;
                }
                _state = AI_State._Alarm;
                AlarmTime = now;
                Shout(0);
                if (building != null)
                {
                    StartCoroutine(building.Emmit());
                }
            }
            return;
        }
        if (isAlive && _state != AI_State._Fire)
        {
            Player = t;
            Shout(_type == Type.Rifle ? 2 : 1);
            var c = Cone;
            if (c != null)
            {
                c.viewDistance = 2f * range;
            }
            _state = AI_State._Fire;
        }
    }

    /// <summary>Kills the soldier: limp body, alert around, tally and reward, then the corpse's clean-up.</summary>
    public void Death()
    {
        // Several killers can reach the same soldier in one frame (a bullet and a blast); pay once.
        if (deathHandled)
        {
            return;
        }
        deathHandled = true;
        if (ragdoll != null)
        {
            ragdoll.Enabled = true;
            ragdoll.State = RagdollState.Dead;
        }
        if (ownAgent != null)
        {
            ownAgent.Enabled = false;
        }
        EnemyAlerts.FromDeath(this);
        PlayCue(DownSound, 1f);
        // A soldier killed within its first second has not looked up the spawner yet; the kill
        // still counts, or the mission could never be won.
        es ??= FindObjectOfType<EnemySpawner>();
        if (es != null)
        {
            es.alive += 1;
            es.SetAlive();
        }
        int reward = Reward;
        var controller = FindObjectOfType<GameController>();
        if (controller != null)
        {
            controller.totalEarn = Saturating.Add(controller.totalEarn, reward);
        }
        GlobalVar.SetCurrentIntel(reward);
        GlobalVar.Currentkill = Saturating.Add(GlobalVar.Currentkill, 1);
        // The reward and the kill it counts reach the disk together or not at all.
        using (GlobalVar.Store.BeginGroup())
        {
            GlobalVar.Store.SetInt(PreferenceKeys.Intel, GlobalVar.CurrentIntel);
            GlobalVar.Store.SetInt(PreferenceKeys.CurrentKill, GlobalVar.Currentkill);
        }
        if (Ch_fov != null)
        {
            Destroy(Ch_fov);
        }
        InvokeRepeating(nameof(Destroied), 1.5f, 2f);
    }

    /// <summary>The corpse shows its score, bleeds and drops what it carried, then goes.</summary>
    public void Destroied()
    {
        var hip = (Hip ?? Transform).Position;
        if (PointScore != null)
        {
            var label = Instantiate(PointScore, new Vector3(hip.X, 3f, hip.Z), Quaternion.Identity);
            var text = ScoreText(label);
            if (text != null)
            {
                text.Text = "+" + Reward;
            }
            Destroy(label, 1f);
            PlayCue(RewardSound, 0.6f);
        }
        int k = Random.Range(0, 7);
        if (Blood_Ground.Length > 0)
        {
            Instantiate(Blood_Ground[k % Blood_Ground.Length], new Vector3(hip.X, 0.1f, hip.Z), Transform.Rotation);
        }
        CancelInvoke(nameof(Destroied));
        DropItems();
        Destroy(GameObject, 3f);
    }

    private IEnumerator StartUp()
    {
        Amount = BaseAmount(GlobalVar.MissionNumber);
        aud = GetComponent<AudioSource>();
        if (FieldOfView != null)
        {
            Ch_fov = Instantiate(FieldOfView, Vector3.Zero, Quaternion.Identity);
            cone = Ch_fov.GetComponent<CharacterFieldOfView>();
            if (cone != null)
            {
                cone.Character = Transform;
                cone.OpositeTag = CharacterFieldOfView.Tag.Player;
            }
        }
        yield return StartUpDelay;
        Player = FindObjectOfType<PlayerNavMesh>()?.Transform;
        agent = ownAgent;
        anim = CharacterLayout.Animator(Transform);
        es = FindObjectOfType<EnemySpawner>();
        ShowWeapon();
        var c = Cone;
        if (c != null)
        {
            c.fov = fov;
            c.viewDistance = range;
        }
        if (ragdoll != null && ragdoll.State != RagdollState.Alive)
        {
            Death();
        }
    }

    private void ShowWeapon()
    {
        switch (_type)
        {
            case Type.Rifle:
                anim?.SetBool("Rifle", true);
                Rifle?.SetActive(true);
                Pistol?.SetActive(false);
                Snipe?.SetActive(false);
                break;
            case Type.Pistol:
                anim?.SetBool("Pistol", true);
                Rifle?.SetActive(false);
                Pistol?.SetActive(true);
                Snipe?.SetActive(false);
                break;
            case Type.Neutral:
                Rifle?.SetActive(false);
                Pistol?.SetActive(false);
                Snipe?.SetActive(false);
                break;
            case Type.Sniper:
                Pistol?.SetActive(false);
                Rifle?.SetActive(false);
                Snipe?.SetActive(true);
                startRot = Transform.Rotation;
                if (es != null)
                {
                    es.all += 1;
                    es.SetAlive();
                }
                break;
        }
    }

    private void Shout(int index)
    {
        if (aud != null && index < clip.Length && !aud.IsPlaying)
        {
            aud.Clip = clip[index];
            aud.Play();
        }
    }

    private void DropItems()
    {
        var model = CharacterLayout.Model(Transform);
        var anchor = model != null && model.ChildCount > 1 ? model.GetChild(1).Position : Transform.Position;
        var rotation = Transform.Rotation;
        if (HasKey && Key != null)
        {
            Instantiate(Key, DropPoint(anchor, 0f, 0f), rotation);
        }
        if (HasBomb && Bomb != null)
        {
            Instantiate(Bomb, DropPoint(anchor, 0.3f, 0.3f), rotation);
        }
        if (HasWirecutter && Wirecutter != null)
        {
            Instantiate(Wirecutter, DropPoint(anchor, 0.3f, -0.3f), rotation);
        }
        if ((HasKey && Key != null) || (HasBomb && Bomb != null) || (HasWirecutter && Wirecutter != null))
        {
            PlayCue(DropSound, 1f);
        }
    }

    /// <summary>A one-shot over whatever the soldier is shouting; a soldier killed before its start-up finds its source first.</summary>
    private void PlayCue(AudioClip? sound, float volume)
    {
        aud ??= GetComponent<AudioSource>();
        if (sound != null)
        {
            aud?.PlayOneShot(sound, volume);
        }
    }

    /// <summary>
    /// Where a dropped item comes to rest: on the walkable ground nearest to where it falls, so a
    /// body flung against a wall never leaves the key or bomb a mission needs inside the wall.
    /// </summary>
    private Vector3 DropPoint(Vector3 anchor, float dx, float dz)
    {
        var at = new Vector3(anchor.X + dx, 0f, anchor.Z + dz);
        if (World.Navigation.SamplePosition(at, 3f, out var ground))
        {
            at = ground;
        }
        return new Vector3(at.X, 0.4f, at.Z);
    }

    // The score label's first child is its canvas; the canvas's first child carries the text.
    private static TextLabel? ScoreText(GameObject label)
    {
        var canvas = label.Transform.ChildCount > 0 ? label.Transform.GetChild(0) : null;
        var text = canvas != null && canvas.ChildCount > 0 ? canvas.GetChild(0) : null;
        return text?.GameObject.GetComponent<TextLabel>() ?? label.GetComponentInChildren<TextLabel>();
    }
}
