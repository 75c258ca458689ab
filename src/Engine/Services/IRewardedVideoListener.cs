namespace Engine.Services;

/// <summary>The reports of the rewarded-video service, delivered on the main thread before Update.</summary>
public interface IRewardedVideoListener
{
    /// <summary>A placement has a video loaded and can be shown.</summary>
    void OnVideoReady(string placementId);

    /// <summary>The service could not start or could not show what was asked; no video is playing.</summary>
    void OnVideoError(string message);

    void OnVideoStart(string placementId);

    void OnVideoFinish(string placementId, ShowResult result);
}
