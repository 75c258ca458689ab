/*
 * Builds the ground a mission is played on, either one hand-made tutorial room or a grid of
 * randomly chosen chunks. BuildTutorial does the first by itself. The grid takes three calls in
 * order: ChunckMatrix sets ChunckNumber and _matrix, ChunckType fills Category with one entry per
 * chunk, and ChunckGeneration turns those entries into chunks and adds the matching outer wall.
 * GridFor, Thresholds and TutorialFor depend only on their arguments, so the mission balance can
 * be checked without a scene.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Hud;
using Game.Player;
using Game.Progress;

namespace Game.Mission;

public sealed partial class EnemySpawner
{
    /// <summary>
    /// Spacing of the grid: columns step along X by the width, chunks within a column along Z by
    /// the depth.
    /// </summary>
    public const float ChunkWidth = 13f;
    public const float ChunkDepth = 26f;

    public const string KillCategory = "kill";
    public const string OfficerCategory = "officer";
    public const string RescueCategory = "rescue";
    public const string BombCategory = "bomb";

    private static readonly Vector3 WallEuler = new(0f, 90f, 0f);

    private void BuildTutorial(int mission)
    {
        if (Cam != null)
        {
            Cam.row = 1;
            Cam.column = 1;
        }
        // Placed before the lookup, so a mission without a room of its own still gets the
        // one-chunk wall, while LevelType and the HUD buttons stay untouched.
        PlaceWall(0);
        var tutorial = TutorialFor(mission);
        if (tutorial == null)
        {
            return;
        }
        var (kind, room, weaponShown, stealthShown) = tutorial.Value;
        LevelType = kind;
        var built = Instantiate(TutoialsChunck[room], Vector3.Zero, Transform.Rotation);
        Weapons?.SetActive(weaponShown);
        Stealth?.SetActive(stealthShown);
        // The lesson that brings a tool in points the player at its button.
        StealthPointer?.SetActive(kind == StealthTutorial);
        WeaponsPointer?.SetActive(kind == Sniper);
        // Searches the room just built for its steps, so it has to come after Instantiate.
        HoldUntilHandedOver(StealthPointer, UIButton.Stealth, built);
    }

    /// <summary>
    /// A room whose step hands the player a tool keeps that tool's pointer dimmed and unpressable
    /// until the step is reached, so the lesson's moment is the step's, not the mission's start.
    /// </summary>
    private static void HoldUntilHandedOver(GameObject? pointer, string tool, GameObject room)
    {
        // The steps after the first have not woken yet; what they hand over is in their layout.
        var steps = new List<TutorialStepButton>();
        room.GetComponentsInChildren(steps, includeInactive: true);
        if (pointer == null || !steps.Exists(s => s.Tool == tool))
        {
            return;
        }
        if (pointer.GetComponent<Button>() is { } press)
        {
            press.Interactable = false;
        }
        if (pointer.Transform.ChildCount > 0 && pointer.Transform.GetChild(0).GameObject.GetComponent<Graphic>() is { } face)
        {
            face.Color = face.Color.WithAlpha(HeldPointerAlpha);
        }
    }

    private const float HeldPointerAlpha = 0.3f;

    /// <summary>The five hand-made rooms: kind, room template, and which HUD buttons the lesson allows.</summary>
    internal static (string Kind, int Room, bool WeaponShown, bool StealthShown)? TutorialFor(int mission) => mission switch
    {
        1 => (Knife, 0, false, false),
        11 => (StealthTutorial, 2, false, true),
        21 => (Sniper, 1, true, false),
        31 => (Rescue, 3, true, true),
        41 => (DestroyTutorial, 4, true, true),
        _ => null,
    };

    public void ChunckMatrix()
    {
        int mission = GlobalVar.MissionNumber;
        int draw = mission <= 30 ? 0 : Random.Range(0, 100);
        var (chunks, rows, columns) = GridFor(mission, draw);
        ChunckNumber = chunks;
        // X holds rows and Y holds columns.
        _matrix = new Vector2(rows, columns);
    }

    /// <summary>Grid size for a mission and one draw from 0 to 99; bigger missions get bigger compounds.</summary>
    internal static (int Chunks, int Rows, int Columns) GridFor(int mission, int draw)
    {
        // Of the draws 0 to 99, ten give band 0, fifteen band 1 and seventy-five band 2, so the
        // largest size of a mission range is the likeliest.
        int band = draw < 10 ? 0 : draw < 25 ? 1 : 2;
        // Five chunks never come up: above mission 130 the bands give 3, 4 and 6. Mission 100 with
        // a draw of 50 is band 2, so 4 chunks in a 2 by 2 grid.
        int chunks = mission switch
        {
            <= 30 => 1,
            <= 60 => band < 2 ? 1 : 2,
            <= 90 => band + 1,
            <= 130 => band + 2,
            _ => band == 2 ? 6 : band + 3,
        };
        return chunks switch
        {
            4 => (4, 2, 2),
            6 => (6, 3, 2),
            _ => (chunks, chunks, 1),
        };
    }

    public void ChunckType()
    {
        Category = new List<string>();
        var (kill, officer, rescue, bomb) = Thresholds(GlobalVar.MissionNumber);
        for (int i = 0; i < ChunckNumber; i++)
        {
            // Each test draws afresh, so a threshold is the chance among chunks the earlier tests
            // passed over. Above mission 130 that makes 25% kill, 37.5% officer, about 28% rescue
            // and 9% bomb. Every mission range has a threshold of 100, which catches whatever is
            // left, so no chunk goes without a category.
            if (Random.Range(0, 100) < kill)
            {
                Category.Add(KillCategory);
            }
            else if (Random.Range(0, 100) < officer)
            {
                Category.Add(OfficerCategory);
            }
            else if (Random.Range(0, 100) < rescue)
            {
                Category.Add(RescueCategory);
            }
            else if (Random.Range(0, 100) < bomb)
            {
                Category.Add(BombCategory);
            }
        }
    }

    /// <summary>Percent thresholds tried in turn: rescues appear from mission 91, bomb sites above 130.</summary>
    internal static (int Kill, int Officer, int Rescue, int Bomb) Thresholds(int mission)
    {
        if (mission <= 90)
        {
            // Integer division: mission 45 gives 100 - 25 = 75, and mission 90 gives 50.
            return (100 - 50 * mission / 90, 100, 0, 0);
        }
        if (mission <= 130)
        {
            int kill = 100 - 65 * mission / 130;
            return (kill, kill + 35 * mission / 130, 100, 0);
        }
        return (25, 50, 75, 100);
    }

    public void ChunckGeneration()
    {
        // Must agree with the rows in GridFor: four chunks stand two to a column, six stand three,
        // and smaller counts fit in one column. The fifth of six lands in column 1, slot 1, at X
        // 13 and Z 26.
        int perColumn = ChunckNumber == 4 ? 2 : 3;
        int column = 0, slot = 0;
        foreach (var category in Category)
        {
            var templates = TemplatesOf(category);
            var template = templates[Random.Range(0, templates.Length)];
            Instantiate(template, new Vector3(ChunkWidth * column, 0f, ChunkDepth * slot), Quaternion.Identity);
            if (slot == perColumn - 1)
            {
                column++;
                slot = 0;
            }
            else
            {
                slot++;
            }
        }
        // Walls is ordered by compound size; with no five-chunk compound, six takes index 4.
        int wall = ChunckNumber switch
        {
            1 => 0,
            2 => 1,
            3 => 2,
            4 => 3,
            6 => 4,
            _ => -1,
        };
        if (wall >= 0)
        {
            PlaceWall(wall);
        }
    }

    private Prefab[] TemplatesOf(string category) => category switch
    {
        KillCategory => KillChuncks,
        OfficerCategory => OfficerChuncks,
        RescueCategory => RescueChuncks,
        _ => BombChuncks,
    };

    private void PlaceWall(int index)
    {
        var wall = Instantiate(Walls[index], Vector3.Zero, Quaternion.Identity);
        wall.Transform.EulerAngles = WallEuler;
    }
}
