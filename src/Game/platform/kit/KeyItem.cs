using NightNursery.Engine.Scene;

namespace NightNursery.Game.Platform.Kit;

/// <summary>
/// A key. On an object that is also carryable it opens its doors while held in hand; otherwise
/// using it puts it in the inventory and takes it out of the scene.
/// </summary>
public sealed class KeyItem : Behaviour, IInteractable
{
    /// <summary>The key's name; a door that asks for it opens with it.</summary>
    public string KeyName { get; set; } = "key";

    public string? Prompt(InteractionManager by) =>
        SceneObject.GetComponent<Carryable>() is null ? InteractionPrompts.PickUp : null;

    public void Interact(InteractionManager by)
    {
        if (SceneObject.GetComponent<Carryable>() is not null) return;
        KitInventory.Of(World).Add(KeyName);
        SceneObject.SetActive(false);
    }
}
