using NightNursery.Engine.Scenes;

namespace NightNursery.App.RenderCheck;

/// <summary>A small lit room with a text and a button, for looking at the renderer and testing it.</summary>
internal static class RenderCheckScene
{
    public const string Name = "render-check";

    public static void Build(SceneBuilder b)
    {
        b.Create("Placeholder");
    }
}
