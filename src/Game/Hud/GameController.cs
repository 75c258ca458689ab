using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Navigation;
using Engine.UI;
using Game.Enemies;
using Game.Mission;

namespace Game.Hud;

/// <summary>The mission controller; its start-up is called by the spawner's set-up, never by the engine.</summary>
public sealed partial class GameController : Component
{
    /// <summary>The name of the object that carries the controller and plays the music.</summary>
    public const string MusicObjectName = "Music";

    /// <summary>The destination marker the operative takes at its start-up.</summary>
    public GameObject? target;
    public GameObject? PausePanel;
    public GameObject? SettingPanel;
    public GameObject? LosePage;
    public GameObject? CompletePanel;
    public Button? ReviveBTN;
    public Image? HealthBar;

    /// <summary>The tracks a mission draws its music from.</summary>
    public AudioClip[] Musics = [];

    /// <summary>The object that plays the music, and its source.</summary>
    public GameObject? Music;
    public AudioSource? aud;

    /// <summary>Intel earned in this mission.</summary>
    public int totalEarn;

    private readonly List<NavMeshSurface> surfaces = new();

    public void _Start()
    {
        // Missions draw many more objects than the menu, so they trade looks for frame rate.
        var quality = World.Rendering.Quality;
        quality.TextureLimit = 1;
        quality.PixelLightCount = 0;
        quality.Shadows = false;
        quality.AntiAliasing = 0;
        aud = Music?.GetComponent<AudioSource>();
        Time.TimeScale = 1f;
        UpdateNavMesh();
        InvokeRepeating(ConversationCall, ConversationDelay, ConversationPeriod);
        Subtitles?.Prepare(CallSigns);
        InitSetting();
        PlayMusic();
    }

    private void PlayMusic()
    {
        if (aud == null || Musics.Length == 0)
        {
            return;
        }
        aud.Clip = Musics[Random.Range(0, Musics.Length)];
        aud.Play();
    }

    public void UpdateNavMesh()
    {
        BuildNavigationMeshes();
        StartCoroutine(Spawn());
    }

    /// <summary>Builds the walkable surfaces of the freshly assembled compound, synchronously and in scene order.</summary>
    private void BuildNavigationMeshes()
    {
        surfaces.Clear();
        FindObjectsOfType(surfaces);
        foreach (var surface in surfaces)
        {
            surface.BuildNavMesh();
        }
    }

    /// <summary>Places a normal mission's enemies a frame after the meshes exist; a tutorial placed its own.</summary>
    public IEnumerator Spawn()
    {
        yield return null;
        var spawner = FindObjectOfType<EnemySpawner>();
        if (spawner != null && EnemySpawner.LevelType == EnemySpawner.Normal)
        {
            spawner.Spawn();
        }
    }
}
