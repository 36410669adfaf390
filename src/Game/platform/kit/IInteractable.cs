namespace NightNursery.Game.Platform.Kit;

/// <summary>Something the player can look at within reach and use with the interact button.</summary>
public interface IInteractable
{
    /// <summary>What the prompt says now, or null when there is nothing to do with it.</summary>
    string? Prompt(InteractionManager by);

    void Interact(InteractionManager by);
}
