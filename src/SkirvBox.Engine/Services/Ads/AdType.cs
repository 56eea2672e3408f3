namespace SkirvBox.Engine;

/// <summary>The SDK's advert type flags; initialise takes them combined (131).</summary>
[Flags]
public enum AdType
{
    None = 0,
    Interstitial = 3,
    RewardedVideo = 128,
}
