using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Game.Hud;

/// <summary>
/// Types one of its messages into the text label on its object, a character every 0.02 to 0.04 s
/// with a random key click, and sets <see cref="finish"/> once the message is out. The menu's launch
/// holds the mission back until then.
/// </summary>
public sealed class TextAnimation : Component
{
    public List<string> Message = new();
    public int r;
    public Text? MyText;
    public float delay = 0.2f;
    public float LastTime;
    public int index;
    public char[] myChars = [];
    public Prefab? ClickSound;
    public List<AudioClip> keySounds = new();
    public int randSound;
    public bool finish;

    /// <summary>
    /// Where the pace and the key clicks are drawn from when not the world's: a mission's hint types
    /// from its own, so showing it never shifts the draws the mission's rules make.
    /// </summary>
    public GameRandom? OwnRandom;

    protected override void Awake()
    {
        MyText = GetComponent<Text>();
        if (MyText != null)
        {
            MyText.Value = "";
        }
        r = Draws.Range(0, Message.Count);
        myChars = r < Message.Count ? Message[r].ToCharArray() : [];
    }

    /// <summary>Starts typing <paramref name="message"/> afresh over whatever was shown.</summary>
    public void Play(string message)
    {
        Message.Clear();
        Message.Add(message);
        r = 0;
        myChars = message.ToCharArray();
        index = 0;
        finish = false;
        MyText ??= GetComponent<Text>();
        if (MyText != null)
        {
            MyText.Value = "";
        }
    }

    private GameRandom Draws => OwnRandom ?? World.Random;

    protected override void Update()
    {
        if (World.Time.Time <= LastTime + delay)
        {
            return;
        }
        delay = Draws.Range(0.02f, 0.04f);
        randSound = Draws.Range(0, keySounds.Count);
        if (index < myChars.Length)
        {
            if (MyText != null)
            {
                MyText.Value += myChars[index];
            }
            Click();
            index++;
        }
        else
        {
            finish = true;
        }
        LastTime = World.Time.Time;
    }

    private void Click()
    {
        if (ClickSound == null || randSound >= keySounds.Count)
        {
            return;
        }
        var click = Instantiate(ClickSound, Transform.Position, Transform.Rotation);
        if (click.GetComponent<AudioSource>() is { } source)
        {
            source.Clip = keySounds[randSound];
            source.Play();
        }
        Destroy(click, 1f);
    }
}
