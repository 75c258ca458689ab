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
    /// <summary>The radio's own turns, kept and run again: an exchange every few seconds allocates nothing.</summary>
    private readonly List<Turn> turns = new();
    private readonly List<Detection> alarmLights = new();

    private enum Reply { Acknowledge, Report, Help }

    /// <summary>The repeating call; an exchange still running when it comes ends the conversation for good.</summary>
    public void StartConversation()
    {
        roster.Clear();
        FindObjectsOfType(roster);
        if (roster.Count > 1 && _situation is _Situation._Idle or _Situation._Start)
        {
            Run(FreeTurn().Answering());
        }
        else
        {
            CancelInvoke(ConversationCall);
        }
    }

    /// <summary>One turn of the conversation: the opening, or a command by the commander's state and the answers to it.</summary>
    public IEnumerator Answer() => new Turn(this).Answering();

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

    public IEnumerator Posetive(EnemyController ec) => new Turn(this).Replying(ec, Reply.Acknowledge);

    public IEnumerator Report(EnemyController ec) => new Turn(this).Replying(ec, Reply.Report);

    public IEnumerator Help(EnemyController ec) => new Turn(this).Replying(ec, Reply.Help);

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
        foreach (var turn in turns)
        {
            StopCoroutine(turn.Routine);
        }
        Speak(ec, Clip(Commands, 1));
        _situation = _Situation._Help;
        Run(FreeTurn().Replying(ec, Reply.Help));
        MayDayTime = now;
        Detection.RaiseNear(World, ec.Transform.Position, alarmLights);
    }

    private AudioClip? Acknowledgement() => Clip(Answers, Random.Range(2, 4));

    /// <summary>Whether the commander is within the listener's own awareness radius.</summary>
    private static bool InRange(EnemyController listener, EnemyController commander) =>
        listener.Cone is { } cone && Vector3.Distance(listener.Transform.Position, commander.Transform.Position) < cone.AwareRadius;

    private static bool IsAlive(EnemyController enemy) => !enemy.IsDestroyed && enemy.Ragdoll is { IsAlive: true };

    private static AudioClip? Clip(AudioClip[] clips, int index) => index < clips.Length ? clips[index] : null;

    /// <summary>A turn whose routine is done, to be set up and run; a new one only when every turn so far is busy.</summary>
    private Turn FreeTurn()
    {
        foreach (var turn in turns)
        {
            // A turn without a routine yet is the one being started: its first step runs before the routine is handed back.
            if (turn.Routine is { IsDone: true })
            {
                return turn;
            }
        }
        var added = new Turn(this);
        turns.Add(added);
        return added;
    }

    /// <summary>Runs one of the radio's own turns, on its routine of last time if it had one.</summary>
    private void Run(Turn turn) =>
        turn.Routine = turn.Routine is { } finished ? RestartCoroutine(finished, turn) : StartCoroutine(turn);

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

    private static readonly string[] CallSigns = Enum.GetValues<EnemyController.Type>().Select(CallSign).Distinct().ToArray();

    /// <summary>How the subtitles name a speaker: by the soldier's kind, which its weapon class tells.</summary>
    public static string CallSign(EnemyController.Type type) => type switch
    {
        EnemyController.Type.Rifle => "Sergeant",
        EnemyController.Type.Neutral => "Officer",
        EnemyController.Type.Sniper => "Sniper",
        _ => "Soldier",
    };
}
