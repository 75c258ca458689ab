namespace Engine.Services;

/// <summary>How a rewarded video ended: only a finished one earns its reward.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}
