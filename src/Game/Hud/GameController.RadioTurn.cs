using System.Collections;
using Engine.Core;
using Game.Enemies;

namespace Game.Hud;

public sealed partial class GameController
{
    /// <summary>
    /// One turn of the radio written out as a routine body that can be set up and run again, since
    /// the conversation goes on for the whole mission and a fresh iterator per turn is garbage every
    /// few seconds. A turn is either the opening or a command (<see cref="Answering"/>), or the
    /// answers to one (<see cref="Replying"/>); it waits in real time like every radio wait.
    /// </summary>
    private sealed class Turn(GameController radio) : IEnumerator
    {
        private enum Step { Over, Open, Commanded, Listen, Answer, Close }

        private Step step;
        private Reply reply;
        private EnemyController? commander;
        private EnemyController? first;
        private EnemyController? second;
        private int listeners;
        private int answered;

        /// <summary>The routine this turn last ran on; free to reuse once it is done.</summary>
        public Routine? Routine { get; set; }

        public object? Current { get; private set; }

        public Turn Answering()
        {
            step = Step.Open;
            return this;
        }

        public Turn Replying(EnemyController ec, Reply kind)
        {
            commander = ec;
            reply = kind;
            step = Step.Listen;
            return this;
        }

        public bool MoveNext() => step switch
        {
            Step.Open => Open(),
            Step.Commanded => Commanded(),
            Step.Listen => Listen(),
            Step.Answer => AnswerNext(),
            Step.Close => Close(),
            _ => false,
        };

        public void Reset() => throw new NotSupportedException("a radio turn is set up again with Answering or Replying");

        private bool Open()
        {
            if (radio._situation == _Situation._Start)
            {
                var ec = radio.SelectCommander();
                if (ec == null)
                {
                    // No one alive to open with: the next call tries again.
                    return Over();
                }
                radio.Speak(ec, Clip(radio.Messages, 0));
                radio._situation = _Situation._Idle;
                radio.Run(radio.FreeTurn().Replying(ec, Reply.Acknowledge));
                return Over();
            }
            if (radio._situation == _Situation._Idle)
            {
                commander = radio.Command();
                return Wait(CommandPause, Step.Commanded);
            }
            return Over();
        }

        private bool Commanded()
        {
            var ec = commander;
            if (ec == null || ec.IsDestroyed)
            {
                return Over();
            }
            if (radio._situation == _Situation._Report)
            {
                radio.Run(radio.FreeTurn().Replying(ec, Reply.Report));
            }
            else if (radio._situation == _Situation._Help)
            {
                radio.Run(radio.FreeTurn().Replying(ec, Reply.Help));
            }
            return Over();
        }

        /// <summary>
        /// Takes the roster once; corpses are removed a few seconds after death, so every entry
        /// and the commander are checked again after each wait. Only the first two are ever asked.
        /// </summary>
        private bool Listen()
        {
            var roster = radio.roster;
            roster.Clear();
            radio.FindObjectsOfType(roster);
            listeners = Math.Min(Listeners, roster.Count);
            first = listeners > 0 ? roster[0] : null;
            second = listeners > 1 ? roster[1] : null;
            answered = 0;
            return NextAnswer();
        }

        private bool AnswerNext()
        {
            var ec = commander!;
            var entry = answered == 0 ? first! : second!;
            answered++;
            if (!(ec.IsDestroyed || entry.IsDestroyed || entry == ec || entry._type == EnemyController.Type.Neutral || !IsAlive(entry)))
            {
                bool near = InRange(entry, ec);
                radio.Speak(entry, reply switch
                {
                    Reply.Acknowledge => radio.Acknowledgement(),
                    Reply.Report => Clip(radio.Answers, near ? ReportNear : OutOfRange),
                    _ => Clip(radio.Answers, near ? radio.Random.Range(0, HelpNearCount) : OutOfRange),
                });
            }
            return NextAnswer();
        }

        private bool NextAnswer() => answered < listeners ? Wait(AnswerPause, Step.Answer) : Wait(ExchangeEnd, Step.Close);

        private bool Close()
        {
            radio._situation = _Situation._Idle;
            return Over();
        }

        private bool Wait(object wait, Step then)
        {
            Current = wait;
            step = then;
            return true;
        }

        /// <summary>Ends the turn and lets go of the soldiers it named, so a finished turn keeps no one alive.</summary>
        private bool Over()
        {
            step = Step.Over;
            Current = null;
            commander = first = second = null;
            return false;
        }
    }
}
