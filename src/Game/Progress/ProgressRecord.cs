namespace Game.Progress;

/// <summary>
/// One world's progress record: the values <see cref="GlobalVar"/> shows under the game's static
/// names, held per world so that worlds side by side never see each other's progress.
/// </summary>
public sealed class ProgressRecord
{
    public int CurrentIntel;
    public int HealthLevel;
    public int SpeedLevel;
    public int StealthLevel;
    public int EarnLevel;
    public int AmmoLevel;
    public int MissionNumber;

    public int TotalLevelPass;
    public int TotalKilled;
    public int Totalresqued;
    public int TotalDestroied;

    public int video;
    public int completeLevel;
    public int kill;
    public int rescue;
    public int destroy;

    public int Currentvideo;
    public int CurrentcompleteLevel;
    public int Currentkill;
    public int Currentrescue;
    public int Currentdestroy;

    public bool Vibration = true;
    public int MonsterKill;
    public bool isComplete;
}
