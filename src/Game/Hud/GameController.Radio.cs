using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Game.Enemies;

namespace Game.Hud;

/// <summary>
/// The soldiers' radio: every 12 s a living commander speaks by what it is doing and up to two
/// comrades answer, near ones in kind and far ones with a garbled line; a soldier who spots the
/// operative cuts in with a distress call. Pure atmosphere: no soldier acts on what it hears.
/// </summary>
public sealed partial class GameController
{
    public enum _Situation
    {
        _Help = 0,
        _Report = 1,
        _News = 2,
        _Idle = 3,
        _Start = 4,
    }

    public const string ConversationCall = nameof(StartConversation);
    public const float ConversationDelay = 3f;
    public const float ConversationPeriod = 12f;
    public const string TalkTrigger = "talk";

    /// <summary>Distress calls closer than this to the last one heard are dropped.</summary>
    public const float MaydayGap = 3f;

    private const float VoiceLow = 0.9f;
    private const float VoiceHigh = 1.1f;
    private const int Listeners = 2;
    private const int ReportNear = 7;
    private const int OutOfRange = 8;
    private const int HelpNearCount = 7;
    private static readonly WaitForSecondsRealtime CommandPause = new(1f);
    private static readonly WaitForSecondsRealtime AnswerPause = new(2f);
    private static readonly WaitForSecondsRealtime ExchangeEnd = new(3f);

    /// <summary>0: the opening message.</summary>
    public AudioClip[] Messages = [];

    /// <summary>0: the request for reports; 1: the call for help, also the distress call.</summary>
    public AudioClip[] Commands = [];

    /// <summary>0–6: answers to a call for help from nearby (2 and 3 also acknowledgements); 7: a report from nearby; 8: an answer out of range.</summary>
    public AudioClip[] Answers = [];

    public _Situation _situation = _Situation._Start;

    /// <summary>Game time of the last distress call heard.</summary>
    public float MayDayTime;

    /// <summary>Where the chatter is written out on the HUD.</summary>
    public RadioSubtitle? Subtitles;

    private readonly List<EnemyController> roster = new();
    private readonly List<Routine> exchanges = new();
    private readonly List<Detection> alarmLights = new();

    private enum Reply { Acknowledge, Report, Help }

    /// <summary>The repeating call; an exchange still running when it comes ends the conversation for good.</summary>
    public void StartConversation()
    {
        roster.Clear();
        FindObjectsOfType(roster);
        if (roster.Count > 1 && _situation is _Situation._Idle or _Situation._Start)
        {
            Exchange(Answer());
        }
        else
        {
            CancelInvoke(ConversationCall);
        }
    }

    public IEnumerator Answer()
    {
        if (_situation == _Situation._Start)
        {
            var ec = SelectCommander();
            if (ec == null)
            {
                // No one alive to open with: the next call tries again.
                yield break;
            }
            Speak(ec, Clip(Messages, 0));
            _situation = _Situation._Idle;
            Exchange(Posetive(ec));
        }
        else if (_situation == _Situation._Idle)
        {
            var ec = Command();
            yield return CommandPause;
            if (ec == null || ec.IsDestroyed)
            {
                yield break;
            }
            if (_situation == _Situation._Report)
            {
                Exchange(Report(ec));
            }
            else if (_situation == _Situation._Help)
            {
                Exchange(Help(ec));
            }
        }
    }

    /// <summary>A living enemy drawn at random, or null when every enemy of the scene is dead.</summary>
    public EnemyController? SelectCommander()
    {
        roster.Clear();
        FindObjectsOfType(roster);
        roster.RemoveAll(e => !IsAlive(e));
        return roster.Count == 0 ? null : roster[Random.Range(0, roster.Count)];
    }

    /// <summary>The commander of the moment speaks by its state; null when it has nothing to say.</summary>
    public EnemyController? Command()
    {
        var ec = SelectCommander();
        switch (ec?._state)
        {
            case EnemyController.AI_State._Patrol or EnemyController.AI_State._Seek:
                Speak(ec, Clip(Commands, 0));
                _situation = _Situation._Report;
                return ec;
            case EnemyController.AI_State._Assault or EnemyController.AI_State._Aware:
                Speak(ec, Acknowledgement());
                _situation = _Situation._Help;
                return ec;
            case EnemyController.AI_State._Fire:
                Speak(ec, Clip(Commands, 1));
                _situation = _Situation._Help;
                return ec;
            default:
                return null;
        }
    }

    public IEnumerator Posetive(EnemyController ec) => Replies(ec, Reply.Acknowledge);

    public IEnumerator Report(EnemyController ec) => Replies(ec, Reply.Report);

    public IEnumerator Help(EnemyController ec) => Replies(ec, Reply.Help);

    /// <summary>
    /// A soldier's distress call on sighting the operative: it cuts the exchange short, the others
    /// answer it, and the alarm lights around the caller go off.
    /// </summary>
    public void Mayday(EnemyController ec)
    {
        float now = Time.Time;
        if (now <= MayDayTime + MaydayGap)
        {
            return;
        }
        // Only the radio's own routines: a pending streak bonus or a mission reload must survive a sighting.
        foreach (var exchange in exchanges)
        {
            StopCoroutine(exchange);
        }
        exchanges.Clear();
        Speak(ec, Clip(Commands, 1));
        _situation = _Situation._Help;
        Exchange(Help(ec));
        MayDayTime = now;
        Detection.RaiseNear(World, ec.Transform.Position, alarmLights);
    }

    /// <summary>
    /// The answers to one command. The roster is taken once, and corpses are removed a few seconds
    /// after death, so every entry and the commander are checked again after each wait.
    /// </summary>
    private IEnumerator Replies(EnemyController ec, Reply reply)
    {
        // Only the first two of the roster are ever asked, so only they are kept.
        roster.Clear();
        FindObjectsOfType(roster);
        int count = Math.Min(Listeners, roster.Count);
        var first = count > 0 ? roster[0] : null;
        var second = count > 1 ? roster[1] : null;
        for (int i = 0; i < count; i++)
        {
            yield return AnswerPause;
            var entry = i == 0 ? first! : second!;
            if (ec.IsDestroyed || entry.IsDestroyed || entry == ec || entry._type == EnemyController.Type.Neutral || !IsAlive(entry))
            {
                continue;
            }
            bool near = InRange(entry, ec);
            Speak(entry, reply switch
            {
                Reply.Acknowledge => Acknowledgement(),
                Reply.Report => Clip(Answers, near ? ReportNear : OutOfRange),
                _ => Clip(Answers, near ? Random.Range(0, HelpNearCount) : OutOfRange),
            });
        }
        yield return ExchangeEnd;
        _situation = _Situation._Idle;
    }

    private AudioClip? Acknowledgement() => Clip(Answers, Random.Range(2, 4));

    /// <summary>Whether the commander is within the listener's own awareness radius.</summary>
    private static bool InRange(EnemyController listener, EnemyController commander) =>
        listener.Cone is { } cone && Vector3.Distance(listener.Transform.Position, commander.Transform.Position) < cone.AwareRadius;

    private static bool IsAlive(EnemyController enemy) => !enemy.IsDestroyed && enemy.Ragdoll is { IsAlive: true };

    private static AudioClip? Clip(AudioClip[] clips, int index) => index < clips.Length ? clips[index] : null;

    private void Exchange(IEnumerator routine)
    {
        exchanges.RemoveAll(r => r.IsDone);
        exchanges.Add(StartCoroutine(routine));
    }

    /// <summary>The enemy keys its radio: the speaker's "talk" gesture, the clip on its voice, the words on the HUD.</summary>
    private void Speak(EnemyController ec, AudioClip? clip)
    {
        if (clip == null)
        {
            return;
        }
        if (ec.Speaker is { } speaker)
        {
            speaker.GetComponent<Animator>()?.SetTrigger(TalkTrigger);
            if (speaker.GetComponent<AudioSource>() is { } voice)
            {
                if (voice.Pitch == 1f)
                {
                    // A soldier's first line settles its voice, so one recording sounds like many men.
                    voice.Pitch = Random.Range(VoiceLow, VoiceHigh);
                }
                voice.Clip = clip;
                voice.Play();
            }
        }
        Subtitles?.Show(CallSign(ec._type), clip);
    }

    /// <summary>How the subtitles name a speaker: by the soldier's kind, which its weapon class tells.</summary>
    public static string CallSign(EnemyController.Type type) => type switch
    {
        EnemyController.Type.Rifle => "Sergeant",
        EnemyController.Type.Neutral => "Officer",
        EnemyController.Type.Sniper => "Sniper",
        _ => "Soldier",
    };
}
