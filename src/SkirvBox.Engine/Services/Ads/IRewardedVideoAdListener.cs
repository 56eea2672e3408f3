namespace SkirvBox.Engine;

/// <summary>What the SDK reports about rewarded videos.</summary>
public interface IRewardedVideoAdListener
{
    void onRewardedVideoLoaded(bool isPrecache);
    void onRewardedVideoFailedToLoad();
    void onRewardedVideoShowFailed();
    void onRewardedVideoShown();

    /// <summary>Watched to the end; the reward is the game's to give.</summary>
    void onRewardedVideoFinished(double amount, string name);

    /// <summary><paramref name="finished"/> is false when the player closed it early.</summary>
    void onRewardedVideoClosed(bool finished);

    void onRewardedVideoExpired();
    void onRewardedVideoClicked();
}
