namespace Maplewood.Content;

/// <summary>A small scene that shows the engine running until the front end exists.</summary>
public static class DemoScene
{
    public static void Build(Scene scene)
    {
        new SceneObject("Ground");
    }
}
