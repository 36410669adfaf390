namespace NightNursery.Game.Scenes.Gameplay;

/// <summary>The names of the two gameplay scenes: the first night's arrival outside, and the nursery where every night is played.</summary>
public static class GameplayScenes
{
    public const string Outdoor = "2_GameplayOutdoor";
    public const string Indoor = "2_GameplayIndoor";
}
