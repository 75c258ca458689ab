/*
 * Plays the radio exchanges between soldiers on a small hand-placed roster and checks who speaks
 * which clip, what the subtitle strip shows and which situation the controller ends in. Each test
 * builds a Radio, adds soldiers, calls F.Begin, and only then drives the controller through
 * StartConversation, Command, Report, Help or Mayday. Replies come from coroutines, so the tests
 * step the host's clock just past the moment a reply is due and look at the speakers then. Where
 * the commander is drawn from the roster, the tests find out who it was or accept either soldier,
 * so they don't rest on the draw.
 */
using System.Numerics;
using Game.Content.Sounds;
using Game.Enemies;
using Game.Hud;
using Game.Tests.Enemies;
using static Game.Enemies.EnemyController;
using static Game.Hud.GameController;

namespace Game.Tests.Hud;

/// <summary>The radio with soldiers placed by hand: who answers what, and what a shrinking roster does to an exchange.</summary>
public sealed class RadioConversationTests
{
    /// <summary>
    /// A combat fixture with a controller and a subtitle strip on one object, both fed with the
    /// shipped messages, commands, answers and words. Clip names such as "command-0" in the tests
    /// are therefore keys of the shipped tables, and renaming one there breaks the tests here.
    /// </summary>
    private sealed class Radio
    {
        public Radio()
        {
            var holder = F.World.CreateObject("Radio");
            // The strip has to exist before the controller, whose initializer takes the reference
            // to it.
            Subtitles = holder.AddComponent(new RadioSubtitle { Words = RadioLines.Shipped.Words });
            Controller = holder.AddComponent(new GameController
            {
                Messages = RadioLines.Shipped.Messages,
                Commands = RadioLines.Shipped.Commands,
                Answers = RadioLines.Shipped.Answers,
                Subtitles = Subtitles,
            });
        }

        public CombatFixture F { get; } = new();
        public GameController Controller { get; }
        public RadioSubtitle Subtitles { get; }

        /// <summary>
        /// Soldiers face +Z and stand in _StandSeek unless told otherwise, a state in which a
        /// commander gives no order. Add them before F.Begin, in the order the test wants, because
        /// the roster order decides who answers first.
        /// </summary>
        public EnemyController Soldier(Vector3 at, AI_State state = AI_State._StandSeek) =>
            F.AddSoldier(EnemyPrefabs.Soldier, at, Vector3.UnitZ, state);

        /// <summary>The newest subtitle, or "" when nothing is showing.</summary>
        public string Newest => Subtitles.Lines[1];

        public static string Words(string clip) => RadioLines.Shipped.Words[clip];

        /// <summary>
        /// True only while the voice is still playing, so it has to be asked soon after the line is
        /// due: once the clip has run out the answer is false even if the soldier did speak.
        /// </summary>
        public static bool Says(EnemyController enemy, string clip) =>
            enemy.Speaker!.GetComponent<Engine.Audio.AudioSource>() is { IsPlaying: true } voice && voice.Clip!.Name == clip;
    }

    /// <summary>
    /// The repeating call is set up as a mission would have it and stepped half a second past its
    /// first run. That run must cancel the repetition itself, leave the situation at _Start and
    /// show nothing.
    /// </summary>
    [Fact]
    public void A_mission_with_one_enemy_has_no_conversation()
    {
        var r = new Radio();
        r.Soldier(Vector3.Zero);
        r.F.Begin();
        r.Controller.InvokeRepeating(ConversationCall, ConversationDelay, ConversationPeriod);
        r.F.Host.StepSeconds(ConversationDelay + 0.5f);
        Assert.False(r.Controller.IsInvoking(ConversationCall));
        Assert.Equal(_Situation._Start, r.Controller._situation);
        // Negative infinity is what LastShownAt holds until the strip takes its first line, so
        // this means that no line was shown at all.
        Assert.Equal(float.NegativeInfinity, r.Subtitles.LastShownAt);
    }

    [Fact]
    public void The_opening_is_the_message_and_acknowledgements_whatever_the_soldiers_are_doing()
    {
        var r = new Radio();
        var first = r.Soldier(Vector3.Zero, AI_State._Alarm);
        var second = r.Soldier(new Vector3(3f, 0f, 0f), AI_State._Alarm);
        r.F.Begin();
        r.Controller.StartConversation();
        // Either soldier may be drawn as commander, so the test reads from the speakers which one
        // it was.
        var commander = Radio.Says(first, "message-0") ? first : second;
        var other = commander == first ? second : first;
        Assert.True(Radio.Says(commander, "message-0"));
        Assert.Equal(_Situation._Idle, r.Controller._situation);
        // The commander is one of the first two entries, so only the other one answers.
        r.F.Host.StepSeconds(4.1f);
        Assert.True(Radio.Says(other, "answer-2") || Radio.Says(other, "answer-3"));
        // Compared with the clip the answerer is really playing, since answer-2 and answer-3 are
        // both allowed.
        Assert.EndsWith(Radio.Words(other.Speaker!.GetComponent<Engine.Audio.AudioSource>()!.Clip!.Name), r.Newest);
    }

    /// <summary>
    /// Each row gives the soldiers' state, the clips the commander may speak, parted by '|', and
    /// the situation that follows. A null clip means that no commander is returned, nothing is
    /// shown and the situation stays _Idle.
    /// </summary>
    [Theory]
    [InlineData(AI_State._Patrol, "command-0", _Situation._Report)]
    [InlineData(AI_State._Seek, "command-0", _Situation._Report)]
    [InlineData(AI_State._Fire, "command-1", _Situation._Help)]
    [InlineData(AI_State._Assault, "answer-2|answer-3", _Situation._Help)]
    [InlineData(AI_State._Aware, "answer-2|answer-3", _Situation._Help)]
    [InlineData(AI_State._StandSeek, null, _Situation._Idle)]
    [InlineData(AI_State._Alarm, null, _Situation._Idle)]
    [InlineData(AI_State._Aim, null, _Situation._Idle)]
    [InlineData(AI_State._GetRandomTarget, null, _Situation._Idle)]
    public void The_commander_speaks_by_what_it_is_doing(AI_State state, string? clips, _Situation after)
    {
        var r = new Radio();
        var a = r.Soldier(Vector3.Zero);
        var b = r.Soldier(new Vector3(3f, 0f, 0f));
        r.F.Begin();
        // Both soldiers get the same state, so the result doesn't depend on which one is drawn. It
        // is set after Begin, directly on the field.
        a._state = b._state = state;
        // Leaves _Start behind, because from there the opening message would come whatever the
        // state is.
        r.Controller._situation = _Situation._Idle;

        var commander = r.Controller.Command();

        Assert.Equal(after, r.Controller._situation);
        if (clips == null)
        {
            Assert.Null(commander);
            Assert.Equal(float.NegativeInfinity, r.Subtitles.LastShownAt);
            return;
        }
        Assert.NotNull(commander);
        Assert.Contains(clips.Split('|'), clip => Radio.Says(commander, clip));
        Assert.True(commander.Speaker!.GetComponent<Engine.Animation.Animator>()!.GetBool(TalkTrigger));
        Assert.StartsWith("Soldier: ", r.Newest);
    }

    /// <summary>
    /// The listener's own AwareRadius parts the two replies, and the radius itself already counts
    /// as beyond: 6.9 gives the clear answer-7, exactly AwareRadius gives the garbled answer-8.
    /// </summary>
    [Theory]
    [InlineData(3f, "answer-7")]
    [InlineData(6.9f, "answer-7")]
    [InlineData(EnemyPrefabs.AwareRadius, "answer-8")]
    [InlineData(15f, "answer-8")]
    public void A_report_comes_back_from_earshot_or_garbled_from_beyond_the_listeners_own_radius(float distance, string expected)
    {
        var r = new Radio();
        var listener = r.Soldier(new Vector3(distance, 0f, 0f));
        var commander = r.Soldier(Vector3.Zero);
        r.F.Begin();
        // Report is started directly, without a command before it, so the only line on the strip
        // can be the reply, due two seconds in.
        r.Controller.StartCoroutine(r.Controller.Report(commander));
        r.F.Host.StepSeconds(2.1f);
        Assert.True(Radio.Says(listener, expected));
        Assert.Equal("Soldier: " + Radio.Words(expected), r.Newest);
    }

    [Fact]
    public void Officers_never_answer_and_the_dead_stay_silent()
    {
        var r = new Radio();
        var officer = r.F.AddSoldier(EnemyPrefabs.Officer, new Vector3(2f, 0f, 0f), Vector3.UnitZ, AI_State._StandSeek);
        var dead = r.Soldier(new Vector3(-2f, 0f, 0f));
        var commander = r.Soldier(Vector3.Zero);
        r.F.Begin();
        dead.Death();
        // Help is started without Command, which would have set this, so the situation is set by
        // hand. The check for _Idle further down then shows that the coroutine itself put it back.
        r.Controller._situation = _Situation._Help;
        r.Controller.StartCoroutine(r.Controller.Help(commander));
        // Steps past the times at which replies would be due, about 2 s and 4 s. The officer and
        // the dead soldier are the only ones besides the commander, so the strip must still be
        // untouched.
        r.F.Host.StepSeconds(4.5f);
        Assert.Equal(float.NegativeInfinity, r.Subtitles.LastShownAt);
        r.F.Host.StepSeconds(3f);
        Assert.Equal(_Situation._Idle, r.Controller._situation);
        // With every soldier dead the next call finds no commander and says nothing, rather than drawing forever.
        commander.Death();
        r.Controller.StartConversation();
        Assert.Equal(_Situation._Idle, r.Controller._situation);
        Assert.Equal(float.NegativeInfinity, r.Subtitles.LastShownAt);
    }

    /// <summary>
    /// The first answerer is removed at 1 s, before its turn at 2 s, and in one case the commander
    /// goes with it. With the commander left, the second soldier still answers at about 4 s;
    /// without it, nobody does. Either way the situation must be _Idle again by 7.1 s.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_exchange_copes_with_bodies_removed_between_its_answers(bool commanderRemoved)
    {
        var r = new Radio();
        var first = r.Soldier(new Vector3(2f, 0f, 0f));
        var second = r.Soldier(new Vector3(-2f, 0f, 0f));
        var commander = r.Soldier(Vector3.Zero);
        r.F.Begin();
        r.Controller._situation = _Situation._Help;
        r.Controller.StartCoroutine(r.Controller.Help(commander));

        r.F.Host.StepSeconds(1f);
        r.F.World.Destroy(first.GameObject);
        if (commanderRemoved)
        {
            r.F.World.Destroy(commander.GameObject);
        }
        r.F.Host.StepSeconds(1.1f);
        // At 2.1 s the removed soldier's turn has passed in silence; the next one doesn't move up
        // to fill it.
        Assert.Equal(float.NegativeInfinity, r.Subtitles.LastShownAt);
        r.F.Host.StepSeconds(2f);
        Assert.Equal(!commanderRemoved, r.Subtitles.LastShownAt > 0f);
        if (!commanderRemoved)
        {
            // Covers answer-0 to answer-6, leaving out answer-7 and answer-8, the two replies to a
            // request for reports.
            Assert.Contains(Enumerable.Range(0, 7), i => Radio.Says(second, $"answer-{i}"));
        }
        r.F.Host.StepSeconds(3f);
        Assert.Equal(_Situation._Idle, r.Controller._situation);
    }

    [Fact]
    public void A_distress_call_cuts_the_exchange_short_and_a_second_one_two_seconds_later_is_not_heard()
    {
        var r = new Radio();
        var soldiers = new[] { r.Soldier(new Vector3(20f, 0f, 0f)), r.Soldier(Vector3.Zero), r.Soldier(new Vector3(-3f, 0f, 0f)) };
        r.F.Begin();
        // A full gap passes before the first call, so the gap rule can only bear on the second
        // Mayday.
        r.F.Host.StepSeconds(MaydayGap);
        foreach (var s in soldiers)
        {
            s._state = AI_State._Patrol;
        }
        r.Controller._situation = _Situation._Idle;
        r.Controller.StartConversation();
        var commander = Assert.Single(soldiers, s => Radio.Says(s, "command-0"));
        // The first of the roster other than the commander answers the request 3 s after it.
        var answering = soldiers.Take(2).First(s => s != commander);
        // The one soldier left over. If soldiers[0] commands, soldiers[1] answers and soldiers[2]
        // stands by; if soldiers[2] commands, soldiers[0] answers and soldiers[1] stands by.
        var bystander = soldiers.First(s => s != commander && s != answering);
        r.F.Host.StepSeconds(2f);

        // The commander itself spots the operative a second before the answer was due.
        r.Controller.Mayday(commander);
        // Subtitles are stamped with unscaled time, while MayDayTime below is kept in scaled game
        // time, so each is compared with its own clock.
        float heard = r.F.World.Time.UnscaledTime;
        Assert.True(Radio.Says(commander, "command-1"));
        Assert.Equal(GameController.CallSign(commander._type) + ": " + Radio.Words("command-1"), r.Newest);
        Assert.Equal(_Situation._Help, r.Controller._situation);
        Assert.Equal(r.F.World.Time.Time, r.Controller.MayDayTime);

        // Now 3.05 s after the request for reports, whose answer was due at 3 s. An unchanged
        // stamp proves that Mayday stopped that exchange.
        r.F.Host.StepSeconds(1.05f);
        Assert.Equal(heard, r.Subtitles.LastShownAt);
        // Only 1.05 s after the first call and so inside MaydayGap: the call is dropped, with
        // neither voice nor subtitle.
        r.Controller.Mayday(bystander);
        Assert.False(Radio.Says(bystander, "command-1"));
        Assert.Equal(heard, r.Subtitles.LastShownAt);
        // The call for help is answered two seconds after the call.
        r.F.Host.StepSeconds(1f);
        Assert.Contains(Enumerable.Range(0, 9), i => Radio.Says(answering, $"answer-{i}"));
    }

    /// <summary>
    /// Mayday stops the running exchange, but the bonus waiting its second before payout must
    /// survive that. Stopping everything pending on the controller would break this test.
    /// </summary>
    [Fact]
    public void A_distress_call_leaves_a_pending_streak_bonus_to_pay_out()
    {
        var r = new Radio();
        var caller = r.Soldier(Vector3.Zero);
        r.F.Begin();
        r.F.Host.StepSeconds(MaydayGap);
        // Exactly enough kills for one streak, with no game time between them.
        for (int kill = 0; kill < r.Controller.MonsterKill; kill++)
        {
            r.Controller.MonsterKillCheck();
        }
        r.Controller.Mayday(caller);
        r.F.Host.StepSeconds(1.1f);
        // The bonus is EarnLevel times the count of streaks so far times 100, the count already
        // including this streak.
        Assert.Equal(Game.Progress.GlobalVar.EarnLevel * Game.Progress.GlobalVar.MonsterKill * 100, r.Controller.totalEarn);
        // Keeps the equality above from passing as 0 equal to 0.
        Assert.True(r.Controller.totalEarn > 0);
    }
}
