using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Game.Hud;

/// <summary>
/// Types one of its messages into the label on its object, a character every 20 to 40 ms of game
/// time with a random key click, and raises <see cref="finish"/> once the message is out (the
/// mission launch waits for it before it lets the mission scene in).
/// </summary>
public sealed class TextAnimation : Component
{
    private const float ClickLifetime = 1f;
    private const float FastestKey = 0.02f;
    private const float SlowestKey = 0.04f;

    public List<string> Message = new();

    /// <summary>The message chosen at creation.</summary>
    public int r;
    public Text? MyText;
    public float delay = 0.2f;

    /// <summary>Game time of the last step; 0 at creation, so the first character comes on the first frame.</summary>
    public float LastTime;
    public int index;
    public char[] myChars = [];

    /// <summary>A template with an audio source, copied for each key click.</summary>
    public Prefab? ClickSound;
    public List<AudioClip> keySounds = new();
    public int randSound;
    public bool finish;

    protected override void Awake()
    {
        MyText = GetComponent<Text>();
        if (MyText != null)
        {
            MyText.Value = "";
        }
        r = Random.Range(0, Message.Count);
        myChars = r < Message.Count ? Message[r].ToCharArray() : [];
    }

    protected override void Update()
    {
        if (Time.Time <= LastTime + delay)
        {
            return;
        }
        delay = Random.Range(FastestKey, SlowestKey);
        randSound = Random.Range(0, keySounds.Count);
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
        LastTime = Time.Time;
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
        Destroy(click, ClickLifetime);
    }
}
