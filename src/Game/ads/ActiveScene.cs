namespace NightNursery.Game.Ads;

/// <summary>Which scene a <see cref="RewardedVideo"/> sits in.</summary>
public enum ActiveScene
{
    MainMenu = 0,
    Selection = 1,
    Level = 2,
    Gameplay = 3,
}
